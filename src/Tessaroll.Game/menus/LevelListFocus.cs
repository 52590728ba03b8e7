using System.Globalization;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Services;
using Tessaroll.Engine.UI;
using Tessaroll.Game.state;

namespace Tessaroll.Game.menus;

/// <summary>
/// Gives the level list's keyboard and gamepad focus a start on the level to play next: the entry of the highest
/// unlocked level (the one the list scrolls to), instead of the first entry in reading order, which is a locked level
/// near the top. It names that entry's button as its canvas's default focus once, in its start hook, after the list's
/// entries are built; it changes no entry and stores nothing.
/// </summary>
internal sealed class LevelListFocus : Behaviour
{
    /// <inheritdoc />
    protected override ServiceUse Uses => ServiceUse.Settings;

    /// <summary>The list's content, whose children include one entry per level.</summary>
    public SceneObject? Content;

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (Content is null || Owner.Get<Canvas>() is not { } canvas) return;
        var store = Services.Settings;
        var next = 1;
        for (var n = MenuScenes.LevelCount; n >= 1; n--)
        {
            if (!store.HasKey(StoredKeys.Level(n))) continue;
            next = n;
            break;
        }

        var number = next.ToString(CultureInfo.InvariantCulture);
        foreach (var entry in Content.Children)
        {
            if (entry.Get<level_click>() is null || level_click.NumberOf(entry) != number) continue;
            canvas.DefaultFocus = entry.Get<Button>();
            return;
        }
    }
}
