/*
 * Checks ShallowBounce.Mend first as plain vector arithmetic, then in play. The theories feed it
 * velocities on both sides of the one-degree limit. One test sends a single ball sideways through
 * a GameRig and records its velocity after each turn, and the last replays two volleys of level 62
 * with CheckedGame, where a volley that never ended would fail.
 */
using System.Numerics;
using Tessaroll.Game.content.LevelFiles;
using Tessaroll.Game.turn;
using Tessaroll.LevelCheck;

namespace Tessaroll.Tests.Game.Balls;

/// <summary>The shallow-bounce mend on a real ball: bounces within a degree of horizontal leave a degree downwards at the same speed, steeper ones are untouched, and stuck volleys come back.</summary>
[Collection(SceneCollection.Name)]
public sealed class ShallowBounceTests : IDisposable
{
    private static readonly float Sin1 = MathF.Sin(MathF.PI / 180f);
    private static readonly float Cos1 = MathF.Cos(MathF.PI / 180f);
    private readonly TestLevels _levels = new TestLevels().Add(1, 1, ["500 . . . . . . . . ."]);

    public void Dispose() => _levels.Dispose();

    /// <summary>
    /// At a horizontal speed of 13 the limit is 13 times the tangent of one degree, about 0.227. So
    /// 0.2 and -0.22 are mended and 0.25 is not. The 0.2 case was rising and still leaves
    /// downwards.
    /// </summary>
    [Theory]
    [InlineData(18.38f, 0f, 1f)]
    [InlineData(-13f, 0f, -1f)]
    [InlineData(13f, 0.2f, 1f)]
    [InlineData(-13f, -0.22f, -1f)]
    public void A_bounce_within_a_degree_of_horizontal_leaves_at_a_degree_downwards_at_the_same_speed(float x, float y, float side)
    {
        var speed = new Vector2(x, y).Length();

        var mended = ShallowBounce.Mend(new Vector2(x, y));

        Assert.Equal(side * Cos1 * speed, mended.X, 4);
        Assert.Equal(-Sin1 * speed, mended.Y, 4);
    }

    [Theory]
    [InlineData(13f, 0.25f)]
    [InlineData(-13f, -0.25f)]
    [InlineData(0f, 13f)]
    [InlineData(9.19f, 9.19f)]
    [InlineData(0f, 0f)]
    public void A_steeper_bounce_is_left_alone(float x, float y)
    {
        // Compared exactly, not within a tolerance: the vector must come back unchanged, including
        // the zero vector, which has no direction.
        Assert.Equal(new Vector2(x, y), ShallowBounce.Mend(new Vector2(x, y)));
    }

    [Fact]
    public void A_ball_sent_sideways_across_an_empty_field_bounces_down_to_the_bottom_wall_at_its_own_speed()
    {
        var rig = new GameRig(_levels.Path);
        var body = rig.FlyOneBall(new Vector2(0f, 2f), new Vector2(13f, 0f));
        var ball = body.Owner;
        var turns = new List<Vector2>();

        var back = rig.Headless.RunUntil(() =>
        {
            if (ball.IsRemoved || ball.Get<bullet>()!.originalball is not null) return true;
            // Notes a velocity once the ball has gained a vertical part, and after that only when
            // its horizontal direction flips, so there is one entry per side-wall bounce rather
            // than one per frame.
            if (body.Velocity.Y != 0f && (turns.Count == 0 || MathF.Sign(body.Velocity.X) != MathF.Sign(turns[^1].X))) turns.Add(body.Velocity);
            return false;
        }, 60 * 120);

        Assert.True(back);
        Assert.NotEmpty(turns);
        // The ball set out to the right, so its first mended bounce heads left, one degree below
        // horizontal.
        Assert.Equal(new Vector2(-13f * Cos1, -13f * Sin1), turns[0]);
        Assert.All(turns, v => Assert.Equal(13f, v.Length(), 3));
    }

    [Theory]
    [InlineData(2, 132.29065f)]
    [InlineData(3, 57.788994f)]
    public void The_level_62_opening_volleys_that_used_to_bounce_sideways_for_ever_now_come_back(int seed, float angle)
    {
        var game = new CheckedGame(new LevelCatalog(), 62, seed);

        var outcome = game.Shoot(angle);

        Assert.True(outcome.Ended);
        Assert.False(outcome.Lost);
    }
}
