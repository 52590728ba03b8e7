using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Tessaroll.Desktop.Bench;
using Tessaroll.Desktop.Logging;
using Tessaroll.Desktop.Options;
using Tessaroll.Desktop.Platform;
using Tessaroll.Desktop.Sound;
using Tessaroll.Desktop.Startup;
using Tessaroll.Desktop.Window;
using Tessaroll.Engine.Core;
using Tessaroll.Engine.Services;
using Tessaroll.Game.Replays;
using Tessaroll.Game.Settings;
using Tessaroll.Game.content;
using Tessaroll.Game.hud;
using Tessaroll.Game.state;

namespace Tessaroll.Desktop;

/// <summary>
/// Puts the desktop game together and runs it: the log (standard error and a log file in the data folder), the
/// progress store and the settings store beside it in the data folder, the window, sound effects and the background
/// music (each frame at the effects and music volumes of the settings), links, sharing, the About facts and the host
/// with every scene registered; then the frame loop until the window closes, the game asks to quit, the screenshot is
/// taken, the measurement is done or the system asks the game to end (<see cref="TerminationSignals"/>); each of these
/// closes the window the same way, saving its place.
/// Exit codes: 0 done, 1 no display or a fault that stops the game.
/// </summary>
internal static class DesktopGame
{
    /// <summary>The scene the window starts at when none is asked for.</summary>
    public const string StartScene = GameContent.FirstScene;

    /// <summary>Registers every scene the window can show.</summary>
    public static void RegisterScenes(GameHost host)
    {
        GameContent.Register(host);
        host.Scenes.Register(StressScene.Name, StressScene.Build);
    }

    /// <summary>True when <paramref name="name"/> is a scene the window can start at.</summary>
    public static bool SceneExists(string name)
    {
        var probe = new GameHost(GameContent.HeadlessServices());
        RegisterScenes(probe);
        return probe.Scenes.Exists(name);
    }

    private static LogLevel FileLevel(LaunchOptions options) => options.Verbose ? LogLevel.Detail : LogLevel.Info;

    /// <summary>Runs the game with validated options; returns the exit code.</summary>
    public static int Run(LaunchOptions options)
    {
        if (options.Replay is { } replay) return ReplayCheck.Run(replay, BuildFacts.Version, Console.Out, Console.Error);

        if (SystemLibraries.Problem() is var (tooOld, loader))
        {
            using var startLog = new DesktopLog(options.DataDir, Console.Error) { FileLevel = FileLevel(options) };
            startLog.Write(LogLevel.Error, tooOld);
            startLog.Write(LogLevel.Info, $"window library: {loader}");
            StartFailure.Show(tooOld);
            return 1;
        }

        if (DisplayProbe.Problem(out var probe) is { } noWindow)
        {
            Console.Error.WriteLine(noWindow);
            return 1;
        }

        // The window's art paints on workers from here on; the stores, the audio and the host are made on another
        // while this thread opens the window, which takes longest of all.
        var art = WindowArt.Start(options.DataDir);
        // Quiet before any raylib work starts on either thread; the audio opening holds back its own lines for a moment.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        using var fileLog = new DesktopLog(options.DataDir, Console.Error) { FileLevel = FileLevel(options) };
        using var signals = new TerminationSignals();
        IDevLog log = fileLog;
        var notice = new ScreenNotice();
        var board = new NoticeBoard();
        var setUp = GameSetUp.Start(options, fileLog, notice, board);
        GameWindow.OpenNative();
        probe?.Dispose();
        GameSetUp? game = null;
        MusicPlayer? music = null;
        try
        {
            game = setUp.GetAwaiter().GetResult();
            // A game whose progress does not reach the data folder (another game holds it) writes no art there either.
            art.MayKeep = game.Store.SaveProblem is null;
            game.Window.Open(art);
            // The start-up's lines are on disk once the window is up, for whoever watches the log while it plays.
            fileLog.Flush();
            music = MusicPlayer.Load(log.Warn, game.MusicLoop);
            return Loop(game.Window, game.Host, game.Sound, music, game.Problems, options, options.BenchFrames > 0, signals);
        }
        catch (Exception e)
        {
            log.Error($"error: the game stopped: {e}");
            StartFailure.Show($"Tessaroll stopped ({e.Message}); {DesktopLog.FileName} in {options.DataDir} has the details.");
            return 1;
        }
        finally
        {
            if (game is null)
            {
                // The set-up failed (its fault is logged above); its audio may be open, its stores hold nothing to save.
                GameWindow.CloseNative();
            }
            else
            {
                game.Window.Close();
                music?.Unload();
                game.Sound.Unload();
            }

            if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
            game?.Dispose();
        }
    }

