/*
 * Opens two JsonFileSettingsStore instances on one folder, one for progress and one for settings,
 * and checks that faults, locks and resets of one leave the other alone. Progress and Settings
 * build them with a shared log, so a single expected line also proves the other store silent. Some
 * tests add a further store on the same file to play a second game. StartOver is tested here as
 * well, because it must set aside the progress file only. The tests spell out the names of files
 * set aside, so those depend on the time FixedClock gives.
 */
using System.Text.Json;
using Tessaroll.Engine.Services;
using Tessaroll.Engine.Storage;

namespace Tessaroll.Tests.Storage;

/// <summary>The front end's settings file beside the progress: the same durable store, its own file, lock and faults.</summary>
public sealed class SettingsFileTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly RecordingLog _log = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Without a file name the store uses JsonFileSettingsStore.FileName.
    /// </summary>
    private JsonFileSettingsStore Progress() => new(_folder.Path, _log, new FixedClock());

    /// <summary>
    /// It can be open together with Progress on the same folder, because the lock belongs to the
    /// file and not to the folder.
    /// </summary>
    private JsonFileSettingsStore Settings() => new(_folder.Path, _log, new FixedClock(), JsonFileSettingsStore.SettingsFileName);

    private Dictionary<string, JsonElement> OnDisk(string name) =>
        JsonDocument.Parse(File.ReadAllBytes(_folder.File(name))).RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.Clone());

    [Fact]
    public void Each_store_writes_its_own_file_so_the_progress_holds_only_the_games_keys()
    {
        using var progress = Progress();
        using var settings = Settings();
        progress.SetInt("COINS", 40);
        settings.SetInt("musicVolume", 60);
        settings.SetInt("fullScreen", 1);
        progress.SetString("USINGBALL", "GLOWBALL");

        Assert.Equal(["COINS", "USINGBALL"], OnDisk(JsonFileSettingsStore.FileName).Keys.Order());
        Assert.Equal(["fullScreen", "musicVolume"], OnDisk(JsonFileSettingsStore.SettingsFileName).Keys.Order());
        Assert.Null(progress.SaveProblem);
        Assert.Null(settings.SaveProblem);
        Assert.Empty(_log.Lines);
    }

    [Theory]
    [InlineData("{ \"musicVolume\": 50,", "not valid JSON")]
    [InlineData("[50]", "the top level is array")]
    [InlineData("", "not valid JSON at line 1, column 1")]
    public void A_damaged_settings_file_is_kept_aside_and_the_progress_beside_it_is_untouched(string content, string reason)
    {
        // Both files must exist before the stores are made, since a store reads its file on
        // opening.
        File.WriteAllText(_folder.File(JsonFileSettingsStore.FileName), "{ \"COINS\": 7 }");
        File.WriteAllText(_folder.File(JsonFileSettingsStore.SettingsFileName), content);

        using var progress = Progress();
        using var settings = Settings();

        // The damaged file keeps its name and gains ".corrupt-" and the clock's time. An empty
        // file is treated this way too, not as a fresh start.
        var aside = _folder.File(JsonFileSettingsStore.SettingsFileName + ".corrupt-20261223T001500Z");
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.False(settings.HasKey("musicVolume"));
        Assert.Equal(7, progress.GetInt("COINS"));
        var line = Assert.Single(_log.Lines);
        Assert.StartsWith("settings file " + _folder.File(JsonFileSettingsStore.SettingsFileName), line);
        Assert.Contains(reason, line);

        settings.SetInt("musicVolume", 30);
        Assert.Equal(30, OnDisk(JsonFileSettingsStore.SettingsFileName)["musicVolume"].GetInt32());
        // The text is compared as written. A save by the store would have laid it out over several
        // indented lines, so equality shows the file was never rewritten.
        Assert.Equal("{ \"COINS\": 7 }", File.ReadAllText(_folder.File(JsonFileSettingsStore.FileName)));
    }

    [Fact]
    public void A_settings_file_that_cannot_be_saved_says_so_and_the_progress_goes_on_saving()
    {
        using var progress = Progress();
        using var settings = Settings();
        // The temporary name is built from the store's own file name, so this non-empty directory
        // blocks the settings and not the progress.
        Directory.CreateDirectory(Path.Combine(_folder.File(JsonFileSettingsStore.SettingsFileName + ".tmp"), "blocker"));

        settings.SetInt("effectsVolume", 20);
        progress.SetInt("COINS", 3);

        Assert.Equal(20, settings.GetInt("effectsVolume"));
        Assert.StartsWith("settings cannot be saved to", settings.SaveProblem);
        Assert.Null(progress.SaveProblem);
        Assert.Equal(3, OnDisk(JsonFileSettingsStore.FileName)["COINS"].GetInt32());
        Assert.False(File.Exists(_folder.File(JsonFileSettingsStore.SettingsFileName)));
    }

    [Fact]
    public void A_second_game_on_the_folder_writes_neither_file()
    {
        using var progress = Progress();
        using var settings = Settings();
        settings.SetInt("musicVolume", 80);

        using var otherProgress = Progress();
        using var otherSettings = Settings();
        otherSettings.SetInt("musicVolume", 10);
        otherProgress.SetInt("COINS", 999);

        Assert.Equal($"another Tessaroll is using {_folder.Path}; settings of this window will not be saved", otherSettings.SaveProblem);
        Assert.Equal(80, OnDisk(JsonFileSettingsStore.SettingsFileName)["musicVolume"].GetInt32());
        // The owner has saved no progress, so a file here could only have come from the other
        // game.
        Assert.False(File.Exists(_folder.File(JsonFileSettingsStore.FileName)));
    }

    [Fact]
    public void Starting_over_keeps_the_old_progress_file_whole_under_a_new_name_and_touches_no_setting()
    {
        using var progress = Progress();
        using var settings = Settings();
        progress.SetInt("COINS", 250);
        progress.SetInt("LEVEL_1", 3);
        settings.SetInt("musicVolume", 40);
        // Taken as bytes, so that the copy set aside can be shown to be the same file and not a
        // rewritten one.
        var before = File.ReadAllBytes(_folder.File(JsonFileSettingsStore.FileName));

        Assert.True(progress.StartOver());

        var aside = _folder.File(JsonFileSettingsStore.FileName + ".reset-20261223T001500Z");
        Assert.Equal(before, File.ReadAllBytes(aside));
        // StartOver moves the file away and writes no empty one in its place; the next write
        // creates it.
        Assert.False(File.Exists(_folder.File(JsonFileSettingsStore.FileName)));
        Assert.False(progress.HasKey("COINS"));
        Assert.False(progress.HasKey("LEVEL_1"));
        Assert.Equal(40, settings.GetInt("musicVolume"));
        Assert.Contains(aside, Assert.Single(_log.Lines));

        // Shows that the new file starts without the old COINS, and gives the second StartOver a
        // file to set aside.
        progress.SetInt("LEVEL_1", 0);
        Assert.Equal(["LEVEL_1"], OnDisk(JsonFileSettingsStore.FileName).Keys);
        Assert.True(progress.StartOver());
        // The clock gives the same time again, so the name is already taken. The store adds "-2"
        // and leaves the first copy as it was.
        Assert.True(File.Exists(aside + "-2"));
        Assert.Equal(before, File.ReadAllBytes(aside));

        progress.Dispose();
        // The second StartOver moved the progress file away too, so this store starts empty: files
        // set aside are not read back.
        using var reopened = Progress();
        Assert.False(reopened.HasKey("COINS"));
    }

    [Fact]
    public void A_game_that_does_not_own_the_folder_cannot_start_over_and_forgets_nothing()
    {
        using var owner = Progress();
        owner.SetInt("COINS", 12);
        using var other = Progress();

        Assert.False(other.StartOver());

        // 12 is what this store read on opening; a refused reset must leave its memory as it was.
        Assert.Equal(12, other.GetInt("COINS"));
        Assert.True(File.Exists(_folder.File(JsonFileSettingsStore.FileName)));
        Assert.Contains(_log.Lines, l => l.StartsWith("progress not reset: another Tessaroll is using", StringComparison.Ordinal));
    }

    [Fact]
    public void Starting_over_with_nothing_saved_yet_just_empties_the_store()
    {
        using var progress = Progress();
        Assert.True(progress.StartOver());
        // The trailing * also matches names with a suffix, so this rules out a ".reset-" copy as
        // well as a new file.
        Assert.Empty(Directory.GetFiles(_folder.Path, "progress.json*"));
    }
}
