namespace Tessaroll.Engine.Services;

/// <summary>
/// A wall clock that stands still at one instant, in one time zone: the headless default, so that anything the game
/// derives from the date (the daily run's seed) repeats exactly in tests and tools. The desktop supplies the system
/// clock instead.
/// </summary>
internal sealed class FixedClock : TimeProvider
{
    private readonly DateTimeOffset _now;
    private readonly TimeZoneInfo _zone;

    /// <summary>A clock that always reads <paramref name="now"/>, with local time in <paramref name="zone"/> (UTC when null).</summary>
    public FixedClock(DateTimeOffset now, TimeZoneInfo? zone = null)
    {
        _now = now;
        _zone = zone ?? TimeZoneInfo.Utc;
    }

    /// <inheritdoc />
    public override DateTimeOffset GetUtcNow() => _now.ToUniversalTime();

    /// <inheritdoc />
    public override TimeZoneInfo LocalTimeZone => _zone;
}
