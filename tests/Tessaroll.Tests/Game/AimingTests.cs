/*
 * Plays a one-brick level through a GameRig and checks what a touch does to the launcher, its dots
 * and its balls. A test loads the level, turns field coordinates into a screen point with
 * rig.Screen, presses there and steps the host, or lets rig.Shoot do the whole gesture. Results
 * are read from the scene, the scheduler and the static fields of posi. Since that state is
 * static, the class belongs to a collection, whose tests xUnit does not run in parallel with each
 * other. The last test checks FieldGeometry alone and needs no level.
 */
using System.Numerics;
using Tessaroll.Engine.UI;
using Tessaroll.Game.content.LevelScene;
using Tessaroll.Game.state;

namespace Tessaroll.Tests.Game;

/// <summary>Aiming in a level: which touches aim, UI that blocks them, the preview dots' schedule, speed and removal, and where the field's rows and columns lie.</summary>
[Collection(SceneCollection.Name)]
public sealed class AimingTests : IDisposable
{
    /// <summary>
    /// One brick worth 9 in column 4 of row 0; the 5 is the volley size that the tests count in
    /// rig.Balls.
    /// </summary>
    private readonly TestLevels _levels = new TestLevels().Add(1, 5, [". . . . 9 . . . . ."]);

    public void Dispose() => _levels.Dispose();

    /// <summary>
    /// The limits are not symmetric about zero: the upper one lies between 3.65 and 3.8, the lower
    /// one between -4.1 and -3.85, so 3.8 is refused while -3.85 still fires.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, true)]
    [InlineData(0.5f, 3.65f, true)]
    [InlineData(0.5f, 3.8f, false)]
    [InlineData(0.5f, -3.85f, true)]
    [InlineData(0.5f, -4.1f, false)]
    public void Only_a_touch_strictly_between_the_walls_fires_dots_and_launches(float x, float y, bool inside)
    {
        var rig = new GameRig(_levels.Path);
        rig.Load("level_1");
        rig.Shoot(x, y);
        Assert.Equal(inside ? 5 : 0, rig.Balls.Count);
        if (inside) return;
        Assert.False(rig.Launcher.started);
        Assert.Equal(0, rig.Scene.CountWithTag(Tags.Ray));
    }

    [Theory]
    [InlineData("Image", true)]
    [InlineData("bigImage", true)]
    [InlineData("Pause", false)]
    public void A_ui_element_over_the_field_blocks_aiming_unless_its_name_contains_mage(string name, bool aims)
    {
        var rig = new GameRig(_levels.Path);
        rig.Load("level_1");
        var at = rig.Screen(0.5f, 0f);
        var hud = rig.Hud.Canvas;
        var blocker = rig.Scene.CreateObject(name, hud);
        // The HUD has its own coordinates, so the touch point is converted to put the blocker's
        // centre exactly under the finger.
        blocker.Transform.Position = new Vector3(hud.Get<Canvas>()!.ScreenToCanvas(at), 0f);
        blocker.Add(new UIElement { Size = new Vector2(80f, 80f) });

        rig.Headless.Press(at);
        rig.Headless.Frames(1);
        Assert.Equal(aims, rig.Launcher.started);
        // posi.pos holds the touch in screen pixels, not in field units, and stays at zero when
        // the element swallows the touch.
        Assert.Equal(aims ? at : Vector2.Zero, new Vector2(posi.pos.X, posi.pos.Y));
        // The element's name is logged in both cases, whether it blocks the aim or lets it
        // through.
        Assert.Contains("name " + name, rig.Log);
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(3, 7)]
    [InlineData(10, 0)]
    [InlineData(12, 0)]
    public void A_touch_frame_schedules_dots_up_to_ten_in_play_at_five_hundredths_apart(int dotsInPlay, int scheduled)
    {
        var rig = new GameRig(_levels.Path);
        rig.Load("level_1");
        var launcher = rig.Launcher;
        // These dots stand in a row at height 3, from x = -2 in steps of 0.3. They exist before
        // the touch, so they count against the limit of ten: with 3 in play 7 are scheduled, and
        // with 12 none, not a negative number.
        for (var i = 0; i < dotsInPlay; i++) rig.Scene.Instantiate(launcher.ray!, new Vector3(-2f + i * 0.3f, 3f, 0f));
        rig.Headless.Frames(1);

        var before = rig.Headless.Host.Clock.Now;
        rig.Headless.Press(rig.Screen(0.5f, 0f));
        // A step of zero seconds handles the input without advancing the fixed steps, so the calls
        // can be inspected while all of them are still pending.
        rig.Headless.Host.Step(0.0);
        // Calls run at the end of fixed steps: each comes due at the first step at or after its delay, the first one
        // at the next step, which fires its dot.
        var calls = rig.Headless.Host.Scheduler.PendingCalls.Where(c => c.Name == nameof(launcher.shootray)).ToList();
        Assert.Equal(scheduled, calls.Count);
        // DueStep counts fixed steps of 0.02 s, hence the division by 50. A delay is rounded up to
        // a whole step: call 1 is wanted at 0.05 s and may come due up to 0.02 s later. The 1e-9
        // absorbs rounding in the division.
        for (var k = 0; k < calls.Count; k++) Assert.InRange(calls[k].DueStep / 50.0 - before, k * 0.05 - 1e-9, k * 0.05 + 0.02);
        Assert.Equal(dotsInPlay, rig.Scene.CountWithTag(Tags.Ray));
        rig.Headless.Host.Step(0.02);
        Assert.Equal(dotsInPlay + (scheduled > 0 ? 1 : 0), rig.Scene.CountWithTag(Tags.Ray));
    }

