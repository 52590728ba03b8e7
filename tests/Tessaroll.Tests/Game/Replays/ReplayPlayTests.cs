using Tessaroll.Game.Replays;
using Tessaroll.Game.state;

namespace Tessaroll.Tests.Game.Replays;

/// <summary>Attempts played through the real scenes are recorded, and their replays play to the same end headless.</summary>
[Collection(SceneCollection.Name)]
public sealed class ReplayPlayTests
{
    [Theory]
    [InlineData("level_1", 30)]
    [InlineData("level_12", 6)]
    public void A_played_level_replays_to_the_same_end(string level, int maxTurns)
    {
        var rig = new GameRig();
        rig.Load(level);
        var turns = 0;
        while (!posi.won && !posi.lost && turns < maxTurns)
        {
            var target = rig.Bricks.OrderBy(b => b.Transform.Position.Y).First().Transform.Position;
            rig.Shoot(target.X + 0.05f * turns, target.Y, heldFrames: 2 + turns % 5);
            Assert.True(rig.RunTurn(), "a turn never ended");
            rig.Headless.Frames(2);
            turns++;
        }

        var replay = ReplayRecorder.In(rig.Scene)!.Last!;
        Assert.Equal(turns, replay.Result.Turns);
        var verdict = ReplayRun.Play(replay, "headless");
        Assert.Null(verdict.Trouble);
        Assert.Equal(replay.Result, verdict.Result);
    }
}
