/*
 * Builds replays in memory from fixed values, so equal arguments give equal content and tests can
 * compare what they read back.
 */
using System.Numerics;
using Tessaroll.Game.Endless;
using Tessaroll.Game.Replays;

namespace Tessaroll.Tests.Game.Replays;

/// <summary>Small replays for the format and library tests: a level attempt holding every kind of input, and endless runs.</summary>
public static class ReplayFixtures
{
    public const string Version = "9.9.9";

    public static Replay Level(int level = 12, int aims = 3, ReplayOutcome outcome = ReplayOutcome.Won, int stars = 2)
    {
        var inputs = new List<ReplayInput>();
        for (var i = 0; i < aims; i++) inputs.Add(new ReplayInput(40 + 300L * i, ReplayInputKind.Aim, new Vector2(100.5f + i, 400.25f), i % 9, 1 + i));
        // Steps must not go backwards, so each input counts on from the last: three aims at 40,
        // 340 and 640 put the missile and the lightning at 647 and the recall at 648. Without aims
        // the missile starts at 5.
        inputs.Add(new ReplayInput(inputs.Count == 0 ? 5 : inputs[^1].Step + 7, ReplayInputKind.Missile));
        inputs.Add(new ReplayInput(inputs[^1].Step, ReplayInputKind.Lightning));
        inputs.Add(new ReplayInput(inputs[^1].Step + 1, ReplayInputKind.Recall, Choice: 2));
        return new Replay(Version, new ReplayOrigin(level, null, false, 0, 17), inputs, new ReplayResult(outcome, aims, stars, 0, 0xDEADBEEF12345678UL));
    }

    /// <summary>
    /// The day is stored only for a daily run; otherwise it is 0, even if a day is passed.
    /// </summary>
    public static Replay Endless(int seed, int score, bool daily = false, DateOnly? day = null) =>
        new(Version,
            new ReplayOrigin(0, RunState.Fresh(seed, "ENDLESS_BEST", "ENDLESS  #" + seed), daily, daily ? (day ?? new DateOnly(2027, 1, 2)).DayNumber : 0, 0),
            [new ReplayInput(60, ReplayInputKind.Aim, new Vector2(270f, 500f), 0, 1), new ReplayInput(900, ReplayInputKind.Continue)],
            new ReplayResult(ReplayOutcome.Lost, 1, 0, score, 42UL));
}
