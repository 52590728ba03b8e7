namespace Tessaroll.Game.Replays;

/// <summary>
/// A recorded level attempt or endless run: the game version that made it, what it started from, every input with
/// the fixed step it took effect at, in step order, and the result it came to. Playing the inputs into the same
/// scene of the same version gives the same result (<see cref="ReplayRun"/>).
/// </summary>
/// <param name="Version">The game version that recorded it.</param>
/// <param name="Origin">What it starts from.</param>
/// <param name="Inputs">The inputs in step order.</param>
/// <param name="Result">What it came to.</param>
public sealed record Replay(string Version, ReplayOrigin Origin, IReadOnlyList<ReplayInput> Inputs, ReplayResult Result);
