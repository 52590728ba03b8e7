/*
 * Checks how PointerTracker turns mouse button reports into touches in the engine's input. Frame
 * feeds the tracker one window frame and then steps the host, in that order, and reads back the
 * phase of the touch. The tests chain such frames and compare the phases, so both the tracker and
 * the host carry state from frame to frame within a test. xUnit makes a new instance per test
 * case, so no touch leaks into the next one.
 */
using System.Numerics;
using Tessaroll.Desktop.Input;
using Tessaroll.Engine.Core;
using Tessaroll.Engine.Hosting;
using Tessaroll.Engine.Input;
using Tessaroll.Engine.UI;
using Tessaroll.Game.content;

namespace Tessaroll.Tests.Desktop;

public sealed class PointerTrackerTests
{
    /// <summary>
    /// Both the reported mouse position and the centre of the button in the click test, so the
    /// touch lands on that button.
    /// </summary>
    private static readonly Vector2 At = new(200f, 300f);

    private readonly GameHost _host = new(GameContent.HeadlessServices());
    private readonly PointerTracker _tracker = new();

    /// <summary>One window frame: the tracker reports what the window saw, then the host runs; returns the touch phase seen, if any.</summary>
    private TouchPhase? Frame(bool down, bool pressed = false, bool released = false, int rawPresses = 0, int rawReleases = 0)
    {
        _tracker.Update(_host.Input, At, down, pressed, released, rawPresses, rawReleases);
        _host.Step(HeadlessHost.FrameSeconds);
        // Null stands for any count other than one, so two touches at once would also read as
        // null.
        return _host.Input.TouchCount == 1 ? _host.Input.GetTouch(0).Phase : null;
    }

    /// <summary>
    /// The button is up when the frame ends in each row, so the press shows only in the flags or
    /// the raw counts, and either source alone must be enough. The third and fourth rows report a
    /// press without a release, and the touch must still end one frame later.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1, 1)]
    [InlineData(true, true, 0, 0)]
    [InlineData(true, false, 0, 0)]
    [InlineData(false, false, 1, 0)]
    public void A_click_inside_one_frame_still_begins_and_ends_a_touch(bool pressedFlag, bool releasedFlag, int rawPresses, int rawReleases)
    {
        var phases = new[] { Frame(false, pressedFlag, releasedFlag, rawPresses, rawReleases), Frame(false), Frame(false) };

        Assert.Equal(new TouchPhase?[] { TouchPhase.Began, TouchPhase.Ended, null }, phases);
    }

    [Fact]
    public void A_held_button_is_one_touch_from_press_to_release()
    {
        var phases = new[] { Frame(true, pressed: true, rawPresses: 1), Frame(true), Frame(true), Frame(false, released: true, rawReleases: 1), Frame(false) };

        Assert.Equal(new TouchPhase?[] { TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Stationary, TouchPhase.Ended, null }, phases);
    }

    [Fact]
    public void Release_and_press_again_between_frames_ends_the_touch_and_starts_another()
    {
        Frame(true, pressed: true, rawPresses: 1);
        var first = _host.Input.GetTouch(0).FingerId;

        // The button is down at the end of both frames, so its state alone shows no change. One
        // frame carries one phase: the old touch ends first and the new one begins a frame later,
        // under another finger id.
        var phases = new[] { Frame(true, pressed: true, released: true, rawPresses: 1, rawReleases: 1), Frame(true) };

        Assert.Equal(new TouchPhase?[] { TouchPhase.Ended, TouchPhase.Began }, phases);
        Assert.NotEqual(first, _host.Input.GetTouch(0).FingerId);
    }

    [Fact]
    public void No_button_activity_gives_no_touch_but_the_pointer_follows_the_mouse()
    {
        Assert.Null(Frame(false));
        Assert.Equal(At, _host.Input.PointerPosition);
    }

    [Fact]
    public void A_click_inside_one_frame_clicks_a_button()
    {
        var clicks = 0;
        _host.Scenes.Register("ui", scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.Add(new Canvas());
            var button = scene.CreateObject("button", canvas);
            button.Transform.LocalPosition = new Vector3(At, 0f);
            button.Add(new UIElement { Size = new Vector2(80f, 40f) });
            button.Add(new Button()).AddListener(() => clicks++);
        });
        _host.Scenes.LoadNow("ui");

        // The click needs two frames, one where the touch begins and one where it ends over the
        // button.
        Frame(false, rawPresses: 1, rawReleases: 1);
        Frame(false);

        Assert.Equal(1, clicks);
    }
}
