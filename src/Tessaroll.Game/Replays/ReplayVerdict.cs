namespace Tessaroll.Game.Replays;

/// <summary>What playing a replay headless gave: the result it came to (null when it never came to rest or failed), and the trouble met, if any.</summary>
/// <param name="Result">The result played to.</param>
/// <param name="Trouble">Why it could not be played as recorded, or null.</param>
public sealed record ReplayVerdict(ReplayResult? Result, string? Trouble)
{
    /// <summary>True when it played without trouble to exactly the recorded <paramref name="expected"/> result.</summary>
    public bool Matches(ReplayResult expected) => Trouble is null && Result == expected;
}
