namespace Tessaroll.Engine.Core;

/// <summary>
/// Game time for one host. The host advances it once per frame from the real seconds it is given;
/// nothing reads a wall clock. Frame time is capped at <see cref="MaxFrameSeconds"/> and then scaled by
/// <see cref="TimeScale"/>: 0 freezes the game (no physics, no waits), values above 1 speed it up.
/// Physics runs in fixed steps of <see cref="FixedStepSeconds"/> of game time. The game time of one frame is
/// bounded too: together with the carried-over remainder it never exceeds <see cref="MaxGameFrameSeconds"/>, so a
/// frame takes at most <see cref="MaxStepsPerFrame"/> fixed steps whatever the time scale. A time scale beyond what
/// the frame rate can carry therefore slows the game clock against the real one instead of stalling the frame.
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

    /// <summary>Game seconds elapsed since the host started (the clock of waits and delayed calls).</summary>
    public double Now { get; private set; }

    /// <summary>Game seconds of the current frame, or of the current physics step inside physics hooks.</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>Real seconds of the current frame after the cap.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Frames begun since the host started.</summary>
    public long FrameCount { get; private set; }

    /// <summary>The frame rate the game asks for; the window front end honours it, headless hosts ignore it.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Game seconds not yet consumed by physics steps.</summary>
    internal double PhysicsAccumulator { get; set; }

    /// <summary>Starts a frame: caps the real time, scales it, bounds the game time, and advances <see cref="Now"/>.</summary>
    internal void BeginFrame(double realSeconds)
    {
        if (double.IsNaN(realSeconds) || realSeconds < 0) realSeconds = 0;
        var capped = Math.Min(realSeconds, MaxFrameSeconds);
        var scaled = Math.Min(capped * _timeScale, MaxGameFrameSeconds - PhysicsAccumulator);
        UnscaledDeltaTime = (float)capped;
        DeltaTime = (float)scaled;
        Now += scaled;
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
}
