/*
 * Asks for removals from frame hooks, physics hooks, contact hooks and from outside the frame,
 * then steps the host and looks at when the object is gone. Probes write each hook call into the
 * shared journal, so a missing entry proves that a hook was not run. Several tests clear the
 * journal midway to judge only what follows.
 */
using System.Numerics;
using Tessaroll.Engine.Hosting;
using Tessaroll.Engine.Physics;
using Tessaroll.Tests.Engine.Support;

namespace Tessaroll.Tests.Engine.Lifecycle;

/// <summary>Removal requests: when the object leaves, what it still takes part in, and how delays combine.</summary>
public sealed class RemovalTests
{
    private readonly List<string> _journal = new();

    [Fact]
    public void A_removal_requested_in_a_frame_hook_takes_effect_at_the_end_of_that_frame()
    {
        var host = TestWorld.Start(scene =>
        {
            scene.CreateObject("target").Add(new Probe(_journal, "target"));
            var parent = scene.CreateObject("parent");
            parent.Tag = "crate";
            scene.CreateObject("child", parent).Add(new Probe(_journal, "child"));
        });
        var scene = host.Scene;
        var target = scene.Find("target")!;
        var parent = scene.Find("parent")!;
        var seenAfterRequest = new List<bool>();
        target.Get<Probe>()!.OnFramed = p =>
        {
            p.Remove(target);
            p.Remove(parent);
            // Looks right after both requests: the lookups by name and by tag must still find the
            // objects, since they leave only at the end of the frame.
            seenAfterRequest.Add(scene.Find("target") is not null && scene.FindWithTag("crate") is not null);
        };

        host.Frames(1);

        Assert.Equal([true], seenAfterRequest);
        Assert.True(target.IsRemoved);
        // Only the parent was asked to go, so this shows that children leave with it. Inactive
        // objects are included so that a child merely switched off would be found and fail the
        // test.
        Assert.True(scene.Find("child", includeInactive: true) is null);
        Assert.Null(scene.FindWithTag("crate"));
        Assert.DoesNotContain(scene.Objects, o => o.Name is "target" or "parent" or "child");
        _journal.Clear();
        host.Frames(3);
        Assert.Empty(_journal);
    }

    [Fact]
    public void A_ball_that_asks_for_its_removal_makes_no_contact_for_the_rest_of_the_frame()
    {
        // A frame of 0.1 s holds five steps; the ball reaches the wall in the third, after asking in the first.
        Rigidbody ball = null!;
        var host = TestWorld.Start(scene =>
        {
            ball = TestWorld.Ball(scene, "ball", Vector2.Zero, new Vector2(13f, 0f));
            TestWorld.Box(scene, "wall", new Vector2(0.8f, 0f), new Vector2(0.2f, 4f)).Add(new Probe(_journal, "wall"));
        });
        var asked = false;
        ball.Owner.Add(new Probe(_journal, "ball")
        {
            OnPhysics = p =>
            {
                if (asked) return;
                // Keeps it to one request even if the hook runs again before the object leaves.
                asked = true;
                p.Remove(p.Owner);
            },
        });
        host.Frames(1);
        _journal.Clear();

        host.Host.Step(0.1);

        Assert.True(ball.Owner.IsRemoved);
        Assert.DoesNotContain(_journal, l => l.Contains(".contact", StringComparison.Ordinal));
    }

    [Fact]
    public void Once_one_hook_removes_an_object_the_contacts_it_began_in_the_same_step_are_not_delivered()
    {
        // The ball meets two bricks in one step; whichever brick hears of it first removes the ball.
        var host = TestWorld.Start(scene =>
        {
            TestWorld.Ball(scene, "ball", new Vector2(0f, -0.5f), new Vector2(0f, 13f));
            // The bricks span -0.51 to -0.01 and 0.01 to 0.51, so a ball rising along x = 0 meets
            // both edges in the same step.
            foreach (var (name, x) in new[] { ("left", -0.26f), ("right", 0.26f) })
            {
                TestWorld.Box(scene, name, new Vector2(x, 0.3f), new Vector2(0.5f, 0.5f))
                    .Add(new Probe(_journal, name) { OnContact = (p, c) => p.Remove(c.OtherObject) });
            }
        });

        host.Steps(30);

        // One entry over both probes: the brick told first removed the ball, and the other's
        // contact was dropped.
        Assert.Single(_journal, l => l.Contains(".contact:ball", StringComparison.Ordinal));
        Assert.Null(host.Scene.Find("ball"));
    }

    [Theory]
    [InlineData(0.5f, 0f, 0.5)]
    [InlineData(0.5f, 2f, 0.5)]
    [InlineData(2f, 0.5f, 0.6)]
    [InlineData(0.5f, 0.2f, 0.3)]
    public void A_delayed_removal_leaves_when_its_time_has_passed_and_a_later_request_never_postpones_it(float first, float second, double expectedAt)
    {
        var host = TestWorld.Start(scene => scene.CreateObject("target"));
        var target = host.Scene.Find("target")!;
        // The second request comes six frames, or 0.1 s, later, and the earlier due time wins.
        // With 2 and 0.5 that is min(2, 0.6) = 0.6; with 0.5 and 2 it is min(0.5, 2.1) = 0.5. A
        // second value of 0 stands for no second request.
        host.Scene.Remove(target, first);
        host.Frames(6);
        if (second > 0f) host.Scene.Remove(target, second);

        // Stays at -1 if the object never leaves within the 300 frames, about 5 s, and then fails
        // the range check.
        var removedAt = -1.0;
        for (var i = 0; i < 300 && removedAt < 0; i++)
        {
            host.Frames(1);
            if (target.IsRemoved) removedAt = host.Host.Clock.Now;
        }

        // Removal happens at the end of the first frame at or after the due time.
        Assert.InRange(removedAt, expectedAt - 1e-6, expectedAt + HeadlessHost.FrameSeconds);
    }

    [Fact]
    public void A_removal_due_now_wins_over_one_pending_with_a_delay()
    {
        var host = TestWorld.Start(scene => scene.CreateObject("target"));
        var target = host.Scene.Find("target")!;
        host.Scene.Remove(target, 5f);
        host.Frames(1);
        host.Scene.Remove(target);
        host.Frames(1);

        Assert.True(target.IsRemoved);
        // Runs about 6.7 s, past the moment at which the replaced 5 s request would have come due.
        host.Frames(400);
        Assert.True(target.IsRemoved);
    }
}
