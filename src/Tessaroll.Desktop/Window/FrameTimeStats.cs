namespace Tessaroll.Desktop.Window;

/// <summary>Collects frame times in milliseconds and reports percentiles (nearest rank) over what was added.</summary>
internal sealed class FrameTimeStats
{
    private readonly List<double> _milliseconds = new();

    /// <summary>Frames recorded.</summary>
    public int Count => _milliseconds.Count;

    public void Add(double milliseconds) => _milliseconds.Add(milliseconds);

    /// <summary>The smallest time at or below which <paramref name="percent"/>% of the frames fall.</summary>
    public double Percentile(double percent)
    {
        if (_milliseconds.Count == 0) throw new InvalidOperationException("No frame times were recorded.");
        ArgumentOutOfRangeException.ThrowIfLessThan(percent, 0.0);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(percent, 100.0);
        var sorted = _milliseconds.Order().ToArray();
        var rank = (int)Math.Ceiling(percent / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    /// <summary>One line: frames, median, p90, p99 and the worst frame.</summary>
    public string Summary() =>
        $"frame time over {Count} frames: p50 {Percentile(50):F2} ms, p90 {Percentile(90):F2} ms, p99 {Percentile(99):F2} ms, max {Percentile(100):F2} ms";
}
