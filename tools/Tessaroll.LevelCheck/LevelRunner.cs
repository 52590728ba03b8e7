using System.Diagnostics;
using Tessaroll.Game.content.LevelFiles;

namespace Tessaroll.LevelCheck;

/// <summary>
/// Plays one level to its end with the <see cref="Bot"/>. Each turn, every candidate angle is tried on a fresh game
/// that replays the turns chosen so far (the game is deterministic, so a replay is an exact copy of the state) and
/// the best candidate is kept. A level file that fails to load is reported with its loader message.
/// </summary>
public static class LevelRunner
{
    /// <summary>Volleys after which a level still not won counts as stuck.</summary>
    public const int MaxTurns = 40;

    /// <summary>Plays level <paramref name="level"/> from the shipped level files.</summary>
    public static LevelResult Play(int level, int seed, int candidates) => Play(new LevelCatalog(), level, seed, candidates);

    /// <summary>Plays level <paramref name="level"/> from <paramref name="catalog"/>.</summary>
    public static LevelResult Play(LevelCatalog catalog, int level, int seed, int candidates)
    {
        var watch = Stopwatch.StartNew();
        try
        {
            catalog.Load(level);
        }
        catch (Exception e) when (e is LevelFormatException or FileNotFoundException or IOException)
        {
            return new LevelResult(level, LevelOutcome.LoadError, 0, 0, 0, watch.Elapsed.TotalSeconds, e.Message);
        }

        try
        {
            return Search(catalog, level, seed, candidates, watch);
        }
        catch (Exception e)
        {
            return new LevelResult(level, LevelOutcome.Crashed, 0, 0, 0, watch.Elapsed.TotalSeconds, e.Message.ReplaceLineEndings(" "));
        }
    }

    private static LevelResult Search(LevelCatalog catalog, int level, int seed, int candidates, Stopwatch watch)
    {
        var bot = new Bot(seed, candidates);
        var chosen = new List<float>();
        for (var turn = 1; turn <= MaxTurns; turn++)
        {
            var bestAngle = float.NaN;
            var bestScore = double.NegativeInfinity;
            TurnOutcome best = default;
            foreach (var angle in bot.NextCandidates())
            {
                var (outcome, _) = Replay(catalog, level, seed, chosen, angle);
                var score = Bot.Score(outcome);
                if (score <= bestScore) continue;
                bestScore = score;
                bestAngle = angle;
                best = outcome;
                if (outcome.Won) break;
            }

            chosen.Add(bestAngle);
            if (best.Won || best.Lost || !best.Ended)
            {
                var (_, game) = Replay(catalog, level, seed, chosen[..^1], bestAngle);
                var outcome = best.Won ? LevelOutcome.Won : best.Lost ? LevelOutcome.Lost : LevelOutcome.Stuck;
                var detail = outcome switch
                {
                    LevelOutcome.Lost => "a brick reached the launcher line whatever the aim",
                    LevelOutcome.Stuck => "the balls of every candidate volley failed to come back",
                    _ => "",
                };
                return new LevelResult(level, outcome, turn, game.Stars, game.BallsFired, watch.Elapsed.TotalSeconds, detail);
            }
        }

        return new LevelResult(level, LevelOutcome.Stuck, MaxTurns, 0, 0, watch.Elapsed.TotalSeconds, $"not won within {MaxTurns} volleys");
    }

    private static (TurnOutcome Last, CheckedGame Game) Replay(LevelCatalog catalog, int level, int seed, IReadOnlyList<float> before, float angle)
    {
        var game = new CheckedGame(catalog, level, seed);
        foreach (var earlier in before)
        {
            var replayed = game.Shoot(earlier);
            if (!replayed.Ended || replayed.Won || replayed.Lost) throw new InvalidOperationException($"level {level}: a replayed volley came out differently; the game is not deterministic");
        }

        return (game.Shoot(angle), game);
    }
}
