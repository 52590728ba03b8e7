/*
 * Checks what a single brick does to its own count and to the static totals in posi. Level writes
 * a one-brick level and loads it in a fresh GameRig, then Hit fires a probe body at the brick, or
 * the test calls the brick's operations directly. Values in posi are set after Level, because
 * building the rig resets the run state and loading sets the level up. As posi is shared by the
 * whole process, the tests belong to one xUnit collection, which does not run its tests in
 * parallel.
 */
using System.Numerics;
using Tessaroll.Engine.Physics;
using Tessaroll.Engine.Scenes;
using Tessaroll.Game.field;
using Tessaroll.Game.state;

namespace Tessaroll.Tests.Game;

/// <summary>The numbered brick: what ball, projectile, dot, power-up and laser contacts book, the hit flash, the hit sound and the tint by count.</summary>
[Collection(SceneCollection.Name)]
public sealed class BrickTests : IDisposable
{
    private readonly TestLevels _levels = new();

    public void Dispose() => _levels.Dispose();

    /// <summary>
    /// The count goes into the second grid row as the only brick, so Single() holds and posi.total
    /// starts equal to the count.
    /// </summary>
    private (GameRig Rig, bricks Brick) Level(int count)
    {
        _levels.Add(1, 3, [". . . . . . . . . .", $". . {count} . . . . . . ."]);
        var rig = new GameRig(_levels.Path);
        rig.Load("level_1");
        return (rig, rig.Bricks.Single());
    }

    /// <summary>Sends a body named <paramref name="name"/> up into the brick and steps until it has bounced off.</summary>
    private static SceneObject Hit(GameRig rig, bricks brick, string name)
    {
        // The probe starts half a unit below the brick's centre and flies straight up. With full
        // restitution and no friction it comes back down, so a negative Y velocity shows that the
        // contact has happened.
        var p = brick.Transform.Position;
        var probe = rig.Scene.CreateObject(name);
        probe.Transform.Position = new Vector3(p.X, p.Y - 0.5f, 0f);
        probe.Add(new CircleCollider { Radius = 0.1f, Restitution = 1f, Friction = 0f });
        var body = probe.Add(new Rigidbody { Velocity = new Vector2(0f, 8f) });
        // Three events end the wait: the probe was removed, it bounced, or the brick burst. The
        // limit of 60 frames keeps a miss from looping for ever; the result is not checked here,
        // so a miss shows up in the caller's asserts.
        rig.Headless.RunUntil(() => probe.IsRemoved || body.Velocity.Y < 0f || brick.Owner.IsRemoved, 60);
        // A probe left in the scene could touch the brick again and spoil the count of hits.
        if (!probe.IsRemoved) rig.Scene.Remove(probe);
        return probe;
    }

    /// <summary>
    /// A ball books its full power even when the brick has less left: count 3 hit once with power 5
    /// books 5, not 3. For a surviving brick, 25 hit twice with power 3 books 6 and shows 19.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 3, 3f, true, "1")]
    [InlineData(3, 5, 1, 5f, true, "-2")]
    [InlineData(1, 5, 1, 5f, true, "1")]
    [InlineData(25, 1, 2, 2f, false, "23")]
    [InlineData(25, 3, 2, 6f, false, "19")]
    public void Ball_contacts_book_the_full_power_and_burst_the_brick(int count, int power, int hits, float damage, bool bursts, string label)
    {
        var (rig, brick) = Level(count);
        posi.damagepower = power;
        // Ball hits raise posi.damage but must leave posi.total alone, so the total is kept for
        // comparison.
        var total = posi.total;
        for (var i = 0; i < hits; i++) Hit(rig, brick, "bullet(Clone)");
        rig.Headless.Frames(2);
        Assert.Equal(damage, posi.damage);
        Assert.Equal(bursts, brick.Owner.IsRemoved);
        Assert.Equal(total, posi.total);
        if (!bursts) Assert.Equal(label, brick.tt!.Text);
        else Assert.Equal(1, rig.Scene.Objects.Count(o => o.Name == "burst"));
    }

