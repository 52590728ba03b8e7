namespace Tessaroll.LevelCheck;

/// <summary>
/// What a bot brings to a level besides its aim: the coins it starts with, whether it buys a lightning before every
/// volley it can afford one for (the price rule is the game's own: the button refuses below its threshold), and a
/// ball kind of which it holds one pack at the start (its volleys used first, then the free ball).
/// </summary>
/// <param name="Coins">Coins stored when the level loads.</param>
/// <param name="Lightning">Press the lightning button before every volley.</param>
/// <param name="Ball">A ball name to hold one pack of and select, or null for the free ball only.</param>
internal sealed record Purchases(int Coins = 0, bool Lightning = false, string? Ball = null)
{
    /// <summary>Volleys in one pack of a ball kind.</summary>
    public const int PackVolleys = 10;

    /// <summary>No coins, nothing bought: the bot plays the level as it stands.</summary>
    public static Purchases None { get; } = new();
}
