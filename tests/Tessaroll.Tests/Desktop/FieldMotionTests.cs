/*
 * Plays levels on a headless GameRig and checks, in pixels, where FieldMotion puts things against
 * where the game holds them. The nested Drawn links the two: it collects the host's events at each
 * reported step, and its Draw advances the motion, rebuilds the draw list and returns the
 * commands. Tests draw once at rest, change the game, then draw again with a chosen number of
 * seconds; zero seconds reads the picture without moving its time. The swinging-block test drives
 * FieldMotion directly instead, keeping its own clock and its own record of lowered objects.
 */
using System.Numerics;
using Tessaroll.Desktop.Rendering;
using Tessaroll.Engine.Physics;
using Tessaroll.Engine.Scenes;
using Tessaroll.Game.Events;
using Tessaroll.Game.field;
using Tessaroll.Game.hud;
using Tessaroll.Game.state;
using Tessaroll.Tests.Game;

namespace Tessaroll.Tests.Desktop;

/// <summary>
/// The picture's motion over a real level: the field advance slides in the picture over a quarter second while the
/// game's positions move at once; a hit brick punches and its number pops; blasts and laser beams shake the world
/// but not the HUD; returning balls gather at the next launch point; reduce-motion stops slide, shake and punch; and
/// drawing with motion never changes how a turn ends.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class FieldMotionTests : IDisposable
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Size of the picture in pixels. PictureY needs the same height that the draw list is built
    /// with.
    /// </summary>
    private static readonly Vector2 Picture = new(540f, 900f);

    /// <summary>
    /// Level 1 has one brick each of 9, 30 and 20, in different columns, so a test can pick a brick
    /// by its count and find its sprite by column alone. Level 2 supplies the bomb and the laser
    /// for the shake test.
    /// </summary>
    private readonly TestLevels _levels = new TestLevels()
        .Add(1, 4, [". . . . 9 . . . . .", ". . . . . . . . . .", ". 30 . . . . . . 20 .", ". . . . . . . . . ."])
        .Add(2, 4, [". . . . 9 . . . . .", ". . | . b0 . . . . ."]);

    public void Dispose() => _levels.Dispose();

    /// <summary>The picture of a rig's game, taking the events of every frame as the window does.</summary>
    private sealed class Drawn
    {
        public readonly FieldMotion Motion;
        private readonly SceneDrawList _list = new();
        private readonly GameRig _rig;

        public Drawn(GameRig rig, bool reduceMotion)
        {
            _rig = rig;
            Motion = new(new MotionSettings { ReduceMotion = reduceMotion });
            // Events are taken as the host reports steps and not only when drawing, so what
            // happens while PassBall runs on without a draw still reaches the motion.
            rig.Headless.Stepped += () => Motion.Collect(rig.Scene, rig.Headless.Host.Events);
        }

        public IReadOnlyList<DrawCommand> Draw(float seconds)
        {
            // The advance comes before Build, because the list takes its offsets, sizes and shake
            // from the motion as it stands at that moment.
            Motion.Advance(_rig.Scene, _rig.Headless.Host.Events, seconds);
            _list.Build(_rig.Scene, Picture, Motion);
            return _list.Commands;
        }

        /// <summary>The brick sprite drawn in the column of <paramref name="obj"/>.</summary>
        public DrawCommand SpriteOf(SceneObject obj, float seconds)
        {
            // Only X is compared: the row is what the slide tests measure, so it cannot be used to
            // find the sprite. Single fails the test if the column holds no brick sprite or more
            // than one. The call draws, so it also moves the motion on by the given seconds.
            var x = _rig.Headless.WorldToScreen(new Vector2(obj.Transform.Position.X, 0f)).X;
            return Draw(seconds).Single(c => c.Kind == DrawKind.Sprite && c.Name == SpriteIds.Brick && MathF.Abs(c.Center.X - x) < 1f);
        }
    }

    /// <summary>
    /// WorldToScreen measures Y upwards and the draw commands downwards, so the height is flipped:
    /// a screen Y of 300 in the 900 high picture becomes 600. A brick that drops in the world
    /// therefore gets a larger picture Y.
    /// </summary>
    private static float PictureY(GameRig rig, float worldY) => Picture.Y - rig.Headless.WorldToScreen(new Vector2(0f, worldY)).Y;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_field_advance_slides_in_the_picture_over_a_quarter_second_while_the_game_moves_at_once_unless_motion_is_reduced(bool reduceMotion)
    {
        var rig = new GameRig(_levels.Path);
        rig.Load("level_1");
        var drawn = new Drawn(rig, reduceMotion);
        var brick = rig.Bricks.Single(b => b.count == 9).Owner;
        var from = brick.Transform.Position.Y;
        drawn.Draw(Frame);

        // Called directly, with no frame run, so the game position changes while no picture time
        // passes.
        rig.Bottom.moveblocksdown();
        var to = brick.Transform.Position.Y;
        Assert.Equal(from - FieldGeometry.Cell, to, 5);

        // With reduced motion, a draw of zero seconds must already show the brick in its new row.
        if (reduceMotion)
        {
            Assert.Equal(PictureY(rig, to), drawn.SpriteOf(brick, 0f).Center.Y, 2);
            return;
        }

        // At zero seconds the slide has yet to begin, so the sprite is still in the old row
        // although the game has moved the brick.
        Assert.Equal(PictureY(rig, from), drawn.SpriteOf(brick, 0f).Center.Y, 2);
        var middle = drawn.SpriteOf(brick, FieldMotion.SlideSeconds / 2f).Center.Y;
        // The old row is the lower bound because picture Y grows downwards; the pixel at each end
        // demands a sprite clearly between the rows.
        Assert.InRange(middle, PictureY(rig, from) + 1f, PictureY(rig, to) - 1f);
        Assert.True(middle > (PictureY(rig, from) + PictureY(rig, to)) / 2f, "the slide eases out: past half-way at half time");
        // The second half adds up with the first to the whole SlideSeconds, so the sprite must
        // have arrived.
        Assert.Equal(PictureY(rig, to), drawn.SpriteOf(brick, FieldMotion.SlideSeconds / 2f).Center.Y, 2);
    }

    /// <summary>
    /// Level 31, whose swinging blocks move 0.11 per fixed step, so that a drawn frame of 100 ms or more carries a drop
    /// of a row step: drawn at each frame length (and fast-forwarded with a volley flying), no frame may show a slide of
    /// an object that no field advance lowered in the last <see cref="FieldMotion.SlideSeconds"/>, and the advance that
    /// ends a fired turn still slides.
    /// </summary>
    [Theory]
    [InlineData(17, false, 1)]
    [InlineData(100, false, 1)]
    [InlineData(250, false, 1)]
    [InlineData(33, true, FastForward.MaxSpeed)]
    public void Swinging_blocks_are_never_drawn_sliding_where_the_game_made_no_advance(int frameMilliseconds, bool fire, int speed)
    {
        var rig = new GameRig();
        rig.Load("level_31");
        Assert.True(rig.Scene.Objects.Any(o => o.Get<movingblockhorizontal>() is not null || o.Get<verticalmovement>() is not null), "level 31 has swinging blocks");
        var motion = new FieldMotion(new MotionSettings());
        var host = rig.Headless.Host;
        var seconds = frameMilliseconds / 1000.0;
        var now = 0.0;
        // For each object, the time on the test's own clock of its latest Lowered event; this is
        // the truth the drawn slides are judged by.
        var lowered = new Dictionary<SceneObject, double>();
        // Index of the first event in rig.Happened not yet read. It lives outside Take so that
        // repeated calls read each event once.
        var seen = 0;
        void Take()
        {
            motion.Collect(rig.Scene, host.Events);
            var happened = rig.Happened;
            for (; seen < happened.Count; seen++)
            {
                // The clock is moved on only after StepDrawnFrame, so an event is stamped with the
                // start of its frame, up to one frame early.
                if (happened[seen] is { Kind: PlayEventKind.Lowered, Subject: { } obj }) lowered[obj] = now;
            }
        }

        if (fire)
        {
            rig.Shoot(0.4f, 2f);
            // Presses until the case's speed is reached, so that one drawn frame carries several
            // game steps.
            var forward = FastForward.In(rig.Scene)!;
            while (forward.Speed < speed) forward.Press();
        }

        var field = new List<SceneObject>();
        var falseSlides = 0;
        var slides = 0;
        var largestDrop = 0f;
        var advanced = false;
        // Runs on for a second after the latest lowering, long enough for its slide to end, or for
        // 600 frames if nothing is lowered. The test of advanced must come first, since Max throws
        // on an empty dictionary.
        for (var frame = 0; frame < 600 && !(advanced && now > lowered.Values.Max() + 1.0); frame++)
        {
            // Heights before the step, to measure each object's drop within this frame. Objects
            // that first appear during the step are missing here and are left out of the measure.
            var before = rig.Scene.Objects.Where(o => !o.IsRemoved).ToDictionary(o => o, o => o.Transform.Position.Y);
            FastForward.StepDrawnFrame(host, seconds, Take);
            now += seconds;
            motion.Advance(rig.Scene, host.Events, (float)seconds);
            advanced |= lowered.Count > 0;
            foreach (var tag in new[] { Tags.Bricks, Tags.TransparentBricks, Tags.Enemy })
            {
                rig.Scene.FindAllWithTag(tag, field);
                foreach (var obj in field)
                {
                    // Objects that were ever lowered are left out, so the figure holds only drops
                    // made by swinging.
                    if (before.TryGetValue(obj, out var y) && !lowered.ContainsKey(obj)) largestDrop = MathF.Max(largestDrop, y - obj.Transform.Position.Y);
                    // An object without a placement, or with a zero offset, is drawn where the
                    // game holds it and does not count as a slide.
                    if (!motion.TryPlace(obj, out var placement) || placement.Offset == Vector2.Zero) continue;
                    slides++;
                    // One frame is added to the limit because of the early stamp: with frames of
                    // 33 ms and a slide of 250 ms, an offset may still show 283 ms after the
                    // recorded time.
                    if (!lowered.TryGetValue(obj, out var at) || now - at > FieldMotion.SlideSeconds + seconds) falseSlides++;
                }
            }
        }

        Assert.Equal(0, falseSlides);
        // The frames long enough for a swing to drop a row step are the ones a guess from positions got wrong.
        if (frameMilliseconds >= 100) Assert.True(largestDrop >= FieldGeometry.Cell * 0.9f, $"largest swing drop in a frame {largestDrop}");
        // Without a shot no turn ends, so neither an advance nor a slide may occur. With one both
        // must occur, or the count of zero false slides would prove nothing.
        Assert.Equal(fire, advanced);
        Assert.Equal(fire, slides > 0);
    }

    /// <summary>
    /// The brick's position is set two cells lower by hand, without moveblocksdown. The motion must
    /// not take the drop for an advance, so the next frame shows it in the new place.
    /// </summary>
    [Fact]
    public void A_drop_the_field_advance_did_not_make_is_drawn_where_the_game_holds_it()
    {
        var rig = new GameRig(_levels.Path);
        rig.Load("level_1");
        var drawn = new Drawn(rig, reduceMotion: false);
        var brick = rig.Bricks.Single(b => b.count == 9).Owner;
        drawn.Draw(Frame);

        brick.Transform.Position -= new Vector3(0f, 2f * FieldGeometry.Cell, 0f);

        Assert.Equal(PictureY(rig, brick.Transform.Position.Y), drawn.SpriteOf(brick, Frame).Center.Y, 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hit_brick_punches_and_its_number_pops_unless_motion_is_reduced(bool reduceMotion)
    {
        var rig = new GameRig(_levels.Path);
        rig.Load("level_1");
        var drawn = new Drawn(rig, reduceMotion);
        var brick = rig.Bricks.Single(b => b.count == 30);
        var rest = drawn.SpriteOf(brick.Owner, Frame).Size;
        var number = brick.tt!;
        var column = rig.Headless.WorldToScreen(new Vector2(brick.Owner.Transform.Position.X, 0f)).X;
        // The text is read afresh at each call, as a hit can change it. The column is matched too,
        // because 30 less the hit of 10 is 20, the count of the other brick in that row.
        float NumberSize() => drawn.Draw(0f).Single(c => c.Kind == DrawKind.Text && c.Name == number.Text && MathF.Abs(c.Center.X - column) < 1f).FontSize;
        var restNumber = NumberSize();

        brick.TakeDamage(10);
        // The pop must show in a draw of zero seconds, straight after the hit, while the punch is
        // measured half-way through its time.
        var popped = NumberSize();
        var punched = drawn.SpriteOf(brick.Owner, FieldMotion.PunchSeconds / 2f).Size;

        if (reduceMotion)
        {
            Assert.Equal(rest, punched);
            Assert.Equal(restNumber, popped);
        }
        else
        {
            Assert.True(punched.X > rest.X * 1.1f, $"punched {punched} against {rest}");
            Assert.True(popped > restNumber * 1.3f, $"popped {popped} against {restNumber}");
        }

        // This draw adds PopSeconds to the half punch already passed. Both effects must then be
        // over, with sizes exactly as at rest.
        Assert.Equal(rest, drawn.SpriteOf(brick.Owner, FieldMotion.PopSeconds).Size);
        Assert.Equal(restNumber, NumberSize());
    }

    [Theory]
    [InlineData("blast", false)]
    [InlineData("laser", false)]
    [InlineData("blast", true)]
    public void Blasts_and_laser_beams_shake_the_world_but_not_the_hud_unless_motion_is_reduced(string what, bool reduceMotion)
    {
        var rig = new GameRig(_levels.Path);
        rig.Load("level_2");
        var drawn = new Drawn(rig, reduceMotion);
        // Copied, because Draw returns the commands of one list that is rebuilt on the next call.
        var still = drawn.Draw(Frame).ToList();

        if (what == "blast") PassBall(rig, rig.Scene.Objects.Single(o => o.Get<bomb>() is not null));
        else rig.Scene.FindAllWithTag(Tags.TransparentBricks).Select(o => o.Get<LaserShot>()).First(s => s is not null)!.lasercollison();
        drawn.Draw(Frame);
        var shaken = drawn.Draw(Frame);

        // Shake must be exactly zero with reduced motion and differ from zero otherwise; the
        // wall's centre, compared below, must follow the same rule.
        Assert.Equal(reduceMotion, drawn.Motion.Shake == Vector2.Zero);
        var wall = shaken.First(c => c.Kind == DrawKind.Sprite && c.Name == SpriteIds.Wall);
        var stillWall = still.First(c => c.Kind == DrawKind.Sprite && c.Name == SpriteIds.Wall);
        Assert.Equal(reduceMotion, wall.Center == stillWall.Center);
        // The pause icon stands for the HUD: its centre must stay the same in every case, even
        // while the wall moves.
        var pause = still.First(c => c.Kind == DrawKind.Sprite && c.Name == SpriteIds.IconPause);
        Assert.Equal(pause.Center, shaken.First(c => c.Kind == DrawKind.Sprite && c.Name == SpriteIds.IconPause).Center);

        drawn.Draw(FieldMotion.ShakeSeconds);
        Assert.Equal(Vector2.Zero, drawn.Motion.Shake);
    }

    /// <summary>Sends a ball from the right through <paramref name="block"/> until it has gone by.</summary>
    private static void PassBall(GameRig rig, SceneObject block)
    {
        // The ball starts one unit to the right and flies left at 8 units a second, so it reaches
        // the block's centre in about an eighth of a second. The wait ends when the block is
        // removed, and the ball is then taken out so that it hits nothing else.
        var at = block.Transform.Position;
        var ball = rig.Scene.CreateObject("bullet(Clone)");
        ball.Transform.Position = at + new Vector3(1f, 0f, 0f);
        ball.Add(new CircleCollider { Radius = 0.1f, Restitution = 1f, Friction = 0f });
        ball.Add(new Rigidbody { Velocity = new Vector2(-8f, 0f) });
        rig.Headless.RunUntil(() => block.IsRemoved, 60);
        rig.Scene.Remove(ball);
    }

    [Fact]
    public void Returning_balls_gather_at_the_next_launch_point_until_the_turn_ends()
    {
        var rig = new GameRig(_levels.Path);
        rig.Load("level_1");
        var drawn = new Drawn(rig, reduceMotion: false);
        rig.Shoot(0.9f, 0.5f);

        var sawFlying = false;
        var sawWaiting = false;
        // Ends when no ball is left, with a cap of 1800 frames, thirty seconds of play, so that a
        // ball that never returns cannot hang the test.
        for (var i = 0; i < 60 * 30 && rig.Scene.CountWithTag(Tags.Ball) > 0; i++)
        {
            rig.Headless.Frames(1);
            drawn.Draw(Frame);
            // Read again after each frame, because the launch point can change while the turn is
            // played.
            var launch = new Vector2(posi.newballposition.X, posi.newballposition.Y);
            foreach (var ball in drawn.Motion.Gathered)
            {
                // A ball younger than GatherSeconds may be anywhere on its way; from that age on
                // it must lie exactly on the launch point.
                if (ball.Age < FieldMotion.GatherSeconds && ball.At != launch) sawFlying = true;
                if (ball.Age >= FieldMotion.GatherSeconds)
                {
                    Assert.Equal(launch, ball.At);
                    sawWaiting = true;
                }
            }

            // Balls that have arrived are shown as one: no more than a single waiting ball may be
            // listed.
            Assert.True(drawn.Motion.Gathered.Count(b => b.Age >= FieldMotion.GatherSeconds) <= 1);
        }

        // Both stages must have been seen, since the checks in the loop also pass when Gathered
        // stays empty.
        Assert.True(sawFlying && sawWaiting, $"flying {sawFlying}, waiting {sawWaiting}");
        // The turn ends in the frame after the last ball has gone: the launcher stands where the balls gathered.
        rig.Headless.Frames(1);
        drawn.Draw(Frame);
        Assert.Equal(posi.newballposition, rig.Scene.FindWithTag(Tags.Player)!.Parent!.Transform.Position);
        Assert.Empty(drawn.Motion.Gathered);
    }

    [Fact]
    public void A_turn_drawn_with_motion_ends_bit_for_bit_as_one_drawn_without()
    {
        string Play(bool drawn)
        {
            var rig = new GameRig(_levels.Path);
            rig.Load("level_1");
            // Built in both runs, so events are collected in both; the runs differ only in the
            // calls to Draw.
            var picture = new Drawn(rig, reduceMotion: false);
            rig.Shoot(-0.7f, 0.4f);
            for (var i = 0; i < 60 * 30 && rig.Scene.CountWithTag(Tags.Ball) > 0; i++)
            {
                rig.Headless.Frames(1);
                if (drawn) picture.Draw(Frame);
            }

            // The turn ends after the last ball has gone, so a few more frames bring its end into
            // the compared state.
            rig.Headless.Frames(3);
            return StatePrint.Of(rig);
        }

        Assert.Equal(Play(drawn: false), Play(drawn: true));
    }
}
