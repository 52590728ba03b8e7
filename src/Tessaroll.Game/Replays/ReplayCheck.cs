using Tessaroll.Engine.Storage;

namespace Tessaroll.Game.Replays;

/// <summary>
/// The command "--replay FILE": reads a replay file as untrusted input, plays it headless (<see cref="ReplayRun"/>) and
/// prints what it started from and what it came to ("level 12: won, 7 turns, 2 stars"). Exit codes: 0 when it plays
/// to exactly the recorded result; <see cref="Differs"/> when it plays to another (both results are printed);
/// <see cref="Unreadable"/> when the file is missing, not a replay, damaged, or from another version, with the reason.
/// </summary>
public static class ReplayCheck
{
    /// <summary>The exit code of a replay that plays to another result than it records.</summary>
    public const int Differs = 3;

    /// <summary>The exit code of a file that cannot be used as a replay.</summary>
    public const int Unreadable = 4;

    /// <summary>Checks the replay at <paramref name="path"/> as game version <paramref name="version"/>.</summary>
    public static int Run(string path, string version, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        Replay replay;
        try
        {
            replay = ReplayFormat.Decode(InputFile.Read(path, ReplayFormat.MaxBytes), version);
        }
        catch (Exception e) when (e is ReplayFormatException or IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException)
        {
            error.WriteLine($"tessaroll: --replay {path}: {e.Message}");
            return Unreadable;
        }

        var origin = replay.Origin.Describe();
        var endless = replay.Origin.Endless;
        var verdict = ReplayRun.Play(replay, version);
        if (verdict.Matches(replay.Result))
        {
            output.WriteLine($"{origin}: {replay.Result.Describe(endless)}");
            return 0;
        }

        var got = verdict.Trouble ?? (verdict.Result is { } result
            ? result with { Print = replay.Result.Print } == replay.Result ? $"{result.Describe(endless)} on another field" : result.Describe(endless)
            : "no result");
        error.WriteLine($"tessaroll: --replay {path}: {origin}: the replay records {replay.Result.Describe(endless)}, but playing it gives {got}");
        return Differs;
    }
}
