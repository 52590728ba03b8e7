using Tessaroll.Engine.Core;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Services;
using Tessaroll.Engine.Services.Ads;
using Tessaroll.Game.ads;
using Tessaroll.Game.content.LevelFiles;
using Tessaroll.Game.content.MenuScreens;
using Tessaroll.Game.content.LevelScene;
using Tessaroll.Game.content.EndlessScreens;
using Tessaroll.Game.Endless;
using Tessaroll.Game.hud;
using Tessaroll.Game.menus;
using Tessaroll.Game.Replays;
using Tessaroll.Game.content.ReplayScreens;
using Tessaroll.Game.state;

namespace Tessaroll.Game.content;

/// <summary>
/// The game's scenes, registered with a host by name. Every front end (the window, tests, tools) calls
/// <see cref="Register"/> once before loading its first scene: "Start", "Home", "Levels", "Settings", "About",
/// "Records", the endless mode's "Endless" and "EndlessDaily", "Replay" (which plays <see cref="ReplayWatch.Pending"/>),
/// and every "level_N" whose level file the
/// catalog holds (a level file is read afresh at each load, so a bad file fails when its scene loads, naming the
/// file, line and column). Every level and endless scene records its
/// replay (<see cref="ReplayRecorder"/>), and a level opened by RESUME first plays its saved level back
/// (<see cref="SavedLevel"/>); loading any scene but "Replay" ends a watch. The app opens "Start" first. A simulated ad service learns which videos pay (its placeholder
/// words the end of the others as a finished video) and keeps its banner below the level HUD's top band.
/// </summary>
public static class GameContent
{
    /// <summary>The scene a front end starts at unless told otherwise.</summary>
    public const string FirstScene = MenuScenes.Start;

    /// <summary>The simulated ad service, drawing its placeholder with the game's panel and button sprites.</summary>
    public static SimulatedAdService SimulatedAds() => new(SpriteIds.Panel, SpriteIds.Button);

    /// <summary>
    /// The headless doubles of <see cref="ServiceSet.Headless"/> with a fresh <see cref="SimulatedAds"/>; every new piece
    /// counts as met on its shelf (<see cref="Records.RecordFile.MeetAllPieces"/>), since no bot presses a card's OK.
    /// </summary>
    public static ServiceSet HeadlessServices()
    {
        var services = ServiceSet.Headless(SimulatedAds());
        Records.RecordFile.MeetAllPieces(services.Files);
        return services;
    }

    /// <summary>Registers every scene builder of the game with <paramref name="host"/>, with the shipped level files.</summary>
    public static void Register(GameHost host) => Register(host, new LevelCatalog(), AdSettings.Simulated);

    /// <summary>
    /// Registers every scene builder, with levels from <paramref name="levels"/>, the ad identifiers <paramref name="ads"/>
    /// and the store page's <paramref name="links"/> (<see cref="StoreLinks.Default"/> when null).
    /// </summary>
    public static void Register(GameHost host, LevelCatalog levels, AdSettings ads, StoreLinks? links = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(levels);
        ArgumentNullException.ThrowIfNull(ads);
        host.Scenes.Register(MenuScenes.Start, Playing(StartScene.Build));
        var storeLinks = links ?? StoreLinks.Default;
        host.Scenes.Register(SceneNames.Home, Playing(scene => HomeScene.Build(scene, storeLinks)));
        host.Scenes.Register(MenuScenes.Levels, Playing(LevelsScene.Build));
        host.Scenes.Register(MenuScenes.Settings, Playing(SettingsScene.Build));
        host.Scenes.Register(MenuScenes.About, Playing(AboutScene.Build));
        host.Scenes.Register(MenuScenes.Records, Playing(RecordsScene.Build));
        host.Scenes.Register(EndlessScenes.Free, Playing(scene => Recorded(scene, EndlessScene.Build(scene, ads, daily: false))));
        host.Scenes.Register(EndlessScenes.Daily, Playing(scene => Recorded(scene, EndlessScene.Build(scene, ads, daily: true))));
        host.Scenes.Register(ReplayWatch.SceneName, scene => ReplayScene.Build(scene, levels, ads));
        host.Scenes.RegisterResolver(name => LevelBuilder(name, levels, ads));
        if (host.Services.Ads is SimulatedAdService simulated)
        {
            simulated.ShowPaysReward = () => Admanager.ShowingPaidVideo;
            simulated.BannerTopInset = LevelHud.TopBandHeight;
        }
    }

    private static Action<Scene>? LevelBuilder(string name, LevelCatalog levels, AdSettings ads)
    {
        if (!LevelCatalog.TryGetLevelNumber(name, out var number) || !levels.Contains(number)) return null;
        return Playing(scene =>
        {
            var saved = SavedLevel.TakeFor(number);
            var viewer = saved is null ? null : ResumeCover.Viewer(scene, saved);
            LevelSceneBuilder.Build(scene, levels.Load(number), ads);
            var recorder = scene.CreateObject(ReplayRecorder.ObjectName).Add(new ReplayRecorder { Level = number, Resumed = saved is not null });
            if (viewer is not null) ResumeCover.Build(viewer, recorder);
        });
    }

    // Every scene but "Replay" is played for real: a watch still running ends (its overlay of the progress goes) first.
    private static Action<Scene> Playing(Action<Scene> build) => scene =>
    {
        ReplayWatch.End();
        build(scene);
    };

    private static void Recorded(Scene scene, EndlessRun run) =>
        scene.CreateObject(ReplayRecorder.ObjectName).Add(new ReplayRecorder { Run = run });
}
