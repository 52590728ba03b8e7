namespace Tessaroll.Desktop.Platform;

/// <summary>
/// Tells whether the window can open, before the window library tries (on Linux it crashes the process when it
/// cannot). Only Linux needs the check: the window library draws there through X11, so an X server must answer,
/// either a real one or a Wayland session's XWayland. Covers DISPLAY unset, DISPLAY naming a server that does not
/// answer and a Wayland session without XWayland, each with its own message. Windows and macOS always have a display
/// for a desktop program.
/// </summary>
internal static class DisplayProbe
{
    /// <summary>The message printed when no display is found.</summary>
    public const string NoDisplayMessage = "no display found; set DISPLAY or run under xvfb-run";

    /// <summary>The message printed in a Wayland session that offers no X server.</summary>
    public const string WaylandWithoutXMessage =
        "this Wayland session has no XWayland, and Tessaroll draws through X11: install XWayland (or log in to an X11 session) and start it again";

    /// <summary>True when the window can open here.</summary>
    public static bool HasDisplay() => Problem() is null;

    /// <summary>Null when the window can open here; otherwise the message that says why not.</summary>
    public static string? Problem()
    {
        var problem = Problem(out var held);
        held?.Dispose();
        return problem;
    }

    /// <summary>
    /// As <see cref="Problem()"/>, keeping the probe's connection to the X server open in <paramref name="held"/>
    /// (null where none was made): dispose it once the window is open (see <see cref="ProbeConnection"/>).
    /// </summary>
    public static string? Problem(out ProbeConnection? held)
    {
        ProbeConnection? connection = null;
        var problem = Problem(CurrentOs.Family, Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"), () => (connection = ProbeConnection.TryOpen()) is not null);
        held = connection;
        return problem;
    }

    /// <summary>
    /// The decision behind <see cref="Problem()"/>: on <paramref name="os"/>, in a session whose WAYLAND_DISPLAY is
    /// <paramref name="waylandDisplay"/> (null when unset), where <paramref name="xServerAnswers"/> tries the X server.
    /// </summary>
    public static string? Problem(OsFamily os, string? waylandDisplay, Func<bool> xServerAnswers)
    {
        if (os != OsFamily.Linux || xServerAnswers()) return null;
        return string.IsNullOrEmpty(waylandDisplay) ? NoDisplayMessage : WaylandWithoutXMessage;
    }
}
