using Tessaroll.Engine.Services;

namespace Tessaroll.Game.Endless;

/// <summary>
/// Where an endless run's seed comes from. A daily run's seed is the player's local date (yyyyMMdd as a number), read
/// from the injected clock, so everyone meets the same rows on the same calendar day. A free run mixes the clock's
/// instant with the game's random numbers, so each new run differs while a headless host with a fixed clock and a
/// seeded random source repeats exactly.
/// </summary>
internal static class RunSeed
{
    /// <summary>The player's local date on <paramref name="clock"/>.</summary>
    public static DateOnly Today(TimeProvider clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        return DateOnly.FromDateTime(clock.GetLocalNow().DateTime);
    }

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
