using System.Numerics;
using Xunit.Abstractions;
using Tessaroll.Engine.Physics;
using Tessaroll.Engine.Scenes;
using Tessaroll.Game.field;
using Tessaroll.Game.state;
using Tessaroll.Game.turn;

namespace Tessaroll.Tests.Game;

/// <summary>
/// The aim guide: while the launcher would aim it runs from the fire point to where a ball would first touch (a brick,
/// a wall, a swinging block where the first ball will meet it) and on along the rebound; the real first ball meets the same thing
/// there and leaves along the same rebound; it hides whenever the launcher would not aim; and a turn played with it
/// ends bit for bit as one played without it.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class AimGuideTests(ITestOutputHelper output) : IDisposable
{
    // The fire point stands at (0, -3.75); row 2's centre is at y 2.339, column 5's at x 0.272.
    private readonly TestLevels _levels = new TestLevels()
        .Add(1, 3, [". . . . . . . . . .", ". . . . . . . . . .", ". . . . . 9 . . . ."])
        .Add(2, 3, [". . . . . . . . . .", ". . . . . . . . . .", ". . . . 9<3 . . . . ."])
        .Add(3, 6, [". . . 4 . 7 . . 2 .", ". 5 . . . 9 . . . .", ". . . . 9 . 3 . . .", ". . . . . . . . . ."]);

    public void Dispose() => _levels.Dispose();

    private static AimGuide Guide(GameRig rig) => rig.Scene.Parts.Find<AimGuide>()!;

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
        rig.Headless.Press(at);
        rig.Headless.Frames(2);

        var guide = Guide(rig);
        Assert.True(guide.Showing);
        var touch = Assert.IsType<CircleHit>(guide.FirstTouch);
        Assert.Equal(first, touch.Object.Name);
        Assert.Equal(new Vector2(nx, ny), touch.Normal);
        var line = guide.Line!.Points;
        Assert.Equal(new Vector3(0f, -3.75f, 0f), line[0]);
        Assert.Equal(new Vector3(touch.Centre, 0f), line[1]);
        var rebound = guide.Rebound!;
        Assert.True(rebound.Enabled);
        var aim = Vector2.Normalize(touch.Centre - new Vector2(0f, -3.75f));
        var shown = Vector2.Normalize(new Vector2(rebound.Points[1].X, rebound.Points[1].Y) - touch.Centre);
        Assert.True(Vector2.Dot(shown, Vector2.Reflect(aim, touch.Normal)) > 0.9999f);
        Assert.True(Vector2.Distance(touch.Centre, new Vector2(rebound.Points[1].X, rebound.Points[1].Y)) <= guide.ReboundLength + 1e-4f);

        rig.Headless.Release(at);
        var ball = rig.Headless.RunUntil(() => rig.Balls.Any(b => b.Get<Rigidbody>()!.Velocity != Vector2.Zero), 60) ? rig.Balls.First(b => b.Get<Rigidbody>()!.Velocity != Vector2.Zero) : null;
        Assert.NotNull(ball);
        var body = ball.Get<Rigidbody>()!;
        var launched = Vector2.Normalize(body.Velocity);
        Assert.True(rig.Headless.RunUntil(() => Vector2.Dot(Vector2.Normalize(body.Velocity), launched) < 0.999f, 600));

        Assert.True(Vector2.Dot(Vector2.Normalize(body.Velocity), shown) > 0.999f, $"the ball left along {body.Velocity}, the guide showed {shown}");
        var p = ball.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(p.X, p.Y), touch.Centre) < 0.35f, $"the ball turned at {p}, the guide showed {touch.Centre}");
    }

    [Theory]
    [InlineData("level_2", true)]
    [InlineData("level_31", false)]
    [InlineData("level_32", false)]
    [InlineData("level_33", false)]
    [InlineData("level_35", false)]
    [InlineData("level_37", false)]
    [InlineData("level_39", false)]
    [InlineData("level_42", false)]
    [InlineData("level_52", false)]
    [InlineData("level_55", false)]
    [InlineData("level_57", false)]
    [InlineData("level_58", false)]
    public void On_swinging_block_levels_the_guide_shows_where_the_first_ball_really_first_touches(string level, bool testLevel)
    {
        // Aimed along the track of the swinging blocks and released after holds that catch the blocks at other points of
        // their swing: the guide's first touch is the object the first ball really touches first, and its centre lies
        // within one ball radius of the ball's path in the step that touch began. Each shot is taken as the level
        // stands and once more with every block that does not swing taken away, so the ball reaches the swinging ones.
        var probe = new GameRig(testLevel ? _levels.Path : null);
        probe.Load(level);
        var swings = probe.Scene.Objects.Select(o => o.Get<SwingingBlock>()).OfType<SwingingBlock>().Take(3).ToList();
        Assert.NotEmpty(swings);
        var targets = swings.SelectMany(b =>
        {
            var far = b is movingblockhorizontal ? b.Home with { X = b.Home.X - b.movement_length } : b.Home with { Y = b.Home.Y + b.movement_length };
            return new[] { 0f, 0.5f, 1f }.Select(t => Vector3.Lerp(b.Home, far, t));
        }).ToList();

        var shots = 0;
        var onSwinging = 0;
        var widest = 0f;
        foreach (var home in targets)
        {
            foreach (var hold in new[] { 2, 7, 13, 19 })
            {
                foreach (var cleared in new[] { false, true })
                {
                    var (guideOnSwinging, miss, gap) = Shot(testLevel, level, new Vector2(home.X, home.Y), hold, cleared);
                    Assert.True(miss is null, $"{level}{(cleared ? " cleared" : "")}, aim at {home}, held {hold} frames: {miss}");
                    shots++;
                    if (!guideOnSwinging) continue;
                    onSwinging++;
                    widest = MathF.Max(widest, gap);
                }
            }
        }

        Assert.True(onSwinging > 0, $"{level}: none of {shots} shots showed a swinging block first");
        output.WriteLine($"{level}: {shots} shots, {onSwinging} first on a swinging block, widest gap there {widest:0.0000}");
    }

    // One shot; null when the guide told the truth, else what differed.
    private (bool OnSwinging, string? Miss, float Gap) Shot(bool testLevel, string level, Vector2 aim, int hold, bool cleared)
    {
        var rig = new GameRig(testLevel ? _levels.Path : null);
        rig.Load(level);
        if (cleared)
        {
            // The highest brick stays when no swinging brick does, so the level is not won by the clearing.
            var kept = rig.Scene.FindAllWithTag(Tags.Bricks).Any(o => o.Get<SwingingBlock>() is not null) ? null : rig.Scene.FindAllWithTag(Tags.Bricks).MaxBy(o => o.Transform.Position.Y);
            foreach (var tag in new[] { Tags.Bricks, Tags.TransparentBricks, Tags.Enemy })
            {
                foreach (var obj in rig.Scene.FindAllWithTag(tag).Where(o => o.Get<SwingingBlock>() is null && o != kept)) rig.Scene.Remove(obj);
            }

            rig.Headless.Frames(2);
        }

        // Towards the block, with the finger inside the field even where the block swings above the top wall's line.
        var fire = new Vector2(rig.Launcher.firepoint!.Position.X, rig.Launcher.firepoint.Position.Y);
        var inside = rig.Launcher.topwall!.Transform.Position.Y - 0.3f;
        var point = aim.Y < inside ? aim : fire + (aim - fire) * ((inside - fire.Y) / (aim.Y - fire.Y));
        var at = rig.Screen(point.X, point.Y);
        rig.Headless.Press(at);
        rig.Headless.Frames(hold);
        var guide = Guide(rig);
        if (guide.FirstTouch is not { } shown) return (false, guide.Showing ? "the guide showed no touch" : null, 0f);
        rig.Headless.Release(at);
        Assert.True(rig.Headless.RunUntil(() => rig.Balls.Count > 0, 10));
        var first = rig.Balls[0];
        Vector2? stepStart = null;
        Vector2? stepBefore = null;
        (Vector2 From, Vector2 To, SceneObject What)? touched = null;
        var body = first.Get<Rigidbody>()!;
        first.Add(new Tessaroll.Tests.Engine.Support.Probe(new List<string>(), "first")
        {
            OnPhysics = p => (stepBefore, stepStart) = (stepStart, new Vector2(p.Transform.Position.X, p.Transform.Position.Y)),
            OnContact = (p, c) => Touch(c.OtherObject, false),
            OnTrigger = (p, c) => Touch(c.Owner, true),
        });
        // A solid touch is found within its step; a trigger's overlap is told in the step after the one it began in, so
        // its path is that step's and the one before.
        void Touch(SceneObject what, bool trigger)
        {
            if (touched is not null || stepStart is not { } s || body.Velocity == Vector2.Zero) return;
            var dir = Vector2.Normalize(shown.Centre - new Vector2(rig.Launcher.firepoint!.Position.X, rig.Launcher.firepoint.Position.Y));
            touched = (trigger && stepBefore is { } b ? b : s, s + dir * player.LaunchSpeed * 0.02f, what);
        }

        Assert.True(rig.Headless.RunUntil(() => touched is not null, 60 * 10), "the first ball touched nothing");
        var (from, to, what) = touched!.Value;
        if (!rig.Balls.Take(1).Contains(first) && rig.Balls.Any(b => b != first && b.Get<Rigidbody>()!.Velocity != Vector2.Zero && rig.Balls.IndexOf(b) < rig.Balls.IndexOf(first))) return (false, "another ball left first", 0f);
        var swinging = shown.Object.Get<SwingingBlock>() is not null;
        if (what != shown.Object) return (swinging, $"the guide showed '{shown.Object.Name}' at {shown.Centre}, the ball first touched '{what.Name}' between {from} and {to}", 0f);
        var gap = DistanceToSegment(shown.Centre, from, to);
        return (swinging, gap <= 0.1f ? null : $"the guide showed '{what.Name}' at {shown.Centre}, {gap} from the ball's path {from}-{to} where it touched", gap);
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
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
        Assert.True(guide.Showing);

        switch (when)
        {
            case "above the top wall":
                rig.Headless.Move(rig.Screen(0.3f, 3.9f));
                break;
            case "over a HUD button":
                rig.Headless.Move(rig.Headless.ScreenOf(rig.PowerUps.Recall.Owner));
                break;
            case "paused":
                posi.ispause = true;
                break;
            case "balls in play":
                rig.Headless.Release(rig.Screen(0.3f, 0f));
                rig.Headless.Frames(2);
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
        string Play(bool guide)
        {
            var rig = new GameRig(_levels.Path);
            rig.Load("level_3");
            if (!guide) Guide(rig).Launcher = null;
            var at = rig.Screen(x, y);
            rig.Headless.Press(at);
            for (var i = 0; i < 20; i++)
            {
                rig.Headless.Move(at + new Vector2(i, -i));
                rig.Headless.Frames(1);
                Assert.Equal(guide, Guide(rig).Showing);
            }

            rig.Headless.Release(at);
            rig.Headless.Frames(2);
            Assert.True(rig.RunTurn());
            rig.Headless.Frames(5);
            return StatePrint.Of(rig);
        }

        Assert.Equal(Play(guide: false), Play(guide: true));
    }
}
