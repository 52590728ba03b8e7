/*
 * Plays levels and an endless run with scripted shots, takes the replay recorded on the way, and
 * feeds it to ReplayRun.Play to see whether the same Result comes out. Each comparison checks that
 * Trouble is null first, so a playback that broke down fails with its reason and not with a bare
 * mismatch. The last two tests alter the recorded inputs, which shows that the comparison can fail
 * and that an impossible aim is reported. Live play writes its state into the static posi, so
 * values read from there belong to the scene played last.
 */
using Tessaroll.Game.Replays;
using Tessaroll.Game.state;

namespace Tessaroll.Tests.Game.Replays;

/// <summary>Attempts played through the real scenes are recorded, and their replays play headless to the same end, field print included.</summary>
[Collection(SceneCollection.Name)]
public sealed class ReplayPlayTests
{
    [Theory]
    [InlineData("level_1", 30, false)]
    [InlineData("level_12", 6, false)]
    [InlineData("level_12", 6, true)]
    [InlineData("level_30", 8, true)]
    [InlineData("level_31", 6, false)]
    [InlineData("level_42", 6, false)]
    [InlineData("level_48", 6, true)]
    public void A_played_level_replays_to_the_same_end(string level, int maxTurns, bool powerUps)
    {
        var rig = new GameRig();
        rig.Store.SetInt(StoredKeys.Coins, 100);
        var replay = ReplayPlay.Level(rig, level, maxTurns, powerUps);
        // Without this check a power-up row could pass although no recall was ever recorded.
        if (powerUps) Assert.Contains(replay.Inputs, i => i.Kind == ReplayInputKind.Recall);

        var verdict = ReplayRun.Play(replay, "headless");

        Assert.Null(verdict.Trouble);
        Assert.Equal(replay.Result, verdict.Result);
    }

    public static TheoryData<string, bool, string> FrameRates() => new()
    {
        { "level_12", false, "30" },
        { "level_12", false, "144" },
        { "level_12", false, "uneven" },
        { "level_30", true, "30" },
        { "level_30", true, "144" },
        { "level_30", true, "uneven" },
        { "level_31", false, "30" },
        { "level_42", false, "uneven" },
        { "level_30", true, "20" },
        { "level_12", true, "20" },
    };

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void A_replay_plays_to_the_same_end_at_another_frame_rate(string level, bool powerUps, string rate)
    {
        var rig = new GameRig();
        rig.Store.SetInt(StoredKeys.Coins, 100);
        var replay = ReplayPlay.Level(rig, level, 6, powerUps);
        // Maps a frame's number to its length in seconds. The last arm takes every other name,
        // "uneven" included, and cycles through five lengths: frame 7 gives 7 % 5 = 2, so 0.017 s.
        Func<int, double> frames = rate switch
        {
            "30" => _ => 1.0 / 30,
            "144" => _ => 1.0 / 144,
            "20" => _ => 1.0 / 20,
            _ => n => new[] { 0.004, 0.031, 0.017, 0.05, 0.009 }[n % 5],
        };

        var verdict = ReplayRun.Play(replay, "headless", frames);

        Assert.Null(verdict.Trouble);
        Assert.Equal(replay.Result, verdict.Result);
    }

    [Fact]
    public void Level_1_played_to_a_win_records_a_win_with_its_stars()
    {
        var rig = new GameRig();
        var replay = ReplayPlay.Level(rig, "level_1", 30, powerUps: false);
        Assert.Equal(ReplayOutcome.Won, replay.Result.Outcome);
        // posi.star still holds this attempt's stars because no other scene was loaded since. The
        // next assert rules out that both are merely zero.
        Assert.Equal(posi.star, replay.Result.Stars);
        Assert.True(replay.Result.Stars > 0);
    }

    [Fact]
    public void An_endless_run_replays_to_the_same_end()
    {
        var rig = new GameRig();
        rig.Load("Endless");
        // The aim moves from x = -2 on turn 0 to x = 1.5 on turn 5 and is held for 1 to 6 frames,
        // so that no two turns are alike. A lost run ends the loop early.
        for (var turn = 0; turn < 6 && !posi.lost; turn++)
        {
            rig.Shoot(-2f + 0.7f * turn, 2f, heldFrames: 1 + turn);
            Assert.True(rig.RunTurn(), "a turn never ended");
            rig.Headless.Frames(3);
        }

        var replay = ReplayRecorder.In(rig.Scene)!.Last!;
        Assert.True(replay.Origin.Endless);
        Assert.True(replay.Result.Score > 0);

        var verdict = ReplayRun.Play(replay, "headless");

        Assert.Null(verdict.Trouble);
        Assert.Equal(replay.Result, verdict.Result);
    }

    [Fact]
    public void A_replay_whose_aim_moved_by_one_pixel_plays_to_another_end()
    {
        var rig = new GameRig();
        var replay = ReplayPlay.Level(rig, "level_12", 4, powerUps: false);
        // Only the first input moves, by 1 in x. The copies made by "with" leave the recorded
        // replay as it was, so its Result can still serve as the reference below.
        var moved = replay.Inputs.Select((input, i) => i == 0 ? input with { Point = input.Point + new System.Numerics.Vector2(1f, 0f) } : input).ToList();

        var verdict = ReplayRun.Play(replay with { Inputs = moved }, "headless");

        Assert.False(verdict.Matches(replay.Result));
        // A result must exist, so the altered replay was played out and not refused; only then
        // does a different Print show that the field itself ended differently.
        Assert.NotNull(verdict.Result);
        Assert.NotEqual(replay.Result.Print, verdict.Result!.Print);
    }

    [Fact]
    public void An_aim_outside_the_field_is_reported_as_trouble()
    {
        var rig = new GameRig();
        var replay = ReplayPlay.Level(rig, "level_12", 1, powerUps: false);
        // At x = 270 every input misses the field, so even the first shot must be turned down, and
        // the reason has to arrive in Trouble.
        var outside = replay.Inputs.Select(input => input with { Point = new System.Numerics.Vector2(270f, 2f) }).ToList();

        var verdict = ReplayRun.Play(replay with { Inputs = outside }, "headless");

        Assert.Contains("could not be fired", verdict.Trouble);
    }
}
