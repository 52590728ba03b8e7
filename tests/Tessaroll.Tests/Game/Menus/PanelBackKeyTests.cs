/*
 * Opens one or two panels by clicking named objects, presses Esc once and checks which panels are
 * left. Each row gives the scene, the clicks in order, the panel that must close and, if there is
 * one, the panel beneath that must stay. The second row stacks the shop message on the ball shop,
 * so it would catch one press closing both.
 */
using Tessaroll.Game.state;

namespace Tessaroll.Tests.Game.Menus;

/// <summary>The back key belongs to the topmost open panel: it closes that one and nothing under it hears the press.</summary>
[Collection(SceneCollection.Name)]
public sealed class PanelBackKeyTests
{
    [Theory]
    [InlineData("Home", "ball shop", "ballshop", "")]
    [InlineData("Home", "ball shop,FOOTBALL", "shopmessage", "ballshop")]
    [InlineData("Home", "power", "quitpanel", "")]
    [InlineData("Settings", "reset", "resetpanel", "")]
    public void Esc_closes_the_topmost_panel_only(string scene, string clicks, string closes, string staysOpen)
    {
        var rig = new GameRig();
        posi.level_loaded_earlier = true;
        rig.Load(scene);
        foreach (var name in clicks.Split(','))
        {
            rig.Headless.Click(rig.Scene.Find(name)!);
            rig.Headless.Frames(1);
        }

        var topmost = rig.Scene.Find(closes, includeInactive: true)!;
        Assert.True(topmost.ActiveInHierarchy, $"{closes} should be open before Esc");

        rig.Headless.Host.Input.Back();
        // The second frame gives anything under the panel a chance to react late to the same
        // press.
        rig.Headless.Frames(2);

        Assert.False(topmost.ActiveInHierarchy);
        if (staysOpen.Length > 0) Assert.True(rig.Scene.Find(staysOpen)?.ActiveInHierarchy, $"{staysOpen} should stay open");
        // Find without includeInactive may return null for a closed panel, which counts as not
        // open.
        Assert.False(rig.Scene.Find("quitpanel")?.ActiveInHierarchy ?? false, "Esc over a panel must not ask to quit");
        Assert.Equal(scene, rig.Scene.Name);
        Assert.False(rig.Headless.Services.Lifetime.QuitRequested);
    }
}
