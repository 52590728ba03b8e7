using System.Diagnostics;
using Tessaroll.Desktop.Platform;

namespace Tessaroll.Desktop.Startup;

/// <summary>
/// Tells the player that the game cannot start, where they will see it: the caller has already written the sentence
/// to standard error and the log; when nobody reads standard error (see <see cref="PlayerTerminal"/>) it also goes
/// to a message box on Windows, and on Linux to a dialog or a notification by the first of zenity, kdialog and
/// notify-send found on PATH, started with the sentence as one argument and not waited for. macOS shows the system's
/// own message for a bundle its version cannot run, so there the terminal and the log are all.
/// </summary>
internal static class StartFailure
{
    /// <summary>The caption of the message box and the dialog.</summary>
    public const string Caption = "Tessaroll cannot start";

    /// <summary>Shows <paramref name="sentence"/> where the player will see it, when the terminal is not read.</summary>
    public static void Show(string sentence)
    {
        if (PlayerTerminal.Reads) return;
        if (OperatingSystem.IsWindows())
        {
            WindowsNative.MessageBox(0, sentence, Caption, WindowsNative.MessageBoxIconError);
            return;
        }

        if (CurrentOs.Family != OsFamily.Linux) return;
        var session = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } || Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 };
        if (!session) return;
        if (DesktopDialog(sentence, Environment.GetEnvironmentVariable("PATH"), File.Exists) is not { } dialog) return;
        try
        {
            using var process = Process.Start(dialog);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            // The terminal and the log have the sentence already.
        }
    }

    /// <summary>
    /// The dialog or notification that shows <paramref name="sentence"/> in a Linux desktop session whose PATH is
    /// <paramref name="path"/>, where <paramref name="exists"/> tells whether a file exists; null when no tool is found.
    /// </summary>
    public static ProcessStartInfo? DesktopDialog(string sentence, string? path, Func<string, bool> exists)
    {
        var folders = (path ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries).Where(Path.IsPathRooted).ToList();
        foreach (var (tool, arguments) in new (string, string[])[]
        {
            ("zenity", ["--error", "--no-markup", "--title", Caption, "--text", sentence]),
            ("kdialog", ["--title", Caption, "--error", sentence]),
            ("notify-send", ["--app-name", "Tessaroll", "--urgency", "critical", Caption, sentence]),
        })
        {
            if (folders.Select(f => Path.Combine(f, tool)).FirstOrDefault(exists) is not { } found) continue;
            var info = new ProcessStartInfo(found) { UseShellExecute = false };
            foreach (var a in arguments) info.ArgumentList.Add(a);
            return info;
        }

        return null;
    }
}
