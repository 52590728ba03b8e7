using System.Diagnostics;

namespace Tessaroll.Tests.Desktop;

/// <summary>Runs the built game executable with arguments and an optional DISPLAY, and collects what it printed.</summary>
public static class WindowProcess
{
    public static string ExecutablePath => Path.Combine(AppContext.BaseDirectory, "Tessaroll");

    public static (int ExitCode, string Output, string Error) Run(IEnumerable<string> args, string? display = null, int timeoutSeconds = 120) =>
        RunProgram(ExecutablePath, args, display, timeoutSeconds);

    /// <summary>Runs <paramref name="file"/> (the game or a tool such as xdotool) and collects what it printed.</summary>
    public static (int ExitCode, string Output, string Error) RunProgram(string file, IEnumerable<string> args, string? display = null, int timeoutSeconds = 120)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        if (display is not null) info.Environment["DISPLAY"] = display;
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{file} {string.Join(' ', args)} did not exit within {timeoutSeconds} s.");
        }

        return (process.ExitCode, output.Result, error.Result);
    }

    /// <summary>
    /// Starts the game on <paramref name="dataDir"/> for a long screenshot run and returns once its window is up (its
    /// log names the sprite atlas, a line only the file has); the caller kills it in the end.
    /// </summary>
    public static Process StartWindow(string dataDir, string picture)
    {
        var info = new ProcessStartInfo(ExecutablePath) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { "--data-dir", dataDir, "--screenshot", picture, "--frames", "100000" }) info.ArgumentList.Add(a);
        var game = Process.Start(info)!;
        _ = game.StandardOutput.ReadToEndAsync();
        _ = game.StandardError.ReadToEndAsync();
        var log = Path.Combine(dataDir, Tessaroll.Desktop.Logging.DesktopLog.FileName);
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (!(File.Exists(log) && File.ReadAllText(log).Contains("Sprite atlas", StringComparison.Ordinal)))
        {
            Assert.False(game.HasExited, "the game ended before its window was up");
            Assert.True(DateTime.UtcNow < deadline, "the game's window did not come up within a minute");
            Thread.Sleep(50);
        }

        return game;
    }
}
