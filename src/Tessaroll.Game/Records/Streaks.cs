namespace Tessaroll.Game.Records;

/// <summary>
/// Daily streaks from the days on which a daily run was played (the day numbers of their UTC dates, as the daily runs
/// are keyed): the same day everywhere on Earth, so travelling across time zones neither breaks nor doubles a day.
/// </summary>
public static class Streaks
{
    /// <summary>
    /// The days in a row with a daily run up to <paramref name="today"/>: counted back from today, or from yesterday
    /// while today's run is still to be played (the streak is not lost until a whole UTC day passes without one).
    /// </summary>
    public static int Current(RecordBook book, DateOnly today)
    {
        ArgumentNullException.ThrowIfNull(book);
        var day = today.DayNumber;
        if (!book.Dailies.ContainsKey(day)) day--;
        var streak = 0;
        while (book.Dailies.ContainsKey(day - streak)) streak++;
        return streak;
    }

    /// <summary>The longest run of consecutive days with a daily run.</summary>
    public static int Best(RecordBook book)
    {
        ArgumentNullException.ThrowIfNull(book);
        var best = 0;
        foreach (var day in book.Dailies.Keys)
        {
            if (book.Dailies.ContainsKey(day - 1)) continue;
            var length = 1;
            while (book.Dailies.ContainsKey(day + length)) length++;
            best = Math.Max(best, length);
        }

        return best;
    }
}
