using System.Globalization;

namespace Tessaroll.Game.Endless;

/// <summary>
/// The endless mode's stored keys, new ones beside the game's: no key of the level game is read or written with a
/// new meaning. Both hold whole numbers of turns survived, absent until the first run that survives a turn.
/// </summary>
public static class EndlessKeys
{
    /// <summary>The best score of any free run.</summary>
    public const string Best = "ENDLESS_BEST";

    /// <summary>Prefix of the per-day best of the daily run.</summary>
    public const string DailyPrefix = "ENDLESS_DAILY_";

    /// <summary>"ENDLESS_DAILY_" + the date as yyyyMMdd: the best daily run of that day.</summary>
    public static string DailyBest(DateOnly day) => DailyPrefix + day.ToString("yyyyMMdd", CultureInfo.InvariantCulture);
}
