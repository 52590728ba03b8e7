namespace Tessaroll.Tests.Storage;

/// <summary>A clock that always reads the same instant, 2026-12-23 00:15:00 UTC unless told otherwise.</summary>
public sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public static readonly DateTimeOffset Default = new(2026, 12, 23, 0, 15, 0, TimeSpan.Zero);

    public FixedClock()
        : this(Default)
    {
    }

    public override DateTimeOffset GetUtcNow() => now;
}
