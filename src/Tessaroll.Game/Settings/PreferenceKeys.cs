namespace Tessaroll.Game.Settings;

/// <summary>
/// The keys of the front end's settings file, written by the settings screen and the window and read by the front
/// end. Volumes are whole percents, 0 to 100 (absent: 100); switches are 1 on, 0 off (absent: off); the window's
/// place is in screen pixels. None of them is ever written to the progress.
/// </summary>
public static class PreferenceKeys
{
    /// <summary>Volume of the sound effects, in percent.</summary>
    public const string EffectsVolume = "effectsVolume";

    /// <summary>Volume of the background music, in percent.</summary>
    public const string MusicVolume = "musicVolume";

    /// <summary>The window fills the screen (borderless).</summary>
    public const string FullScreen = "fullScreen";

    /// <summary>Fewer moving effects (no shaking, sliding or punching).</summary>
    public const string ReduceMotion = "reduceMotion";

    /// <summary>Seconds a volley flies before fast-forward speeds it up by itself; 0 is off (absent: the default).</summary>
    public const string AutoSpeedUp = "autoSpeedUp";

    /// <summary>The time of each frame is shown in a corner.</summary>
    public const string ShowFrameTime = "showFrameTime";

    /// <summary>The window's left edge on the desktop.</summary>
    public const string WindowX = "windowX";

    /// <summary>The window's top edge on the desktop.</summary>
    public const string WindowY = "windowY";

    public const string WindowWidth = "windowWidth";

    public const string WindowHeight = "windowHeight";
}
