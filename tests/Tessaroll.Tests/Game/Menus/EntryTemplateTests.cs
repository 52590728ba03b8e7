/*
 * Loads small "fixture" scenes made from custom list entries and checks what Levelpoppulation and
 * level_click make of them. BuildList turns a list of image names into a Template, lets the list
 * builder fill entries from it during the scene load, and hands back the images per entry for
 * comparison by index. The two caption tests skip the builder and call loadlevel directly, then
 * read the host's PendingRequest instead of changing scene.
 */
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.UI;
using Tessaroll.Game.menus;
using Tessaroll.Game.state;

namespace Tessaroll.Tests.Game.Menus;

/// <summary>The list builder against entry templates other than the game's own, as a level designer may make them.</summary>
[Collection(SceneCollection.Name)]
public sealed class EntryTemplateTests
{
    /// <summary>
    /// Lit is what the builder paints an earned star. Unlit is what BuildList gives each image
    /// beforehand, so an image that is still Unlit was not painted.
    /// </summary>
    private static readonly Color Lit = new(255f, 242f, 0f, 255f);
    private static readonly Color Unlit = new(0.2f, 0.2f, 0.2f);

    /// <summary>
    /// Level 1 has three stars but the template has two star images, so one star is still left at
    /// the end. That is why "image after" is hidden just like "image glow", which comes before the
    /// stars.
    /// </summary>
    [Fact]
    public void Stars_beyond_the_star_images_are_ignored_and_image_named_pictures_are_hidden_while_stars_remain()
    {
        var entry = BuildList("1=3", "back", "lock", "image glow", "star a", "star b", "image after")[0];

        Assert.Equal(new[] { true, false, false, true, true, false }, entry.Select(i => i.Enabled));
        Assert.Equal(Lit, entry[3].Color);
        Assert.Equal(Lit, entry[4].Color);
    }

    /// <summary>
    /// The single star is spent on "star a". From then on nothing is hidden or painted: "image
    /// between" stays enabled and "star b" stays Unlit.
    /// </summary>
    [Fact]
    public void Once_the_stars_are_used_up_the_remaining_images_keep_their_look()
    {
        var entry = BuildList("1=1", "back", "lock", "star a", "image between", "star b")[0];

        Assert.Equal(new[] { true, false, true, true, true }, entry.Select(i => i.Enabled));
        Assert.Equal(Lit, entry[2].Color);
        Assert.Equal(Unlit, entry[4].Color);
    }

    /// <summary>
    /// One star is left when "starimage" is reached. Taken as an image it would be hidden, so being
    /// enabled and Lit proves that the star rule wins.
    /// </summary>
    [Fact]
    public void A_name_with_both_star_and_image_counts_as_a_star()
    {
        var entry = BuildList("1=1", "back", "lock", "starimage")[0];

        Assert.True(entry[2].Enabled);
        Assert.Equal(Lit, entry[2].Color);
    }

    /// <summary>
    /// The active images are "back", "lock" and "star a", so the second is "lock" and gets
    /// disabled. The inactive "hidden" still appears in the result at index 1, with its Enabled
    /// flag untouched.
    /// </summary>
    [Fact]
    public void An_inactive_image_is_not_counted_so_the_second_active_one_is_the_lock()
    {
        var entry = BuildList("1=0", "back", "-hidden", "lock", "star a")[0];

        Assert.Equal(new[] { true, true, false, true }, entry.Select(i => i.Enabled));
    }

    /// <summary>
    /// Level 2 has no stored key, so entries[1] is the locked entry: its lock image stays enabled
    /// and no star is painted.
    /// </summary>
    [Fact]
    public void A_locked_entry_keeps_the_template_look()
    {
        var entries = BuildList("1=3", "back", "lock", "star a", "image x");

        Assert.All(entries[1], i => Assert.True(i.Enabled));
        Assert.All(entries[1], i => Assert.Equal(Unlit, i.Color));
    }

    [Fact]
    public void A_caption_without_digits_asks_for_no_level()
    {
        var game = MenuHost.Make("1=0");
        game.Host.Scenes.Register("fixture", scene =>
        {
            var entry = scene.CreateObject("entry");
            entry.Add(new TextLabel { Text = "LEVEL \n" });
            entry.Add(new level_click());
        });

        game.Load("fixture");
        game.Scene.Find("entry")!.Get<level_click>()!.loadlevel();

        Assert.Null(game.Host.Scenes.PendingRequest);
    }

    /// <summary>
    /// Levels 1 and 12 are both stored, so either label could lead to a level; the request for
    /// level_12 shows that the first label in the hierarchy decides.
    /// </summary>
    [Fact]
    public void The_entry_button_reads_the_caption_of_its_first_text_label()
    {
        var game = MenuHost.Make("1=0,12=0");
        game.Host.Scenes.Register("fixture", scene =>
        {
            var entry = scene.CreateObject("entry");
            entry.Add(new level_click());
            scene.CreateObject("caption", entry).Add(new TextLabel { Text = "LEVEL \n12" });
            scene.CreateObject("other", entry).Add(new TextLabel { Text = "LEVEL \n1" });
        });

        game.Load("fixture");
        game.Scene.Find("entry")!.Get<level_click>()!.loadlevel();

        Assert.Equal("level_12", game.Host.Scenes.PendingRequest);
    }

    /// <summary>
    /// Builds a two-entry list from a template whose children are images with the given names (a leading "-" makes
    /// that child inactive) and returns each entry's images in hierarchy order.
    /// </summary>
    private static List<List<Image>> BuildList(string levels, params string[] imageNames)
    {
        var game = MenuHost.Make(levels);
        // Set after MenuHost.Make, which resets posi's run state.
        posi.level_loaded_earlier = true;
        var template = new Template("entry", scene =>
        {
            var root = scene.CreateObject("entry");
            root.Add(new TextLabel());
            foreach (var name in imageNames)
            {
                var child = scene.CreateObject(name.TrimStart('-'), root);
                child.Add(new Image { Color = Unlit });
                if (name.StartsWith('-')) child.SetActive(false);
            }

            return root;
        });
        game.Host.Scenes.Register("fixture", scene =>
        {
            var list = scene.CreateObject("list");
            list.Add(new Levelpoppulation { levelTemplate = template });
        });

        game.Load("fixture");

        // The first two entries stand for levels 1 and 2, so index 0 is the unlocked level of the
        // tests and index 1 the locked one.
        return game.Scene.Find("list")!.Children.Take(2).Select(e => e.GetAllInChildren<Image>()).ToList();
    }
}
