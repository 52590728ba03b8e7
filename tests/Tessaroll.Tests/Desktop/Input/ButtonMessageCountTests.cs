using System.Numerics;
using Tessaroll.Desktop.Input;
using Tessaroll.Desktop.Platform;
using Tessaroll.Engine.Core;
using Tessaroll.Engine.Hosting;
using Tessaroll.Engine.Input;
using Tessaroll.Game.content;

namespace Tessaroll.Tests.Desktop.Input;

/// <summary>
/// The Windows window's button messages between two frames, as the pointer sees them: a press and a release in one
/// sample is still a touch that begins and ends, and only the left button's messages count.
/// </summary>
public sealed class ButtonMessageCountTests
{
    private const uint MouseMove = 0x0200;
    private const uint RightButtonDown = 0x0204;
    private const uint RightButtonUp = 0x0205;

    [Theory]
    [InlineData(new uint[] { WindowsNative.LeftButtonDown, WindowsNative.LeftButtonUp }, new[] { TouchPhase.Began, TouchPhase.Ended })]
    [InlineData(new uint[] { MouseMove, WindowsNative.LeftButtonDown, MouseMove, WindowsNative.LeftButtonUp, MouseMove }, new[] { TouchPhase.Began, TouchPhase.Ended })]
    [InlineData(new uint[] { WindowsNative.LeftButtonDown, WindowsNative.LeftButtonUp, WindowsNative.LeftButtonDoubleClick, WindowsNative.LeftButtonUp }, new[] { TouchPhase.Began, TouchPhase.Ended, TouchPhase.Began, TouchPhase.Ended })]
    [InlineData(new uint[] { RightButtonDown, RightButtonUp, MouseMove }, new TouchPhase[0])]
    public void A_click_inside_one_sample_reaches_the_game_as_a_touch(uint[] messages, TouchPhase[] expected)
    {
        var host = new GameHost(GameContent.HeadlessServices());
        var tracker = new PointerTracker();
        var count = new ButtonMessageCount();
        var seen = new List<TouchPhase>();
        foreach (var message in messages) count.Note(message);

        // The button is up at both frames and the window library saw neither edge: only the messages tell.
        for (var frame = 0; frame < 4; frame++)
        {
            var (presses, releases) = count.Take();
            tracker.Update(host.Input, new Vector2(100f, 100f), false, false, false, presses, releases);
            host.Step(HeadlessHost.FrameSeconds);
            if (host.Input.TouchCount == 1) seen.Add(host.Input.GetTouch(0).Phase);
        }

        Assert.Equal(expected, seen);
    }
}
