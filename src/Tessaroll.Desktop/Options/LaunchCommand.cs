using System.CommandLine;

namespace Tessaroll.Desktop.Options;

/// <summary>
/// The command line of the game. <see cref="Run"/> parses the arguments; on a bad option or an unknown scene it
/// writes a message naming the option and value to the error writer and returns <see cref="UsageError"/> without
/// running anything; "--help" prints the usage and returns 0; otherwise it hands the validated options to the
/// given runner and returns its exit code.
/// </summary>
internal static class LaunchCommand
{
    /// <summary>The exit code of a bad command line.</summary>
    public const int UsageError = 2;

    /// <summary>The frame count of "--screenshot" when "--frames" is not given.</summary>
    public const int DefaultScreenshotFrames = 30;

    /// <summary>The largest volley the frame-time measurement fires.</summary>
    public const int MostBenchBalls = 2000;

    /// <summary>Parses <paramref name="args"/> and runs <paramref name="run"/> with the result.</summary>
    /// <param name="args">The process arguments.</param>
    /// <param name="defaultScene">The scene to start at when "--scene" is not given.</param>
    /// <param name="sceneExists">Whether a scene name is registered.</param>
    /// <param name="defaultDataDir">Gives the data folder when "--data-dir" is not given (called only then).</param>
    /// <param name="run">Runs the game; returns the exit code.</param>
    /// <param name="output">Receives the help text.</param>
    /// <param name="error">Receives the error messages.</param>
    public static int Run(
        string[] args,
        string defaultScene,
        Func<string, bool> sceneExists,
        Func<string> defaultDataDir,
        Func<LaunchOptions, int> run,
        TextWriter output,
        TextWriter error)
    {
        var scene = new Option<string>("--scene") { Description = "Developer option: start at the scene NAME. A level opened this way, locked or not, plays by the usual rules: a win stores its stars and unlocks the next level only.", HelpName = "NAME", DefaultValueFactory = _ => defaultScene };
        var dataDir = new Option<string>("--data-dir") { Description = "Keep the progress file and the log in DIR.", HelpName = "DIR" };
        var screenshot = new Option<string>("--screenshot") { Description = "Save a PNG of the game picture to FILE after --frames frames, then exit.", HelpName = "FILE" };
        var frames = new Option<int>("--frames") { Description = $"Frames to run before the screenshot (default {DefaultScreenshotFrames}).", HelpName = "N" };
        var reduceMotion = new Option<bool>("--reduce-motion") { Description = "Draw the field without shake, slide or the bricks' punch." };
        var verbose = new Option<bool>("--verbose") { Description = "Also write the play's detail (every fixed line of the game) to the log file." };
        var series = new Option<int>("--screenshot-series") { Description = "With --screenshot: save N more pictures, one per frame, as FILE-1 ... FILE-N.", HelpName = "N", Hidden = true };
        var benchFrames = new Option<int>("--bench-frames") { Description = "Run the stress scene N frames unthrottled and print frame-time percentiles.", HelpName = "N", Hidden = true };
        var benchBalls = new Option<int>("--bench-balls") { Description = "With --bench-frames: measure volleys of N balls fired in the --scene, counting the frames with nearly all of them in the air.", HelpName = "N", Hidden = true };
        var replay = new Option<string>("--replay") { Description = "Play the replay FILE headless, print its result, and exit 0 when it plays to what it records.", HelpName = "FILE" };
        var watch = new Option<string>("--watch") { Description = "Open the window watching the replay FILE.", HelpName = "FILE" };
        var firstFrame = new Option<bool>("--first-frame") { Description = "Print the milliseconds from process start to the first drawn frame, then exit.", Hidden = true };

        scene.Validators.Add(r =>
        {
            // The default scene exists by construction; looking it up would build every scene's registration
            // before the window opens.
            if (r.Implicit) return;
            var name = r.GetValueOrDefault<string>();
            if (!sceneExists(name)) r.AddError($"--scene: no scene named '{name}' exists.");
        });
        dataDir.Validators.Add(r =>
        {
            if (string.IsNullOrWhiteSpace(r.GetValueOrDefault<string>())) r.AddError("--data-dir: the folder must not be empty.");
        });
        watch.Validators.Add(r =>
        {
            if (string.IsNullOrWhiteSpace(r.GetValueOrDefault<string>())) r.AddError("--watch: the file name must not be empty.");
        });
        replay.Validators.Add(r =>
        {
            if (string.IsNullOrWhiteSpace(r.GetValueOrDefault<string>())) r.AddError("--replay: the file name must not be empty.");
        });
        screenshot.Validators.Add(r =>
        {
            if (string.IsNullOrWhiteSpace(r.GetValueOrDefault<string>())) r.AddError("--screenshot: the file name must not be empty.");
        });

        var root = new RootCommand("Tessaroll: a turn-based ball-shooting brick game.") { scene, dataDir, screenshot, frames, reduceMotion, verbose, series, benchFrames, benchBalls, firstFrame, replay, watch };
        root.Validators.Add(r =>
        {
            if (r.GetResult(frames) is not null && r.GetResult(screenshot) is null) r.AddError("--frames needs --screenshot FILE.");
            if (r.GetResult(series) is not null && r.GetResult(screenshot) is null) r.AddError("--screenshot-series needs --screenshot FILE.");
            if (r.GetResult(benchBalls) is not null && r.GetResult(benchFrames) is null) r.AddError("--bench-balls needs --bench-frames N.");
            if (r.GetResult(replay) is not null && (r.GetResult(screenshot) is not null || r.GetResult(benchFrames) is not null || r.GetResult(watch) is not null)) r.AddError("--replay runs without a window; it takes no --screenshot, --bench-frames or --watch.");
        });
        root.SetAction(result => run(new LaunchOptions(
            result.GetValue(scene)!,
            result.GetValue(dataDir) ?? defaultDataDir(),
            result.GetValue(screenshot),
            result.GetResult(frames) is null ? DefaultScreenshotFrames : result.GetValue(frames),
            result.GetValue(benchFrames),
            result.GetValue(firstFrame))
        {
            ReduceMotion = result.GetValue(reduceMotion),
            Verbose = result.GetValue(verbose),
            SeriesFrames = result.GetValue(series),
            BenchBalls = result.GetValue(benchBalls),
            Replay = result.GetValue(replay),
            Watch = result.GetValue(watch),
        }));

        var parsed = root.Parse(args);
        var problems = parsed.Errors.Select(e => e.Message).ToList();
        if (problems.Count == 0)
        {
            // Ranges are checked once the numbers are known to parse.
            if (parsed.GetResult(frames) is not null && parsed.GetValue(frames) < 1) problems.Add($"--frames: {parsed.GetValue(frames)} is not a positive number of frames.");
            if (parsed.GetResult(series) is not null && parsed.GetValue(series) < 1) problems.Add($"--screenshot-series: {parsed.GetValue(series)} is not a positive number of pictures.");
            if (parsed.GetResult(benchFrames) is not null && parsed.GetValue(benchFrames) < 1) problems.Add($"--bench-frames: {parsed.GetValue(benchFrames)} is not a positive number of frames.");
            if (parsed.GetResult(benchBalls) is not null && parsed.GetValue(benchBalls) is < 1 or > MostBenchBalls) problems.Add($"--bench-balls: {parsed.GetValue(benchBalls)} is not a number of balls from 1 to {MostBenchBalls}.");
        }

        if (problems.Count > 0)
        {
            foreach (var p in problems) error.WriteLine($"tessaroll: {p}");
            error.WriteLine("Run with --help to see the options.");
            return UsageError;
        }

        return parsed.Invoke(new InvocationConfiguration { Output = output, Error = error });
    }
}
