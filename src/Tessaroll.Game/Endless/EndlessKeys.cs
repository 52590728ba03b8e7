using System.Globalization;

namespace Tessaroll.Game.Endless;

/// <summary>
/// The endless mode's stored keys, new ones beside the game's: no key of the level game is read or written with a
/// new meaning. The bests hold whole numbers of turns survived, absent until the first run that survives a turn; the
/// run keys hold a run between two turns as JSON text, empty once it is lost.
/// </summary>
public static class EndlessKeys
{
    /// <summary>The best score of any free run.</summary>
    public const string Best = "ENDLESS_BEST";

    /// <summary>Prefix of the per-day best of the daily run.</summary>
    public const string DailyPrefix = "ENDLESS_DAILY_";

    /// <summary>The free run in play, kept between turns.</summary>
    public const string FreeRun = "ENDLESS_RUN";

    /// <summary>Prefix of the daily run in play, kept between turns.</summary>
    public const string DailyRunPrefix = "ENDLESS_DAILY_RUN_";

    /// <summary>
    /// Of the free best: the best key it marks ("ENDLESS_BEST") when the run that set it bought a paid power-up, empty
    /// when it stands without one. One key, overwritten, so it never grows.
    /// </summary>
    public const string FreeBestPaid = "ENDLESS_PAID_FREE";

    /// <summary>Of the daily best: the day's best key that a run with a paid power-up set, empty when it stands without one.</summary>
    public const string DailyBestPaid = "ENDLESS_PAID_DAILY";

    /// <summary>The key that marks <paramref name="bestKey"/> as set by a run that bought a paid power-up.</summary>
    public static string PaidMark(string bestKey) => bestKey == Best ? FreeBestPaid : DailyBestPaid;

    /// <summary>"ENDLESS_DAILY_" + the date as yyyyMMdd: the best daily run of that day.</summary>
    public static string DailyBest(DateOnly day) => DailyPrefix + Day(day);

    /// <summary>"ENDLESS_DAILY_RUN_" + the date as yyyyMMdd: that day's daily run in play; another day's is never taken up.</summary>
    public static string DailyRun(DateOnly day) => DailyRunPrefix + Day(day);

    private static string Day(DateOnly day) => day.ToString("yyyyMMdd", CultureInfo.InvariantCulture);
}
