using Tessaroll.Game.content.LevelFiles;
using Tessaroll.Game.state;

namespace Tessaroll.LevelCheck.Layout;

/// <summary>
/// How alike two level layouts are, and whether a layout is its own mirror image. Only blocks count (missile points sit
/// in the same places in every level). The similarity of two layouts is the share of their occupied cells that are
/// alike: cells occupied in both, out of the cells occupied in either (whatever the blocks and their numbers), at the
/// best vertical shift of one against the other of up to <see cref="MaxShift"/> rows, so that a layout moved up or
/// down a little, or the same shape with other numbers or kinds of block, is still seen as the same. A layout is
/// mirror-symmetric when flipping it left to right gives the same blocks with the same numbers and movements in the
/// same cells. Pure.
/// </summary>
internal static class LayoutSimilarity
{
    /// <summary>The most rows one layout is shifted against the other.</summary>
    public const int MaxShift = 3;

    /// <summary>The similarity of <paramref name="a"/> and <paramref name="b"/>, from 0 (no cell shared) to 1 (the same cells occupied).</summary>
    public static double Of(LevelDefinition a, LevelDefinition b)
    {
        var left = Blocks(a).Select(c => (c.Column, c.Row)).ToHashSet();
        var right = Blocks(b).Select(c => (c.Column, c.Row)).ToList();
        if (left.Count + right.Count == 0) return 1;
        var best = 0;
        for (var shift = -MaxShift; shift <= MaxShift; shift++)
        {
            best = Math.Max(best, right.Count(c => left.Contains((c.Column, c.Row + shift))));
        }

        return (double)best / (left.Count + right.Count - best);
    }

    /// <summary>True when <paramref name="level"/> reads the same flipped left to right: kinds, numbers and movements.</summary>
    public static bool IsMirrorImage(LevelDefinition level)
    {
        var cells = Blocks(level).ToDictionary(c => (c.Column, c.Row));
        return cells.Values.All(c => cells.TryGetValue((FieldGeometry.Columns - 1 - c.Column, c.Row), out var twin)
            && twin.Kind == c.Kind && twin.Count == c.Count && twin.Movement == c.Movement);
    }

    private static IEnumerable<LevelCell> Blocks(LevelDefinition level) => level.Cells.Where(c => c.Kind != CellKind.MissilePoint);
}
