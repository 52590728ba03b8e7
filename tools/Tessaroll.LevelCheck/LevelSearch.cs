namespace Tessaroll.LevelCheck;

/// <summary>
/// The bot's search of one level, turn by turn, as jobs that can be played in any order and in parallel: each turn
/// offers one <see cref="CandidateJob"/> per candidate angle of the <see cref="Bot"/>. The turn is settled as soon as
/// every candidate up to the first winning one has reported (later ones are no longer wanted); its choice is the
/// earliest candidate with the best score, exactly as trying them one after another and stopping at a win would
/// choose. A win, a loss, a turn whose balls never came back, a failed job or <see cref="MaxTurns"/> turns without a
/// win end the search with its <see cref="Result"/>.
/// </summary>
internal sealed class LevelSearch
{
    /// <summary>Volleys after which a level still not won counts as stuck.</summary>
    public const int MaxTurns = 40;

    private readonly Bot _bot;
    private readonly List<float> _chosen = new();
    private IReadOnlyList<float> _candidates;
    private CandidateResult?[] _results;
    private double _workSeconds;
    private string? _start;

    /// <summary>
    /// Starts the search of <paramref name="level"/> with the bot and game seeded by <paramref name="seed"/>, the bot
    /// bringing <paramref name="purchases"/> (none when null).
    /// </summary>
    public LevelSearch(int level, int seed, int candidates, Purchases? purchases = null)
    {
        Level = level;
        Seed = seed;
        Purchases = purchases ?? Purchases.None;
        _bot = new Bot(seed, candidates);
        _candidates = _bot.NextCandidates();
        _results = new CandidateResult?[_candidates.Count];
    }

    /// <summary>The level searched.</summary>
    public int Level { get; }

    /// <summary>The seed of the bot and the game.</summary>
    public int Seed { get; }

    /// <summary>What the bot brought to the level.</summary>
    public Purchases Purchases { get; }

    /// <summary>The turn being searched, from 1.</summary>
    public int Turn { get; private set; } = 1;

    /// <summary>Candidates of the current turn.</summary>
    public int CandidateCount => _candidates.Count;

    /// <summary>The candidate chosen in the turn settled last (its game stands where the current turn begins), or -1.</summary>
    public int LastChoice { get; private set; } = -1;

    /// <summary>The level's result once the search has ended, else null.</summary>
    public LevelResult? Result { get; private set; }

    /// <summary>True while candidate <paramref name="index"/> of the current turn has not reported and could still be chosen.</summary>
    public bool Wanted(int index)
    {
        if (Result is not null || _results[index] is not null) return false;
        for (var i = 0; i < index; i++)
        {
            if (_results[i] is { Failure: null, Outcome.Won: true }) return false;
        }

        return true;
    }

    /// <summary>The job of candidate <paramref name="index"/> of the current turn.</summary>
    public CandidateJob Job(int index) => new(Level, Seed, [.. _chosen], _candidates[index], Purchases, _start);

    /// <summary>
    /// Takes the result of candidate <paramref name="index"/> of turn <paramref name="turn"/>; results of a turn
    /// already settled are ignored. Returns true when the current turn was settled by it.
    /// </summary>
    public bool Report(int turn, int index, CandidateResult result)
    {
        if (Result is not null || turn != Turn || _results[index] is not null) return false;
        _results[index] = result;
        _workSeconds += result.Seconds;
        if (result.Failure is { } failure)
        {
            Discard(_start);
            Result = new LevelResult(Level, failure, 0, 0, 0, _workSeconds, result.Detail) { Seed = Seed, Coins = Purchases.Coins };
            return true;
        }

        var best = -1;
        var bestScore = double.NegativeInfinity;
        for (var i = 0; i < _results.Length; i++)
        {
            if (_results[i] is not { } r) return false;
            var score = Bot.Score(r.Outcome);
            if (score > bestScore)
            {
                bestScore = score;
                best = i;
            }

            if (r.Outcome.Won) break;
        }

        Settle(best);
        return true;
    }

    private static void Discard(string? snapshot)
    {
        if (snapshot is not null) File.Delete(snapshot);
    }

    /// <summary>
    /// The snapshot the current turn's jobs start from has been written to <paramref name="path"/> (by the job of
    /// that turn that was told to publish it); the last turn's is no longer needed.
    /// </summary>
    public void Published(int turn, string path)
    {
        if (turn != Turn || Result is not null)
        {
            Discard(path);
            return;
        }

        Discard(_start);
        _start = path;
    }

    /// <summary>Whether the current turn's jobs have the snapshot to start from (the first turn needs none).</summary>
    public bool HasStart => Turn == 1 || _start is not null;

    /// <summary>Settles the turn on candidate <paramref name="best"/>; the turn's start is no longer needed.</summary>
    private void Settle(int best)
    {
        var r = _results[best]!;
        Discard(_start);
        _start = null;

        var o = r.Outcome;
        if (o.Won || o.Lost || !o.Ended)
        {
            var outcome = o.Won ? LevelOutcome.Won : o.Lost ? LevelOutcome.Lost : LevelOutcome.Stuck;
            var detail = outcome switch
            {
                LevelOutcome.Lost => "a brick reached the launcher line whatever the aim",
                LevelOutcome.Stuck => "the balls of every candidate volley failed to come back",
                _ => "",
            };
            Result = new LevelResult(Level, outcome, Turn, r.Stars, r.BallsFired, _workSeconds, detail) { Seed = Seed, Coins = r.Coins };
            return;
        }

        if (Turn == MaxTurns)
        {
            Result = new LevelResult(Level, LevelOutcome.Stuck, MaxTurns, 0, 0, _workSeconds, $"not won within {MaxTurns} volleys") { Seed = Seed, Coins = r.Coins };
            return;
        }

        _chosen.Add(_candidates[best]);
        LastChoice = best;
        Turn++;
        _candidates = _bot.NextCandidates();
        _results = new CandidateResult?[_candidates.Count];
    }
}
