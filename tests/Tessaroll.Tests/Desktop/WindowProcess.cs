/*
 * Starts the game as a child process for the window tests and returns its exit code with both
 * output streams, or throws when the time is up.
 */
using System.Diagnostics;

namespace Tessaroll.Tests.Desktop;

/// <summary>Runs the built game executable with arguments and an optional DISPLAY, and collects what it printed.</summary>
public static class WindowProcess
{
    public static string ExecutablePath => Path.Combine(AppContext.BaseDirectory, "Tessaroll");

    public static (int ExitCode, string Output, string Error) Run(IEnumerable<string> args, string? display = null, int timeoutSeconds = 120)
    {
        var info = new ProcessStartInfo(ExecutablePath) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        if (display is not null) info.Environment["DISPLAY"] = display;
        using var process = Process.Start(info)!;
        // Both pipes are read while the game runs; a full pipe would block the child, and the wait
        // below would then time out.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            // The whole tree is killed so that no child process outlives the failed test.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{ExecutablePath} {string.Join(' ', args)} did not exit within {timeoutSeconds} s.");
        }

        return (process.ExitCode, output.Result, error.Result);
    }
}
