using System.Text.RegularExpressions;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Services;
using Tessaroll.Game.state;

namespace Tessaroll.Game.menus;

/// <summary>
/// The button of one level-list entry. <see cref="loadlevel"/> reads the entry's caption (its first text label),
/// keeps only the digits 0 to 9 as the level number, and requests "level_" + that number when "LEVEL_" + that number
/// exists; a locked entry, or a caption without digits, does nothing.
/// </summary>
public sealed partial class level_click : Behaviour
{
    /// <inheritdoc />
    protected override ServiceUse Uses => ServiceUse.Settings;

    /// <summary>Button handler: opens the entry's level when it is unlocked.</summary>
    public void loadlevel()
    {
        var number = NumberOf(Owner);
        if (Services.Settings.HasKey(StoredKeys.LevelPrefix + number)) Scenes.Load(SceneNames.LevelPrefix + number);
    }

    /// <summary>The level number of an entry as text: the digits of its caption (its first text label).</summary>
    internal static string NumberOf(SceneObject entry) => NotDigits().Replace(entry.GetInChildren<TextLabel>()?.Text ?? "", "");

    [GeneratedRegex("[^0-9]")]
    private static partial Regex NotDigits();
}
