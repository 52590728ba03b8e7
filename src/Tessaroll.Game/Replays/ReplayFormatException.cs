namespace Tessaroll.Game.Replays;

/// <summary>A replay file that cannot be used: damaged, not a replay, or made by another version; the message says which.</summary>
public sealed class ReplayFormatException(string message) : Exception(message);
