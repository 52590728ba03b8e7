/*
 * Sends the back key to a running level and checks the pause state, the clock and the scene.
 * Input.Back is acted on when frames are stepped, so each press is followed by Frames before
 * anything is asserted. Pausing shows in three places that must agree: posi.ispause, the clock's
 * TimeScale and the pause panel.
 */
using Tessaroll.Game.content.LevelScene;
using Tessaroll.Game.state;

namespace Tessaroll.Tests.Game.Menus;

/// <summary>Esc in a level: it pauses and closes the pause, and on a result screen it goes home.</summary>
[Collection(SceneCollection.Name)]
public sealed class LevelBackKeyTests
{
    [Fact]
    public void Esc_in_a_level_pauses_with_the_panel_and_esc_again_closes_it()
    {
        var game = MenuHost.Make("1=0");
        game.Load("level_1");
        game.Frames(1);
        var panel = game.Scene.Parts.Find<HudParts>()!.PausePanel;

        game.Host.Input.Back();
        game.Frames(1);
        Assert.True(posi.ispause);
        Assert.Equal(0f, game.Host.Clock.TimeScale);
        Assert.True(panel.ActiveSelf);

        // The clock stands at TimeScale 0 here, so this press has to be handled without game time
        // passing.
        game.Host.Input.Back();
        game.Frames(1);
        Assert.False(posi.ispause);
        Assert.Equal(1f, game.Host.Clock.TimeScale);
        Assert.False(panel.ActiveSelf);
        Assert.Equal("level_1", game.Scene.Name);
    }

    [Theory]
    [InlineData("win")]
    [InlineData("lose")]
    public void Esc_on_a_result_screen_goes_home_without_pausing(string result)
    {
        var game = MenuHost.Make("1=0");
        game.Load("level_1");
        game.Frames(1);
        if (result == "win")
        {
            foreach (var brick in game.Scene.FindAllWithTag("bricks")) game.Scene.Remove(brick);
            game.Frames(2);
            Assert.True(posi.won);
        }
        else
        {
            // The loss is staged by setting the flag and showing the canvas by hand, whereas the
            // win above comes from the emptied field.
            posi.lost = true;
            game.Scene.Parts.Find<HudParts>()!.Lose!.Value.Canvas.Owner.SetActive(true);
        }

        game.Host.Input.Back();
        game.Frames(2);

        Assert.False(posi.ispause);
        Assert.Equal("Home", game.Scene.Name);
    }
}
