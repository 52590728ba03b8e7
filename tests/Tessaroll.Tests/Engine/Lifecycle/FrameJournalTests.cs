/*
 * Plays three frames of one fixed step each and compares the text they leave in a shared list with
 * the expected order. BuildFirst, run by Load, creates the objects, keeps some of them in fields
 * and wires their hooks to the list. Frame then writes a heading, steps the host and adds a line
 * on what is left, so it can only be called after the load. The conductor's frame hook drives the
 * story: it sets work going in frame 1 and asks for the removals and the scene change in frame 2.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Tessaroll.Engine.Hosting;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.UI;
using Tessaroll.Game.content;
using Tessaroll.Tests.Engine.Support;

namespace Tessaroll.Tests.Engine.Lifecycle;

/// <summary>
/// One journal of whole frames in which every pass of the frame leaves a trace that another pass can see: a contact,
/// start hooks of objects made in the frame before and in a contact hook, a delayed call, a routine step and a
/// delayed removal inside the fixed step, frame hooks, a UI click, a particle burst, a removal and a scene load. Each
/// entry that a later pass could change carries what it saw of the earlier ones, so running any two passes in the
/// other order changes the journal.
/// </summary>
public sealed class FrameJournalTests
{
    private readonly List<string> _journal = new();
    private ParticleBurst _burst = null!;
    private SceneObject _victim = null!;
    private SceneObject _keepsake = null!;
    private SceneObject _late = null!;

    [Fact]
    public void A_frame_runs_time_fixed_steps_with_their_calls_routines_and_removals_starts_frame_hooks_ui_effects_removals_and_the_scene_load_in_that_order()
    {
        var host = new HeadlessHost(h =>
        {
            h.Scenes.Register("first", BuildFirst);
            h.Scenes.Register("second", scene => scene.CreateObject("newcomer").Add(Probe("newcomer")));
        }, GameContent.HeadlessServices());
        host.Load("first");
        var button = host.Scene.Find("button")!;
        // Drops what the load itself wrote, so the journal begins with frame 1.
        _journal.Clear();

        // The press goes in before frame 1 and the release before frame 2, so the click falls in
        // the frame in which the conductor starts the burst and asks for the removals.
        host.Press(host.ScreenOf(button));
        Frame(host, 1);
        host.Release(host.ScreenOf(button));
        Frame(host, 2);
        Frame(host, 3);

        // The ball falls 10 * 0.02 = 0.2 a step, so 0.35 and then 0.15 show that the physics hook
        // runs before the move of its own step. The burst reads 0.00 at the click and 0.02 after
        // the frame, so effects advance after the UI; it stays at 0.02 in frame 3 because its
        // owner is gone.
        Assert.Equal(
        [
            "-- frame 1",
            "ball.physics y=0.35",
            "conductor.frame",
            "conductor spawns",
            "spawned.create",
            "routine step 1 late here",
            "after: scene first, burst none, victim here, keepsake kept",
            "-- frame 2",
            "spawned.start",
            "ball.physics y=0.15",
            "spawned.physics",
            "ball.contact:floor",
            "ball hatches",
            "hatched.create",
            "delayed call hatched made late here",
            "routine step 2 late here",
            "hatched.start",
            "conductor.frame",
            "conductor acts late gone",
            "spawned.frame",
            "hatched.frame",
            "click burst 0.00 victim here",
            "newcomer.create",
            "newcomer.start",
            "after: scene second, burst 0.02, victim gone, keepsake gone",
            "-- frame 3",
            "newcomer.physics",
            "newcomer.frame",
            "after: scene second, burst 0.02, victim gone, keepsake gone",
        ], _journal);
    }

    private void Frame(HeadlessHost host, int number)
    {
        _journal.Add($"-- frame {number}");
        host.Host.Step(TestWorld.OneStep);
        var burst = _burst.Particles.Count == 0 ? "none" : Age();
        // Asks the scene that is current after the step, since a persistent object could have been
        // carried into it.
        var keepsake = host.Scene.Objects.Contains(_keepsake) ? "kept" : "gone";
        _journal.Add($"after: scene {host.Scene.Name}, burst {burst}, victim {(_victim.IsRemoved ? "gone" : "here")}, keepsake {keepsake}");
    }

    private void BuildFirst(Scene scene)
    {
        var ball = TestWorld.Ball(scene, "ball", new Vector2(0f, 0.35f), new Vector2(0f, -10f));
        ball.Owner.Add(Probe("ball", frames: false, quietPhysics: true, physics: p => _journal.Add("ball.physics y=" + F(p.Transform.Position.Y)), contact: p =>
        {
            _journal.Add("ball hatches");
            // Made inside the fixed step, this object starts and gets its frame hook in the same
            // frame; "spawned", made in a frame hook, has to wait for the next frame to start.
            p.Scene.CreateObject("hatched").Add(Probe("hatched"));
        }));
        TestWorld.Box(scene, "floor", new Vector2(0f, -0.5f), new Vector2(4f, 1f));

        _victim = scene.CreateObject("victim");
        _late = scene.CreateObject("late");
        // A lifetime of 5 s outlasts the three frames, so the age can be read to the end, and
        // nothing plays until the conductor calls Play.
        _burst = _victim.Add(new ParticleBurst { PlayOnCreate = false, Count = 4, Lifetime = 5f });

        // A persistent object removed in the frame of the load: removed first, it does not reach the next scene.
        _keepsake = scene.CreateObject("keepsake");
        _keepsake.Persistent = true;

        var canvas = scene.CreateObject("canvas");
        canvas.Add(new Canvas());
        var button = scene.CreateObject("button", canvas);
        button.Transform.Position = new Vector3(100f, 100f, 0f);
        button.Add(new UIElement { Size = new Vector2(80f, 80f) });
        button.Add(new Button()).AddListener(() => _journal.Add($"click burst {Age()} victim {Here()}"));

        // Counts the runs of the conductor's frame hook. It ends at 2, because the scene is
        // replaced at the end of that frame.
        var frame = 0;
        scene.CreateObject("conductor").Add(Probe("conductor", quietPhysics: true, framed: p =>
        {
            switch (++frame)
            {
                case 1:
                    _journal.Add("conductor spawns");
                    p.Scene.CreateObject("spawned").Add(Probe("spawned"));
                    p.StartRoutine(Routine());
                    // Even with a delay of zero the call waits for the next fixed step. There it
                    // finds "hatched" made, so contacts came first, and "late" still here, so
                    // delayed removals come after it.
                    p.Invoke(() => _journal.Add($"delayed call hatched {(p.Scene.Find("hatched") is null ? "none" : "made")} late {Late()}"), 0f);
                    // Due one step later: the delayed call and the routine of frame 2 still see
                    // the object, the frame hook after them does not.
                    p.Remove(_late, 0.02f);
                    break;
                case 2:
                    _journal.Add($"conductor acts late {Late()}");
                    _burst.Play();
                    // Removals and the load below are only requested here. The click later in this
                    // frame still finds the victim, and "second" is built after the removals are
                    // done.
                    p.Remove(_victim);
                    p.Remove(_keepsake);
                    p.Scene.Host.Scenes.Load("second");
                    break;
            }
        }));
    }

    private IEnumerator Routine()
    {
        _journal.Add($"routine step 1 late {Late()}");
        // Holds the second entry back until the fixed step of frame 2, where it lands between the
        // delayed call and the delayed removal.
        yield return null;
        _journal.Add($"routine step 2 late {Late()}");
    }

    /// <summary>
    /// Builds a probe that writes to the shared journal. A framed action is dropped when frames is
    /// false, and the contact action gets the probe without the collision.
    /// </summary>
    private Probe Probe(string name, bool frames = true, bool quietPhysics = false, Action<Probe>? framed = null, Action<Probe>? physics = null, Action<Probe>? contact = null) =>
        new(_journal, name)
        {
            OnFramed = frames ? framed : null,
            OnPhysics = physics,
            OnContact = contact is null ? null : (p, _) => contact(p),
            SilentFrames = !frames,
            SilentPhysics = quietPhysics,
        };

    private string Age() => _burst.Particles.Count == 0 ? "none" : F(_burst.Particles[0].Age);

    private string Here() => _victim.IsRemoved ? "gone" : "here";

    private string Late() => _late.IsRemoved ? "gone" : "here";

    /// <summary>
    /// The invariant culture keeps the decimal point, so the expected text matches on a machine set
    /// to decimal commas.
    /// </summary>
    private static string F(float value) => value.ToString("0.00", CultureInfo.InvariantCulture);
}
