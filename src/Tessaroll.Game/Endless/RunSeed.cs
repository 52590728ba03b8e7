using Tessaroll.Engine.Services;

namespace Tessaroll.Game.Endless;

/// <summary>
/// Where an endless run's seed comes from. A daily run's seed is the UTC date (yyyyMMdd as a number), read from the
/// injected clock, so everyone meets the same rows at the same moment, wherever they are; the next run comes at the
/// next midnight UTC (<see cref="NextDaily"/>). A free run mixes the clock's
/// instant with the game's random numbers, so each new run differs while a headless host with a fixed clock and a
/// seeded random source repeats exactly.
/// </summary>
internal static class RunSeed
{
    /// <summary>The UTC date on <paramref name="clock"/>: the day of the daily run being played now.</summary>
    public static DateOnly Today(TimeProvider clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        return DateOnly.FromDateTime(clock.GetUtcNow().UtcDateTime);
    }

    /// <summary>When the next daily run begins: the next midnight UTC after the instant on <paramref name="clock"/>.</summary>
    public static DateTimeOffset NextDaily(TimeProvider clock) =>
        new(Today(clock).AddDays(1).ToDateTime(TimeOnly.MinValue), TimeSpan.Zero);

    /// <summary>The seed of the daily run of <paramref name="day"/>.</summary>
    public static int Daily(DateOnly day) => day.Year * 10000 + day.Month * 100 + day.Day;

    /// <summary>A seed for a new free run.</summary>
    public static int Free(TimeProvider clock, IRandomSource random)
    {
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(random);
        var mixed = new RunRandom((int)(clock.GetUtcNow().Ticks / TimeSpan.TicksPerMillisecond), random.Range(0, int.MaxValue)).Next();
        return (int)(mixed & int.MaxValue);
    }
}
