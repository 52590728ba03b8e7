/*
 * Each test gets a fresh host with five registered scenes, two of which have builders that throw.
 * _host.Load loads at once and returns the scene, while Host.Scenes.Load and Reload just record a
 * request that is carried out at the end of the next frame, so those tests must call Frames before
 * looking. Results are read from the current scene, the probes' journal, the host's log lines and
 * the failures collected from the LoadFailed event.
 */
using System.Collections;
using System.Numerics;
using Tessaroll.Engine.Hosting;
using Tessaroll.Engine.Physics;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Timing;
using Tessaroll.Game.content;
using Tessaroll.Tests.Engine.Support;

namespace Tessaroll.Tests.Engine.Lifecycle;

/// <summary>Scene requests during a frame, and the persistent object that lives through every load.</summary>
public sealed class SceneLoadTests
{
    private readonly List<string> _journal = new();
    private readonly HeadlessHost _host;
    private readonly List<SceneLoadFailure> _failures = new();

    public SceneLoadTests()
    {
        _host = new HeadlessHost(h =>
        {
            h.Scenes.Register("one", scene =>
            {
                scene.CreateObject("in one").Add(new Probe(_journal, "one"));
                var keeper = scene.CreateObject("keeper");
                // The flag is set on the parent alone; "keeper child" has none and must travel
                // with it.
                keeper.Persistent = true;
                keeper.Tag = "keeper";
                keeper.Add(new Probe(_journal, "keeper"));
                keeper.Add(new CircleCollider { Radius = 0.1f, IsTrigger = true });
                scene.CreateObject("keeper child", keeper);
            });
            h.Scenes.Register("two", scene =>
            {
                scene.CreateObject("in two").Add(new Probe(_journal, "two"));
                // The ball is sent to the right so that it runs into the keeper's trigger
                // collider, which shows that the collider works in the new scene.
                TestWorld.Ball(scene, "ball", new Vector2(-1f, 0f), new Vector2(13f, 0f));
            });
            h.Scenes.Register("three", scene => scene.CreateObject("in three"));
            h.Scenes.Register("broken", scene =>
            {
                // An object with a probe exists before the throw, so a half-built scene whose
                // hooks ran would leave "broken." entries in the journal.
                scene.CreateObject("half built").Add(new Probe(_journal, "broken"));
                throw new FormatException("broken.txt:3:7: 'x9' is not a cell");
            });
            h.Scenes.Register("buggy", _ => throw new InvalidOperationException("a builder bug"));
        }, GameContent.HeadlessServices());
        _host.Host.Scenes.LoadFailed += _failures.Add;
    }

    [Fact]
    public void The_last_scene_request_of_a_frame_wins_and_takes_effect_at_the_end_of_the_frame()
    {
        _host.Load("one");
        var seen = new List<string>();
        _host.Scene.Find("in one")!.Get<Probe>()!.OnFramed = p =>
        {
            p.Scene.Host.Scenes.Load("two");
            p.Scene.Host.Scenes.Load("three");
            // Read after both requests, this must still be "one": a request does not switch scenes
            // in the middle of a frame.
            seen.Add(p.Scene.Host.CurrentScene!.Name);
        };

        _host.Frames(1);

        Assert.Equal(["one"], seen);
        Assert.Equal("three", _host.Scene.Name);
        Assert.Null(_host.Host.Scenes.PendingRequest);
        Assert.DoesNotContain(_journal, l => l.StartsWith("two.", StringComparison.Ordinal));
    }

    [Fact]
    public void A_request_for_an_unknown_scene_is_logged_and_the_current_scene_keeps_running()
    {
        _host.Load("one");
        _host.Host.Scenes.Load("two");
        // The unknown name still replaces the pending request for "two", so after the frame the
        // host is in "one" and not in "two".
        _host.Host.Scenes.Load("nowhere");
        _host.Frames(1);

        Assert.Equal("one", _host.Scene.Name);
        Assert.Contains(_host.LogLines, l => l.Contains("'nowhere'", StringComparison.Ordinal));
        // No exception is involved in an unknown name, so the failure carries a null error, unlike
        // that of a builder that throws.
        Assert.Equal(new SceneLoadFailure("nowhere", null), Assert.Single(_failures));
        _journal.Clear();
        _host.Frames(1);
        Assert.Contains("one.frame", _journal);
    }

