/*
 * Walks between Home and the level list and reads the labels both screens show. Each test seeds
 * the store through MenuHost.Make, sets posi.level_loaded_earlier where it needs it, and then
 * loads a scene. The order matters, because Make resets the run state and the labels are read
 * straight after the load.
 */
using Tessaroll.Engine.UI;
using Tessaroll.Game.menus;
using Tessaroll.Game.state;
using Tessaroll.Game.content.MenuScreens;

namespace Tessaroll.Tests.Game.Menus;

/// <summary>Moving between Home and the level list by button and Esc, and what Home and the list header show.</summary>
[Collection(SceneCollection.Name)]
public sealed class MenuNavigationTests
{
    [Fact]
    public void Play_at_home_opens_the_level_list_and_its_back_button_returns_home()
    {
        var game = MenuHost.Make("1=3,2=0");
        posi.level_loaded_earlier = true;
        game.Load(SceneNames.Home);
        game.Frames(1);

        // The click asks for the scene and the next frame changes it, hence one Frames(1) per
        // move.
        game.Click(game.Scene.Parts.Find<HomeParts>()!.Play);
        game.Frames(1);
        Assert.Equal(MenuScenes.Levels, game.Scene.Name);

        game.Click(game.Scene.Find("back")!);
        game.Frames(1);
        Assert.Equal(SceneNames.Home, game.Scene.Name);
    }

    [Fact]
    public void Esc_in_the_level_list_goes_home_and_esc_at_home_stays()
    {
        var game = MenuHost.Make("1=0");
        game.Load(MenuScenes.Levels);
        game.Frames(1);

        game.Host.Input.Back();
        game.Frames(1);
        Assert.Equal(SceneNames.Home, game.Scene.Name);

        game.Host.Input.Back();
        game.Frames(2);
        Assert.Equal(SceneNames.Home, game.Scene.Name);
    }

    [Fact]
    public void Home_shows_the_stored_coin_balance()
    {
        var game = MenuHost.Make("1=0");
        game.Services.Settings.SetInt(StoredKeys.Coins, 1234);

        // No frame is stepped after the load, so the coin label must be filled while the scene
        // loads; the balance is therefore stored first.
        game.Load(SceneNames.Home);

        Assert.Equal("1234", game.Scene.Find("coin count")!.Get<Tessaroll.Engine.Rendering.TextLabel>()!.Text);
    }

    /// <summary>
    /// The total is 65 levels times 3 stars, 195. The first row adds up to 3 + 2 + 1 + 0 = 6, and
    /// an empty store gives 0.
    /// </summary>
    [Theory]
    [InlineData("1=3,2=2,3=1,4=0", "6 / 195", false)]
    [InlineData("", "0 / 195", false)]
    public void The_level_list_header_tallies_the_stars(string levels, string tally, bool cleared)
    {
        var game = MenuHost.Make(levels);
        posi.level_loaded_earlier = true;

        game.Load(MenuScenes.Levels);

        Assert.Equal(tally, game.Scene.Find("tally")!.Get<Tessaroll.Engine.Rendering.TextLabel>()!.Text);
        Assert.Equal(cleared, game.Scene.Find("cleared", includeInactive: true)!.ActiveSelf);
    }

    [Fact]
    public void After_the_last_level_is_won_the_list_says_every_level_is_cleared()
    {
        // WonUpTo gives "1=1,2=1,...,65=1,66=0". Replacing "=1" touches the values alone, since no
        // level number follows an equals sign, so 65 levels hold 3 stars each and the key after
        // the last level stays 0.
        var game = MenuHost.Make(MenuHost.WonUpTo(65, nextUnlocked: true).Replace("=1", "=3", StringComparison.Ordinal));
        posi.level_loaded_earlier = true;

        game.Load(MenuScenes.Levels);

        Assert.True(game.Scene.Find("cleared")!.ActiveInHierarchy);
        Assert.Equal("195 / 195", game.Scene.Find("tally")!.Get<Tessaroll.Engine.Rendering.TextLabel>()!.Text);
        Assert.Equal(1f, game.Scene.Find("Scroll View")!.Get<ScrollView>()!.VerticalNormalizedPosition);
    }
}
