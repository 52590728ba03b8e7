using Tessaroll.Game.content.LevelFiles;

namespace Tessaroll.LevelCheck;

/// <summary>
/// Plays one level to its end with the <see cref="Bot"/> in this process: the jobs of a <see cref="LevelSearch"/> one
/// after another on one <see cref="CandidatePlayer"/>. The worker pool plays the same searches in parallel and gets
/// the same results.
/// </summary>
internal static class LevelRunner
{
    /// <summary>Plays level <paramref name="level"/> from the shipped level files.</summary>
    public static LevelResult Play(int level, int seed, int candidates) => Play(new LevelCatalog(), level, seed, candidates);

    /// <summary>Plays level <paramref name="level"/> from <paramref name="catalog"/>, the bot bringing <paramref name="purchases"/> (none when null).</summary>
    public static LevelResult Play(LevelCatalog catalog, int level, int seed, int candidates, Purchases? purchases = null)
    {
        var search = new LevelSearch(level, seed, candidates, purchases);
        var player = new CandidatePlayer(catalog);
        while (search.Result is null)
        {
            var turn = search.Turn;
            for (var i = 0; i < search.CandidateCount && turn == search.Turn; i++)
            {
                if (search.Wanted(i)) search.Report(turn, i, player.Play(search.Job(i)));
            }
        }

        return search.Result;
    }
}
