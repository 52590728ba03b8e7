/*
 * Fires volleys in a real level and checks their timing, speed, cost, label and behaviour at an
 * extreme time scale. The level has a volley of 20 and one brick, and every test loads it in its
 * own GameRig. Stored balls are written before Load, because the start of the level reads the
 * choice and sets posi.damagepower from it. Tests that need exact timing press and release the
 * pointer themselves, others use Shoot, and RunTurn brings the balls home before the next volley.
 */
using System.Numerics;
using Tessaroll.Engine.Core;
using Tessaroll.Engine.Physics;
using Tessaroll.Engine.Rendering;
using Tessaroll.Game.state;
using Tessaroll.Tests.Engine.Support;

namespace Tessaroll.Tests.Game;

/// <summary>The volley: its size, speed and spacing, the ball in use and what it costs, blocked releases, the ball count label, and the bounded frame at a runaway time scale.</summary>
[Collection(SceneCollection.Name)]
public sealed class VolleyTests : IDisposable
{
    private readonly TestLevels _levels = new TestLevels().Add(1, 20, [". . . . 30 . . . . ."]);

    public void Dispose() => _levels.Dispose();

    [Fact]
    public void A_volley_of_20_exists_at_the_release_and_leaves_at_008_steps_at_speed_13()
    {
        var rig = new GameRig(_levels.Path);
        rig.Load("level_1");
        var at = rig.Screen(1f, 1f);
        rig.Headless.Press(at);
        rig.Headless.Frames(2);
        rig.Headless.Release(at);
        // The release launches in the physics hook of a fixed step (one step per frame at 60 frames a second), so the
        // volley's game time starts where that step began.
        Assert.True(rig.Headless.RunUntil(() => rig.Balls.Count > 0, 5));
        // The clock already includes the launching step when the balls are first seen, so one step
        // of 0.02 seconds is taken off.
        var released = rig.Headless.Host.Clock.Now - 0.02;

        var balls = rig.Balls;
        Assert.Equal(20, balls.Count);
        var fire = rig.Launcher.firepoint!.Position;
        // All balls exist at once on the fire point; only their departure is staggered.
        Assert.All(balls, b => Assert.Equal(new Vector2(fire.X, fire.Y), new Vector2(b.Transform.Position.X, b.Transform.Position.Y)));

        var left = new Dictionary<Tessaroll.Engine.Scenes.SceneObject, double>();
        rig.Headless.RunUntil(() =>
        {
            foreach (var b in balls)
            {
                // A ball has left once its velocity is no longer zero; the key check keeps the
                // first such time.
                if (!left.ContainsKey(b) && b.Get<Rigidbody>()!.Velocity != Vector2.Zero) left[b] = rig.Headless.Host.Clock.Now - released;
            }

            return left.Count == 20;
        }, 200);

        var times = left.Values.Order().ToArray();
        Assert.Equal(20, times.Length);
        // The first ball leaves after 0.08 seconds and the twentieth after 1.6, which is 96 frames
        // and well inside the limit of 200.
        for (var k = 0; k < 20; k++) Assert.Equal((k + 1) * 0.08, times[k], 9);
        var origin = rig.Launcher.initial!.Transform.Position;
        // The direction runs from the launcher's initial object to the touched point. The last
        // ball is measured because it has only just left and has had the least time to hit
        // anything.
        var aim = Vector2.Normalize(new Vector2(1f - origin.X, 1f - origin.Y));
        var v = balls[^1].Get<Rigidbody>()!.Velocity;
        Assert.Equal(13f, v.Length(), 3);
        Assert.Equal(aim.X, v.X / 13f, 3);
    }

    [Fact]
    public void Without_a_stored_ball_the_start_stores_glowball_and_power_1()
    {
        var rig = new GameRig(_levels.Path);
        // A leftover value other than 1 shows that loading the level resets the power.
        posi.damagepower = 7;
        rig.Load("level_1");
        Assert.Equal("GLOWBALL", rig.Store.GetString("USINGBALL"));
        Assert.Equal(1, posi.damagepower);
    }

