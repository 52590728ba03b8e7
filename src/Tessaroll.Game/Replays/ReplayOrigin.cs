using Tessaroll.Game.Endless;

namespace Tessaroll.Game.Replays;

/// <summary>
/// What a replay starts from: a level by its number, or an endless run as it stood when its scene opened (its
/// <see cref="RunState"/>, which holds the seed), with whether it is a daily run and its day. <see cref="Coins"/> is the
/// coin balance at the start, shown while the replay plays.
/// </summary>
/// <param name="Level">The level number; 0 for an endless run.</param>
/// <param name="Run">The endless run's state at the start; null for a level.</param>
/// <param name="Daily">The endless run is a daily run.</param>
/// <param name="Day">A daily run's day (days since 1 January of year 1); 0 otherwise.</param>
/// <param name="Coins">The coin balance at the start.</param>
public sealed record ReplayOrigin(int Level, RunState? Run, bool Daily, int Day, int Coins)
{
    /// <summary>True for an endless run.</summary>
    public bool Endless => Run is not null;

    /// <summary>"level 12", "endless run 12345" or "daily run 2027-01-02".</summary>
    public string Describe() =>
        Run is null ? $"level {Level}"
        : Daily ? $"daily run {DateOnly.FromDayNumber(Day):yyyy-MM-dd}"
        : $"endless run {Run.Seed}";
}
