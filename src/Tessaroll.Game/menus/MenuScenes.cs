namespace Tessaroll.Game.menus;

/// <summary>The names of the menu scenes; the home scene's name is <see cref="state.SceneNames.Home"/>.</summary>
internal static class MenuScenes
{
    /// <summary>The app's first scene: the title and the automatic resume.</summary>
    public const string Start = "Start";

    /// <summary>The level list.</summary>
    public const string Levels = "Levels";

    /// <summary>The settings screen (volumes, full screen, motion, frame time, progress reset), from Home's gear.</summary>
    public const string Settings = "Settings";

    /// <summary>The About screen: version, libraries and licences, where progress is kept.</summary>
    public const string About = "About";

    /// <summary>The replays to watch: the best endless run, the daily runs and the last level attempts.</summary>
    public const string Records = "Records";

    /// <summary>The number of levels the game ships, and so of entries in the level list.</summary>
    public const int LevelCount = 65;
}
