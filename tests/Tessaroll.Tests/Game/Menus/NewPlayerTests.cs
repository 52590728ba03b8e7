/*
 * Plays a first run with an empty store: the start scene leads to level_1, three levels are won
 * with 3, 2 and 1 stars, and the level list is then reached by way of Home. The Win helper forces
 * each result by emptying the field and setting posi.star, and the "next" button carries the run
 * on to the following level.
 */
using Tessaroll.Engine.Hosting;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.UI;
using Tessaroll.Game.menus;
using Tessaroll.Game.state;
using Tessaroll.Game.content.MenuScreens;

namespace Tessaroll.Tests.Game.Menus;

/// <summary>A new player's first run from the start scene through three wins.</summary>
[Collection(SceneCollection.Name)]
public sealed class NewPlayerTests
{
    [Fact]
    public void A_new_player_reaches_level_1_and_after_three_wins_the_list_shows_their_stars_and_the_lock_on_level_5()
    {
        var game = MenuHost.Make();
        game.Load(MenuScenes.Start);
        game.Frames(1);
        Assert.Equal("level_1", game.Scene.Name);

        foreach (var stars in new[] { 3, 2, 1 })
        {
            Win(game, stars);
            game.Scene.Find("next")!.Get<Button>()!.Click();
            game.Frames(1);
        }

        Assert.Equal("level_4", game.Scene.Name);
        game.Scene.Find("home")!.Get<Button>()!.Click();
        game.Frames(1);
        Assert.Equal(SceneNames.Home, game.Scene.Name);
        game.Click(game.Scene.Parts.Find<HomeParts>()!.Play);
        game.Frames(1);

        Assert.Equal(MenuScenes.Levels, game.Scene.Name);
        var entries = game.Scene.Find("Content")!.Children;
        var lit = new Color(255f, 242f, 0f, 255f);
        // Entry 4 was unlocked by the win on level 3 but has no stars yet, so it shows 0 and no
        // lock. Entry 5 also shows 0, but keeps its lock.
        Assert.Equal(new[] { 3, 2, 1, 0, 0 }, entries.Take(5).Select(e => e.Children.Count(c => c.Name.StartsWith("star", StringComparison.Ordinal) && c.Get<Image>()!.Color == lit)));
        Assert.Equal(new[] { false, false, false, false, true }, entries.Take(5).Select(e => e.FindChild("lock")!.Get<Image>()!.Enabled));
    }

    /// <summary>Clears the field with <paramref name="stars"/> lit on the progress bar and steps until the win screen is up.</summary>
    private static void Win(HeadlessHost game, int stars)
    {
        foreach (var brick in game.Scene.FindAllWithTag(Tags.Bricks)) game.Scene.Remove(brick);
        Assert.True(game.RunUntil(() =>
        {
            // Written at each check, so the win finds the wanted count even if the running level
            // has changed it in between.
            posi.star = stars;
            return posi.won;
        }, 120));
    }
}
