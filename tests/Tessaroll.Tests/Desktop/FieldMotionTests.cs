/*
 * Runs levels in a GameRig and inspects the draw commands made from the scene. Drawn pairs one
 * FieldMotion with one draw list, and its clock moves only by the seconds passed to Draw, apart
 * from the game's own frames. A test therefore draws a resting picture, changes the game, and
 * draws again at a chosen moment of the effect. The launch point is static state in posi, shared
 * by all rigs, and the scene collection keeps its test classes from running side by side.
 */
using System.Numerics;
using Tessaroll.Desktop.Rendering;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Game.content.Blocks;
using Tessaroll.Game.field;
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
    private static readonly Vector2 Picture = new(540f, 900f);

    /// <summary>
    /// The bricks of level_1 have different counts and stand in different columns, so a test can
    /// pick one by count and find its sprite by column.
    /// </summary>
    private readonly TestLevels _levels = new TestLevels()
        .Add(1, 4, [". . . . 9 . . . . .", ". . . . . . . . . .", ". 30 . . . . . . 20 .", ". . . . . . . . . ."])
        .Add(2, 4, [". . . . 9 . . . . .", ". . | . . . . . . ."]);

    public void Dispose() => _levels.Dispose();

    private sealed class Drawn(GameRig rig, bool reduceMotion)
    {
        public readonly FieldMotion Motion = new(new MotionSettings { ReduceMotion = reduceMotion });
        private readonly SceneDrawList _list = new();

        public IReadOnlyList<DrawCommand> Draw(float seconds)
        {
            // Motion advances before the list is built, so the commands show the state after the
            // step. A step of 0 still lets it notice changes in the game without any time passing.
            Motion.Advance(rig.Scene, seconds);
            _list.Build(rig.Scene, Picture, Motion);
            return _list.Commands;
        }

        /// <summary>The brick sprite drawn in the column of <paramref name="obj"/>.</summary>
        public DrawCommand SpriteOf(SceneObject obj, float seconds)
        {
            var x = rig.Headless.WorldToScreen(new Vector2(obj.Transform.Position.X, 0f)).X;
            // Matches on the column alone, because the height is what the tests measure. Single
            // fails if two bricks share a column. Each call also advances the motion by the given
            // seconds.
            return Draw(seconds).Single(c => c.Kind == DrawKind.Sprite && c.Name == SpriteIds.Brick && MathF.Abs(c.Center.X - x) < 1f);
        }
    }

    /// <summary>
    /// Screen height counts upwards and picture height downwards, so a brick that falls gets a
    /// larger value here.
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
        // This first picture gives the motion the old position to slide from.
        drawn.Draw(Frame);

        rig.Bottom.moveblocksdown();
        var to = brick.Transform.Position.Y;
        // The game's own position is already a whole cell lower, before any picture time passes.
        Assert.Equal(from - FieldGeometry.Cell, to, 5);

        if (reduceMotion)
        {
            Assert.Equal(PictureY(rig, to), drawn.SpriteOf(brick, 0f).Center.Y, 2);
            return;
        }

        // At zero seconds the sprite is still where it stood before the move.
        Assert.Equal(PictureY(rig, from), drawn.SpriteOf(brick, 0f).Center.Y, 2);
        var middle = drawn.SpriteOf(brick, FieldMotion.SlideSeconds / 2f).Center.Y;
        Assert.InRange(middle, PictureY(rig, from) + 1f, PictureY(rig, to) - 1f);
        Assert.True(middle > (PictureY(rig, from) + PictureY(rig, to)) / 2f, "the slide eases out: past half-way at half time");
        // The second half of the slide adds up to the full duration, so the brick must have
        // arrived.
        Assert.Equal(PictureY(rig, to), drawn.SpriteOf(brick, FieldMotion.SlideSeconds / 2f).Center.Y, 2);
    }

    [Fact]
    public void A_drop_smaller_than_a_row_step_is_drawn_where_the_game_holds_it()
    {
        var rig = new GameRig(_levels.Path);
        rig.Load("level_1");
        var drawn = new Drawn(rig, reduceMotion: false);
        var brick = rig.Bricks.Single(b => b.count == 9).Owner;
        drawn.Draw(Frame);

        // Four fifths of AdvanceDrop is too little to count as a field advance, so the next
        // picture shows the brick at its new place without a slide.
        brick.Transform.Position -= new Vector3(0f, FieldMotion.AdvanceDrop * 0.8f, 0f);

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
        // Reads the number's text at each call, so it still finds the command after damage has
        // changed the count. The step of 0 measures without using up any of the effect.
        float NumberSize() => drawn.Draw(0f).Single(c => c.Kind == DrawKind.Text && c.Name == number.Text && MathF.Abs(c.Center.X - column) < 1f).FontSize;
        var restNumber = NumberSize();

        brick.TakeDamage(10);
        rig.Headless.Frames(1);
        // The number is measured first, because the SpriteOf call below moves the clock on by half
        // a punch.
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

        // After another PopSeconds both effects must be over, with the sizes back to exactly their
        // resting values.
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
        // Copied, so the still picture survives when the same draw list is built again.
        var still = drawn.Draw(Frame).ToList();

        if (what == "blast") rig.Scene.Instantiate(BlastEffect.Template(), new Vector3(0f, 1f, 0f));
        else rig.Scene.FindAllWithTag(Tags.TransparentBricks).Select(o => o.Get<LaserShot>()).First(s => s is not null)!.lasercollison();
        drawn.Draw(Frame);
        var shaken = drawn.Draw(Frame);

        // One comparison serves both cases: the offset must be zero with reduced motion and
        // non-zero without.
        Assert.Equal(reduceMotion, drawn.Motion.Shake == Vector2.Zero);
        var wall = shaken.First(c => c.Kind == DrawKind.Sprite && c.Name == SpriteIds.Wall);
        var stillWall = still.First(c => c.Kind == DrawKind.Sprite && c.Name == SpriteIds.Wall);
        Assert.Equal(reduceMotion, wall.Center == stillWall.Center);
        // The pause icon belongs to the HUD, so it has to stay put while the wall moves.
        var pause = still.First(c => c.Kind == DrawKind.Sprite && c.Name == SpriteIds.IconPause);
        Assert.Equal(pause.Center, shaken.First(c => c.Kind == DrawKind.Sprite && c.Name == SpriteIds.IconPause).Center);

        drawn.Draw(FieldMotion.ShakeSeconds);
        // The shake must end at exactly zero, not merely fade to something small.
        Assert.Equal(Vector2.Zero, drawn.Motion.Shake);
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
        // The limit of 1800 frames, 30 seconds at 60 a second, keeps a ball that never returns
        // from hanging the test.
        for (var i = 0; i < 60 * 30 && rig.Scene.CountWithTag(Tags.Ball) > 0; i++)
        {
            rig.Headless.Frames(1);
            drawn.Draw(Frame);
            // Read again in each frame, since the game can move the launch point during the turn.
            var launch = new Vector2(posi.newballposition.X, posi.newballposition.Y);
            foreach (var ball in drawn.Motion.Gathered)
            {
                // An entry younger than GatherSeconds may still be on its way; from that age on it
                // must stand exactly on the launch point.
                if (ball.Age < FieldMotion.GatherSeconds && ball.At != launch) sawFlying = true;
                if (ball.Age >= FieldMotion.GatherSeconds)
                {
                    Assert.Equal(launch, ball.At);
                    sawWaiting = true;
                }
            }

            // Balls that have arrived are shown as one, so they do not pile up in the list.
            Assert.True(drawn.Motion.Gathered.Count(b => b.Age >= FieldMotion.GatherSeconds) <= 1);
        }

        // Without this the loop could pass having seen no ball gather at all.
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
        // Plays the same shot in a fresh rig and returns the final state as text. The flag only
        // decides whether pictures are drawn on the way, so a difference means that drawing has
        // changed the game.
        string Play(bool drawn)
        {
            var rig = new GameRig(_levels.Path);
            rig.Load("level_1");
            var picture = new Drawn(rig, reduceMotion: false);
            rig.Shoot(-0.7f, 0.4f);
            for (var i = 0; i < 60 * 30 && rig.Scene.CountWithTag(Tags.Ball) > 0; i++)
            {
                rig.Headless.Frames(1);
                if (drawn) picture.Draw(Frame);
            }

            // A few more frames let the end of the turn take effect before the snapshot.
            rig.Headless.Frames(3);
            return GameSnapshot.Of(rig);
        }

        Assert.Equal(Play(drawn: false), Play(drawn: true));
    }
}
