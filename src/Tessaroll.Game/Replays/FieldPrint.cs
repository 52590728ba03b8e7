using Tessaroll.Engine.Scenes;
using Tessaroll.Game.field;
using Tessaroll.Game.state;

namespace Tessaroll.Game.Replays;

/// <summary>
/// A 64-bit print of a field: FNV-1a over the level's point totals (<c>damage</c> and <c>total</c> of <see cref="posi"/>),
/// the launch marker's position, and every live brick, counter block and enemy in the scene's object order, each as its
/// tag, the bits of its position and its points. Equal fields give equal prints; a brick one ulp away or one point
/// apart, or a launch point elsewhere, gives another.
/// </summary>
public static class FieldPrint
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;
    private static readonly string[] PieceTags = [Tags.Bricks, Tags.TransparentBricks, Tags.Enemy];

    /// <summary>The print of <paramref name="scene"/>'s field now.</summary>
    public static ulong Of(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var hash = Mix(Mix(Offset, BitConverter.SingleToUInt32Bits(posi.damage)), BitConverter.SingleToUInt32Bits(posi.total));
        if (scene.FindWithTag(Tags.Down)?.Get<turn.destroy_bullet>()?.ball is { } marker)
        {
            hash = Mix(hash, BitConverter.SingleToUInt32Bits(marker.Transform.Position.X));
            hash = Mix(hash, BitConverter.SingleToUInt32Bits(marker.Transform.Position.Y));
        }

        foreach (var obj in scene.Objects)
        {
            if (obj.IsRemoved || obj.IsRemovalPending || !obj.ActiveInHierarchy) continue;
            var kind = Array.IndexOf(PieceTags, obj.Tag);
            if (kind < 0) continue;
            var p = obj.Transform.Position;
            hash = Mix(hash, (uint)kind);
            hash = Mix(hash, BitConverter.SingleToUInt32Bits(p.X));
            hash = Mix(hash, BitConverter.SingleToUInt32Bits(p.Y));
            hash = Mix(hash, (uint)Points(obj));
        }

        return hash;
    }

    private static int Points(SceneObject obj) =>
        obj.Get<bricks>()?.count ?? obj.Get<transparentbricks>()?.count ?? obj.Get<bomb>()?.count ?? 0;

    private static ulong Mix(ulong hash, uint value)
    {
        for (var i = 0; i < 4; i++)
        {
            hash ^= (byte)(value >> (8 * i));
            hash *= Prime;
        }

        return hash;
    }
}
