/*
 * Each test writes level files to a folder, starts a headless game on it through Game, and reaches
 * level 2 the way a player would, by resuming or from the level list. Load failures are collected
 * in _failures, while the exact error is looked up in the host's log.
 */
using Tessaroll.Engine.Hosting;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Services.Ads;
using Tessaroll.Game.ads;
using Tessaroll.Game.content;
using Tessaroll.Game.content.LevelFiles;
using Tessaroll.Game.menus;
using Tessaroll.Game.state;

namespace Tessaroll.Tests.Game.Menus;

/// <summary>
/// Levels reached by ordinary play whose files are broken or missing: the game goes on (the start scene goes home,
/// the level list stays), the log has the exact error and the player gets a sentence naming the level.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class BrokenLevelTests : IDisposable
{
    private const string GoodLevel = "level = 0\nnoofbulletfire = 3\nAwarded_coins = 5\nspeed = 1\n\ngrid:\n .  .  2  .  .  .  .  2  .  .\n";

    private readonly TestLevels _levels = new();
    private readonly List<SceneLoadFailure> _failures = new();

    public void Dispose() => _levels.Dispose();

    /// <summary>
    /// A null levelTwo leaves level_2.txt out altogether. Progress is stored as stars per level
    /// before any scene loads, and the failure handler is attached by then too.
    /// </summary>
    private HeadlessHost Game(string? levelTwo, params (int Level, int Stars)[] progress)
    {
        posi.ResetRunState();
        Admanager.ResetRunState();
        _levels.Raw("level_1.txt", GoodLevel).Raw("level_3.txt", GoodLevel);
        if (levelTwo is not null) _levels.Raw("level_2.txt", levelTwo);
        var game = new HeadlessHost(h => GameContent.Register(h, new LevelCatalog(_levels.Path), AdSettings.Simulated), GameContent.HeadlessServices());
        foreach (var (level, stars) in progress) game.Services.Settings.SetInt(StoredKeys.Level(level), stars);
        game.Host.Scenes.LoadFailed += _failures.Add;
        return game;
    }

    /// <summary>
    /// Each row holds level 2's text, the error expected in the log and the sentence for the
    /// player. The first puts x9 in the tenth cell, hence 7:29; the second has no file.
    /// </summary>
    public static TheoryData<string?, string, string> Broken => new()
    {
        {
            GoodLevel.Replace("2  .  .\n", "2  .  x9\n", StringComparison.Ordinal),
            "level_2.txt:7:29: ",
            "Level 2 cannot be played: its level file has a mistake at line 7, column 29. The details are in the log."
        },
        {
            null,
            "Scene 'level_2' cannot be loaded: no scene of that name exists.",
            "Level 2 cannot be played: its level file is missing. Reinstalling the game brings it back."
        },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void The_start_scene_resuming_into_a_level_that_cannot_load_goes_home(string? levelTwo, string logged, string told)
    {
        // Level 1 has three stars and level 2 none, so the start scene resumes into level 2.
        var game = Game(levelTwo, (1, 3), (2, 0));
        game.Load(MenuScenes.Start);

        Assert.True(game.RunUntil(() => game.Scene.Name == SceneNames.Home, 3), $"still on '{game.Scene.Name}'");
        Assert.Contains(game.LogLines, l => l.Contains(logged, StringComparison.Ordinal));
        Assert.Equal(told, SceneLoadNotice.Describe(Assert.Single(_failures)));
    }

    [Fact]
    public void A_broken_level_picked_in_the_level_list_leaves_the_list_working()
    {
        var game = Game("level = 2\nnoofbulletfire = 0\n", (1, 3), (2, 0), (3, 0));
        posi.level_loaded_earlier = true;
        game.Load(MenuScenes.Levels);
        var entries = game.Scene.Find("Content")!.Children;

        game.Click(entries[1]);
        game.Frames(1);

        Assert.Equal(MenuScenes.Levels, game.Scene.Name);
        Assert.Contains(game.LogLines, l => l.Contains("level_2.txt:2:18: setting 'noofbulletfire' is '0'", StringComparison.Ordinal));
        // The entries were fetched before the failure; that the third still opens level 3 shows
        // the list survived it.
        game.Click(entries[2]);
        game.Frames(1);
        Assert.Equal("level_3", game.Scene.Name);
    }
}
