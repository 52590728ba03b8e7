using System.Globalization;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Services;
using Tessaroll.Game.state;

namespace Tessaroll.Game.menus;

/// <summary>
/// The start scene's resume. Its start hook runs the first-run handling and the search for the first unfinished
/// level up to 50 (<see cref="LevelResume"/>) every time its scene starts, logs "load..." with the level it
/// requested (51 when none), and marks the run's automatic jump as made in <see cref="posi.level_loaded_earlier"/>,
/// so that the level list opened later in the same run lists the levels instead of jumping again. When it requested
/// no scene, the game goes on to "Home" after <see cref="SplashSeconds"/> of game time, so the title is seen. When the
/// level it requested could not be loaded (a missing or broken level file: the scene manager refuses the request and
/// the start scene goes on), its frame hook sees the request gone while the scene still runs and goes on to "Home"
/// at once, so the start scene never waits forever.
/// </summary>
public sealed class defaultscene : Behaviour
{
    /// <inheritdoc />
    protected override ServiceUse Uses => ServiceUse.Log | ServiceUse.Settings;

    /// <summary>The highest level number the start scene's search tests.</summary>
    public const int SearchBound = 50;

    /// <summary>How long the title shows before "Home" when nothing was resumed.</summary>
    public float SplashSeconds = 1f;

    private bool _resumeRequested;

    /// <inheritdoc />
    protected override void OnStart()
    {
        var outcome = LevelResume.Run(Services.Settings, Scenes, SearchBound);
        Services.Log.Detail("load..." + (outcome.Found ?? SearchBound + 1).ToString(CultureInfo.InvariantCulture));
        posi.level_loaded_earlier = true;
        _resumeRequested = outcome.Requested;
        if (!outcome.Requested) Invoke(() => Scenes.Load(SceneNames.Home), SplashSeconds);
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (!_resumeRequested || Scenes.PendingRequest is not null) return;
        _resumeRequested = false;
        Scenes.Load(SceneNames.Home);
    }
}