    /// <summary>Frames of one block of the measurement's alternation.</summary>
    private const int BenchBlockFrames = 30;

    private static int Loop(GameWindow window, GameHost host, SoundBank sound, MusicPlayer music, ProblemNotices problems, LaunchOptions options, bool bench, TerminationSignals signals)
    {
        // The measurement alternates blocks of frames drawn with and without the picture's motion, so both halves
        // run under the same load and their percentiles compare.
        var stats = new FrameTimeStats();
        var still = new FrameTimeStats();
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed;
        var frames = 0;
        var volley = bench && options.BenchBalls > 0 ? new VolleyBench(options.BenchBalls, options.Scene) : null;
        var startUpCollected = false;
        while (window.IsOpen && !host.Services.Lifetime.QuitRequested && !signals.Requested)
        {
            window.ApplyFrameRate(unthrottled: bench);
            var now = clock.Elapsed;
            var seconds = (now - last).TotalSeconds;
            last = now;
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            window.ReadInput((float)seconds);
            // A volley's frames are all drawn with the picture's motion, as a player sees them.
            if (bench) window.MotionShown = volley is not null || frames / BenchBlockFrames % 2 == 0;
            volley?.BeforeFrame(host);
            FastForward.StepDrawnFrame(host, seconds, window.CollectEvents);
            volley?.AfterFrame(host);
            problems.Update();
            var preferences = host.Services.Preferences;
            window.Motion.ReduceMotion = options.ReduceMotion || Preferences.IsOn(preferences, PreferenceKeys.ReduceMotion);
            window.Draw((float)seconds);
            sound.EffectsGain = Preferences.Gain(preferences, PreferenceKeys.EffectsVolume);
            music.Mix.Volume = Preferences.Gain(preferences, PreferenceKeys.MusicVolume);
            // The music follows the stored sound switch (absent on a first run, so silent) and ducks under an ad.
            music.Update((float)seconds, host.Services.Settings.GetInt(StoredKeys.Sound) == 1, host.Services.Ads.IsShowingFullScreen);
            frames++;
            if (!startUpCollected && window.StartUpDone)
            {
                // Start-up leaves megabytes of garbage (painted art, synthesized sound, scene builds, the JSON of the
                // stores) that play, which allocates almost nothing, would otherwise keep committed for the whole run:
                // one full, compacting collection that gives the freed memory back, once the last start-up work (the
                // window icon, painted after the first frame) is done.
                GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
                startUpCollected = true;
            }

            if (frames == 1 && (bench || options.FirstFrame))
            {
                using var self = Process.GetCurrentProcess();
                Console.WriteLine($"start-up to first frame: {GameWindow.MillisecondsSinceProcessStart():F0} ms, CPU {self.TotalProcessorTime.TotalMilliseconds:F0} ms");
                if (options.FirstFrame) return 0;
            }

            if (volley is not null)
            {
                if (volley.Counts)
                {
                    stats.Add((clock.Elapsed - now).TotalMilliseconds);
                    volley.CountAllocated(GC.GetAllocatedBytesForCurrentThread() - allocated);
                }

                if (volley.Fruitless)
                {
                    Console.Error.WriteLine($"error: no volley of {volley.Balls} balls in {options.Scene} had {VolleyBench.InPlayShare * 100:F0}% of them in the air at once; nothing to measure");
                    return 1;
                }

                if (stats.Count >= options.BenchFrames)
                {
                    Console.WriteLine($"{stats.Summary()}, volleys of {volley.Balls} balls in play, {volley.MeanInAir:F0} of them in the air and {volley.MeanWaiting:F0} waiting at the launcher on average, {volley.MeanAllocated:F0} bytes allocated a frame");
                    Console.WriteLine(MemoryFigures.Line());
                    return 0;
                }
            }
            else if (bench)
            {
                if (frames > 1) (window.MotionShown ? stats : still).Add((clock.Elapsed - now).TotalMilliseconds);
                if (frames > options.BenchFrames)
                {
                    Console.WriteLine(stats.Summary());
                    Console.WriteLine($"without the picture's motion, {still.Summary()}");
                    Console.WriteLine($"p99 with motion / without: {stats.Percentile(99) / still.Percentile(99):F3}");
                    Console.WriteLine(MemoryFigures.Line());
                    return 0;
                }
            }

            if (options.Screenshot is { } path && frames >= options.Frames)
            {
                var shot = frames - options.Frames;
                var file = shot == 0 ? path : Path.ChangeExtension(path, null) + "-" + shot.ToString(CultureInfo.InvariantCulture) + Path.GetExtension(path);
                if (!window.SavePicture(file)) return 1;
                if (shot >= options.SeriesFrames) return 0;
            }
        }

        return 0;
    }
}
