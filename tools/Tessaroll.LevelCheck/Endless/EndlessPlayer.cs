using System.Diagnostics;
using System.Globalization;
using Tessaroll.Game.Endless;

namespace Tessaroll.LevelCheck.Endless;

/// <summary>
/// Plays one endless run of one seed with one bot, turn by turn, until a brick reaches the launch line (the bots never
/// buy the continue) or the turn cap. Every aim a bot weighs is a real volley played from the run as it stands
/// (<see cref="EndlessGame"/>); the strong bot keeps the best of <see cref="StrongAims"/> aims spread over the arc, the
/// weak one weighs <see cref="WeakAims"/> aims picked at random and then shoots its choice off by a random error of
/// about <see cref="WeakNoiseDegrees"/> degrees. The same seed gives the same run.
/// </summary>
internal static class EndlessPlayer
{
    /// <summary>Turns after which a run still alive is stopped, unless told otherwise.</summary>
    public const int DefaultCap = 120;

    /// <summary>Aims the strong bot weighs a turn.</summary>
    public const int StrongAims = 20;

    /// <summary>Aims the weak bot weighs a turn.</summary>
    public const int WeakAims = 3;

    /// <summary>Standard deviation of the weak bot's aim error, in degrees.</summary>
    public const double WeakNoiseDegrees = 4;

    /// <summary>Plays the run of <paramref name="seed"/> with <paramref name="bot"/>, stopping at <paramref name="cap"/> turns.</summary>
    public static EndlessRunResult Play(EndlessBotKind bot, int seed, int cap) => Play(bot, seed, cap, out _);

    /// <summary>As <see cref="Play(EndlessBotKind, int, int)"/>, also giving the run as it stood before its last turn.</summary>
    public static EndlessRunResult Play(EndlessBotKind bot, int seed, int cap, out RunState last)
    {
        var watch = Stopwatch.StartNew();
        var state = RunState.Fresh(seed, EndlessKeys.Best, "ENDLESS  #" + seed.ToString(CultureInfo.InvariantCulture));
        var random = new Random(seed * 31 + (int)bot);
        while (state.Turn < cap)
        {
            var aims = bot == EndlessBotKind.Strong ? Spread(random, StrongAims) : Picked(random, WeakAims);
            var bestAngle = aims[0];
            EndlessTurn best = default;
            var bestScore = double.NegativeInfinity;
            foreach (var angle in aims)
            {
                var turn = new EndlessGame(state).Shoot(angle);
                var score = Score(turn);
                if (score <= bestScore) continue;
                (bestScore, best, bestAngle) = (score, turn, angle);
            }

            var taken = bot == EndlessBotKind.Strong ? best : new EndlessGame(state).Shoot(Shaken(random, bestAngle));
            last = state;
            if (!taken.Ended) return Result(bot, seed, state, cap, watch, "a volley's balls never came back");
            if (taken.Lost) return Result(bot, seed, state, cap, watch, "a brick reached the launch line");
            state = taken.After;
        }

        last = state;
        return Result(bot, seed, state, cap, watch, "stopped at the cap");
    }

    /// <summary>
    /// How good a turn is; higher is better. A loss or a volley that never came back loses to everything; otherwise the
    /// rows left free above the launch line count most, then the enemy shooters left alive, the balls gained and the
    /// points knocked off.
    /// </summary>
    public static double Score(EndlessTurn turn) =>
        turn.Lost || !turn.Ended
            ? -1e9
            : 100.0 * Math.Min(turn.Room, 8) + 25.0 * turn.BallsGained + turn.Damage - 150.0 * turn.After.Pieces.Count(p => p.Cell.Piece == EndlessPiece.Enemy);

    private static float[] Spread(Random random, int count)
    {
        var shift = (float)random.NextDouble();
        var span = 180f - 2f * Bot.ArcMargin;
        return [.. Enumerable.Range(0, count).Select(i => Bot.ArcMargin + span * (i + shift) / count)];
    }

    private static float[] Picked(Random random, int count) =>
        [.. Enumerable.Range(0, count).Select(_ => Bot.ArcMargin + (float)random.NextDouble() * (180f - 2f * Bot.ArcMargin))];

    // A normally distributed error (Box-Muller), kept inside the aiming arc.
    private static float Shaken(Random random, float angle)
    {
        var u = 1.0 - random.NextDouble();
        var v = random.NextDouble();
        var error = Math.Sqrt(-2.0 * Math.Log(u)) * Math.Cos(2.0 * Math.PI * v) * WeakNoiseDegrees;
        return Math.Clamp(angle + (float)error, Bot.ArcMargin, 180f - Bot.ArcMargin);
    }

    private static EndlessRunResult Result(EndlessBotKind bot, int seed, RunState state, int cap, Stopwatch watch, string detail) =>
        new(bot, seed, state.Turn, state.Turn >= cap, state.Balls, watch.Elapsed.TotalSeconds, detail);
}
