/*
 * Presses entries of the level list and checks the answer a locked one gives: a sideways shake, a
 * click sound that depends on the sound setting, and a notice that goes away by itself. ListWith
 * prepares the stored progress and opens the list, and Entry and Notice look up the parts to be
 * watched. The shake and the notice run over time, so the tests count frames from the durations in
 * LockedEntryFeedback. The store is checked as well, because a refused press must leave progress
 * unchanged.
 */
using Tessaroll.Engine.Hosting;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Game.menus;
using Tessaroll.Game.state;

namespace Tessaroll.Tests.Game.Menus;

/// <summary>
/// A press on a locked level-list entry still opens nothing and stores nothing, but now answers: the entry shakes
/// and comes back to its place, a click plays when the sound switch is on, and a notice names the level to win.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class LockedEntryTests
{
    private static SceneObject Entry(HeadlessHost game, int level) => game.Scene.Find("Content")!.Children[level - 1];

    /// <summary>
    /// Returns null when no notice panel is found, which is how the test sees that the notice has
    /// gone.
    /// </summary>
    private static string? Notice(HeadlessHost game) =>
        game.Scene.Find("locked notice") is { } panel ? panel.GetInChildren<TextLabel>()!.Text : null;

    private static HeadlessHost ListWith(string levels, bool soundOn)
    {
        var game = MenuHost.Make(levels);
        if (soundOn) game.Services.Settings.SetInt(StoredKeys.Sound, 1);
        posi.level_loaded_earlier = true;
        game.Load(MenuScenes.Levels);
        game.Frames(1);
        return game;
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_locked_entry_shakes_clicks_with_the_sound_on_and_says_which_level_to_win(bool soundOn, int clicks)
    {
        var game = ListWith("1=3,2=2,3=1,4=0", soundOn);
        // Levels 1 to 4 have keys, so 5 and 6 are both locked. Pressing 6 must name level 5, the
        // one just before it, and not level 4, the next one to be won.
        var entry = Entry(game, 6);
        var rest = entry.Transform.LocalPosition;
        var store = game.Services.Settings;
        var sounds = game.Sounds.Count;

        game.Click(entry);
        var offsets = new List<float>();
        // The offset is sampled before each frame over the whole shake. The cast rounds the frame
        // count down, and the three extra frames further on cover the remainder.
        for (var i = 0; i < (int)(LockedEntryFeedback.ShakeSeconds / HeadlessHost.FrameSeconds); i++)
        {
            offsets.Add(entry.Transform.LocalPosition.X - rest.X);
            game.Frames(1);
        }

        Assert.Equal(MenuScenes.Levels, game.Scene.Name);
        Assert.Equal([3, 2, 1, 0], Enumerable.Range(1, 4).Select(n => store.GetInt(StoredKeys.Level(n))));
        // HasKey is used because reading a number alone would not tell a missing key from a stored
        // 0.
        Assert.False(store.HasKey(StoredKeys.Level(5)));
        Assert.False(store.HasKey(StoredKeys.Level(6)));
        // Movement beyond one pixel both ways proves a real shake, while the range check bounds it
        // by ShakePixels.
        Assert.Contains(offsets, x => x > 1f);
        Assert.Contains(offsets, x => x < -1f);
        Assert.All(offsets, x => Assert.InRange(x, -LockedEntryFeedback.ShakePixels, LockedEntryFeedback.ShakePixels));
        game.Frames(3);
        Assert.Equal(rest, entry.Transform.LocalPosition);
        // Sounds played before the press are skipped, so opening the list cannot add to the count.
        Assert.Equal(clicks, game.Sounds.Skip(sounds).Count(s => s.Clip == "click"));
        Assert.Equal("Win level 5 to unlock", Notice(game));
        Assert.Equal(soundOn ? 1 : 0, store.GetInt(StoredKeys.Sound));

        game.Frames((int)(LockedEntryFeedback.NoticeSeconds / HeadlessHost.FrameSeconds) + 2);
        Assert.Null(Notice(game));
    }

    [Fact]
    public void An_unlocked_entry_opens_its_level_without_a_notice()
    {
        var game = ListWith("1=3,2=2,3=1,4=0", soundOn: true);
        game.Click(Entry(game, 4));
        Assert.Equal("level_4", game.Scene.Name);
        Assert.DoesNotContain(game.Sounds, s => s.Clip == "click" && s.ObjectName == "Canvas");
    }

    [Fact]
    public void The_star_tally_starts_right_of_its_star_so_three_digit_counts_clear_it()
    {
        // Sixty-four wins raised to three stars give 192, out of 65 times 3, or 195. The
        // replacement touches star values only, since "=1" occurs just there in the text.
        var game = ListWith(MenuHost.WonUpTo(64, nextUnlocked: false).Replace("=1", "=3", StringComparison.Ordinal), soundOn: false);
        var tally = game.Scene.Find("tally")!.Get<TextLabel>()!;
        Assert.Equal("192 / 195", tally.Text);
        var star = game.Scene.Find("tally star")!.Get<Tessaroll.Engine.UI.UIElement>()!;
        Assert.Equal(TextAlignment.Left, tally.Alignment);
        // Left-aligned text grows to the right from its position, so a start at or past the star's
        // right edge keeps a count of any length clear of it.
        Assert.True(tally.Owner.Transform.Position.X >= star.Center.X + star.ScaledSize.X / 2f);
    }
}
