/*
 * Clicks through the settings screen by object name and compares what it shows with what is
 * stored. Two stores are involved: the preferences hold volumes and switches, while rig.Store
 * holds progress and the sound switch and is what a reset wipes. The Settings helper loads the
 * screen and returns the rig with the host's preferences. Later tests follow a confirmed reset to
 * Home and on into level_1, and the way to the About page and back.
 */
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Services;
using Tessaroll.Engine.UI;
using Tessaroll.Game.content.MenuScreens;
using Tessaroll.Game.menus;
using Tessaroll.Game.Settings;
using Tessaroll.Game.state;

namespace Tessaroll.Tests.Game.Menus;

/// <summary>The settings screen: volumes and switches stored in the settings, never in the progress; the reset.</summary>
[Collection(SceneCollection.Name)]
public sealed class SettingsScreenTests
{
    /// <summary>
    /// Both volumes start at 100 and a press moves them by 10. Five down and two up give 100 - 50 +
    /// 20 = 70, twelve down stop at 0, and one up from 100 stays at 100.
    /// </summary>
    [Theory]
    [InlineData("effects", PreferenceKeys.EffectsVolume, "---", 70)]
    [InlineData("music", PreferenceKeys.MusicVolume, "-", 90)]
    [InlineData("music", PreferenceKeys.MusicVolume, "------------", 0)]
    [InlineData("effects", PreferenceKeys.EffectsVolume, "+", 100)]
    [InlineData("effects", PreferenceKeys.EffectsVolume, "-----++", 70)]
    public void A_volume_moves_in_tenths_between_silent_and_full_and_is_shown_and_stored(string row, string key, string presses, int expected)
    {
        var (rig, preferences) = Settings();
        foreach (var press in presses) rig.Headless.Click(rig.Scene.Find(row + (press == '-' ? "lower" : "raise"))!);

        Assert.Equal(expected, preferences.GetInt(key));
        Assert.Equal(expected + "%", rig.Scene.Find(row + "percent")!.Get<TextLabel>()!.Text);
        // The slider runs from 0 to 1, so 70 percent is compared with 0.7, to three decimals.
        Assert.Equal(expected / 100f, rig.Scene.Find(row + "bar")!.Get<Slider>()!.Value, 3);
        AssertProgressHoldsOnlyTheGamesKeys(rig);
    }

