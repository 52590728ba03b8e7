using System.Diagnostics;
using Tessaroll.Engine.Snapshots;
using Tessaroll.Game.content.LevelFiles;

namespace Tessaroll.LevelCheck;

/// <summary>
/// Plays <see cref="CandidateJob"/>s in this process. A job needs a game standing after its chosen turns: the player
/// keeps the games of the volleys it played last (up to <see cref="KeptGames"/>), so a job that continues one of them
/// (the next turn after that volley was chosen) shoots at once, after publishing the game's snapshot when the job asks;
/// any other job restores the snapshot its turn starts from, or, without one, replays its chosen turns on a fresh
/// game. The game is deterministic, so all three give the same result; a replayed turn that comes out differently is
/// reported as a crash. A level file that fails to load is reported with its loader message.
/// </summary>
internal sealed class CandidatePlayer
{
    /// <summary>How many played games are kept for a later job to continue.</summary>
    public const int KeptGames = 12;

    private readonly LevelCatalog _catalog;
    private readonly LinkedList<(CandidateJob Job, float[] Played, CheckedGame Game)> _kept = new();

    /// <summary>Makes a player of the levels in <paramref name="catalog"/>.</summary>
    public CandidatePlayer(LevelCatalog catalog)
    {
        _catalog = catalog;
    }

    /// <summary>Jobs that continued a kept game instead of replaying.</summary>
    public int Continued { get; private set; }

    /// <summary>
    /// Plays <paramref name="job"/> and reports what it gave; never throws for a fault of the game or its level file.
    /// A job that asks to publish its start calls <paramref name="published"/> once the snapshot file is written.
    /// </summary>
    public CandidateResult Play(CandidateJob job, Action<string>? published = null)
    {
        var watch = Stopwatch.StartNew();
        try
        {
            _catalog.Load(job.Level);
        }
        catch (Exception e) when (e is LevelFormatException or FileNotFoundException or IOException)
        {
            return new CandidateResult(default, 0, 0, watch.Elapsed.TotalSeconds, LevelOutcome.LoadError, e.Message);
        }

        try
        {
            var game = Take(job) ?? (job.Start is { } start ? CheckedGame.Restore(GameSnapshot.Load(start), job.Purchases, $"'{start}'") : Replay(job));
            if (job.Publish is { } path)
            {
                GameSnapshot.Save(path, game.Capture());
                published?.Invoke(path);
            }

            var outcome = game.Shoot(job.Angle);
            if (outcome.Ended && !outcome.Won && !outcome.Lost) Keep(job, game);
            return new CandidateResult(outcome, game.Stars, game.BallsFired, watch.Elapsed.TotalSeconds, Coins: game.Coins);
        }
        catch (Exception e)
        {
            return new CandidateResult(default, 0, 0, watch.Elapsed.TotalSeconds, LevelOutcome.Crashed, e.Message.ReplaceLineEndings(" "));
        }
    }

    private CheckedGame Replay(CandidateJob job)
    {
        var game = new CheckedGame(_catalog, job.Level, job.Seed, job.Purchases);
        foreach (var earlier in job.Chosen)
        {
            var replayed = game.Shoot(earlier);
            if (!replayed.Ended || replayed.Won || replayed.Lost)
            {
                throw new InvalidOperationException($"level {job.Level}: a replayed volley came out differently; the game is not deterministic");
            }
        }

        return game;
    }

    private CheckedGame? Take(CandidateJob job)
    {
        for (var node = _kept.First; node is not null; node = node.Next)
        {
            var (kept, played, game) = node.Value;
            if (kept.Level != job.Level || kept.Seed != job.Seed || (kept.Purchases ?? Purchases.None) != (job.Purchases ?? Purchases.None) || !played.AsSpan().SequenceEqual(job.Chosen)) continue;
            _kept.Remove(node);
            Continued++;
            return game;
        }

        return null;
    }

    private void Keep(CandidateJob job, CheckedGame game)
    {
        _kept.AddFirst((job, [.. job.Chosen, job.Angle], game));
        if (_kept.Count > KeptGames) _kept.RemoveLast();
    }
}
