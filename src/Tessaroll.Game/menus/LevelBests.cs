using System.Globalization;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Services;
using Tessaroll.Game.Records;

namespace Tessaroll.Game.menus;

/// <summary>
/// Writes each level's personal best into its list entry, under the stars: the label named "best" of an entry whose
/// caption names level n shows "BEST 6" (the fewest volleys a win of n took) from the records file, and nothing for a
/// level never won. Runs in its start hook, after the list's creation hook built the entries; reads the records only.
/// </summary>
internal sealed class LevelBests : Behaviour
{
    /// <summary>The object whose children are the entries.</summary>
    public SceneObject? Content;

    /// <inheritdoc />
    protected override ServiceUse Uses => ServiceUse.Files | ServiceUse.Log;

    /// <summary>The entry's text for <paramref name="best"/>: "BEST 6", or "" for a level never won.</summary>
    public static string EntryText(LevelBest? best) =>
        best is { Volleys: > 0 } b ? "BEST " + b.Volleys.ToString(CultureInfo.InvariantCulture) : "";

    /// <inheritdoc />
    protected override void OnStart()
    {
        var book = RecordFile.Load(Services.Files, Services.Log);
        foreach (var entry in (Content ?? Owner).Children)
        {
            var labels = entry.GetAllInChildren<TextLabel>();
            var best = labels.FirstOrDefault(l => l.Owner.Name == "best");
            if (best is null || labels.Count == 0) continue;
            var digits = new string(labels[0].Text.Where(char.IsAsciiDigit).ToArray());
            if (!int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var level)) continue;
            best.Text = EntryText(book.Levels.GetValueOrDefault(level));
        }
    }
}
