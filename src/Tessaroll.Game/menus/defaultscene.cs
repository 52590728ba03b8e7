using System.Globalization;
using Tessaroll.Engine.Scenes;
using Tessaroll.Game.state;

namespace Tessaroll.Game.menus;

/// <summary>
/// The start scene's resume. Its start hook runs the first-run handling and the search for the first unfinished
/// level up to 50 (<see cref="LevelResume"/>) every time its scene starts, logs "load..." with the level it
/// requested (51 when none), and marks the run's automatic jump as made in <see cref="posi.level_loaded_earlier"/>,
/// so that the level list opened later in the same run lists the levels instead of jumping again. When it requested
/// no scene, the game goes on to "Home" after <see cref="SplashSeconds"/> of game time, so the title is seen.
/// </summary>
public sealed class defaultscene : Behaviour
{
    /// <summary>The highest level number the start scene's search tests.</summary>
    public const int SearchBound = 50;

    /// <summary>How long the title shows before "Home" when nothing was resumed.</summary>
    public float SplashSeconds = 1f;

    /// <inheritdoc />
    protected override void OnStart()
    {
        var outcome = LevelResume.Run(Services.Settings, Scenes, SearchBound);
        Services.Log.Log("load..." + (outcome.Found ?? SearchBound + 1).ToString(CultureInfo.InvariantCulture));
        posi.level_loaded_earlier = true;
        if (!outcome.Requested) Invoke(() => Scenes.Load(SceneNames.Home), SplashSeconds);
    }
}