    /// <summary>
    /// A missing sound key (null) counts as off, just like a stored 0.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_volumes_say_when_the_sound_switch_is_off_and_where_to_turn_it_on(int? stored, bool told)
    {
        var rig = new GameRig();
        if (stored is { } sound) rig.Store.SetInt(StoredKeys.Sound, sound);
        rig.Load(MenuScenes.Settings);
        rig.Headless.Frames(1);
        Assert.Equal(told, rig.Scene.Find("soundoff", includeInactive: true)!.ActiveInHierarchy);
        // Showing the note must not write the key: it exists afterwards only if the test stored
        // it.
        Assert.Equal(stored is not null, rig.Store.HasKey(StoredKeys.Sound));

        // Turned on elsewhere (here by the store, as Home's button does), the note goes at the next frame.
        rig.Store.SetInt(StoredKeys.Sound, 1);
        rig.Headless.Frames(1);
        Assert.False(rig.Scene.Find("soundoff", includeInactive: true)!.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("fullscreen", PreferenceKeys.FullScreen)]
    [InlineData("reducemotion", PreferenceKeys.ReduceMotion)]
    [InlineData("frametime", PreferenceKeys.ShowFrameTime)]
    public void A_switch_turns_over_at_each_press_and_shows_its_state(string button, string key)
    {
        var (rig, preferences) = Settings();
        var caption = rig.Scene.Find(button + " caption")!.Get<TextLabel>()!;
        // With nothing stored, each of these switches starts off.
        Assert.Equal("OFF", caption.Text);

        rig.Headless.Click(rig.Scene.Find(button)!);
        Assert.Equal(1, preferences.GetInt(key));
        Assert.Equal("ON", caption.Text);

        rig.Headless.Click(rig.Scene.Find(button)!);
        Assert.Equal(0, preferences.GetInt(key));
        Assert.Equal("OFF", caption.Text);
        AssertProgressHoldsOnlyTheGamesKeys(rig);
    }

    [Fact]
    public void The_auto_speed_up_steps_through_its_choices_from_the_default_and_stores_each()
    {
        var (rig, preferences) = Settings();
        var caption = rig.Scene.Find("autospeed caption")!.Get<TextLabel>()!;
        Assert.Equal("6 s", caption.Text);
        var seen = new List<(string, int)>();
        // Four presses go once round the choices, 6, 10, off, 3 and back to 6, so the last one
        // proves the wrap-around. Off is stored as 0.
        for (var press = 0; press < 4; press++)
        {
            rig.Headless.Click(rig.Scene.Find("autospeed")!);
            seen.Add((caption.Text, preferences.GetInt(PreferenceKeys.AutoSpeedUp)));
        }

        Assert.Equal([("10 s", 10), ("OFF", 0), ("3 s", 3), ("6 s", 6)], seen);
        AssertProgressHoldsOnlyTheGamesKeys(rig);
    }

    [Fact]
    public void Stored_settings_show_when_the_screen_opens_and_an_edited_volume_reads_within_range()
    {
        // The store is filled before Settings loads the scene, because the labels are read without
        // another frame. The 250 stands for a value edited by hand and must read as 100%.
        var preferences = new MemorySettingsStore();
        preferences.SetInt(PreferenceKeys.MusicVolume, 250);
        preferences.SetInt(PreferenceKeys.EffectsVolume, 30);
        preferences.SetInt(PreferenceKeys.ShowFrameTime, 1);
        var (rig, _) = Settings(preferences);

        Assert.Equal("100%", rig.Scene.Find("musicpercent")!.Get<TextLabel>()!.Text);
        Assert.Equal("30%", rig.Scene.Find("effectspercent")!.Get<TextLabel>()!.Text);
        Assert.Equal("ON", rig.Scene.Find("frametime caption")!.Get<TextLabel>()!.Text);
    }

    /// <summary>
    /// Cancel and Esc must leave progress, scene and run state as they were. Confirm removes the
    /// progress keys, clears posi.level_loaded_earlier and goes Home.
    /// </summary>
    [Theory]
    [InlineData("cancel", false)]
    [InlineData("esc", false)]
    [InlineData("confirm", true)]
    public void Reset_progress_asks_first_and_only_a_confirmed_reset_starts_over_at_home(string answer, bool resets)
    {
        var (rig, preferences) = Settings();
        rig.Store.SetInt(StoredKeys.Level(1), 3);
        rig.Store.SetInt(StoredKeys.Level(2), 0);
        rig.Store.SetInt(StoredKeys.Coins, 300);
        preferences.SetInt(PreferenceKeys.MusicVolume, 40);
        posi.level_loaded_earlier = true;

        rig.Headless.Click(rig.SettingsScreen.Reset);
        Assert.True(rig.Scene.Find("resetpanel")!.ActiveInHierarchy);
        Assert.Equal(SettingsScene.ResetQuestion, rig.Scene.Find("resettitle")!.Get<TextLabel>()!.Text);
        switch (answer)
        {
            case "cancel":
                rig.Headless.Click(rig.Scene.Find("resetno")!);
                break;
            case "esc":
                rig.Headless.Host.Input.Back();
                rig.Headless.Frames(1);
                break;
            default:
                rig.Headless.Click(rig.SettingsScreen.ResetYes);
                break;
        }

        rig.Headless.Frames(1);
        Assert.Equal(!resets, rig.Store.HasKey(StoredKeys.Coins));
        Assert.Equal(!resets, rig.Store.HasKey(StoredKeys.Level(1)));
        Assert.Equal(resets ? "Home" : MenuScenes.Settings, rig.Scene.Name);
        Assert.Equal(!resets, posi.level_loaded_earlier);
        // The music volume lives in the preferences, so it survives even a confirmed reset.
        Assert.Equal(40, preferences.GetInt(PreferenceKeys.MusicVolume));
    }

    /// <summary>
    /// Pairs a stored key with the words of the reset text that cover it. The match is
    /// case-sensitive, hence "Levels" with a capital. A new kind of progress key needs a row here
    /// to be checked against the text.
    /// </summary>
    public static TheoryData<string, string> WipedKeys => new()
    {
        { StoredKeys.Level(4), "Levels" },
        { StoredKeys.Coins, "coins" },
        { StoredKeys.Sound, "sound" },
        { StoredKeys.UsingBall, "balls" },
        { StoredKeys.Total("FOOTBALL"), "balls" },
        { Tessaroll.Game.Endless.EndlessKeys.Best, "endless bests" },
        { Tessaroll.Game.Endless.EndlessKeys.DailyBest(new DateOnly(2026, 12, 23)), "endless bests" },
        { Tessaroll.Game.Endless.EndlessKeys.FreeRun, "runs" },
    };

    [Theory]
    [MemberData(nameof(WipedKeys))]
    public void The_reset_question_names_everything_a_reset_wipes(string key, string named)
    {
        var (rig, _) = Settings();
        // One key at a time is stored, as a string whatever its usual type, since the test asks
        // just whether the key is gone.
        rig.Store.SetString(key, "1");

        rig.Headless.Click(rig.SettingsScreen.Reset);
        rig.Headless.Click(rig.SettingsScreen.ResetYes);
        rig.Headless.Frames(1);

        Assert.False(rig.Store.HasKey(key));
        // Line breaks become spaces, so that a phrase such as "endless bests" is found even when
        // the text wraps in the middle of it.
        Assert.Contains(named, SettingsScene.ResetText.Replace('\n', ' '), StringComparison.Ordinal);
    }

    /// <summary>
    /// Beyond the wiped keys, the run state must be reset too: the flag is set to true beforehand,
    /// and Play still has to end in level_1 instead of staying on the level list.
    /// </summary>
    [Fact]
    public void After_a_reset_the_game_begins_as_on_a_fresh_install()
    {
        var (rig, _) = Settings();
        rig.Store.SetInt(StoredKeys.Level(1), 3);
        rig.Store.SetInt(StoredKeys.Level(2), 2);
        rig.Store.SetInt(StoredKeys.Level(3), 0);
        posi.level_loaded_earlier = true;
        rig.Headless.Click(rig.SettingsScreen.Reset);
        rig.Headless.Click(rig.SettingsScreen.ResetYes);
        rig.Headless.Frames(1);

        rig.Headless.Click(rig.HomeScreen.Play);
        rig.Headless.Frames(3);

        Assert.Equal("level_1", rig.Scene.Name);
        Assert.Equal(0, rig.Store.GetInt(StoredKeys.Level(1)));
        Assert.False(rig.Store.HasKey(StoredKeys.Level(2)));
    }

    /// <summary>
    /// About is left once by Esc and once by its back button, and both must return to the settings
    /// rather than Home.
    /// </summary>
    [Fact]
    public void Home_has_a_gear_to_the_settings_the_settings_an_about_button_about_goes_back_to_the_settings_and_esc_there_goes_home()
    {
        var rig = new GameRig();
        rig.Load("Home");
        rig.Headless.Click(rig.Scene.Find("settings")!);
        rig.Headless.Frames(1);
        Assert.Equal(MenuScenes.Settings, rig.Scene.Name);

        rig.Headless.Click(rig.SettingsScreen.About);
        rig.Headless.Frames(1);
        Assert.Equal(MenuScenes.About, rig.Scene.Name);
        Assert.Equal("Version headless", rig.Scene.Find("version")!.Get<TextLabel>()!.Text);
        Assert.Equal("memory only", rig.Scene.Find("stored")!.Get<TextLabel>()!.Text);

        rig.Headless.Host.Input.Back();
        rig.Headless.Frames(2);
        Assert.Equal(MenuScenes.Settings, rig.Scene.Name);

        rig.Headless.Click(rig.SettingsScreen.About);
        rig.Headless.Frames(1);
        rig.Headless.Click(rig.Scene.Find("back")!);
        rig.Headless.Frames(1);
        Assert.Equal(MenuScenes.Settings, rig.Scene.Name);

        rig.Headless.Host.Input.Back();
        rig.Headless.Frames(2);
        Assert.Equal("Home", rig.Scene.Name);
    }

    /// <summary>
    /// A short path stays whole. A longer one breaks at a separator, which stays at the end of the
    /// first line: 43 characters in the second row and 42 in the third, where taking "Roaming\" as
    /// well would make 50.
    /// </summary>
    [Theory]
    [InlineData("/home/player/.local/share/tessaroll", "/home/player/.local/share/tessaroll")]
    [InlineData("/home/a-rather-long-user-name/.local/share/tessaroll", "/home/a-rather-long-user-name/.local/share/\ntessaroll")]
    [InlineData(@"C:\Users\someone with a long name\AppData\Roaming\Tessaroll", "C:\\Users\\someone with a long name\\AppData\\\nRoaming\\Tessaroll")]
    public void A_long_folder_is_broken_after_a_separator(string path, string shown)
    {
        Assert.Equal(shown, AboutPage.BreakPath(path));
    }

    /// <summary>
    /// Preferences passed in are in place before the scene loads. The store returned is the one the
    /// host uses, so it shows what the screen writes.
    /// </summary>
    private static (GameRig Rig, ISettingsStore Preferences) Settings(ISettingsStore? preferences = null)
    {
        var rig = new GameRig(preferences: preferences);
        rig.Load(MenuScenes.Settings);
        return (rig, rig.Headless.Services.Preferences);
    }

    /// <summary>
    /// The sound key is checked as well, so a test calling this must not store it itself.
    /// </summary>
    private static void AssertProgressHoldsOnlyTheGamesKeys(GameRig rig)
    {
        foreach (var key in new[] { PreferenceKeys.EffectsVolume, PreferenceKeys.MusicVolume, PreferenceKeys.FullScreen, PreferenceKeys.ReduceMotion, PreferenceKeys.ShowFrameTime })
        {
            Assert.False(rig.Store.HasKey(key));
        }

        Assert.False(rig.Store.HasKey(StoredKeys.Sound));
    }
}