    [Fact]
    public void An_enemy_projectile_strengthens_the_brick_and_the_total()
    {
        var (rig, brick) = Level(4);
        Assert.Equal(4f, posi.total);
        // Probes differ only in their name, so the name alone makes this contact add a point to
        // both the count and the total (4 to 5) where a ball would take points away.
        Hit(rig, brick, "enemyshot");
        Assert.Equal(5, brick.count);
        Assert.Equal(5f, posi.total);
        Assert.Equal("5", brick.tt!.Text);
    }

    [Fact]
    public void A_preview_dot_that_touches_a_brick_disappears_and_leaves_the_brick_unchanged()
    {
        var (rig, brick) = Level(4);
        var dot = Hit(rig, brick, "ray");
        rig.Headless.Frames(1);
        Assert.True(dot.IsRemoved);
        Assert.Equal(4, brick.count);
        Assert.Equal(0f, posi.damage);
    }

    [Fact]
    public void Two_hits_within_half_a_second_give_one_flash_that_ends_half_a_second_after_the_first()
    {
        var (rig, brick) = Level(9);
        var sprite = brick.Owner.Get<Tessaroll.Engine.Rendering.SpriteRenderer>()!;
        Hit(rig, brick, "bullet");
        var flashStart = rig.Headless.Host.Clock.Now;
        Assert.Equal(0.41f, sprite.GetFloat("_fade"));
        // The second hit lands while the flash is still on. If it restarted the wait, the end
        // would come later than the range below allows.
        Hit(rig, brick, "bullet");
        Assert.Equal(1, brick.Fade);
        rig.Headless.RunUntil(() => brick.Fade == 0, 120);
        // Time is measured on the game clock from the first hit, with two frames of slack for
        // stepping: 0.5 to about 0.533 seconds.
        Assert.InRange(rig.Headless.Host.Clock.Now - flashStart, 0.5, 0.5 + 2.0 / 60);
        Assert.Equal(0f, sprite.GetFloat("_fade"));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_hit_sound_plays_only_with_sound_on(bool sound, int plays)
    {
        var (rig, brick) = Level(9);
        // Set after the load, because a level without a stored sound switch starts muted.
        posi.sound = sound;
        Hit(rig, brick, "bullet");
        Assert.Equal(plays, rig.Headless.Sounds.Count(s => s.Clip == "hit"));
    }

    /// <summary>
    /// TakeDamage(10) books no more than the brick holds: count 4 books 4, count 25 books 10.
    /// thunderstorm halves with integer division and books the halved number: 5 leaves 2 and books
    /// 2, while 1 leaves 0 and books 0. destroy books the whole count but leaves the label as it
    /// was, so 7 still reads "7".
    /// </summary>
    [Theory]
    [InlineData("TakeDamage", 4, 0, 4f, "0")]
    [InlineData("TakeDamage", 25, 15, 10f, "15")]
    [InlineData("thunderstorm", 8, 4, 4f, "4")]
    [InlineData("thunderstorm", 5, 2, 2f, "2")]
    [InlineData("thunderstorm", 1, 0, 0f, "0")]
    [InlineData("destroy", 7, 0, 7f, "7")]
    public void Power_up_and_laser_operations_book_what_they_take(string operation, int count, int left, float damage, string label)
    {
        var (rig, brick) = Level(count);
        switch (operation)
        {
            case "TakeDamage": brick.TakeDamage(10); break;
            case "thunderstorm": brick.thunderstorm(); break;
            default: brick.destroy(); break;
        }

        // Count, damage and label are checked before any frame runs, so the operations must set
        // them at once; the removal is checked one frame later.
        Assert.Equal(left, brick.count);
        Assert.Equal(damage, posi.damage);
        Assert.Equal(label, brick.tt!.Text);
        rig.Headless.Frames(1);
        Assert.Equal(left <= 0, brick.Owner.IsRemoved);
    }

    [Fact]
    public void A_brick_is_tinted_by_its_count_and_the_tint_follows_the_count()
    {
        var (rig, brick) = Level(30);
        var sprite = brick.Owner.Get<Tessaroll.Engine.Rendering.SpriteRenderer>()!;
        var before = sprite.Color;
        // 30 - 28 leaves 2, and the tint is still scaled to the 30 the level started with, not to
        // the brick's new count.
        brick.TakeDamage(28);
        rig.Headless.Frames(1);
        Assert.NotEqual(before, sprite.Color);
        Assert.Equal(Tessaroll.Game.content.Look.BrickPalette.BrickColor(2, 30), sprite.Color);
    }
}
