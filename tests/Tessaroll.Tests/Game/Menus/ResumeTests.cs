/*
 * Checks which level the start scene and the level list ask for, given a stored progress string.
 * MenuHost.Make builds a host from that string, loading a scene runs its search, and the result is
 * read from the pending scene request, the log lines and the static posi.level_loaded_earlier.
 * That flag ties the scenes together: once it is set, the level list shows its entries instead of
 * jumping, while the start scene searches regardless.
 */
using Tessaroll.Game.menus;
using Tessaroll.Game.state;

namespace Tessaroll.Tests.Game.Menus;

/// <summary>The start scene's resume into the first unfinished level, and the keys a first run writes.</summary>
[Collection(SceneCollection.Name)]
public sealed class ResumeTests
{
    /// <summary>Stored keys; the scene the start scene requests and its log line; the scene the level list requests.</summary>
    public static TheoryData<string, string?, string, string?> Progressions => new()
    {
        { "", "level_1", "load...51", "level_1" },
        { "1=3,2=2,3=1,4=0", "level_4", "load...4", "level_4" },
        { "1=0", null, "load...51", null },
        { "1=3,2=2,3=0,4=2,5=0", "level_3", "load...3", "level_3" },
        { MenuHost.WonUpTo(56, nextUnlocked: true), null, "load...51", "level_57" },
        { MenuHost.WonUpTo(50, nextUnlocked: true), null, "load...51", "level_51" },
        { MenuHost.WonUpTo(49, nextUnlocked: true), "level_50", "load...50", "level_50" },
        { MenuHost.WonUpTo(65, nextUnlocked: true), null, "load...51", null },
    };

    /// <summary>
    /// In "1=3,2=2,3=1,4=0" level 4 is the first stored zero, so both scenes request level_4.
    /// WonUpTo(56) shows where they differ: the start scene finds nothing up to 50, logs load...51
    /// and requests nothing, while the level list goes on to level_57. With 65 won, neither has a
    /// level to request.
    /// </summary>
    [Theory]
    [MemberData(nameof(Progressions))]
    public void The_start_scene_resumes_up_to_50_and_the_first_level_list_of_a_run_up_to_65(string levels, string? startRequest, string startLog, string? listRequest)
    {
        var start = MenuHost.Make(levels);
        start.Load(MenuScenes.Start);

        Assert.Equal(startRequest, start.Host.Scenes.PendingRequest);
        Assert.Equal(startLog, Assert.Single(start.LogLines, l => l.StartsWith("load...", StringComparison.Ordinal)));
        Assert.True(start.Services.Settings.HasKey("LEVEL_1"));
        Assert.True(posi.level_loaded_earlier);

        // A second host stands for a new run. The start scene has just set level_loaded_earlier,
        // and a level list loaded in that same run would not jump.
        var list = MenuHost.Make(levels);
        list.Load(MenuScenes.Levels);

        Assert.Equal(listRequest, list.Host.Scenes.PendingRequest);
        Assert.DoesNotContain(list.LogLines, l => l.StartsWith("load...", StringComparison.Ordinal));
        Assert.True(posi.level_loaded_earlier);
        Assert.Equal(30, list.Host.Clock.TargetFrameRate);
    }

    [Fact]
    public void A_first_run_writes_level_1_at_zero_and_nothing_else()
    {
        var game = MenuHost.Make();

        game.Load(MenuScenes.Start);

        Assert.True(game.Services.Settings.HasKey("LEVEL_1"));
        // The key's presence and its value are checked apart, so that a stored zero is told from a
        // key that was never written.
        Assert.Equal(0, game.Services.Settings.GetInt("LEVEL_1"));
        Assert.False(game.Services.Settings.HasKey("LEVEL_2"));
    }

    [Theory]
    [InlineData(MenuScenes.Start)]
    [InlineData(MenuScenes.Levels)]
    public void After_the_run_jumped_once_the_level_list_lists_instead_of_jumping_again(string firstScene)
    {
        var game = MenuHost.Make("1=3,2=0");
        game.Load(firstScene);
        Assert.Equal("level_2", game.Host.Scenes.PendingRequest);
        // The frame lets the first request be taken up, so the null checked below speaks for the
        // second load alone.
        game.Frames(1);

        game.Load(MenuScenes.Levels);

        Assert.Null(game.Host.Scenes.PendingRequest);
        // The absence of a request could also mean that the scene did nothing; the 65 entries show
        // that the list was built.
        Assert.Equal(65, game.Scene.Find("Content")!.Children.Count);
    }

    [Fact]
    public void The_start_scene_searches_every_time_it_starts_even_after_the_run_jumped()
    {
        var game = MenuHost.Make("1=3,2=0");
        game.Load(MenuScenes.Start);
        game.Frames(1);

        game.Load(MenuScenes.Start);

        // Unlike the level list, the start scene asks for level_2 again although the first load
        // has already set the flag.
        Assert.Equal("level_2", game.Host.Scenes.PendingRequest);
    }

    [Fact]
    public void With_nothing_to_resume_the_start_scene_goes_home_after_the_title_has_shown()
    {
        var game = MenuHost.Make("1=0");
        game.Load(MenuScenes.Start);

        // The move is bracketed from both sides: the title must still be up after 30 frames, and
        // RunUntil's result is asserted so that never reaching Home fails the test.
        game.Frames(30);
        Assert.Equal(MenuScenes.Start, game.Scene.Name);
        Assert.True(game.RunUntil(() => game.Scene.Name == SceneNames.Home, 60));
    }
}
