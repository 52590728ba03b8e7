using Tessaroll.Game.Endless;

namespace Tessaroll.LevelCheck.Endless;

/// <summary>
/// One bot's endless run of one seed as a sequence of steps, apart from where its volleys are played: the run asks for
/// <see cref="Volleys"/> (angles, each to be played as a real volley from <see cref="State"/>) and is told, in the same
/// order, what they came to (<see cref="Report"/>), until it has a <see cref="Result"/>. A turn of the strong bot is one
/// step (its aims; the best is taken as it was played); a turn of the weak bot is two (its aims, then the shaky shot at
/// the chosen one). The choice is the earliest of the best scores, and the bot's random numbers are drawn in a fixed
/// order, so the run depends only on what its volleys came to, never on when or where they were played.
/// </summary>
internal sealed class EndlessBotRun
{
    private readonly EndlessBotKind _bot;
    private readonly int _seed;
    private readonly int _cap;
    private readonly Random _random;
    private bool _shooting;
    private double _seconds;

    /// <summary>A fresh run of <paramref name="seed"/> played by <paramref name="bot"/>, to be stopped at <paramref name="cap"/> turns.</summary>
    public EndlessBotRun(EndlessBotKind bot, int seed, int cap)
    {
        _bot = bot;
        _seed = seed;
        _cap = cap;
        _random = new Random(seed * 31 + (int)bot);
        State = RunState.Fresh(seed, EndlessKeys.Best, "ENDLESS  #" + seed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Last = State;
        Volleys = [];
        NextTurn();
    }

    /// <summary>The run as it stands between two turns: every volley of <see cref="Volleys"/> starts from it.</summary>
    public RunState State { get; private set; }

    /// <summary>The run as it stood before its last turn (the one that ended it, when it has ended).</summary>
    public RunState Last { get; private set; }

    /// <summary>The angles, in degrees, of the volleys to play next; empty once the run has a <see cref="Result"/>.</summary>
    public IReadOnlyList<float> Volleys { get; private set; }

    /// <summary>How the run went, once it is over.</summary>
    public EndlessRunResult? Result { get; private set; }

    /// <summary>
    /// Takes what the volleys of <see cref="Volleys"/> came to, one a volley in their order, with the seconds they took
    /// to play, and moves on to the next step.
    /// </summary>
    public void Report(IReadOnlyList<EndlessTurn> turns, double seconds)
    {
        ArgumentNullException.ThrowIfNull(turns);
        if (Result is not null) throw new InvalidOperationException("The run is over.");
        if (turns.Count != Volleys.Count) throw new ArgumentException($"{Volleys.Count} volleys were played, but {turns.Count} reported.", nameof(turns));
        _seconds += seconds;
        var best = 0;
        for (var i = 1; i < turns.Count; i++)
        {
            if (EndlessPlayer.Score(turns[i]) > EndlessPlayer.Score(turns[best])) best = i;
        }

        if (_bot == EndlessBotKind.Weak && !_shooting)
        {
            _shooting = true;
            Volleys = [Shaken(Volleys[best])];
            return;
        }

        Take(turns[best]);
    }

    /// <summary>Ends the run as a crash with <paramref name="reason"/>, after <paramref name="seconds"/> more of play.</summary>
    public void Crash(string reason, double seconds)
    {
        if (Result is not null) return;
        _seconds += seconds;
        Volleys = [];
        Result = new EndlessRunResult(_bot, _seed, 0, false, 0, _seconds, "crashed: " + reason);
    }

    private void Take(EndlessTurn taken)
    {
        Last = State;
        if (!taken.Ended)
        {
            Finish("a volley's balls never came back");
            return;
        }

        if (taken.Lost)
        {
            Finish("a brick reached the launch line");
            return;
        }

        State = taken.After ?? throw new InvalidOperationException("A turn that goes on gave no run after it.");
        NextTurn();
    }

    private void NextTurn()
    {
        _shooting = false;
        if (State.Turn >= _cap)
        {
            Last = State;
            Finish("stopped at the cap");
            return;
        }

        Volleys = _bot == EndlessBotKind.Strong ? Spread(EndlessPlayer.StrongAims) : Picked(EndlessPlayer.WeakAims);
    }

    private void Finish(string detail)
    {
        Volleys = [];
        Result = new EndlessRunResult(_bot, _seed, State.Turn, State.Turn >= _cap, State.Balls, _seconds, detail);
    }

    private float[] Spread(int count)
    {
        var shift = (float)_random.NextDouble();
        var span = 180f - 2f * Bot.ArcMargin;
        return [.. Enumerable.Range(0, count).Select(i => Bot.ArcMargin + span * (i + shift) / count)];
    }

    private float[] Picked(int count) =>
        [.. Enumerable.Range(0, count).Select(_ => Bot.ArcMargin + (float)_random.NextDouble() * (180f - 2f * Bot.ArcMargin))];

    // A normally distributed error (Box-Muller), kept inside the aiming arc.
    private float Shaken(float angle)
    {
        var u = 1.0 - _random.NextDouble();
        var v = _random.NextDouble();
        var error = Math.Sqrt(-2.0 * Math.Log(u)) * Math.Cos(2.0 * Math.PI * v) * EndlessPlayer.WeakNoiseDegrees;
        return Math.Clamp(angle + (float)error, Bot.ArcMargin, 180f - Bot.ArcMargin);
    }
}
