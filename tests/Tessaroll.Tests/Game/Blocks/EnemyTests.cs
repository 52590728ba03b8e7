/*
 * Plays small levels drawn as text and checks the enemy shooter in them: a volley starts through
 * the launcher, frames run, and then the scene, the rig's log and the shared posi values are read.
 * At(column, row) counts both from zero at the top left of the map. Firing creates all five
 * enemyshot objects at once, and later frames launch and remove them, so what a test sees depends
 * on how many frames it has run.
 */
using System.Numerics;
using Tessaroll.Engine.Physics;
using Tessaroll.Game.field;
using Tessaroll.Game.state;

namespace Tessaroll.Tests.Game.Blocks;

/// <summary>The enemy shooter: which enemies answer a volley, its bursts, what its projectiles add, its removal, its layer and its way down with the field.</summary>
[Collection(SceneCollection.Name)]
public sealed class EnemyTests
{
    /// <summary>
    /// Counts waiting and flying projectiles alike, so zero means the burst was never fired or is
    /// wholly gone.
    /// </summary>
    private static int Shots(BlockRig rig) => rig.Scene.Objects.Count(o => o.Name == "enemyshot" && !o.IsRemoved);

    /// <summary>
    /// Both limits are exclusive: an enemy exactly at TopInner or BottomInner fires nothing, while
    /// one at 0.5 fires its full burst of five.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 5)]
    [InlineData(FieldGeometry.TopInner, 0)]
    [InlineData(FieldGeometry.TopInner + 0.3f, 0)]
    [InlineData(FieldGeometry.BottomInner, 0)]
    [InlineData(FieldGeometry.BottomInner - 0.3f, 0)]
    public void Only_enemies_strictly_inside_the_field_answer_a_volley(float y, int shots)
    {
        using var rig = new BlockRig("5 . . . . . . . . .", ". . . . . . E . . .");
        var shooter = rig.One("enemyshooter");
        // The height is overwritten after loading so that the enemy sits exactly on a limit or
        // just beyond it.
        shooter.Transform.Position = shooter.Transform.Position with { Y = y };

        rig.Rig.Launcher.enemyfire();

        Assert.Equal(shots, Shots(rig));
    }

    [Fact]
    public void A_release_fires_a_burst_of_five_made_at_once_and_launched_a_tenth_of_a_second_apart()
    {
        using var rig = new BlockRig("5 . . . . . . . . .", ". . . . . . . . . .", ". . . . . . . . E .");
        var shooter = rig.One("enemyshooter").Transform.Position;

        rig.Rig.Shoot(0f, 0f, heldFrames: 1);

        // Projectile i is made and its launch booked for 0.1 * (i + 1) seconds before the next one
        // is made, so the waits all count from the same moment.
        Assert.Equal(["bulleti=0", "after 0.1", "bulleti=1", "after 0.2", "bulleti=2", "after 0.3", "bulleti=3", "after 0.4", "bulleti=4", "after 0.5"],
            rig.Rig.Log.Where(l => l.StartsWith("bulleti=") || l.StartsWith("after ")));
        var shots = rig.Scene.Objects.Where(o => o.Name == "enemyshot").ToList();
        Assert.Equal(5, shots.Count);
        Assert.All(shots, s => Assert.Equal(135f, s.Transform.Rotation, 3));
        Assert.All(shots, s => Assert.Equal(shooter, s.Transform.Position));
        Assert.All(shots, s => Assert.Equal(Layers.EnemyShots, s.Layer));

        // Each projectile leaves at the end of a fixed step: 0.1 s is five steps, exactly, whatever the frames.
        var clock = rig.Rig.Headless.Host.Clock;
        var leftAt = new Dictionary<Tessaroll.Engine.Scenes.SceneObject, long>();
        Vector2? first = null;
        // A frame of 1/60 s is shorter than a fixed step of 0.02 s, so at most one step runs per
        // frame and StepCount names the launching step. The 36 frames last 0.6 s, enough for the
        // last launch at 0.5 s.
        for (var frame = 0; frame < 36 && leftAt.Count < 5; frame++)
        {
            rig.Frames(1);
            foreach (var s in shots.Where(s => s.Get<Rigidbody>()!.Velocity != Vector2.Zero && !leftAt.ContainsKey(s))) leftAt[s] = clock.StepCount;
            first ??= shots.FirstOrDefault(leftAt.ContainsKey)?.Get<Rigidbody>()!.Velocity;
        }

        var steps = leftAt.Values.Order().ToArray();
        Assert.Equal(5, steps.Length);
        Assert.Equal([5L, 5L, 5L, 5L], steps.Zip(steps.Skip(1), (x, y) => y - x));
        // A speed of 10 along the rotation of 135 degrees gives about -7.07 across and 7.07 up.
        Assert.Equal(-10f / MathF.Sqrt(2f), first!.Value.X, 3);
        Assert.Equal(10f / MathF.Sqrt(2f), first.Value.Y, 3);
        Assert.False(rig.Rig.Headless.Host.LayerMatrix.Collides(Layers.EnemyShots, Layers.EnemyShots));
        Assert.False(rig.Rig.Headless.Host.LayerMatrix.Collides(Layers.Balls, Layers.EnemyShots));
    }

