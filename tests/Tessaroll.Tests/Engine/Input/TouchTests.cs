/*
 * Checks how the input service turns pointer events, which may arrive at any time, into one touch
 * state per frame. Each test reports events through the headless host and steps frames, while a
 * probe in the scene writes down the phase and X position its frame hook sees. Events that do not
 * fit into one frame are spread over the following ones, so no press or release is lost.
 */
using System.Numerics;
using Tessaroll.Engine.Hosting;
using Tessaroll.Engine.Input;
using Tessaroll.Tests.Engine.Support;

namespace Tessaroll.Tests.Engine.Input;

/// <summary>How reported pointer events become one sampled touch per frame.</summary>
public sealed class TouchTests
{
    private readonly List<string> _phases = new();
    private readonly HeadlessHost _host;

    public TouchTests()
    {
        // The probe's own journal goes to a throwaway list; the tests read _phases, which gets one
        // entry per frame.
        _host = TestWorld.Start(scene => scene.CreateObject("reader").Add(new Probe(new List<string>(), "reader")
        {
            OnFramed = p =>
            {
                var input = p.Scene.Host.Input;
                _phases.Add(input.TouchCount == 0 ? "none" : $"{input.GetTouch(0).Phase} {input.GetTouch(0).Position.X}");
            },
        }));
    }

    [Fact]
    public void A_press_and_release_within_one_frame_give_began_where_it_went_down_then_ended_where_it_lifted()
    {
        _host.Press(new Vector2(10f, 20f));
        _host.Release(new Vector2(30f, 20f));
        _host.Frames(3);

        // Both events came before the first frame, but the release is held back to the second, so
        // a quick tap is still seen going down.
        Assert.Equal(["Began 10", "Ended 30", "none"], _phases);
    }

    [Fact]
    public void A_drag_goes_through_began_moved_stationary_and_ended_with_its_deltas()
    {
        var deltas = new List<Vector2>();
        _host.Press(new Vector2(100f, 100f));
        _host.Frames(1);
        _host.Move(new Vector2(110f, 90f));
        _host.Frames(1);
        // The delta has to be read right after the frame of the move: from (100, 100) to (110, 90)
        // it is (10, -10), and the next frame is already Stationary.
        deltas.Add(_host.Host.Input.GetTouch(0).DeltaPosition);
        _host.Frames(1);
        _host.Release(new Vector2(120f, 90f));
        _host.Frames(2);

        Assert.Equal(["Began 100", "Moved 110", "Stationary 110", "Ended 120", "none"], _phases);
        Assert.Equal([new Vector2(10f, -10f)], deltas);
    }

    [Fact]
    public void Two_taps_reported_in_one_frame_are_both_seen_one_after_the_other()
    {
        _host.Press(new Vector2(1f, 1f));
        _host.Release(new Vector2(1f, 1f));
        _host.Press(new Vector2(2f, 2f));
        _host.Release(new Vector2(2f, 2f));
        // Two taps need four frames for their phases, and the fifth shows that nothing is left in
        // the queue.
        _host.Frames(5);

        Assert.Equal(["Began 1", "Ended 1", "Began 2", "Ended 2", "none"], _phases);
    }

    [Fact]
    public void Every_hook_of_a_frame_sees_the_same_touch_even_if_events_arrive_during_the_frame()
    {
        var seenInPhysics = new List<TouchPhase>();
        _host.Scene.Find("reader")!.Get<Probe>()!.OnPhysics = p =>
        {
            seenInPhysics.Add(p.Scene.Host.Input.GetTouch(0).Phase);
            // The release arrives during the physics pass, before the frame hook runs. The hook
            // must still see Began, so the new event waits for a later frame.
            p.Scene.Host.Input.PointerUp(new Vector2(5f, 5f));
        };
        _host.Press(new Vector2(5f, 5f));
        _host.Host.Step(0.02);

        Assert.Equal([TouchPhase.Began], seenInPhysics);
        Assert.Equal(["Began 5"], _phases);
    }

    [Fact]
    public void Asking_for_a_touch_that_is_not_there_names_the_count()
    {
        _host.Frames(1);

        var ex = Assert.Throws<ArgumentOutOfRangeException>(() => _host.Host.Input.GetTouch(0));
        Assert.Contains("0 touches", ex.Message);
    }
}
