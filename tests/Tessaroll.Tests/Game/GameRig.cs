using System.Numerics;
using Tessaroll.Engine.Hosting;
using Tessaroll.Engine.Physics;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Services;
using Tessaroll.Engine.Services.Ads;
using Tessaroll.Game.ads;
using Tessaroll.Game.content;
using Tessaroll.Game.Events;
using Tessaroll.Game.content.EndlessScreens;
using Tessaroll.Game.content.LevelFiles;
using Tessaroll.Game.content.LevelScene;
using Tessaroll.Game.field;
using Tessaroll.Game.hud;
using Tessaroll.Game.state;
using Tessaroll.Game.turn;
using Tessaroll.Game.content.MenuScreens;

namespace Tessaroll.Tests.Game;

/// <summary>
/// A fresh headless game for one test: the process-wide state reset, the real scenes registered (the shipped levels or
/// a folder of test levels), and helpers to aim and release at world points and to find the level's pieces.
/// </summary>
public sealed class GameRig
{
    public GameRig(string? levelFolder = null, MemorySettingsStore? store = null, TimeProvider? clock = null, int randomSeed = 1, ISettingsStore? preferences = null, bool overlaid = false, string? version = null, IFileShelf? files = null, bool newPieceCards = false)
    {
        posi.ResetRunState();
        Admanager.ResetRunState();
        Store = store ?? new MemorySettingsStore();
        Ads = GameContent.SimulatedAds();
        var headless = GameContent.HeadlessServices();
        files ??= headless.Files;
        // A new piece's card waits for a press, which most tests do not make: unless asked for, every piece is met.
        if (!newPieceCards) Tessaroll.Game.Records.RecordFile.MeetAllPieces(files);
        else files.Delete(Tessaroll.Game.Records.RecordFile.FileName);

        var services = headless with { Files = files, Settings = overlaid ? new OverlaySettingsStore(Store) : Store, App = version is null ? headless.App : headless.App with { Version = version }, Preferences = preferences ?? headless.Preferences, Ads = Ads, Random = new SeededRandom(randomSeed), Clock = clock ?? headless.Clock };
        var catalog = levelFolder is null ? new LevelCatalog() : new LevelCatalog(levelFolder);
        Headless = new HeadlessHost(host => GameContent.Register(host, catalog, AdSettings.Simulated), services);
        Headless.Stepped += TakeEvents;
    }

    /// <summary>Every play event published since the rig was made, in order (those of a direct call included once read).</summary>
    public IReadOnlyList<PlayEvent> Happened
    {
        get
        {
            TakeEvents();
            return _happened;
        }
    }

    private readonly List<PlayEvent> _happened = new();
    private long _eventCursor;

    private void TakeEvents()
    {
        foreach (var e in Headless.Host.Events.Of<PlayEvent>().ReadNew(ref _eventCursor)) _happened.Add(e);
    }

    public HeadlessHost Headless { get; }

    public MemorySettingsStore Store { get; }

    public SimulatedAdService Ads { get; }

    public Scene Scene => Headless.Scene;

    public IReadOnlyList<string> Log => Headless.LogLines;

    /// <summary>The loaded level's HUD, as its builder handed it back.</summary>
    internal HudParts Hud => Scene.Parts.Find<HudParts>() ?? throw new InvalidOperationException($"'{Scene.Name}' has no level HUD.");

    /// <summary>The loaded level's win screen.</summary>
    internal ResultScreen Win => Hud.Win ?? throw new InvalidOperationException($"'{Scene.Name}' has no win screen.");

    /// <summary>The loaded level's lose screen.</summary>
    internal ResultScreen Lose => Hud.Lose ?? throw new InvalidOperationException($"'{Scene.Name}' has no lose screen.");

    /// <summary>The handlers of the loaded scene's power-up buttons, each on its button.</summary>
    internal PowerUpHandlers PowerUps => Scene.Parts.Find<PowerUpHandlers>() ?? throw new InvalidOperationException($"'{Scene.Name}' has no power-up buttons.");

    /// <summary>The loaded Home's buttons, as its builder set them among its parts.</summary>
    internal HomeParts HomeScreen => Scene.Parts.Find<HomeParts>() ?? throw new InvalidOperationException($"'{Scene.Name}' is not Home.");

    /// <summary>The loaded Settings' buttons, as its builder set them among its parts.</summary>
    internal SettingsParts SettingsScreen => Scene.Parts.Find<SettingsParts>() ?? throw new InvalidOperationException($"'{Scene.Name}' is not Settings.");

    /// <summary>The loaded scene's record keeper, set among its parts by its builder.</summary>
    internal Tessaroll.Game.Records.RecordKeeper Keeper => Scene.Parts.Find<Tessaroll.Game.Records.RecordKeeper>() ?? throw new InvalidOperationException($"'{Scene.Name}' has no record keeper.");

    /// <summary>The loaded endless scene's HUD (and its run), as its builder handed it back.</summary>
    internal EndlessHudParts Endless => Scene.Parts.Find<EndlessHudParts>() ?? throw new InvalidOperationException($"'{Scene.Name}' has no endless HUD.");

    public player Launcher => Scene.FindWithTag(Tags.Player)!.Get<player>()!;

    public destroy_bullet Bottom => Scene.FindWithTag(Tags.Down)!.Get<destroy_bullet>()!;

    public List<bricks> Bricks => Scene.FindAllWithTag(Tags.Bricks).Select(o => o.Get<bricks>()!).ToList();

    public List<SceneObject> Balls => Scene.FindAllWithTag(Tags.Ball);

    public Scene Load(string name)
    {
        var scene = Headless.Load(name);
        Headless.Frames(1);
        return scene;
    }

    /// <summary>Runs the frames that <paramref name="seconds"/> take (an ad service's load or video time), and a few more.</summary>
    public void RunFor(float seconds) => Headless.Frames((int)Math.Ceiling(seconds / HeadlessHost.FrameSeconds) + 5);

    public Vector2 Screen(float x, float y) => Headless.WorldToScreen(new Vector2(x, y));

    /// <summary>Finger down at a world point, held for <paramref name="heldFrames"/>, then lifted there; steps until the release has run.</summary>
    public void Shoot(float x, float y, int heldFrames = 3)
    {
        var at = Screen(x, y);
        Headless.Press(at);
        Headless.Frames(heldFrames);
        Headless.Release(at);
        // The frame after the lift takes the release and the next fixed step launches it: four frames of 1/60 s hold both.
        Headless.Frames(4);
    }

    /// <summary>Steps until no ball is in play (the turn has ended); false if that never happened.</summary>
    public bool RunTurn(int maxFrames = 60 * 120) => Headless.RunUntil(() => Scene.CountWithTag(Tags.Ball) == 0, maxFrames);

    /// <summary>
    /// Loads level_1 of a one-ball level, fires its volley up and to the right, and once the ball is flying puts it
    /// at <paramref name="at"/> moving at <paramref name="velocity"/>; returns its body.
    /// </summary>
    public Rigidbody FlyOneBall(Vector2 at, Vector2 velocity)
    {
        Load("level_1");
        Shoot(1f, 1f);
        Headless.Frames(10);
        var ball = Assert.Single(Balls);
        ball.Transform.Position = new Vector3(at, 0f);
        var body = ball.Get<Rigidbody>()!;
        body.Velocity = velocity;
        return body;
    }
}