    [Fact]
    public void Projectiles_strengthen_the_bricks_they_hit_and_the_level_total_alike()
    {
        // The brick lies three columns left of the enemy and three rows above it, which puts it on
        // the 135 degree line the projectiles take.
        using var rig = new BlockRig(
            ". . . . . . . . . .",
            ". . . . . . . . . .",
            ". . . 4 . . . . . .",
            ". . . . . . . . . .",
            ". . . . . . . . . .",
            ". . . . . . E . . .");
        var brick = rig.At(3, 2).Get<bricks>()!;

        rig.Rig.Launcher.enemyfire();
        // Six seconds outlast the projectiles' life of five, so none may be left at the end.
        rig.Frames(60 * 6);

        // Five hits raise the brick from 4 to at least 9; the bound is open upwards, so repeated
        // hits by one projectile also pass.
        Assert.True(brick.count >= 4 + 5, $"the brick has {brick.count}");
        Assert.Equal(brick.count, posi.total);
        Assert.Equal(brick.count.ToString(), brick.tt!.Text);
        Assert.Equal(0, Shots(rig));
    }

    [Fact]
    public void A_ball_through_the_enemy_removes_it_and_its_waiting_shots_stay_until_their_own_five_seconds()
    {
        using var rig = new BlockRig("5 . . . . . . . . .", ". . . . . . . . . .", ". . . . E . . . . .");
        var shooter = rig.At(4, 2);
        rig.Rig.Launcher.enemyfire();
        // Eight frames are about 0.13 s: the first projectile has left at 0.1 s and the second is
        // not due until 0.2 s.
        rig.Frames(8);

        rig.Pass(shooter, direction: new Vector2(1f, 0f), speed: 20f);

        Assert.True(shooter.IsRemoved);
        var waiting = rig.Scene.Objects.Where(o => o.Name == "enemyshot" && o.Get<Rigidbody>()!.Velocity == Vector2.Zero).ToList();
        Assert.InRange(waiting.Count, 1, 4);
        // Two seconds are well past the last booked launch at 0.5 s, so a projectile still at rest
        // has lost its launch along with the shooter.
        rig.Frames(60 * 2);
        Assert.All(waiting, s => Assert.Equal(Vector2.Zero, s.Get<Rigidbody>()!.Velocity));
        rig.Frames(60 * 3);
        Assert.Equal(0, Shots(rig));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(3, false)]
    public void The_enemy_trigger_reacts_to_balls_only_while_the_enemy_is_on_layer_0(int layer, bool removed)
    {
        using var rig = new BlockRig("5 . . . . . . . . .", ". . . . . . . . . .", ". . . . E . . . . .");
        var shooter = rig.At(4, 2);
        shooter.Layer = layer;

        rig.Pass(shooter, speed: 45f);

        Assert.Equal(removed, shooter.IsRemoved);
    }

    [Fact]
    public void An_enemy_is_no_brick_it_adds_nothing_to_the_total_and_moves_down_with_the_field()
    {
        using var rig = new BlockRig("5 . . . . . . . . .", ". . . . E . . . . .");
        var shooter = rig.At(4, 1);
        var y = shooter.Transform.Position.Y;
        // The total equals the single brick's 5 points, so the enemy contributed nothing.
        Assert.Equal(5f, posi.total);

        rig.Rig.Bottom.moveblocksdown();

        Assert.Equal(y - FieldGeometry.Cell, shooter.Transform.Position.Y, 4);
    }
}
