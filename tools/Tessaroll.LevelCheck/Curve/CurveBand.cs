namespace Tessaroll.LevelCheck.Curve;

/// <summary>
/// The share of one-try games that a stretch of levels should be won in: the campaign's intended difficulty curve,
/// from nearly always won at the start to won about one time in six at the end.
/// </summary>
/// <param name="First">The first level of the stretch.</param>
/// <param name="Last">The last level of the stretch.</param>
/// <param name="Low">The lowest intended win rate, in percent.</param>
/// <param name="High">The highest intended win rate, in percent.</param>
internal sealed record CurveBand(int First, int Last, double Low, double High)
{
    /// <summary>Points a level may stray outside its band before it counts as a fault (a breather may stray above).</summary>
    public const double Slack = 15;

    /// <summary>The bands of the 65 levels, in level order.</summary>
    public static IReadOnlyList<CurveBand> All { get; } =
    [
        new(1, 10, 90, 100),
        new(11, 20, 80, 90),
        new(21, 30, 65, 80),
        new(31, 40, 50, 65),
        new(41, 50, 40, 55),
        new(51, 60, 25, 40),
        new(61, 65, 10, 25),
    ];

    /// <summary>The band holding <paramref name="level"/>, or null past the last band.</summary>
    public static CurveBand? Of(int level) => All.FirstOrDefault(b => level >= b.First && level <= b.Last);

    /// <summary>"levels 11-20".</summary>
    public string Name => $"levels {First}-{Last}";

    /// <summary>Points by which <paramref name="rate"/> lies outside the band: negative below it, positive above, 0 inside.</summary>
    public double Off(double rate) => rate < Low ? rate - Low : rate > High ? rate - High : 0;
}
