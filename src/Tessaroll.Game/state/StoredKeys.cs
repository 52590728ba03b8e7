using System.Globalization;

namespace Tessaroll.Game.state;

/// <summary>The keys of the settings store, the only state that outlives the process.</summary>
public static class StoredKeys
{
    /// <summary>The coin balance (int).</summary>
    public const string Coins = "COINS";

    /// <summary>The sound switch (int: 1 on, 0 off).</summary>
    public const string Sound = "SOUND";

    /// <summary>The selected ball's name (text).</summary>
    public const string UsingBall = "USINGBALL";

    /// <summary>Prefix of the per-level star keys.</summary>
    public const string LevelPrefix = "LEVEL_";

    /// <summary>Prefix of the per-ball volley counts.</summary>
    public const string TotalPrefix = "TOTAL";

    /// <summary>"LEVEL_" + the number: the level is unlocked; its value is the star rating.</summary>
    public static string Level(int number) => LevelPrefix + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>"TOTAL" + the ball name: the volleys of that ball left.</summary>
    public static string Total(string ballName) => TotalPrefix + ballName;
}
