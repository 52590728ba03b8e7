namespace Tessaroll.Engine.Core;

/// <summary>
/// Game time for one host. The host advances it once per frame from the real seconds it is given;
/// nothing reads a wall clock. Frame time is capped at <see cref="MaxFrameSeconds"/> and then scaled by
/// <see cref="TimeScale"/>: 0 freezes the game (no physics, no waits), values above 1 speed it up.
/// Physics runs in fixed steps of <see cref="FixedStepSeconds"/> of game time. The game time of one frame is
/// bounded too: together with the carried-over remainder it never exceeds <see cref="MaxGameFrameSeconds"/>, so a
/// frame takes at most <see cref="MaxStepsPerFrame"/> fixed steps whatever the time scale. A time scale beyond what
/// the frame rate can carry therefore slows the game clock against the real one instead of stalling the frame. A
/// caller that runs several frames for one drawn frame can bound a frame tighter still (a smaller step budget), so
/// that all of them together stay within one frame's steps.
/// The game clock itself (<see cref="Now"/>) moves only by whole fixed steps: every wait, delayed call and delayed
/// removal comes due at a step index (<see cref="StepsFor"/>), so when anything happens in game time never depends on
/// how the real time was cut into frames.
/// </summary>
public sealed class GameClock
{
    /// <summary>The longest real frame the game accounts for; longer hitches are dropped.</summary>
    public const double MaxFrameSeconds = 1.0 / 3.0;

    /// <summary>Game seconds per physics step.</summary>
    public const float FixedStepSeconds = 0.02f;

    /// <summary>The most game time one frame advances, the remainder carried from earlier frames included.</summary>
    public const double MaxGameFrameSeconds = 1.0 / 3.0;

    /// <summary>The most fixed steps one frame takes: the whole steps that fit in <see cref="MaxGameFrameSeconds"/>.</summary>
    public const int MaxStepsPerFrame = (int)(MaxGameFrameSeconds / FixedStepSeconds);

    private float _timeScale = 1f;

    /// <summary>Multiplier from real to game time; never negative.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Fixed steps per game second.</summary>
    public const int StepsPerSecond = 50;

    /// <summary>Game seconds of the fixed steps completed since the host started (the clock of waits and delayed calls).</summary>
    public double Now => StepCount / (double)StepsPerSecond;

    /// <summary>Fixed steps completed since the host started: the index that waits, delayed calls and removals come due at.</summary>
    public long StepCount { get; private set; }

    /// <summary>
    /// Game seconds of the current frame, set as the frame begins and the same in every pass of it: what frame hooks
    /// count. Code that runs in the fixed steps (physics hooks, contact hooks, routines and delayed calls) counts
    /// <see cref="StepDeltaTime"/> instead.
    /// </summary>
    public float DeltaTime { get; private set; }

    /// <summary>Game seconds of one fixed step (<see cref="FixedStepSeconds"/>): what code inside the fixed steps counts.</summary>
    public float StepDeltaTime => FixedStepSeconds;

    /// <summary>Real seconds of the current frame after the cap.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Frames begun since the host started.</summary>
    public long FrameCount { get; private set; }

    /// <summary>The frame rate the game asks for; the window front end honours it, headless hosts ignore it.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Game seconds not yet consumed by physics steps.</summary>
    internal double PhysicsAccumulator { get; set; }

    /// <summary>
    /// The fixed steps that <paramref name="gameSeconds"/> more of game time will take, the part of a step already
    /// carried over counted in: for what a frame hook predicts of the steps to come.
    /// </summary>
    public long StepsIn(double gameSeconds) => (long)Math.Floor((PhysicsAccumulator + Math.Max(0, gameSeconds) + 1e-9) / FixedStepSeconds);

    /// <summary>
    /// Starts a frame: caps the real time, scales it, bounds the game time so that with the carried remainder it holds
    /// at most <paramref name="maxSteps"/> fixed steps (and never more than <see cref="MaxGameFrameSeconds"/>), and adds
    /// it to the steps to take.
    /// </summary>
    internal void BeginFrame(double realSeconds, int maxSteps)
    {
        if (double.IsNaN(realSeconds) || realSeconds < 0) realSeconds = 0;
        var capped = Math.Min(realSeconds, MaxFrameSeconds);
        var bound = maxSteps >= MaxStepsPerFrame ? MaxGameFrameSeconds : Math.Max(maxSteps, 0) * (double)FixedStepSeconds;
        var room = bound - PhysicsAccumulator;
        var scaled = Math.Max(0.0, Math.Min(capped * _timeScale, room));
        UnscaledDeltaTime = (float)capped;
        DeltaTime = (float)scaled;
        PhysicsAccumulator += scaled;
        FrameCount++;
    }

    /// <summary>Takes one fixed step out of the accumulator when one is due.</summary>
    internal bool TryTakeFixedStep()
    {
        // A small tolerance keeps 0.02 + 0.02 + ... from missing a step to rounding.
        if (PhysicsAccumulator + 1e-9 < FixedStepSeconds) return false;
        PhysicsAccumulator -= FixedStepSeconds;
        if (PhysicsAccumulator < 0) PhysicsAccumulator = 0;
        return true;
    }

    /// <summary>The physics of one fixed step has run: the game clock moves on by one step.</summary>
    internal void CompleteStep() => StepCount++;

    /// <summary>
    /// The fixed steps a wait of <paramref name="seconds"/> takes, rounded up: a duration the game writes as a decimal
    /// (0.08, 6.05) is read at the float's seven significant digits, so 0.24000001 is 12 steps and 6.0500002 is 303,
    /// never one more for the float's rounding. Zero, negative and NaN waits take none.
    /// </summary>
    public static long StepsFor(float seconds)
    {
        if (float.IsNaN(seconds) || seconds <= 0f) return 0;
        if (seconds >= MaxWaitSeconds) return (long)MaxWaitSeconds * StepsPerSecond;
        return (long)decimal.Ceiling(new decimal(seconds) * StepsPerSecond);
    }

    /// <summary>The longest wait the clock counts; longer ones end there (more than 30 years of game time).</summary>
    private const float MaxWaitSeconds = 1e9f;
}
