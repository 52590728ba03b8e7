/*
 * Checks achievements, daily streaks and the counting of endless turns against the record book.
 * Reach fills a book so that one achievement's figure reads a chosen number, and the goal test
 * uses it one below the goal and at it. The streak tests write days into a book directly, while
 * the last two play real endless runs and load the book back from the file shelf they saved to.
 * Days are handled as day numbers, so neighbouring dates differ by 1.
 */
using Tessaroll.Engine.Services;
using Tessaroll.Game.Endless;
using Tessaroll.Game.Records;
using Tessaroll.Tests.Endless;

namespace Tessaroll.Tests.Game.Records;

/// <summary>
/// Each achievement's condition, one short of it and at it; daily streaks across days and time zones (the UTC date
/// decides, as it keys the daily run); and endless turns counted from the advances a run survives.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class AchievementTests
{
    /// <summary>
    /// An arbitrary fixed day that the tests count from, which keeps them independent of the
    /// current date.
    /// </summary>
    private static readonly int Day = new DateOnly(2027, 1, 1).DayNumber;

    // Brings the figure an achievement reads to n.
    private static void Reach(RecordBook book, string id, long n)
    {
        var s = book.Stats;
        switch (id)
        {
            case "first-win" or "wins-10" or "wins-100": s.LevelsWon = n; break;
            case "levels-10" or "levels-30" or "levels-65":
                for (var level = 1; level <= n; level++) book.Levels[level] = new LevelBest(4, 100);
                // A level with 0 as its first figure must not count: the goal test expects the
                // figure to be exactly n. It sits at 99, so n has to stay below that or a counted
                // level would be overwritten.
                book.Levels[99] = new LevelBest(0, 50);
                break;
            case "par-1" or "par-25": s.ParWins = n; break;
            case "one-volley": s.OneVolleyWins = n; break;
            case "plain-10": s.PlainWins = n; break;
            case "volleys-100" or "volleys-1000": s.VolleysFired = n; break;
            case "balls-10000": s.BallsLaunched = n; break;
            case "bricks-100" or "bricks-1000" or "bricks-10000": s.BricksBroken = n; break;
            case "points-10000" or "points-100000": s.PointsKnockedOff = n; break;
            case "volley-20" or "volley-50": s.MostBricksInAVolley = n; break;
            case "powerup-1" or "powerup-50": s.PowerUpsUsed = n; break;
            case "endless-10" or "endless-50" or "endless-100": s.LongestRun = n; break;
            case "endless-1000": s.EndlessTurns = n; break;
            case "daily-1":
                // Days are spaced three apart, so these runs form no streak.
                for (var i = 0; i < n; i++) book.Dailies[Day + 3 * i] = 5;
                break;
            case "streak-3" or "streak-7":
                for (var i = 0; i < n; i++) book.Dailies[Day + i] = 5;
                // A lone day after a gap. For n = 2 the days are 0, 1 and 3: three dailies but a
                // streak of 2, so code that counted days instead of a run would wrongly earn a
                // goal of 3.
                book.Dailies[Day + (int)n + 1] = 5;
                break;
            case "hour": s.SecondsPlayed = n; break;
            // Ids come from Achievements.All, so a new achievement fails here until it has a case
            // above.
            default: throw new ArgumentException($"no way to reach {id}", nameof(id));
        }
    }

    public static TheoryData<string> Ids() => [.. Achievements.All.Select(a => a.Id)];

    [Theory]
    [MemberData(nameof(Ids))]
    public void An_achievement_is_earned_when_its_figure_reaches_the_goal_and_not_one_short(string id)
    {
        var achievement = Achievements.Find(id)!;
        var short1 = new RecordBook();
        Reach(short1, id, achievement.Goal - 1);
        var reached = new RecordBook();
        Reach(reached, id, achievement.Goal);

        Assert.DoesNotContain(achievement, Achievements.Earn(short1, Day));
        Assert.Equal(achievement.Goal - 1, achievement.Of(short1));
        Assert.Contains(achievement, Achievements.Earn(reached, Day));
        // Earn has written the day into the book by now, which is also why the call for the next
        // day no longer returns the achievement.
        Assert.Equal(Day, reached.Earned[id]);
        Assert.DoesNotContain(achievement, Achievements.Earn(reached, Day + 1));
    }

    [Fact]
    public void There_are_about_thirty_each_with_a_name_a_one_line_description_and_an_id_of_its_own()
    {
        Assert.InRange(Achievements.All.Count, 28, 34);
        Assert.Equal(Achievements.All.Count, Achievements.All.Select(a => a.Id).Distinct().Count());
        Assert.All(Achievements.All, a => Assert.True(a.Name.Length is > 0 and <= 22 && a.Description.Length is > 0 and <= 44 && !a.Description.Contains('\n'), a.Id));
    }

    /// <summary>
    /// Played days are offsets from today. A run ending yesterday still counts (-1 gives 1), one
    /// ending two days ago does not (-2 gives 0), though the best keeps it. In the sixth case the
    /// gap at -2 leaves a current streak of 2 and a best of 4.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 0, 0, 0)]
    [InlineData(new[] { 0 }, 0, 1, 1)]
    [InlineData(new[] { -1 }, 0, 1, 1)]
    [InlineData(new[] { -2 }, 0, 0, 1)]
    [InlineData(new[] { -3, -2, -1, 0 }, 0, 4, 4)]
    [InlineData(new[] { -6, -5, -4, -3, -1, 0 }, 0, 2, 4)]
    [InlineData(new[] { -9, -8, -7, -6, -5, -4, -3 }, 0, 0, 7)]
    public void A_streak_counts_the_days_in_a_row_up_to_today_or_yesterday_and_the_best_the_longest_run(int[] played, int today, int current, int best)
    {
        var book = new RecordBook();
        foreach (var day in played) book.Dailies[Day + day] = 3;

        Assert.Equal(current, Streaks.Current(book, DateOnly.FromDayNumber(Day + today)));
        Assert.Equal(best, Streaks.Best(book));
    }

    /// <summary>
    /// In the second case the local dates differ, but the times are 21:00 and 20:00 UTC on the
    /// 22nd, hence one day. In the fourth, 20:00 at -05:00 on the 23rd is 01:00 UTC on the 24th,
    /// which skips the 23rd and leaves a streak of 1.
    /// </summary>
    [Theory]
    [InlineData("2026-12-22T23:50:00+00:00", "2026-12-23T00:10:00+00:00", 2, 2)]
    [InlineData("2026-12-22T10:00:00-11:00", "2026-12-23T09:00:00+13:00", 1, 1)]
    [InlineData("2026-12-22T20:00:00+09:00", "2026-12-23T18:00:00-05:00", 2, 2)]
    [InlineData("2026-12-22T20:00:00+09:00", "2026-12-23T20:00:00-05:00", 2, 1)]
    [InlineData("2026-12-21T12:00:00+00:00", "2026-12-23T12:00:00+00:00", 2, 1)]
    public void Daily_runs_make_a_streak_by_their_utc_dates_whatever_the_time_zone_of_the_player(string first, string second, int days, int streak)
    {
        var files = new MemoryFileShelf();
        DateTimeOffset at = DateTimeOffset.Parse(second, System.Globalization.CultureInfo.InvariantCulture);
        foreach (var when in new[] { first, second })
        {
            var clock = new FixedClock(DateTimeOffset.Parse(when, System.Globalization.CultureInfo.InvariantCulture));
            // Each run gets new settings but the same file shelf, so the streak can be carried
            // over by the record file alone.
            var rig = new EndlessRig(EndlessScenes.Daily, clock, store: new MemorySettingsStore(), files: files);
            rig.Turn(80f);
            // Lets the finished turn reach the record file before the next rig or the check reads
            // it.
            rig.Game.Headless.Frames(2);
        }

        var book = RecordFile.Load(files, new RecordingLog());
        Assert.Equal(streak, Streaks.Current(book, DateOnly.FromDateTime(at.UtcDateTime)));
        // Two runs on the same UTC day share one entry, and their scores are not added: it stays
        // 1.
        Assert.All(book.Dailies.Values, score => Assert.Equal(1, score));
        Assert.Equal(days, book.Dailies.Count);
    }

    [Fact]
    public void Endless_turns_are_the_advances_a_run_survives_and_the_longest_run_is_kept()
    {
        var files = new MemoryFileShelf();
        var rig = new EndlessRig(files: files);
        foreach (var degrees in new[] { 70f, 100f, 85f }) rig.Turn(degrees);
        // One volley cannot wear down 9999 points, so this brick survives the fourth turn and the
        // advance after it ends the run.
        rig.Put(new EndlessCell(0, EndlessPiece.Brick, 9999), 13);
        rig.Turn(60f);
        Assert.True(Tessaroll.Game.state.posi.lost);
        rig.Game.Headless.Frames(2);

        var stats = RecordFile.Load(files, new RecordingLog()).Stats;
        // The fourth volley was fired but its advance was not survived, hence 3 turns against 4
        // volleys.
        Assert.Equal(3, stats.EndlessTurns);
        Assert.Equal(3, stats.LongestRun);
        Assert.Equal(4, stats.VolleysFired);
    }
}
