/*
 * Exercises the level list against stored progress written as "level=stars" pairs. MenuHost.Make
 * fills the store, loading the list scene builds the entries, and the helpers at the end read
 * locks, captions, stars and the scroll position from the scene tree. Input tests go on to step
 * frames, since presses, drags and wheel turns are handled as the host runs. A scene request stays
 * in PendingRequest until a later frame carries it out, so some tests read the request and others
 * the resulting scene name.
 */
using System.Numerics;
using Tessaroll.Engine.Hosting;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.UI;
using Tessaroll.Game.ads;
using Tessaroll.Game.menus;
using Tessaroll.Game.state;

namespace Tessaroll.Tests.Game.Menus;

/// <summary>The level list: locks and stars, order and captions, where it opens, entries pressed, clicked and dragged, the wheel, and the banner.</summary>
[Collection(SceneCollection.Name)]
public sealed class LevelListTests
{
    /// <summary>
    /// LitStars compares with this exact colour, so a star in another shade counts as unlit.
    /// </summary>
    private static readonly Color Lit = new(255f, 242f, 0f, 255f);

    [Fact]
    public void A_first_run_list_unlocks_entry_1_without_stars_and_keeps_the_rest_locked()
    {
        var game = MenuHost.Make();

        game.Load(MenuScenes.Levels);

        var entries = Entries(game);
        Assert.Equal(65, entries.Count);
        Assert.False(Lock(entries[0]).Enabled);
        Assert.Equal(0, LitStars(entries[0]));
        Assert.All(entries.Skip(1), e => Assert.True(Lock(e).Enabled));
        Assert.All(entries.Skip(1), e => Assert.Equal(0, LitStars(e)));
        // The opening position is the highest unlocked level divided by 65, plus 0.1. For level 1
        // that is about 0.115, compared to five decimals.
        Assert.Equal(1f / 65f + 0.1f, View(game).VerticalNormalizedPosition, 5);
    }

    [Fact]
    public void Won_levels_show_their_stored_stars_and_the_view_scrolls_to_the_highest_unlocked()
    {
        var game = MenuHost.Make("1=3,2=2,3=1,4=0");

        game.Load(MenuScenes.Levels);

        var entries = Entries(game);
        Assert.Equal(new[] { 3, 2, 1, 0, 0 }, entries.Take(5).Select(LitStars));
        // Level 4 is stored with 0 stars: unlocked but not won, so it has no lock and no lit star.
        // Level 5 has no key and stays locked. The highest unlocked level is therefore 4, giving
        // 4/65 + 0.1, about 0.162.
        Assert.Equal(new[] { false, false, false, false, true }, entries.Take(5).Select(e => Lock(e).Enabled));
        Assert.Equal(4f / 65f + 0.1f, View(game).VerticalNormalizedPosition, 5);
    }

    [Fact]
    public void Entries_stand_in_level_order_with_their_captions()
    {
        var game = MenuHost.Make("1=0");

        game.Load(MenuScenes.Levels);

        var entries = Entries(game);
        Assert.Equal("LEVEL \n1", Caption(entries[0]));
        Assert.Equal("LEVEL \n12", Caption(entries[11]));
        Assert.Equal("LEVEL \n65", Caption(entries[64]));
    }

    /// <summary>Whatever level is the highest unlocked, the list opens with that level's entry wholly in view.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(21)]
    [InlineData(33)]
    [InlineData(50)]
    [InlineData(58)]
    [InlineData(61)]
    [InlineData(65)]
    public void The_list_opens_with_the_highest_unlocked_entry_in_view(int highest)
    {
        // For highest = 1 the text is ",1=0", as no level is won; Make drops the empty part before
        // the comma. For 65 it holds 64 wins and "65=0".
        var game = MenuHost.Make(MenuHost.WonUpTo(highest - 1, nextUnlocked: true));
        posi.level_loaded_earlier = true;

        game.Load(MenuScenes.Levels);
        game.Frames(1);

        var viewport = View(game).Owner.Get<UIElement>()!;
        var entry = Entries(game)[highest - 1].Get<UIElement>()!;
        var half = entry.ScaledSize / 2f;
        // Both opposite corners must lie inside the viewport, so an entry cut off at the top or
        // bottom fails even when its centre is visible.
        Assert.True(viewport.Contains(entry.Center - half) && viewport.Contains(entry.Center + half), $"entry {highest} at {entry.Center} is not inside the viewport");
    }

