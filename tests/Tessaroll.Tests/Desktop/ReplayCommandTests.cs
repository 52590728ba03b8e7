/*
 * Runs the built game as a separate process with "--replay" and checks its exit code and what it
 * prints. Record plays a level in this process to get a replay, Write puts its encoded bytes,
 * sometimes altered, into the test's temporary folder, and WindowProcess runs the game on that
 * file. Several kinds of refusal share the Unreadable exit code, so the tests also look for the
 * reason on standard error.
 */
using System.Diagnostics;
using Tessaroll.Desktop;
using Tessaroll.Game.Replays;
using Tessaroll.Tests.Game;
using Tessaroll.Tests.Game.Replays;

namespace Tessaroll.Tests.Desktop;

/// <summary>"--replay FILE" in the built game, without a display: it exits 0 on a replay that plays to what it records, and non-zero with a reason otherwise.</summary>
[Collection(SceneCollection.Name)]
public sealed class ReplayCommandTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tessaroll-replay-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_recorded_attempt_checks_out_and_a_changed_byte_does_not()
    {
        var replay = Record("level_12", 3);
        var file = Write("good.trp", ReplayFormat.Encode(replay));

        var good = WindowProcess.Run(["--replay", file]);
        Assert.True(good.ExitCode == 0, good.Error);
        Assert.Equal($"level 12: {replay.Result.Describe(false)}", good.Output.Trim());

        var bytes = ReplayFormat.Encode(replay);
        // Flips one bit in the middle of the file. XOR with a non-zero value changes the byte
        // whatever it was, so the damage is certain.
        bytes[bytes.Length / 2] ^= 0x10;
        var damaged = WindowProcess.Run(["--replay", Write("damaged.trp", bytes)]);
        Assert.Equal(ReplayCheck.Unreadable, damaged.ExitCode);
        Assert.Contains("damaged", damaged.Error);
    }

    [Fact]
    public void A_replay_that_plays_to_another_end_exits_with_both_results()
    {
        var replay = Record("level_12", 2);
        // Adding one modulo 4 keeps the stars within 0 to 3 and yet different from the real count:
        // 2 becomes 3, and 3 becomes 0. The file still decodes, so only playing it shows the
        // mismatch.
        var claimed = replay with { Result = replay.Result with { Stars = (replay.Result.Stars + 1) % 4 } };

        var run = WindowProcess.Run(["--replay", Write("claims.trp", ReplayFormat.Encode(claimed))]);

        Assert.Equal(ReplayCheck.Differs, run.ExitCode);
        Assert.Contains("the replay records", run.Error);
        Assert.Contains(claimed.Result.Describe(false), run.Error);
        Assert.Contains(replay.Result.Describe(false), run.Error);
    }

    [Fact]
    public void Another_version_a_missing_file_and_a_pipe_are_refused_with_a_reason()
    {
        var other = ReplayFormat.Encode(ReplayFixtures.Level() with { Version = "0.0.0-other" });
        // Opening a pipe that has no writer blocks a reader, so the game must refuse it before
        // reading. The time limit on the run below catches a game that hangs.
        var fifo = Path.Combine(_folder, "pipe.trp");
        if (!OperatingSystem.IsWindows()) Process.Start("mkfifo", fifo).WaitForExit();

        var version = WindowProcess.Run(["--replay", Write("other.trp", other)]);
        var missing = WindowProcess.Run(["--replay", Path.Combine(_folder, "none.trp")]);

        Assert.Equal(ReplayCheck.Unreadable, version.ExitCode);
        Assert.Contains("'0.0.0-other'", version.Error);
        Assert.Equal(ReplayCheck.Unreadable, missing.ExitCode);
        Assert.Contains("no such file", missing.Error);
        if (OperatingSystem.IsWindows()) return;
        var pipe = WindowProcess.Run(["--replay", fifo], timeoutSeconds: 30);
        Assert.Equal(ReplayCheck.Unreadable, pipe.ExitCode);
        Assert.Contains("not a regular file", pipe.Error);
    }

    /// <summary>
    /// Recorded under the version of the build being run, because a replay that carries another
    /// version is refused before its result is compared.
    /// </summary>
    private static Replay Record(string level, int turns) => ReplayPlay.Level(new GameRig(version: BuildFacts.Version), level, turns, powerUps: false);

    private string Write(string name, byte[] bytes)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }
}
