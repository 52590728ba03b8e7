/*
 * Finds the moments at which the recall button starts and stops pulsing by stepping a headless
 * game frame by frame. IdleVolley puts a single motionless ball in the air, so flight time grows
 * while no damage is scored. The tests then vary the time scale, send the ball into the brick or
 * set posi.ispause, and read RecallHint.Pulsing and the button's scale on either side of the
 * ten-second mark.
 */
using System.Numerics;
using Tessaroll.Engine.Physics;
using Tessaroll.Engine.Scenes;
using Tessaroll.Game.hud;
using Tessaroll.Game.state;

namespace Tessaroll.Tests.Game;

/// <summary>The recall button's pulse after ten real seconds of flight without a block hit, at any time scale, stopped by a hit, and not counting paused time.</summary>
[Collection(SceneCollection.Name)]
public sealed class RecallHintTests : IDisposable
{
    /// <summary>
    /// Counted in frames, at 60 frames to the second.
    /// </summary>
    private const int TenSeconds = 600;
    private readonly TestLevels _levels = new TestLevels().Add(1, 1, [". . . . 500 . . . . ."]);

    public void Dispose() => _levels.Dispose();

    private static SceneObject Button(GameRig rig) => rig.Scene.Objects.Single(o => o.Name == "recallbutton");

    /// <summary>A volley of one ball, held still in mid-field: in flight, touching nothing.</summary>
    private static (GameRig Rig, Rigidbody Ball) IdleVolley(string levels)
    {
        var rig = new GameRig(levels);
        return (rig, rig.FlyOneBall(Vector2.Zero, Vector2.Zero));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(6f)]
    public void After_ten_real_seconds_of_flight_without_a_block_hit_the_recall_button_pulses_whatever_the_time_scale(float timeScale)
    {
        var (rig, _) = IdleVolley(_levels.Path);
        var hint = Button(rig).Get<RecallHint>()!;
        rig.Headless.Host.Clock.TimeScale = timeScale;

        // Stops at frame 580, twenty short of the mark. At time scale 6 a wait measured in game
        // time would be over after about 100 frames, so the next assertion would catch it.
        rig.Headless.Frames(TenSeconds - 20);
        Assert.False(hint.Pulsing);
        Assert.Equal(Vector3.One, Button(rig).Transform.LocalScale);

        var largest = 1f;
        // Runs on to frame 660, which leaves about 60 frames of pulsing in which to catch the
        // largest scale.
        for (var i = 0; i < 80; i++)
        {
            rig.Headless.Frames(1);
            largest = MathF.Max(largest, Button(rig).Transform.LocalScale.X);
        }

        Assert.True(hint.Pulsing);
        Assert.InRange(largest, 1.1f, 1f + RecallHint.PulseGrowth + 1e-4f);
    }

    [Fact]
    public void A_block_hit_stops_the_pulse_and_starts_the_wait_again()
    {
        var (rig, ball) = IdleVolley(_levels.Path);
        var hint = Button(rig).Get<RecallHint>()!;
        rig.Headless.Frames(TenSeconds + 30);
        Assert.True(hint.Pulsing);

        var brick = rig.Bricks.Single().Transform.Position;
        // The ball rests at the origin, so the brick's own position gives the direction; 13 is the
        // speed.
        var towards = Vector2.Normalize(new Vector2(brick.X, brick.Y) - new Vector2(0f, 0f)) * 13f;
        ball.Velocity = towards;
        var before = posi.damage;
        // Damage going up is the sign of a hit. The extra frame afterwards gives the hint a chance
        // to react before it is read.
        rig.Headless.RunUntil(() => posi.damage > before, 120);
        rig.Headless.Frames(1);

        Assert.True(posi.damage > before);
        Assert.False(hint.Pulsing);
        Assert.Equal(Vector3.One, Button(rig).Transform.LocalScale);
    }

    [Fact]
    public void Time_spent_paused_does_not_count()
    {
        var (rig, _) = IdleVolley(_levels.Path);
        var hint = Button(rig).Get<RecallHint>()!;
        rig.Headless.Frames(TenSeconds / 2);

        posi.ispause = true;
        // Only 300 + 280 = 580 frames of flight count by the first check, and 620 by the second.
        // If the 600 paused frames counted as well, the button would already be pulsing at the
        // first.
        rig.Headless.Frames(TenSeconds);
        posi.ispause = false;
        rig.Headless.Frames(TenSeconds / 2 - 20);

        Assert.False(hint.Pulsing);
        rig.Headless.Frames(40);
        Assert.True(hint.Pulsing);
    }
}