    [Fact]
    public void A_counted_ball_costs_one_per_volley_and_the_volley_after_the_last_falls_back_to_glowball()
    {
        var rig = new GameRig(_levels.Path);
        rig.Store.SetString("USINGBALL", "SMILYBALL");
        rig.Store.SetInt("TOTALSMILYBALL", 2);
        rig.Load("level_1");
        Assert.Equal(8, posi.damagepower);
        Assert.Equal("ball.SMILYBALL", rig.Scene.FindWithTag(Tags.Player)!.Get<SpriteRenderer>()!.Sprite);

        // Two balls are in stock for three volleys: the stock reads 1, then 0, and stays 0 because
        // the third volley is fired with the free ball.
        var remaining = new List<int>();
        for (var volley = 0; volley < 3; volley++)
        {
            rig.Shoot(-2f, 2f);
            remaining.Add(rig.Store.GetInt("TOTALSMILYBALL"));
            // The stock is already 0 here, but this volley was paid for and keeps power 8; the
            // fallback must not come in mid-volley.
            if (volley == 1) Assert.Equal(8, posi.damagepower);
            Assert.True(rig.RunTurn());
            rig.Headless.Frames(2);
        }

        Assert.Equal([1, 0, 0], remaining);
        Assert.Equal(1, posi.damagepower);
        Assert.Equal("ball.GLOWBALL", rig.Scene.FindWithTag(Tags.Player)!.Get<SpriteRenderer>()!.Sprite);
        // The fallback changes only the ball in play, so the player's stored choice survives
        // running out.
        Assert.Equal("SMILYBALL", rig.Store.GetString("USINGBALL"));
    }

    [Fact]
    public void Glowball_costs_nothing()
    {
        var rig = new GameRig(_levels.Path);
        rig.Store.SetString("USINGBALL", "GLOWBALL");
        // A stock is stored on purpose, so a charge would show as 3.
        rig.Store.SetInt("TOTALGLOWBALL", 4);
        rig.Load("level_1");
        rig.Shoot(-2f, 2f);
        Assert.Equal(4, rig.Store.GetInt("TOTALGLOWBALL"));
        Assert.Equal(1, posi.damagepower);
    }

    [Fact]
    public void A_stored_ball_the_catalogue_lacks_is_replaced_by_glowball_with_a_log_line_and_costs_nothing()
    {
        var rig = new GameRig(_levels.Path);
        rig.Store.SetString("USINGBALL", "RUBBERBALL");
        rig.Store.SetInt("TOTALRUBBERBALL", 3);
        rig.Load("level_1");
        Assert.Equal(1, posi.damagepower);
        Assert.Contains(rig.Log, l => l.Contains("RUBBERBALL") && l.Contains("GLOWBALL"));
        rig.Shoot(-2f, 2f);
        // The replacement still fires a full volley, and neither the unknown ball's stock nor the
        // stored choice is touched.
        Assert.Equal(20, rig.Balls.Count);
        Assert.Equal(3, rig.Store.GetInt("TOTALRUBBERBALL"));
        Assert.Equal("RUBBERBALL", rig.Store.GetString("USINGBALL"));
    }

    [Fact]
    public void Releasing_over_a_blocking_ui_element_launches_nothing_and_keeps_the_aim()
    {
        var rig = new GameRig(_levels.Path);
        rig.Load("level_1");
        // The press starts on the open field and only the release is over the button, so the
        // release position decides.
        rig.Headless.Press(rig.Screen(1f, 1f));
        rig.Headless.Frames(2);
        var pause = rig.Hud.Pause;
        rig.Headless.Release(rig.Headless.ScreenOf(pause));
        rig.Headless.Frames(2);
        Assert.Empty(rig.Balls);
        // The launcher stays in its started state, so the player can carry on aiming.
        Assert.True(rig.Launcher.started);
    }

