namespace Tessaroll.LevelCheck;

/// <summary>
/// Chooses the aim of every turn by trying candidate angles and keeping the best outcome. The candidates spread
/// evenly over the aiming arc, shifted by a seeded offset each turn so that different seeds explore different shots
/// while one seed always gives the same game.
/// </summary>
internal sealed class Bot
{
    /// <summary>Angles tried per turn unless told otherwise.</summary>
    public const int DefaultCandidates = 9;

    /// <summary>The lowest angle aimed at, in degrees above the horizontal; the highest is 180 minus it.</summary>
    public const float ArcMargin = 12f;

    private readonly Random _random;
    private readonly int _candidates;

    /// <summary>Makes a bot whose candidates follow <paramref name="seed"/>.</summary>
    public Bot(int seed, int candidates)
    {
        _random = new Random(seed);
        _candidates = Math.Max(1, candidates);
    }

    /// <summary>The angles to try for the next turn, in degrees (0 points right, 90 up).</summary>
    public IReadOnlyList<float> NextCandidates()
    {
        var shift = (float)_random.NextDouble();
        var span = 180f - 2f * ArcMargin;
        var angles = new float[_candidates];
        for (var i = 0; i < _candidates; i++) angles[i] = ArcMargin + span * (i + shift) / _candidates;
        return angles;
    }

    /// <summary>
    /// The score of a turn's outcome; higher is better. A win beats everything (sooner is better), a loss or a turn
    /// that never ended loses to everything; otherwise points knocked off count most, and the room left between the
    /// lowest brick and the launcher line breaks near-ties.
    /// </summary>
    public static double Score(TurnOutcome outcome) => outcome switch
    {
        { Won: true } => 1e9 - outcome.Turn,
        { Lost: true } or { Ended: false } => -1e9,
        _ => outcome.DamageDealt + 2.0 * Math.Min(outcome.Room, 4.0),
    };
}
