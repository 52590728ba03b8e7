using Tessaroll.Game.Replays;
using Tessaroll.Game.state;

namespace Tessaroll.Tests.Game.Replays;

/// <summary>Plays a level through the real input, as a player would, and returns the replay its recorder wrote last.</summary>
public static class ReplayPlay
{
    /// <summary>
    /// Aims each turn at the lowest brick (a little further right each turn, held a different number of frames);
    /// with <paramref name="powerUps"/> it also buys a missile in the second turn, lightning in the third and recalls
    /// the balls in the fourth.
    /// </summary>
    public static Replay Level(GameRig rig, string level, int maxTurns, bool powerUps)
    {
        rig.Load(level);
        var turns = 0;
        while (!posi.won && !posi.lost && turns < maxTurns)
        {
            var target = rig.Bricks.OrderBy(b => b.Transform.Position.Y).First().Transform.Position;
            rig.Shoot(target.X + 0.05f * turns, target.Y, heldFrames: 2 + turns % 5);
            if (powerUps)
            {
                rig.Headless.Frames(20);
                if (turns == 1) rig.Headless.Click(rig.PowerUps.Missile.Owner);
                if (turns == 2) rig.Headless.Click(rig.PowerUps.Lightning.Owner);
                if (turns == 3) rig.Headless.Click(rig.PowerUps.Recall.Owner);
            }

            Assert.True(rig.RunTurn(), "a turn never ended");
            rig.Headless.Frames(2);
            turns++;
        }

        var replay = ReplayRecorder.In(rig.Scene)!.Last!;
        Assert.Equal(turns, replay.Result.Turns);
        return replay;
    }
}
