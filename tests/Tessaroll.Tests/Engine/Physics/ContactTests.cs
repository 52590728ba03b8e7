/*
 * A ball is shot along the x axis at walls or trigger zones, and probes on the objects log what
 * they hear as entries like "ball.contact:wall". The tests advance a fixed number of steps and
 * then look for those entries, using the colon to tell contact and trigger entries from plain ones
 * such as ".physics". Where the moment or direction of a contact matters, the OnContact callback
 * also captures the normal and the ball's velocity as the hook runs.
 */
using System.Numerics;
using Tessaroll.Engine.Physics;
using Tessaroll.Tests.Engine.Support;

namespace Tessaroll.Tests.Engine.Physics;

/// <summary>Contact and trigger hooks: both objects hear of them, after the step, with the normal each one needs.</summary>
public sealed class ContactTests
{
    private readonly List<string> _journal = new();

    [Fact]
    public void A_solid_contact_reaches_both_objects_after_the_step_that_began_it()
    {
        Rigidbody ball = null!;
        var seen = new List<(string Who, Vector2 Normal, Vector2 VelocityThen)>();
        var host = TestWorld.Start(scene =>
        {
            ball = TestWorld.Ball(scene, "ball", Vector2.Zero, new Vector2(13f, 0f));
            TestWorld.Box(scene, "wall", new Vector2(1f, 0f), new Vector2(0.2f, 4f));
        });
        // The velocity has to be copied during the hook; read after the 20 steps, it could not
        // show whether the bounce came before the call.
        void Record(string who, ContactInfo c) => seen.Add((who, c.Normal, ball.Velocity));
        ball.Owner.Add(new Probe(_journal, "ball") { OnContact = (_, c) => Record("ball", c) });
        host.Scene.Find("wall")!.Add(new Probe(_journal, "wall") { OnContact = (_, c) => Record("wall", c) });

        host.Steps(20);

        // Sorting keeps the test independent of which object is told first.
        var contacts = _journal.Where(l => l.Contains(".contact", StringComparison.Ordinal)).Order().ToList();
        Assert.Equal(["ball.contact:wall", "wall.contact:ball"], contacts);
        var at = _journal.FindIndex(l => l.Contains(".contact", StringComparison.Ordinal));
        // The entry just before the first contact must be a physics hook, so contacts come after
        // the hooks that open the step.
        Assert.EndsWith(".physics", _journal[at - 1]);
        Assert.All(seen, s => Assert.True(s.VelocityThen.X < 0f, "the hook ran before the step had bounced the ball"));
        var byBall = seen.Single(s => s.Who == "ball").Normal;
        var byWall = seen.Single(s => s.Who == "wall").Normal;
        // The normal points towards the object that hears it: the wall is on the right, so the
        // ball gets -1 and the wall 1.
        Assert.Equal(-1f, byBall.X, 4);
        Assert.Equal(1f, byWall.X, 4);
    }

    [Fact]
    public void A_trigger_entry_reaches_both_objects_once_and_does_not_push()
    {
        Rigidbody ball = null!;
        var host = TestWorld.Start(scene =>
        {
            ball = TestWorld.Ball(scene, "ball", Vector2.Zero, new Vector2(13f, 0f));
            ball.Owner.Add(new Probe(_journal, "ball"));
            TestWorld.Box(scene, "zone", new Vector2(1f, 0f), new Vector2(0.6f, 4f), trigger: true).Add(new Probe(_journal, "zone"));
        });

        host.Steps(40);

        // The zone spans 0.7 to 1.3 and the ball spends several steps inside, yet one entry per
        // object is expected: entering is reported, staying is not.
        Assert.Equal(["ball.trigger:zone", "zone.trigger:ball"], _journal.Where(l => l.Contains(':')).Order());
        // Exact equality is meant, since a trigger must not change the velocity even slightly.
        Assert.Equal(new Vector2(13f, 0f), ball.Velocity);
        Assert.True(ball.Position().X > 2f);
    }

    [Fact]
    public void Leaving_and_entering_a_trigger_again_reports_a_second_entry()
    {
        var host = TestWorld.Start(scene =>
        {
            TestWorld.Ball(scene, "ball", Vector2.Zero, new Vector2(6f, 0f));
            TestWorld.Box(scene, "zone", new Vector2(1f, 0f), new Vector2(0.6f, 4f), trigger: true).Add(new Probe(_journal, "zone"));
            // The ball leaves the zone at 1.3, bounces off this wall's face at 1.9 and comes back
            // through. Nothing stands on the left to return it, so the count stops at two.
            TestWorld.Box(scene, "wall", new Vector2(2f, 0f), new Vector2(0.2f, 4f));
        });

        host.Steps(60);

        Assert.Equal(2, _journal.Count(l => l == "zone.trigger:ball"));
    }

    [Fact]
    public void An_inactive_object_takes_part_in_no_contact_until_it_is_active_again()
    {
        Rigidbody ball = null!;
        var host = TestWorld.Start(scene =>
        {
            ball = TestWorld.Ball(scene, "ball", Vector2.Zero, new Vector2(13f, 0f));
            var wall = TestWorld.Box(scene, "wall", new Vector2(1f, 0f), new Vector2(0.2f, 4f));
            wall.Add(new Probe(_journal, "wall"));
            wall.SetActive(false);
            // The two outer walls send the ball back and forth across the place of the inactive
            // wall.
            TestWorld.Box(scene, "far wall", new Vector2(2f, 0f), new Vector2(0.2f, 4f));
            TestWorld.Box(scene, "back wall", new Vector2(-2f, 0f), new Vector2(0.2f, 4f));
        });

        host.Steps(5);
        // Five steps carry the ball to 1.3, beyond the inactive wall's far face at 1.1 and short
        // of the far wall at 1.9.
        Assert.True(ball.Position().X > 1.2f && ball.Velocity.X > 0f, "the inactive wall stopped the ball");
        host.Steps(15);
        Assert.DoesNotContain(_journal, l => l.Contains(':'));

        host.Scene.Find("wall", includeInactive: true)!.SetActive(true);
        // Thirty steps are 7.8 units of travel, enough for the ball to turn at the back wall and
        // reach the wall that is now active.
        host.Steps(30);
        Assert.Contains("wall.contact:ball", _journal);
    }
}
