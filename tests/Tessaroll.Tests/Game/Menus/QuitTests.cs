/*
 * Asks Home's quit question in each way and answers it, then checks the panel and whether a quit
 * was requested. The headless host records the request in Lifetime.QuitRequested and the test goes
 * on, so a confirmed quit can be asserted like any other state. Act turns the words of the test
 * rows into input.
 */
using Tessaroll.Game.content.MenuScreens;

namespace Tessaroll.Tests.Game.Menus;

/// <summary>Home's quit question: asked by Esc or the power button, answered by Quit, Cancel or Esc.</summary>
[Collection(SceneCollection.Name)]
public sealed class QuitTests
{
    [Theory]
    [InlineData("esc", "quit", true)]
    [InlineData("power", "quit", true)]
    [InlineData("esc", "cancel", false)]
    [InlineData("power", "esc", false)]
    [InlineData("esc", "esc", false)]
    public void Home_asks_before_quitting_and_only_quit_ends_the_game(string ask, string answer, bool quits)
    {
        var rig = new GameRig();
        rig.Load("Home");
        var panel = rig.HomeScreen.Quit;
        Assert.False(panel.ActiveSelf);

        Act(rig, ask);
        Assert.True(panel.ActiveInHierarchy);
        Assert.Equal(QuitPanel.Question, rig.Scene.Find("quittitle")!.Get<Tessaroll.Engine.Rendering.TextLabel>()!.Text);
        Act(rig, answer);

        Assert.Equal(quits, rig.Headless.Services.Lifetime.QuitRequested);
        // After Quit the question is still on screen, as the panel closes on Cancel or Esc but not
        // on a confirmed quit.
        Assert.Equal(quits, panel.ActiveSelf);
        Assert.Equal("Home", rig.Scene.Name);
    }

    [Fact]
    public void While_asked_the_question_takes_every_touch_so_home_buttons_under_it_do_not_react()
    {
        var rig = new GameRig();
        rig.Load("Home");
        Act(rig, "esc");
        // Tap aims at a screen position rather than at the Play object itself, so whatever lies on
        // top there receives the touch.
        rig.Headless.Tap(rig.Headless.ScreenOf(rig.HomeScreen.Play));
        rig.Headless.Frames(2);

        Assert.Equal("Home", rig.Scene.Name);
        Assert.False(rig.Headless.Services.Lifetime.QuitRequested);
    }

    /// <summary>
    /// Esc needs a frame to be handled, while a click takes effect at once. Any word other than
    /// "esc", "power" and "quit" presses Cancel.
    /// </summary>
    private static void Act(GameRig rig, string what)
    {
        switch (what)
        {
            case "esc":
                rig.Headless.Host.Input.Back();
                rig.Headless.Frames(1);
                break;
            case "power":
                rig.Headless.Click(rig.Scene.Find("power")!);
                break;
            case "quit":
                rig.Headless.Click(rig.Scene.Find("quityes")!);
                break;
            default:
                rig.Headless.Click(rig.Scene.Find("quitno")!);
                break;
        }
    }
}
