using Raylib_cs;
using Tessaroll.Engine.Services;
using Tessaroll.Game.Settings;

namespace Tessaroll.Desktop.Window;

/// <summary>
/// The window's place, size and full screen, kept in the front end's settings. <see cref="Restore"/> (once, after
/// the window opened) puts back the size and place of the last run, fitted to the displays there are now, or on a
/// first run scales the default size by the display's content scale; then full screen if it was on.
/// <see cref="Follow"/> (every frame) makes the window's full screen follow the stored switch, which F11 and the
/// settings screen turn over, noting the windowed place just before it goes full screen; <see cref="Save"/> (at the
/// end) stores the windowed place: the window's own while it is windowed, else the one noted. The place is asked of the
/// window only then, not every frame: on X11 asking is a round trip to the display server, a tenth of a millisecond.
/// Runs on the window's thread.
/// </summary>
internal sealed class WindowMemory
{
    private readonly ISettingsStore _preferences;
    private WindowPlacement? _windowed;

    public WindowMemory(ISettingsStore preferences) => _preferences = preferences;

    /// <summary>Puts the window where it was (or where it fits) and into full screen when that was on.</summary>
    public void Restore()
    {
        var current = Current();
        var wanted = _preferences.HasKey(PreferenceKeys.WindowWidth)
            ? new WindowPlacement(
                _preferences.GetInt(PreferenceKeys.WindowX),
                _preferences.GetInt(PreferenceKeys.WindowY),
                _preferences.GetInt(PreferenceKeys.WindowWidth),
                _preferences.GetInt(PreferenceKeys.WindowHeight))
            : Scaled(current);
        var fitted = wanted.Fit(Displays());
        if (fitted != current)
        {
            Raylib.SetWindowSize(fitted.Width, fitted.Height);
            Raylib.SetWindowPosition(fitted.X, fitted.Y);
        }

        _windowed = fitted;
        if (Preferences.IsOn(_preferences, PreferenceKeys.FullScreen)) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Turns the stored full-screen switch over; the window follows in <see cref="Follow"/>.</summary>
    public void ToggleFullScreen() =>
        _preferences.SetInt(PreferenceKeys.FullScreen, Preferences.IsOn(_preferences, PreferenceKeys.FullScreen) ? 0 : 1);

    /// <summary>Follows the stored full-screen switch, noting the windowed place before the window leaves it.</summary>
    public void Follow()
    {
        var fullScreen = IsFullScreen();
        if (fullScreen == Preferences.IsOn(_preferences, PreferenceKeys.FullScreen)) return;
        if (!fullScreen) _windowed = Current();
        Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Stores the last windowed place and size.</summary>
    public void Save()
    {
        if (!IsFullScreen()) _windowed = Current();
        if (_windowed is not { } place) return;
        _preferences.SetInt(PreferenceKeys.WindowX, place.X);
        _preferences.SetInt(PreferenceKeys.WindowY, place.Y);
        _preferences.SetInt(PreferenceKeys.WindowWidth, place.Width);
        _preferences.SetInt(PreferenceKeys.WindowHeight, place.Height);
    }

    private static bool IsFullScreen() => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    private static WindowPlacement Current()
    {
        var at = Raylib.GetWindowPosition();
        return new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>
    /// The first window at the display's content scale, so it has the same size on screen as at 100%. On macOS the
    /// window is asked for in points already (the high-density flag), so it stays as it is.
    /// </summary>
    private static WindowPlacement Scaled(WindowPlacement window)
    {
        if (OperatingSystem.IsMacOS()) return window;
        var scale = Raylib.GetWindowScaleDPI();
        if (scale.Y <= 1.01f) return window;
        var width = (int)(window.Width * scale.X);
        var height = (int)(window.Height * scale.Y);
        return new WindowPlacement(window.X - (width - window.Width) / 2, window.Y - (height - window.Height) / 2, width, height);
    }

    private static List<WindowPlacement> Displays()
    {
        var displays = new List<WindowPlacement>();
        var count = Raylib.GetMonitorCount();
        for (var i = 0; i < count; i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            displays.Add(new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }

        return displays;
    }
}
