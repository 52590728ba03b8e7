/*
 * Probes write entries such as "a.create" into one journal list, and the tests compare that list
 * as an exact sequence, so a missing, extra or misplaced hook call fails them. TestWorld.Start
 * builds the scene and has run the creation and start hooks by the time it returns; Frames then
 * drives the host. Extra work is injected through the probes' OnCreated and OnFramed callbacks,
 * which run right after the probe has logged its own entry.
 */
using System.Numerics;
using Tessaroll.Engine.Scenes;
using Tessaroll.Tests.Engine.Support;

namespace Tessaroll.Tests.Engine.Lifecycle;

/// <summary>The order of creation, start and frame hooks at scene load and for objects made while the scene runs.</summary>
public sealed class HookOrderTests
{
    private readonly List<string> _journal = new();

    [Fact]
    public void Load_runs_every_creation_hook_then_every_start_hook_then_the_first_frame_hooks()
    {
        var host = TestWorld.Start(scene =>
        {
            foreach (var name in new[] { "a", "b", "c" })
            {
                var obj = scene.CreateObject(name);
                obj.Add(new Probe(_journal, name)
                {
                    // Every initial object already exists when the first creation hook runs.
                    OnCreated = p => _journal.Add(p.Scene.Find("c") is null ? "c missing" : "c exists"),
                });
            }

            // The child hangs under "a" but is made last, and the expected journal puts it after
            // "c": hooks follow the order of creation, not the tree.
            var child = scene.CreateObject("child", scene.Find("a"));
            child.Add(new Probe(_journal, "child"));
        });

        Assert.Equal(
            ["a.create", "c exists", "b.create", "c exists", "c.create", "c exists", "child.create",
             "a.start", "b.start", "c.start", "child.start"],
            _journal);

        // Clearing leaves just what the next frame logs. No physics entry is expected, because the
        // first frame after a load is too short to hold a fixed step.
        _journal.Clear();
        host.Frames(1);
        Assert.Equal(["a.frame", "b.frame", "c.frame", "child.frame"], _journal);
    }

    [Fact]
    public void An_object_made_in_a_creation_hook_at_load_is_created_inside_that_call_and_nothing_else_is()
    {
        var spawned = new Template("spawned", scene =>
        {
            var obj = scene.CreateObject("spawned");
            obj.Add(new Probe(_journal, "spawned"));
            return obj;
        });
        TestWorld.Start(scene =>
        {
            scene.CreateObject("a").Add(new Probe(_journal, "a")
            {
                OnCreated = p =>
                {
                    _journal.Add("a.instantiate");
                    // Instantiate runs the new object's creation hook before it returns, while
                    // "b", built earlier, still waits for its own. The start hook is not run here;
                    // it comes later, between those of "a" and "b".
                    p.Scene.Instantiate(spawned, Vector3.Zero);
                    _journal.Add("a.returned");
                },
            });
            scene.CreateObject("b").Add(new Probe(_journal, "b"));
        });

        Assert.Equal(
            ["a.create", "a.instantiate", "spawned.create", "a.returned", "b.create", "a.start", "spawned.start", "b.start"],
            _journal);
    }

    [Fact]
    public void An_object_made_in_a_frame_hook_is_created_inside_the_call_and_started_before_the_next_fixed_step()
    {
        var host = TestWorld.Start(scene => scene.CreateObject("maker").Add(new Probe(_journal, "maker")));
        var maker = host.Scene.Find("maker")!.Get<Probe>()!;
        maker.OnFramed = p =>
        {
            // Unhooking first makes this a one-shot; otherwise the second frame would make another
            // object.
            p.OnFramed = null;
            _journal.Add("maker.making");
            p.Scene.CreateObject("made").Add(new Probe(_journal, "made"));
            _journal.Add("maker.made");
        };

        host.Frames(1);
        host.Frames(1);

        Assert.Equal(
            ["maker.create", "maker.start", "maker.frame", "maker.making", "made.create", "maker.made",
             "made.start", "maker.physics", "made.physics", "maker.frame", "made.frame"],
            _journal);
    }

    [Fact]
    public void An_inactive_object_is_created_when_first_activated_and_then_started_before_its_frame()
    {
        var host = TestWorld.Start(scene =>
        {
            var sleeper = scene.CreateObject("sleeper");
            sleeper.SetActive(false);
            sleeper.Add(new Probe(_journal, "sleeper"));
        });
        host.Frames(2);
        Assert.Empty(_journal);

        // Activation runs the creation hook inside the SetActive call, so the journal changes with
        // no frame in between. Start waits for the next frame, where it precedes the fixed step.
        host.Scene.Find("sleeper", includeInactive: true)!.SetActive(true);
        Assert.Equal(["sleeper.create"], _journal);
        host.Frames(1);
        Assert.Equal(["sleeper.create", "sleeper.start", "sleeper.physics", "sleeper.frame"], _journal);
    }
}