    [Fact]
    public void Pressing_a_locked_entry_does_nothing_and_an_unlocked_one_opens_its_level()
    {
        var game = MenuHost.Make("1=3,2=0");
        posi.level_loaded_earlier = true;
        game.Load(MenuScenes.Levels);
        game.Frames(1);
        var entries = Entries(game);

        // Level 3 has no key in the store, so its entry is locked.
        game.Click(entries[2]);
        Assert.Equal(MenuScenes.Levels, game.Scene.Name);
        Assert.Null(game.Host.Scenes.PendingRequest);

        // The button is invoked directly with no frame after it, so the request is still pending
        // when it is checked.
        entries[0].Get<Button>()!.Click();
        Assert.Equal("level_1", game.Host.Scenes.PendingRequest);
    }

    [Fact]
    public void Clicking_an_unlocked_entry_on_screen_requests_its_level()
    {
        var game = MenuHost.Make("1=3,2=0");
        // An empty scene is enough here, as the test looks only at the name of the scene that
        // opens.
        game.Host.Scenes.Register("level_2", _ => { });
        posi.level_loaded_earlier = true;
        game.Load(MenuScenes.Levels);
        game.Frames(1);

        var screen = game.ScreenOf(Entries(game)[1]);
        // Press and release fall in separate frames at the same point, which makes a click with no
        // drag in it.
        game.Press(screen);
        game.Frames(1);
        game.Release(screen);
        game.Frames(1);

        Assert.Equal("level_2", game.Scene.Name);
    }

    [Fact]
    public void Dragging_over_the_entries_scrolls_the_list_and_opens_no_level()
    {
        var game = MenuHost.Make("1=3,2=0");
        posi.level_loaded_earlier = true;
        game.Load(MenuScenes.Levels);
        game.Frames(1);
        var view = View(game);
        var before = view.VerticalNormalizedPosition;
        var from = game.ScreenOf(Entries(game)[0]);

        game.Press(from);
        game.Frames(1);
        // Ten steps of 20 pixels move the pointer 200 pixels down, with a frame after each so that
        // the view can follow. The release comes at the last point reached and must not count as a
        // click on level 1.
        for (var i = 1; i <= 10; i++)
        {
            game.Move(from - new Vector2(0f, 20f * i));
            game.Frames(1);
        }

        game.Release(from - new Vector2(0f, 200f));
        game.Frames(2);

        // The position grows towards the top of the list, where the higher levels stand.
        Assert.True(view.VerticalNormalizedPosition > before, "dragging down shows the entries above");
        Assert.Equal(MenuScenes.Levels, game.Scene.Name);
    }

    [Fact]
    public void The_mouse_wheel_over_the_list_scrolls_it()
    {
        var game = MenuHost.Make("1=0");
        game.Load(MenuScenes.Levels);
        game.Frames(1);
        var view = View(game);
        // With level 1 the highest unlocked, the list opens near its lower end, which leaves room
        // to scroll up.
        var before = view.VerticalNormalizedPosition;

        game.Move(game.ScreenOf(view.Owner));
        game.Host.Input.Scroll(2f);
        game.Frames(1);

        Assert.True(view.VerticalNormalizedPosition > before);
    }

    [Fact]
    public void Opening_the_list_hides_the_banner_of_the_live_ad_manager()
    {
        var game = MenuHost.Make("1=3,2=0");
        posi.level_loaded_earlier = true;
        game.Load("level_1");
        game.Frames(1);
        // Loading a level first provides the live ad manager; a banner is then requested so that
        // there is one to hide.
        Admanager.instance!.RequestBannerr();

        game.Load(MenuScenes.Levels);

        Assert.Equal("banner hide", game.LogLines[^1]);
    }

    private static ScrollView View(HeadlessHost game) => game.Scene.Find("Scroll View")!.Get<ScrollView>()!;

    private static IReadOnlyList<SceneObject> Entries(HeadlessHost game) => game.Scene.Find("Content")!.Children;

    private static Image Lock(SceneObject entry) => entry.FindChild("lock")!.Get<Image>()!;

    private static string Caption(SceneObject entry) => entry.GetInChildren<TextLabel>()!.Text;

    /// <summary>
    /// Looks at the entry's direct children only, and finds the stars by name.
    /// </summary>
    private static int LitStars(SceneObject entry) =>
        entry.Children.Count(c => c.Name.Contains("star", StringComparison.Ordinal) && c.Get<Image>()!.Color == Lit);
}
