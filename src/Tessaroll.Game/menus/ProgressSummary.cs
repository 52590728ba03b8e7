using System.Globalization;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Services;
using Tessaroll.Game.state;

namespace Tessaroll.Game.menus;

/// <summary>
/// The level list's header figures, read from the stored keys when its scene starts: <see cref="Stars"/> shows the
/// stars earned over all levels against the most there are ("12 / 195"), and <see cref="Cleared"/> is shown only once
/// the last level has been won, which is when the key of the level after it exists.
/// </summary>
internal sealed class ProgressSummary : Behaviour
{
    /// <inheritdoc />
    protected override ServiceUse Uses => ServiceUse.Settings;

    /// <summary>The most stars one level can earn.</summary>
    public const int StarsPerLevel = 3;

    /// <summary>The label for the star tally.</summary>
    public TextLabel? Stars;

    /// <summary>The object that says every level is cleared.</summary>
    public SceneObject? Cleared;

    /// <inheritdoc />
    protected override void OnStart()
    {
        var store = Services.Settings;
        var earned = 0;
        for (var n = 1; n <= MenuScenes.LevelCount; n++) earned += Math.Clamp(store.GetInt(StoredKeys.Level(n)), 0, StarsPerLevel);
        if (Stars is not null)
        {
            Stars.Text = earned.ToString(CultureInfo.InvariantCulture) + " / " + (MenuScenes.LevelCount * StarsPerLevel).ToString(CultureInfo.InvariantCulture);
        }

        Cleared?.SetActive(store.HasKey(StoredKeys.Level(MenuScenes.LevelCount + 1)));
    }
}
