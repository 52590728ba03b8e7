using System.Diagnostics;
using Tessaroll.Game.Endless;

namespace Tessaroll.LevelCheck.Endless;

/// <summary>
/// Plays one endless run of one seed with one bot, turn by turn, until a brick reaches the launch line (the bots never
/// buy the continue) or the turn cap. Every aim a bot weighs is a real volley played from the run as it stands
/// (<see cref="EndlessGame"/>); the strong bot keeps the best of <see cref="StrongAims"/> aims spread over the arc, the
/// weak one weighs <see cref="WeakAims"/> aims picked at random and then shoots its choice off by a random error of
/// about <see cref="WeakNoiseDegrees"/> degrees. The same seed gives the same run. The steps and choices of a run are
/// <see cref="EndlessBotRun"/>'s; here its volleys are played one after another in this process, and
/// <see cref="EndlessPool"/> spreads them over worker processes.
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

    /// <summary>
    /// As <see cref="Play(EndlessBotKind, int, int)"/>, in this process, one volley after another; also gives the run as
    /// it stood before its last turn.
    /// </summary>
    public static EndlessRunResult Play(EndlessBotKind bot, int seed, int cap, out RunState last)
    {
        var run = new EndlessBotRun(bot, seed, cap);
        while (run.Result is null)
        {
            var watch = Stopwatch.StartNew();
            var turns = run.Volleys.Select(angle => new EndlessGame(run.State).Shoot(angle)).ToList();
            run.Report(turns, watch.Elapsed.TotalSeconds);
        }

        last = run.Last;
        return run.Result;
    }

    /// <summary>
    /// How good a turn is; higher is better. A loss or a volley that never came back loses to everything; otherwise the
    /// rows left free above the launch line count most, then the enemy shooters left alive, the balls gained and the
    /// points knocked off.
    /// </summary>
    public static double Score(EndlessTurn turn) =>
        turn is { Ended: true, Lost: false, After: { } after }
            ? 100.0 * Math.Min(turn.Room, 8) + 25.0 * turn.BallsGained + turn.Damage - 150.0 * after.Pieces.Count(p => p.Cell.Piece == EndlessPiece.Enemy)
            : -1e9;
}
