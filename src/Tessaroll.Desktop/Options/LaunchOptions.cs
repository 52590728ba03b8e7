namespace Tessaroll.Desktop.Options;

/// <summary>
/// What the player (or a test) asked for on the command line, already validated: the scene to start at, the
/// folder of the progress file, the optional screenshot or frame-time measurement that ends the run, and whether the
/// picture starts with reduced motion.
/// </summary>
/// <param name="Scene">The name of the first scene; registered with the host.</param>
/// <param name="DataDir">The folder for the progress file and the log.</param>
/// <param name="Screenshot">Where to save a PNG of the game picture, or null.</param>
/// <param name="Frames">With <paramref name="Screenshot"/>: the frame after which the picture is saved and the game exits.</param>
/// <param name="BenchFrames">When above 0: run the stress scene this many frames unthrottled and print frame-time percentiles.</param>
/// <param name="FirstFrame">Print the time from process start to the first drawn frame and exit after that frame.</param>
internal sealed record LaunchOptions(string Scene, string DataDir, string? Screenshot, int Frames, int BenchFrames, bool FirstFrame = false)
{
    /// <summary>Start with the field's shake, slide and the bricks' punch turned off (see <c>MotionSettings</c>).</summary>
    public bool ReduceMotion { get; init; }

    /// <summary>Write the play's detail to the log file too (see <c>DesktopLog.FileLevel</c>).</summary>
    public bool Verbose { get; init; }

    /// <summary>With <see cref="Screenshot"/>: this many more pictures, one per frame, named FILE-1, FILE-2, ...</summary>
    public int SeriesFrames { get; init; }

    /// <summary>
    /// With <see cref="BenchFrames"/>: measure real volleys of this many balls in <see cref="Scene"/> instead of the
    /// stress scene, counting the frames drawn while nearly the whole volley is in the air (see <c>VolleyBench</c>).
    /// </summary>
    public int BenchBalls { get; init; }

    /// <summary>A replay file to check headless instead of opening the window, or null.</summary>
    public string? Replay { get; init; }

    /// <summary>A replay file the window opens watching (instead of the first scene), or null.</summary>
    public string? Watch { get; init; }
}
