namespace Tessaroll.Engine.Snapshots;

/// <summary>
/// A snapshot that cannot be restored: damaged, cut short, over its bounds, from another build of the game, or
/// naming a type the game's snapshots never hold. The message names the snapshot and what is wrong with it.
/// </summary>
public sealed class SnapshotFormatException : Exception
{
    public SnapshotFormatException(string message)
        : base(message)
    {
    }

    public SnapshotFormatException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
