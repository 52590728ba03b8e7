namespace Tessaroll.Game.Records;

/// <summary>
/// The achievements, from first steps to hard feats, in the order RECORDS lists them. Each reads its progress from the
/// record book only (the figures counted from the game's events, the bests, the daily runs), never from the progress.
/// </summary>
public static class Achievements
{
    /// <summary>Every achievement.</summary>
    public static IReadOnlyList<Achievement> All { get; } =
    [
        new("first-win", "First Steps", "Win a level", 1, b => b.Stats.LevelsWon),
        new("wins-10", "Getting Going", "Win 10 levels", 10, b => b.Stats.LevelsWon),
        new("wins-100", "Regular", "Win 100 levels", 100, b => b.Stats.LevelsWon),
        new("levels-10", "Ten Down", "Win 10 different levels", 10, b => LevelsWon(b)),
        new("levels-30", "Halfway There", "Win 30 different levels", 30, b => LevelsWon(b)),
        new("levels-65", "Every Level", "Win all 65 levels", 65, b => LevelsWon(b)),
        new("par-1", "On Par", "Win a level in its par of volleys", 1, b => b.Stats.ParWins),
        new("par-25", "Par for the Course", "Win 25 levels in their par", 25, b => b.Stats.ParWins),
        new("one-volley", "One and Done", "Win a level with a single volley", 1, b => b.Stats.OneVolleyWins),
        new("plain-10", "No Help Needed", "Win 10 levels without a power-up", 10, b => b.Stats.PlainWins),
        new("volleys-100", "Trigger Finger", "Fire 100 volleys", 100, b => b.Stats.VolleysFired),
        new("volleys-1000", "Volley Veteran", "Fire 1,000 volleys", 1000, b => b.Stats.VolleysFired),
        new("balls-10000", "Ball Storm", "Launch 10,000 balls", 10_000, b => b.Stats.BallsLaunched),
        new("bricks-100", "Brick Breaker", "Break 100 bricks", 100, b => b.Stats.BricksBroken),
        new("bricks-1000", "Wrecking Crew", "Break 1,000 bricks", 1000, b => b.Stats.BricksBroken),
        new("bricks-10000", "Demolisher", "Break 10,000 bricks", 10_000, b => b.Stats.BricksBroken),
        new("points-10000", "Point Taker", "Knock off 10,000 points", 10_000, b => b.Stats.PointsKnockedOff),
        new("points-100000", "Heavy Hitter", "Knock off 100,000 points", 100_000, b => b.Stats.PointsKnockedOff),
        new("volley-20", "Clean Sweep", "Break 20 bricks in one volley", 20, b => b.Stats.MostBricksInAVolley),
        new("volley-50", "Avalanche", "Break 50 bricks in one volley", 50, b => b.Stats.MostBricksInAVolley),
        new("powerup-1", "A Little Help", "Use a power-up", 1, b => b.Stats.PowerUpsUsed),
        new("powerup-50", "Well Equipped", "Use 50 power-ups", 50, b => b.Stats.PowerUpsUsed),
        new("endless-10", "Survivor", "Survive 10 turns in one endless run", 10, b => b.Stats.LongestRun),
        new("endless-50", "Endurance", "Survive 50 turns in one endless run", 50, b => b.Stats.LongestRun),
        new("endless-100", "Unbreakable", "Survive 100 turns in one endless run", 100, b => b.Stats.LongestRun),
        new("endless-1000", "Marathon", "Survive 1,000 endless turns in all", 1000, b => b.Stats.EndlessTurns),
        new("daily-1", "Daily Player", "Play a daily run", 1, b => b.Dailies.Count),
        new("streak-3", "Three in a Row", "Play the daily run 3 days in a row", 3, b => Streaks.Best(b)),
        new("streak-7", "A Week of Dailies", "Play the daily run each day for 7 days", 7, b => Streaks.Best(b)),
        new("hour", "An Hour In", "Play for an hour", 3600, b => b.Stats.SecondsPlayed),
    ];

    /// <summary>The achievement with <paramref name="id"/>, or null.</summary>
    public static Achievement? Find(string id) => All.FirstOrDefault(a => a.Id == id);

    /// <summary>
    /// Marks every achievement that <paramref name="book"/> now reaches and did not hold, earned on
    /// <paramref name="day"/> (the day number of the UTC date); returns them in list order.
    /// </summary>
    public static IReadOnlyList<Achievement> Earn(RecordBook book, int day)
    {
        ArgumentNullException.ThrowIfNull(book);
        var earned = new List<Achievement>();
        foreach (var achievement in All)
        {
            if (book.Earned.ContainsKey(achievement.Id) || achievement.Of(book) < achievement.Goal) continue;
            book.Earned[achievement.Id] = day;
            earned.Add(achievement);
        }

        return earned;
    }

    private static long LevelsWon(RecordBook book) => book.Levels.Values.Count(l => l.Volleys > 0);
}
