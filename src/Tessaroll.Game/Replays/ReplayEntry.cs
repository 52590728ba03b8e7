namespace Tessaroll.Game.Replays;

/// <summary>A replay on the shelf: its file name and what it holds.</summary>
/// <param name="Name">The file name.</param>
/// <param name="Replay">The replay.</param>
public sealed record ReplayEntry(string Name, Replay Replay);