    [Theory]
    [InlineData(-2.62f)]
    [InlineData(-1f)]
    [InlineData(1f)]
    [InlineData(2.62f)]
    public void The_ball_count_label_stands_on_the_launchers_side_facing_the_middle_and_stays_inside_the_field(float markerX)
    {
        var rig = new GameRig(_levels.Path);
        rig.Load("level_1");
        var marker = rig.Scene.Find("launchpoint")!;
        marker.Transform.Position = marker.Transform.Position with { X = markerX };

        rig.Headless.Frames(1);

        var label = rig.Scene.Find("ballcount")!;
        var text = label.Get<TextLabel>()!;
        var x = label.Transform.Position.X;
        // Estimates the text width at 0.62 of the font size per character; "x20" has a half width
        // of 0.93 font sizes.
        var halfWidth = text.Text.Length * text.FontSize * 0.62f / 2f;
        // The label lies towards the middle: with the marker at 1 it must be left of it, with the
        // marker at -1 right of it.
        Assert.Equal(-MathF.Sign(markerX), MathF.Sign(x - markerX));
        Assert.InRange(x - halfWidth, -FieldGeometry.SideInner, FieldGeometry.SideInner);
        Assert.InRange(x + halfWidth, -FieldGeometry.SideInner, FieldGeometry.SideInner);
    }

    [Fact]
    public void The_ball_count_label_shows_the_volley_between_turns_then_the_balls_still_on_the_fire_point_and_hides_once_all_left()
    {
        var rig = new GameRig(_levels.Path);
        rig.Load("level_1");
        rig.Headless.Frames(1);
        var text = rig.Scene.Find("ballcount")!.Get<TextLabel>()!;
        Assert.True(text.Enabled);
        Assert.Equal("x20", text.Text);

        rig.Shoot(1f, 1f);
        Assert.True(rig.Headless.RunUntil(() => rig.Balls.Count > 0, 5));
        // The last ball in the list is still waiting, so its position serves as the fire point;
        // balls are then counted by exact equality with it.
        var fire = rig.Balls[^1].Transform.Position;
        var shown = new List<int>();
        var ended = rig.Headless.RunUntil(() =>
        {
            // A released ball leaves the fire point at the next step: the label may already count it as gone.
            var onFirePoint = rig.Balls.Count(b => b.Transform.Position == fire);
            // Drops the leading "x" before parsing; a hidden label counts as 0.
            var count = text.Enabled ? int.Parse(text.Text[1..], System.Globalization.CultureInfo.InvariantCulture) : 0;
            Assert.InRange(count, onFirePoint - 1, onFirePoint);
            // Records a number only when it changes, so the list holds the countdown without
            // repeats.
            if (count > 0 && (shown.Count == 0 || shown[^1] != count)) shown.Add(count);
            return onFirePoint == 0;
        }, 60 * 5);

        Assert.True(ended, "the volley did not leave the fire point within 5 s");
        // The numbers must run down to 1 without a gap. The start may be 20 or 19, since the first
        // ball may be gone by the first reading.
        Assert.Equal(Enumerable.Range(1, shown[0]).Reverse(), shown);
        Assert.InRange(shown[0], 19, 20);
        rig.Headless.Frames(30);
        // Balls are still in flight, so the label hides because the fire point is empty and not
        // because the turn is over.
        Assert.NotEmpty(rig.Balls);
        Assert.False(text.Enabled);
    }

    [Fact]
    public void A_volley_at_time_scale_500_takes_no_more_fixed_steps_a_frame_than_the_bound_and_still_comes_back()
    {
        var rig = new GameRig(_levels.Path);
        rig.Load("level_1");
        var steps = 0;
        // The probe's physics hook runs once per fixed step, which makes it a step counter.
        rig.Scene.CreateObject("step counter").Add(new Probe(new List<string>(), "counter") { OnPhysics = _ => steps++ });
        rig.Shoot(1f, 1f);
        var most = 0;

        var ended = rig.Headless.RunUntil(() =>
        {
            // Set again on each check, so the scale stays at 500 even if the game changes it
            // during the turn.
            rig.Headless.Host.Clock.TimeScale = 500f;
            most = Math.Max(most, steps);
            steps = 0;
            return rig.Scene.CountWithTag(Tags.Ball) == 0;
        }, 60 * 60);

        Assert.True(ended);
        // Equality also proves that the bound was reached; a run that never came near it would
        // fail.
        Assert.Equal(GameClock.MaxStepsPerFrame, most);
    }
}