    [Fact]
    public void A_touch_on_the_aim_origin_fires_no_dot_and_launches_no_volley_and_the_aim_stays_open()
    {
        var rig = new GameRig(_levels.Path);
        rig.Load("level_1");
        var origin = rig.Launcher.initial!.Transform.Position;
        rig.Shoot(origin.X, origin.Y);
        Assert.Empty(rig.Balls);
        Assert.Equal(0, rig.Scene.CountWithTag(Tags.Ray));
        // A touch on the origin gives no direction, so the release launches nothing: started stays
        // true and firstshoot stays false.
        Assert.True(rig.Launcher.started);
        Assert.False(posi.firstshoot);
    }

    [Fact]
    public void Dots_fly_at_45_along_the_aim_and_the_release_removes_them_and_empties_raypos()
    {
        var rig = new GameRig(_levels.Path);
        rig.Load("level_1");
        var at = rig.Screen(1f, 0f);
        rig.Headless.Press(at);
        rig.Headless.Frames(4);
        var dots = rig.Scene.FindAllWithTag(Tags.Ray);
        Assert.NotEmpty(dots);
        Assert.NotEmpty(posi.raypos);
        var origin = rig.Launcher.initial!.Transform.Position;
        // The touch was at field point (1, 0), so the direction is that point minus the origin,
        // scaled to speed 45.
        var expected = Vector2.Normalize(new Vector2(1f - origin.X, 0f - origin.Y)) * 45f;
        var velocity = dots[0].Get<Tessaroll.Engine.Physics.Rigidbody>()!.Velocity;
        // The aim is resolved to the nearest hundredth of a degree: within 0.005 degrees of the exact direction.
        Assert.Equal(45f, velocity.Length(), 3);
        var (e, v) = (Vector2.Normalize(expected), Vector2.Normalize(velocity));
        // The cross product of two unit vectors is the sine of the angle between them, so the
        // arcsine gives the error in degrees. The products are taken in double because float
        // rounding would matter at this size, and 0.0051 leaves a little room above 0.005.
        Assert.InRange(Math.Abs(Math.Asin((double)e.X * v.Y - (double)e.Y * v.X)) * 180.0 / Math.PI, 0.0, 0.0051);

        rig.Headless.Release(at);
        // The frame after the lift takes the release; the next fixed step launches it and empties raypos; the dots of
        // calls still pending add their points afresh.
        rig.Headless.Host.Step(0.0);
        rig.Headless.Host.Step(0.0);
        Assert.Empty(rig.Balls);
        rig.Headless.Host.Step(0.02);
        var fresh = rig.Scene.FindAllWithTag(Tags.Ray).Where(d => !d.IsRemovalPending).ToList();
        Assert.Equal(fresh.Count, posi.raypos.Count);
        // Dots that appear after the release must be new objects; a survivor from the first aim
        // would be found here.
        Assert.DoesNotContain(fresh, dots.Contains);
        Assert.Equal(5, rig.Balls.Count);
        Assert.True(dots.All(d => d.IsRemoved));
    }

    [Fact]
    public void The_geometry_puts_row_zero_under_the_top_wall_and_column_centres_inside_the_side_walls()
    {
        Assert.InRange(FieldGeometry.RowY(0), FieldGeometry.TopInner - FieldGeometry.Cell, FieldGeometry.TopInner);
        // Row numbers grow downwards, so row -1 would lie above the inner face of the top wall.
        Assert.True(FieldGeometry.RowY(-1) > FieldGeometry.TopInner);
        // Column 9 is the last of ten. Half a brick is added to its centre because the brick's
        // edge, not its centre, has to clear the wall.
        Assert.True(FieldGeometry.ColumnX(9) + LevelSceneBuilder.BrickSize / 2f < FieldGeometry.SideInner);
    }
}
