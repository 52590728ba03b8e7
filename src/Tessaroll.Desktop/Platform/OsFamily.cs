namespace Tessaroll.Desktop.Platform;

/// <summary>
/// The desktop systems the game is built for. Each platform-specific part (display, links, fonts, data folder)
/// decides by this value, so its choices for every system can be tested on any one of them (public for the tests'
/// tables of cases).
/// </summary>
public enum OsFamily
{
    /// <summary>Linux and the other X11 desktops (the BSDs follow the same conventions).</summary>
    Linux,

    /// <summary>Windows, and Wine, which the game cannot tell from it.</summary>
    Windows,

    MacOS,
}
