/*
 * Plays the title scene in a headless host, stepping it by frames instead of real time. The tests
 * find balls and bricks by tag and read their components after the frames have run. Each test
 * loads the scene into its own host, because xUnit creates the class anew for each one.
 */
using System.Numerics;
using Tessaroll.Engine.Hosting;
using Tessaroll.Engine.Physics;
using Tessaroll.Engine.Rendering;
using Tessaroll.Game.content;
using Tessaroll.Game.content.title;

namespace Tessaroll.Tests.Desktop;

public sealed class TitleSceneTests
{
    private readonly HeadlessHost _game = new(GameContent.Register);

    [Fact]
    public void The_first_scene_is_the_title()
    {
        Assert.Equal(TitleScene.Name, GameContent.FirstScene);
        Assert.True(_game.Host.Scenes.Exists(GameContent.FirstScene));
    }

    [Fact]
    public void Balls_stay_in_the_field_at_their_speed_and_wear_bricks_down()
    {
        var scene = _game.Load(TitleScene.Name);
        var bricks = scene.FindAllWithTag("brick").Select(b => b.Get<DemoBrick>()!).ToList();
        var before = bricks.Sum(b => b.Count);
        var flashed = false;

        // At 60 frames a second this is ten seconds of play. The flash and the positions are
        // sampled after every frame, since a fade or a short escape could be over by the last one.
        for (var frame = 0; frame < 600; frame++)
        {
            _game.Frames(1);
            flashed |= bricks.Any(b => b.Owner.Get<SpriteRenderer>()!.GetFloat("_fade") > 0f);
            foreach (var ball in scene.FindAllWithTag("ball"))
            {
                var p = ball.Transform.Position;
                Assert.InRange(p.X, -3f, 3f);
                Assert.InRange(p.Y, -5f, 2.8f);
            }
        }

        Assert.True(flashed);
        Assert.True(bricks.Sum(b => b.Count) < before);
        // The small tolerance leaves room for float rounding in the velocity's length.
        Assert.All(scene.FindAllWithTag("ball"), b => Assert.InRange(b.Get<Rigidbody>()!.Velocity.Length(), TitleScene.BallSpeed - 0.01f, TitleScene.BallSpeed + 0.01f));
    }

    [Fact]
    public void A_broken_brick_bursts_and_returns_later()
    {
        var scene = _game.Load(TitleScene.Name);
        // Choosing a brick with count 1 also fixes the text its label must show when it returns.
        var brick = scene.FindAllWithTag("brick").Select(b => b.Get<DemoBrick>()!).First(b => b.Count == 1);

        // The test does not aim at the brick, so it allows up to 3600 frames, a minute of play,
        // for a ball to break it.
        Assert.True(_game.RunUntil(() => brick.IsBroken, 60 * 60));
        Assert.False(brick.Owner.Get<SpriteRenderer>()!.Enabled);
        _game.Frames(1);
        Assert.NotNull(scene.Find("burst"));

        // The respawn time is turned into frames at 60 a second, with two more as slack.
        Assert.True(_game.RunUntil(() => !brick.IsBroken, (int)(DemoBrick.RespawnSeconds * 60) + 2));
        Assert.True(brick.Owner.Get<SpriteRenderer>()!.Enabled);
        Assert.Equal("1", brick.Owner.GetInChildren<TextLabel>()!.Text);
    }

    [Fact]
    public void A_click_above_the_launcher_fires_a_ball_towards_it()
    {
        var scene = _game.Load(TitleScene.Name);
        var balls = scene.CountWithTag("ball");
        var target = new Vector2(1.5f, 0f);

        // Tap takes screen coordinates, so the world target is converted first.
        _game.Tap(_game.WorldToScreen(target));
        _game.Frames(1);

        Assert.Equal(balls + 1, scene.CountWithTag("ball"));
        // This relies on the tag search listing the newest ball last.
        var fired = scene.FindAllWithTag("ball").Last();
        var launcher = scene.Find("launcher")!.Transform.Position;
        // Both vectors are normalized, so the direction is compared to two decimals and the speed
        // plays no part.
        var expected = Vector2.Normalize(target - new Vector2(launcher.X, launcher.Y));
        Assert.Equal(expected.X, Vector2.Normalize(fired.Get<Rigidbody>()!.Velocity).X, 2);
        Assert.Equal(expected.Y, Vector2.Normalize(fired.Get<Rigidbody>()!.Velocity).Y, 2);
    }
}