    [Theory]
    [InlineData("broken", "Scene 'broken' cannot be loaded ('one' goes on): broken.txt:3:7: 'x9' is not a cell")]
    [InlineData("buggy", "Scene 'buggy' cannot be loaded ('one' goes on): System.InvalidOperationException: a builder bug")]
    public void A_builder_that_throws_leaves_the_current_scene_running_untouched_and_says_why(string name, string logged)
    {
        var one = _host.Load("one");
        var keeper = one.Find("keeper")!;
        _host.Frames(1);
        _journal.Clear();

        _host.Host.Scenes.Load(name);
        // The load fails at the end of the first frame; the second shows that the old scene goes
        // on after it.
        _host.Frames(2);

        Assert.Same(one, _host.Scene);
        Assert.Same(one, keeper.Scene);
        // The persistent keeper must not have been moved out for a scene that was then abandoned.
        Assert.Same(keeper, one.FindWithTag("keeper"));
        Assert.NotNull(one.Find("in one"));
        Assert.Contains("one.frame", _journal);
        Assert.DoesNotContain(_journal, l => l.StartsWith("broken.", StringComparison.Ordinal));
        // The prefix comparison allows further text after the message, and Single shows that the
        // failed request is not tried again in the second frame.
        Assert.StartsWith(logged, Assert.Single(_host.LogLines, l => l.StartsWith("Scene", StringComparison.Ordinal)));
        var failure = Assert.Single(_failures);
        Assert.Equal(name, failure.Scene);
        Assert.NotNull(failure.Error);
    }

    [Fact]
    public void A_first_load_whose_builder_throws_rethrows_and_leaves_no_scene_then_the_next_load_works()
    {
        // With no scene to fall back on, the exception reaches the caller, and LoadFailed is
        // raised as well.
        var error = Assert.Throws<FormatException>(() => _host.Load("broken"));

        Assert.Contains("'x9'", error.Message);
        Assert.Null(_host.Host.CurrentScene);
        Assert.Equal("broken", Assert.Single(_failures).Scene);
        Assert.Equal("one", _host.Load("one").Name);
        Assert.Contains("one.start", _journal);
    }

    [Fact]
    public void A_persistent_object_moves_into_the_next_scene_with_its_children_routines_and_colliders()
    {
        var one = _host.Load("one");
        var keeper = one.Find("keeper")!;
        var probe = keeper.Get<Probe>()!;
        var ticks = 0;
        IEnumerator Tick()
        {
            while (true)
            {
                // The count rises before each wait of 0.1 s, so the 20 steps of 0.02 s run after
                // the load give room for about four more ticks.
                ticks++;
                yield return new WaitForSeconds(0.1f);
            }
        }

        probe.StartRoutine(Tick());
        _host.Frames(1);
        // The keeper's own create and start entries from "one" are dropped here, so finding either
        // later would mean that the move ran those hooks again.
        _journal.Clear();

        _host.Host.Scenes.Load("two");
        _host.Frames(1);
        var two = _host.Scene;
        var ticksAtLoad = ticks;
        _host.Steps(20);

        Assert.Equal("two", two.Name);
        Assert.Same(two, keeper.Scene);
        Assert.Same(keeper, two.FindWithTag("keeper"));
        Assert.NotNull(two.Find("keeper child"));
        Assert.Null(two.Find("in one"));
        Assert.True(one.Objects.Count == 0);
        // The carried object comes ahead of the roots that the new scene's builder made.
        Assert.Same(keeper, two.Roots[0]);
        Assert.DoesNotContain("keeper.create", _journal);
        Assert.DoesNotContain("keeper.start", _journal);
        Assert.Contains("keeper.frame", _journal);
        Assert.True(ticks > ticksAtLoad, "the keeper's routine stopped at the load");
        Assert.Contains("keeper.trigger:ball", _journal);
    }

    [Fact]
    public void Reload_builds_a_fresh_copy_of_the_current_scene()
    {
        var first = _host.Load("one");
        var before = first.Find("in one")!;
        _host.Host.Scenes.Reload();
        _host.Frames(1);

        Assert.NotSame(first, _host.Scene);
        Assert.Equal("one", _host.Scene.Name);
        Assert.True(before.IsRemoved);
        // One entry per build: the first load and the reload each ran the builder and its creation
        // hooks.
        Assert.Equal(2, _journal.Count(l => l == "one.create"));
    }
}
