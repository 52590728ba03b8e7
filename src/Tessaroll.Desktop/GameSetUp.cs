using Raylib_cs;
using Tessaroll.Desktop.Bench;
using Tessaroll.Desktop.Logging;
using Tessaroll.Desktop.Options;
using Tessaroll.Desktop.Platform;
using Tessaroll.Desktop.Rendering;
using Tessaroll.Desktop.Sound;
using Tessaroll.Desktop.Window;
using Tessaroll.Engine.Core;
using Tessaroll.Engine.Services;
using Tessaroll.Engine.Storage;
using Tessaroll.Game.content;
using Tessaroll.Game.Replays;
using Tessaroll.Game.state;

namespace Tessaroll.Desktop;

/// <summary>
/// Everything of the desktop game that needs no window, made on a worker while the window's thread opens the
/// window (<see cref="Start"/>): the progress store and the settings store in the data folder, the audio device with
/// the sound effects loaded and the music loop rendering, the host with its services and every scene registered,
/// the watcher that turns survivable faults into notices, the first scene loaded (the stress scene for the
/// frame-time measurement), and the <see cref="GameWindow"/> object (not yet open, its first frame prepared:
/// <see cref="GameWindow.PrepareFirstFrame"/>).
/// Nothing here calls raylib's window or drawing functions; the audio device is raylib's too, but its functions do
/// not belong to the window's thread. The owner disposes it after the window has closed (the stores let go of the
/// data folder's lock then).
/// </summary>
internal sealed class GameSetUp : IDisposable
{
    private GameSetUp(JsonFileSettingsStore store, JsonFileSettingsStore preferences, SoundBank sound, Task<byte[]>? musicLoop, GameHost host, ProblemNotices problems, GameWindow window)
    {
        Store = store;
        Preferences = preferences;
        Sound = sound;
        MusicLoop = musicLoop;
        Host = host;
        Problems = problems;
        Window = window;
    }

    /// <summary>The progress store.</summary>
    public JsonFileSettingsStore Store { get; }

    /// <summary>The front end's settings store.</summary>
    public JsonFileSettingsStore Preferences { get; }

    /// <summary>The sound effects (silent without an audio device).</summary>
    public SoundBank Sound { get; }

    /// <summary>The music loop being rendered, or null without an audio device.</summary>
    public Task<byte[]>? MusicLoop { get; }

    /// <summary>The host with every scene registered and the first scene loaded.</summary>
    public GameHost Host { get; }

    /// <summary>The fault notices of this run.</summary>
    public ProblemNotices Problems { get; }

    /// <summary>The window for <see cref="Host"/>, to be opened on the window's thread.</summary>
    public GameWindow Window { get; }

    /// <summary>
    /// Starts making everything on a worker. <paramref name="log"/> must be safe to write from several threads;
    /// <paramref name="notice"/> and <paramref name="board"/> are only handed on, not used here.
    /// </summary>
    public static Task<GameSetUp> Start(LaunchOptions options, DesktopLog log, ScreenNotice notice, NoticeBoard board) =>
        Task.Run(() => Make(options, log, notice, board));

    private static GameSetUp Make(LaunchOptions options, DesktopLog fileLog, ScreenNotice notice, NoticeBoard board)
    {
        IDevLog log = fileLog;
        var store = new JsonFileSettingsStore(options.DataDir, log, TimeProvider.System);
        var preferences = new JsonFileSettingsStore(options.DataDir, log, TimeProvider.System, JsonFileSettingsStore.SettingsFileName);
        AudioDevice.Open();
        var sound = SoundBank.Load(log.Warn);
        // The music loop takes longest of all start-up work; it renders on a worker of its own.
        var musicLoop = Raylib.IsAudioDeviceReady() ? Task.Run(MusicPlayer.RenderLoop) : null;
        var seed = System.Random.Shared.Next();
        log.Log($"Random seed of this run: {seed}");
        var host = new GameHost(new ServiceSet
        {
            Log = log,
            Settings = new OverlaySettingsStore(store),
            Preferences = preferences,
            Files = new FolderFileShelf(store.Folder),
            Random = new SeededRandom(seed),
            Urls = new BrowserUrlOpener(log),
            Share = new ClipboardShareService(CopyToClipboard, notice, log),
            Platform = new DesktopPlatformInfo(),
            Audio = sound,
            Ads = GameContent.SimulatedAds(),
            Clock = TimeProvider.System,
            Lifetime = new AppLifetime(),
            App = BuildFacts.For(store.Folder),
        })
        {
            FaultPolicy = HookFaultPolicy.LogAndContinue,
        };
        DesktopGame.RegisterScenes(host);
        var problems = new ProblemNotices(board, notice, fileLog, store, host.Scenes, preferences);
        LoadFirstScene(host, options.BenchFrames > 0 && options.BenchBalls == 0 ? StressScene.Name : Watching(options.Watch, host, log) ?? options.Scene);
        var window = new GameWindow(host, log, notice, board, new MotionSettings { ReduceMotion = options.ReduceMotion });
        window.PrepareFirstFrame();
        return new GameSetUp(store, preferences, sound, musicLoop, host, problems, window);
    }

    /// <summary>
    /// "Replay" when <paramref name="file"/> names a replay that can be watched (the watch is begun), else null; a file
    /// that cannot be read is logged, and the game starts at its first scene.
    /// </summary>
    private static string? Watching(string? file, GameHost host, IDevLog log)
    {
        if (file is null) return null;
        try
        {
            var replay = ReplayFormat.Decode(InputFile.Read(file, ReplayFormat.MaxBytes), BuildFacts.Version);
            return ReplayWatch.Begin(replay, host.Services.Settings, SceneNames.Home) ? ReplayWatch.SceneName : null;
        }
        catch (Exception e) when (e is ReplayFormatException or IOException or UnauthorizedAccessException)
        {
            log.Warn($"--watch {file}: {e.Message}");
            return null;
        }
    }

    /// <summary>Loads <paramref name="scene"/>, or "Home" when it cannot be loaded (the failure is on the notice board by then).</summary>
    private static void LoadFirstScene(GameHost host, string scene)
    {
        try
        {
            host.Scenes.LoadNow(scene);
        }
        catch (Exception) when (scene != SceneNames.Home)
        {
            host.Scenes.LoadNow(SceneNames.Home);
        }
    }

    /// <summary>Closes both stores (the window must be closed already: it saves its place into the settings store).</summary>
    public void Dispose()
    {
        Preferences.Dispose();
        Store.Dispose();
    }

    private static bool CopyToClipboard(string text)
    {
        Raylib.SetClipboardText(text);
        return Raylib.GetClipboardText_() == text;
    }
}
