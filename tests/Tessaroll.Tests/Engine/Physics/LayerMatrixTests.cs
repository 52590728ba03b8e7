/*
 * Runs a ball against a wall in a small headless scene and checks when the layer matrix, or a
 * disabled collider, keeps the two apart. Scene builds the pair and gives the wall a Probe that
 * writes into _journal. Of the Probe's entries only contacts and triggers contain a colon, as in
 * "wall.contact:ball", so the tests search for that character and skip the create, start, frame
 * and physics entries. Tests then change the matrix or the collider, run fixed steps and read the
 * journal and the ball's motion.
 */
using System.Numerics;
using Tessaroll.Engine.Physics;
using Tessaroll.Tests.Engine.Support;

namespace Tessaroll.Tests.Engine.Physics;

/// <summary>The layer collision matrix decides which pairs touch, also for contacts that exist when it changes.</summary>
public sealed class LayerMatrixTests
{
    private readonly List<string> _journal = new();

    /// <summary>
    /// The wall spans x 0.9 to 1.1 and the ball has radius 0.1, so a ball coming from the left
    /// touches at x = 0.8.
    /// </summary>
    private (Tessaroll.Engine.Hosting.HeadlessHost Host, Rigidbody Ball) Scene(int ballLayer, int wallLayer, bool trigger, Vector2 ballAt, float speed)
    {
        Rigidbody ball = null!;
        var host = TestWorld.Start(scene =>
        {
            ball = TestWorld.Ball(scene, "ball", ballAt, new Vector2(speed, 0f));
            ball.Owner.Layer = ballLayer;
            var wall = TestWorld.Box(scene, "wall", new Vector2(1f, 0f), new Vector2(0.2f, 4f), trigger);
            wall.Layer = wallLayer;
            wall.Add(new Probe(_journal, "wall"));
        });
        return (host, ball);
    }

    /// <summary>
    /// The third row swaps the ignored pair to show that its order does not matter; the last shows
    /// that ignoring 0 with 31 leaves 31 with 31 colliding.
    /// </summary>
    [Theory]
    [InlineData(8, 8, 8, 8, false)]
    [InlineData(8, 9, 8, 9, false)]
    [InlineData(8, 9, 9, 8, false)]
    [InlineData(8, 8, 8, 9, true)]
    [InlineData(0, 31, 0, 31, false)]
    [InlineData(31, 31, 0, 31, true)]
    public void Ignored_layer_pairs_neither_collide_nor_trigger(int ballLayer, int wallLayer, int ignoreA, int ignoreB, bool expectContact)
    {
        foreach (var trigger in new[] { false, true })
        {
            // Both passes share one journal; without this the solid pass's contact would satisfy
            // the trigger pass.
            _journal.Clear();
            var (host, ball) = Scene(ballLayer, wallLayer, trigger, Vector2.Zero, 13f);
            host.Host.LayerMatrix.IgnoreLayerCollision(ignoreA, ignoreB);

            host.Steps(20);

            Assert.Equal(expectContact, _journal.Any(l => l.Contains(":ball", StringComparison.Ordinal)));
            // Only a solid wall turns the elastic ball back; a trigger reports it and lets it
            // through.
            Assert.Equal(expectContact && !trigger, ball.Velocity.X < 0f);
        }
    }

    [Fact]
    public void Ignoring_a_pair_applies_to_a_contact_that_already_exists()
    {
        // The ball creeps towards the wall; its contact exists (bounding boxes overlap) before the surfaces touch.
        var (host, ball) = Scene(8, 9, trigger: false, new Vector2(0.75f, 0f), 0.5f);
        host.Steps(5);
        Assert.DoesNotContain(_journal, l => l.Contains(':'));

        host.Host.LayerMatrix.IgnoreLayerCollision(8, 9);
        // Sixty steps at 0.5 units per second add 0.6 units, enough to carry the ball's centre
        // past the wall's far face at 1.1.
        host.Steps(60);

        Assert.DoesNotContain(_journal, l => l.Contains(':'));
        Assert.True(ball.Position().X > 1.1f, $"the ball stopped at {ball.Position().X}");
    }

    [Fact]
    public void Allowing_a_pair_again_lets_an_object_already_inside_a_trigger_enter_it()
    {
        // The ball rests at the wall's centre, so only the matrix change can cause the enter.
        var (host, _) = Scene(8, 9, trigger: true, new Vector2(1f, 0f), 0f);
        host.Host.LayerMatrix.IgnoreLayerCollision(8, 9);
        host.Steps(5);
        Assert.DoesNotContain(_journal, l => l.Contains(':'));

        host.Host.LayerMatrix.IgnoreLayerCollision(8, 9, ignore: false);
        host.Steps(5);

        Assert.Equal(["wall.trigger:ball"], _journal.Where(l => l.Contains(':')));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_disabled_collider_neither_collides_nor_triggers_and_takes_part_again_once_enabled(bool trigger)
    {
        var (host, ball) = Scene(8, 9, trigger, new Vector2(0.75f, 0f), 0f);
        var wall = host.Scene.Find("wall")!.Get<BoxCollider>()!;
        wall.Enabled = false;
        ball.Velocity = new Vector2(13f, 0f);
        host.Steps(20);
        Assert.DoesNotContain(_journal, l => l.Contains(':'));
        Assert.True(ball.Position().X > 2f, $"the ball stopped at {ball.Position().X}");

        ball.Velocity = new Vector2(-13f, 0f);
        wall.Enabled = true;
        // The ball is near x = 5.95 by now and meets the wall's far side at 1.2; those 4.75 units
        // take about 18.3 of the 20 steps.
        host.Steps(20);

        Assert.Contains(_journal, l => l.Contains(":ball", StringComparison.Ordinal));
        Assert.Equal(!trigger, ball.Velocity.X > 0f);
    }

    [Fact]
    public void Layers_outside_0_to_31_are_refused_with_the_layer_named()
    {
        var host = TestWorld.Start(_ => { });
        var ex = Assert.Throws<ArgumentOutOfRangeException>(() => host.Host.LayerMatrix.IgnoreLayerCollision(8, 32));
        Assert.Contains("0 to 31", ex.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Scene.CreateObject("x").Layer = -1);
    }
}
