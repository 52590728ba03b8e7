using System.Diagnostics;

namespace Tessaroll.Tests.Desktop.Startup;

/// <summary>
/// The built game in a folder without its window library, as a damaged unpack or too old a system leaves it: it exits
/// with one sentence on standard error, the loader's words in the log, and, since no terminal reads standard error
/// here, the same sentence handed as one argument to the desktop's dialog tool.
/// </summary>
public sealed class MissingWindowLibraryTests : IDisposable
{
    private static readonly string[] GameFiles =
        ["Tessaroll", "Tessaroll.dll", "Tessaroll.deps.json", "Tessaroll.runtimeconfig.json", "Tessaroll.Engine.dll", "Tessaroll.Game.dll", "Raylib-cs.dll", "System.CommandLine.dll", "Aether.Physics2D.dll"];

    private readonly string _folder = Directory.CreateTempSubdirectory("tessaroll-nolib-").FullName;

    [Fact]
    public async Task The_player_reads_why_in_one_sentence_on_the_terminal_in_the_log_and_in_a_dialog()
    {
        if (!OperatingSystem.IsLinux()) return;
        var game = Path.Combine(_folder, "game");
        var tools = Path.Combine(_folder, "tools");
        var data = Path.Combine(_folder, "data");
        Directory.CreateDirectory(game);
        Directory.CreateDirectory(tools);
        foreach (var file in GameFiles) File.Copy(Path.Combine(AppContext.BaseDirectory, file), Path.Combine(game, file));
        // The stand-in dialog prints its arguments, one a line, to the standard error it shares with the game, which
        // stays open until it is done, so the game's whole standard error holds them.
        var zenity = Path.Combine(tools, "zenity");
        File.WriteAllText(zenity, "#!/bin/sh\nfor a in \"$@\"; do printf 'dialog: %s\\n' \"$a\" >&2; done\n");
        File.SetUnixFileMode(zenity, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        var info = new ProcessStartInfo(Path.Combine(game, "Tessaroll")) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(data);
        info.Environment["PATH"] = tools + ":" + Environment.GetEnvironmentVariable("PATH");
        info.Environment["DISPLAY"] = ":99";
        using var process = Process.Start(info)!;
        var error = (await process.StandardError.ReadToEndAsync().WaitAsync(TimeSpan.FromSeconds(60))).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        await process.WaitForExitAsync();

        const string Sentence = "Tessaroll cannot start: its window library does not load on this x64 system; unpack the archive again, whole, and see tessaroll.log for the loader's words.";
        Assert.Equal(1, process.ExitCode);
        Assert.Equal(Sentence, error[0]);
        var log = File.ReadAllLines(Path.Combine(data, "tessaroll.log"));
        Assert.Equal(Sentence, log[0]);
        Assert.StartsWith("window library: Unable to load shared library 'raylib'", log[1]);
        Assert.Equal(["--error", "--no-markup", "--title", "Tessaroll cannot start", "--text", Sentence], error.Skip(1).Select(l => l.Replace("dialog: ", "")));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
