/*
 * Compares the drawn aim guide with what the launched balls then do. Tests press and hold at a
 * field position, since the guide is shown only while a finger aims, and read the touch, the line
 * and the rebound from the AimGuide component. One test releases the finger and follows the first
 * moving ball to its turn, another samples a moving block frame by frame, and a third goes through
 * the states in which aiming stops. The last plays the same turn with and without the guide and
 * compares snapshots of the game, because a preview must not disturb the physics.
 */
using System.Numerics;
using Tessaroll.Engine.Physics;
using Tessaroll.Game.state;
using Tessaroll.Game.turn;

namespace Tessaroll.Tests.Game;

/// <summary>
/// The aim guide: while the launcher would aim it runs from the fire point to where a ball would first touch (a brick,
/// a wall, a moving block where it stands now) and on along the rebound; the real first ball meets the same thing
/// there and leaves along the same rebound; it hides whenever the launcher would not aim; and a turn played with it
/// ends bit for bit as one played without it.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class AimGuideTests : IDisposable
{
    // The fire point stands at (0, -3.75); row 2's centre is at y 2.339, column 5's at x 0.272.
    private readonly TestLevels _levels = new TestLevels()
        .Add(1, 3, [". . . . . . . . . .", ". . . . . . . . . .", ". . . . . 9 . . . ."])
        .Add(2, 3, [". . . . . . . . . .", ". . . . . . . . . .", ". . . . 9<3 . . . . ."])
        .Add(3, 6, [". . . 4 . 7 . . 2 .", ". 5 . . . 9 . . . .", ". . . . 9 . 3 . . .", ". . . . . . . . . ."]);

    public void Dispose() => _levels.Dispose();

    /// <summary>
    /// Looked up again in each scene, since the component belongs to the loaded level.
    /// </summary>
    private static AimGuide Guide(GameRig rig) => rig.Scene.Find("aimguide")!.Get<AimGuide>()!;

    [Theory]
    [InlineData(0.3f, 0f, "brick", 0f, -1f)]
    [InlineData(2.6f, -3.2f, NameParts.RightWall, -1f, 0f)]
    [InlineData(-1.6f, -2f, NameParts.LeftWall, 1f, 0f)]
    [InlineData(-0.6f, 3.5f, NameParts.TopWall, 0f, -1f)]
    public void The_guide_ends_where_a_ball_first_touches_and_the_first_ball_rebounds_there_as_shown(float x, float y, string first,
        float nx, float ny)
    {
        var rig = new GameRig(_levels.Path);
        rig.Load("level_1");
        var at = rig.Screen(x, y);
        // The finger stays down while the guide is read; the release further on is what launches
        // the balls.
        rig.Headless.Press(at);
        rig.Headless.Frames(2);

        var guide = Guide(rig);
        Assert.True(guide.Showing);
        var touch = Assert.IsType<CircleHit>(guide.FirstTouch);
        Assert.Equal(first, touch.Object.Name);
        // The normal points from the surface back towards the ball. For the aim through (0.3, 0),
        // the path is at x 0.47 when it reaches the brick's underside near y 2.09. The brick spans
        // about 0.02 to 0.52 there, so the normal is (0, -1).
        Assert.Equal(new Vector2(nx, ny), touch.Normal);
        var line = guide.Line!.Points;
        Assert.Equal(new Vector3(0f, -3.75f, 0f), line[0]);
        Assert.Equal(new Vector3(touch.Centre, 0f), line[1]);
        var rebound = guide.Rebound!;
        Assert.True(rebound.Enabled);
        // The expected rebound is the aim mirrored at the normal: a direction (a, b) meeting the
        // normal (0, -1) leaves as (a, -b). Directions are compared by the dot product of unit
        // vectors, where 1 means parallel.
        var aim = Vector2.Normalize(touch.Centre - new Vector2(0f, -3.75f));
        var shown = Vector2.Normalize(new Vector2(rebound.Points[1].X, rebound.Points[1].Y) - touch.Centre);
        Assert.True(Vector2.Dot(shown, Vector2.Reflect(aim, touch.Normal)) > 0.9999f);
        Assert.True(Vector2.Distance(touch.Centre, new Vector2(rebound.Points[1].X, rebound.Points[1].Y)) <= guide.ReboundLength + 1e-4f);

        rig.Headless.Release(at);
        // Balls can exist before they move, so this waits for one with a velocity, for at most 60
        // frames. Normalizing a zero velocity would give NaN and make the comparisons below
        // meaningless.
        var ball = rig.Headless.RunUntil(() => rig.Balls.Any(b => b.Get<Rigidbody>()!.Velocity != Vector2.Zero), 60) ? rig.Balls.First(b => b.Get<Rigidbody>()!.Velocity != Vector2.Zero) : null;
        Assert.NotNull(ball);
        var body = ball.Get<Rigidbody>()!;
        var launched = Vector2.Normalize(body.Velocity);
        // A dot product below 0.999 means the ball has turned by more than about 2.6 degrees,
        // which marks its first rebound.
        Assert.True(rig.Headless.RunUntil(() => Vector2.Dot(Vector2.Normalize(body.Velocity), launched) < 0.999f, 600));

        Assert.True(Vector2.Dot(Vector2.Normalize(body.Velocity), shown) > 0.999f, $"the ball left along {body.Velocity}, the guide showed {shown}");
        var p = ball.Transform.Position;
        // The position is looked at once a frame, so by the time the turn is noticed the ball may
        // have travelled on from the touch; the tolerance covers that distance.
        Assert.True(Vector2.Distance(new Vector2(p.X, p.Y), touch.Centre) < 0.35f, $"the ball turned at {p}, the guide showed {touch.Centre}");
    }

    [Fact]
    public void The_guide_meets_a_moving_block_where_it_stands_in_each_frame()
    {
        var rig = new GameRig(_levels.Path);
        rig.Load("level_2");
        // The moving block is the level's single brick, so searching by tag finds it.
        var block = rig.Scene.FindWithTag(Tags.Bricks)!;
        var guide = Guide(rig);
        rig.Headless.Press(rig.Screen(-0.27f, 0f));

        var onBlock = 0;
        var past = 0;
        for (var i = 0; i < 60; i++)
        {
            rig.Headless.Frames(1);
            var touch = Assert.IsType<CircleHit>(guide.FirstTouch);
            var x = block.Transform.Position.X;
            // A ball along this aim meets the block when it stands within its half width and the ball's radius of the path.
            var pathX = touch.Centre.X + (touch.Centre.X / (touch.Centre.Y + 3.75f)) * (block.Transform.Position.Y - 0.25f - touch.Centre.Y);
            // pathX extends the line from the fire point through the touch centre to the height of
            // the block's underside, 0.25 below its centre. The two limits leave a gap on purpose:
            // at an offset of 0.35 the block is neither in the path (below 0.33) nor out of it
            // (above 0.37), so grazing contacts are not judged.
            var inPath = MathF.Abs(pathX - x) < 0.25f + 0.08f;
            var outOfPath = MathF.Abs(pathX - x) > 0.25f + 0.12f;
            if (touch.Object == block)
            {
                onBlock++;
                Assert.False(outOfPath, $"the guide met the block at {x}, away from the path at {pathX}");
                // The touch must lie on the block's current width, 0.25 to either side, with 0.01
                // for rounding. A guide working from an older position would miss it.
                Assert.True(MathF.Abs(touch.Point.X - x) <= 0.26f, $"touch at {touch.Point} beside the block at {x}");
            }
            else
            {
                past++;
                Assert.False(inPath, $"the guide passed the block at {x}, in the path at {pathX}");
                Assert.Equal(NameParts.TopWall, touch.Object.Name);
            }
        }

        // Without this the loop could pass with the block in the path throughout, or never, and
        // one branch would go untested.
        Assert.True(onBlock > 5 && past > 5, $"on the block {onBlock} frames, past it {past}");
    }

    [Theory]
    [InlineData("above the top wall")]
    [InlineData("over a HUD button")]
    [InlineData("paused")]
    [InlineData("balls in play")]
    [InlineData("finger lifted")]
    public void The_guide_hides_whenever_the_launcher_would_not_aim(string when)
    {
        var rig = new GameRig(_levels.Path);
        rig.Load("level_1");
        var guide = Guide(rig);
        rig.Headless.Press(rig.Screen(0.3f, 0f));
        rig.Headless.Frames(2);
        // The guide must be showing first, or its absence at the end would prove nothing.
        Assert.True(guide.Showing);

        switch (when)
        {
            case "above the top wall":
                rig.Headless.Move(rig.Screen(0.3f, 3.9f));
                break;
            case "over a HUD button":
                rig.Headless.Move(rig.Headless.ScreenOf(rig.Scene.Find("recallbutton")!));
                break;
            case "paused":
                // Sets the static flag directly, so the finger stays at its aiming point and the
                // pause is the sole change.
                posi.ispause = true;
                break;
            case "balls in play":
                rig.Headless.Release(rig.Screen(0.3f, 0f));
                rig.Headless.Frames(2);
                // Presses again where aiming would normally be allowed, so the balls still in
                // flight are what keeps the guide hidden.
                rig.Headless.Press(rig.Screen(-0.5f, 0f));
                break;
            case "finger lifted":
                rig.Headless.Release(rig.Screen(0.3f, 0f));
                break;
        }

        rig.Headless.Frames(2);
        Assert.False(guide.Showing);
        Assert.False(guide.Rebound!.Enabled);
        Assert.Null(guide.FirstTouch);
    }

    [Theory]
    [InlineData(0.8f, 0.2f)]
    [InlineData(-2.1f, -1f)]
    public void A_turn_aimed_with_the_guide_ends_bit_for_bit_as_one_without_it(float x, float y)
    {
        // Plays one complete turn in a fresh game and returns its state as text; the two runs
        // differ in nothing but the guide.
        string Play(bool guide)
        {
            var rig = new GameRig(_levels.Path);
            rig.Load("level_3");
            // Without a launcher the guide has no aim to follow and stays hidden, while the real
            // launcher goes on working.
            if (!guide) Guide(rig).Launcher = null;
            var at = rig.Screen(x, y);
            rig.Headless.Press(at);
            for (var i = 0; i < 20; i++)
            {
                // Drags the finger a pixel per frame on both axes so that the guide is recomputed
                // for changing aims. The release goes back to the starting point in both runs, so
                // the launch direction is the same.
                rig.Headless.Move(at + new Vector2(i, -i));
                rig.Headless.Frames(1);
                // Confirms in each frame that one run has the guide and the other has not;
                // otherwise the snapshots could match without testing anything.
                Assert.Equal(guide, Guide(rig).Showing);
            }

            rig.Headless.Release(at);
            rig.Headless.Frames(2);
            Assert.True(rig.RunTurn());
            rig.Headless.Frames(5);
            return GameSnapshot.Of(rig);
        }

        Assert.Equal(Play(guide: false), Play(guide: true));
    }
}
