namespace Tessaroll.Game.Records;

/// <summary>
/// One achievement: a stable id (kept in the records file), a name, a one-line description, and its progress
/// towards <see cref="Goal"/>, read from the record book; it is earned when the progress reaches the goal.
/// </summary>
/// <param name="Id">The id kept in the records file.</param>
/// <param name="Name">Its name.</param>
/// <param name="Description">What it asks, in one line.</param>
/// <param name="Goal">The progress at which it is earned.</param>
/// <param name="Progress">The progress the book shows now.</param>
public sealed record Achievement(string Id, string Name, string Description, long Goal, Func<RecordBook, long> Progress)
{
    /// <summary>The progress of <paramref name="book"/>, held at the goal.</summary>
    public long Of(RecordBook book) => Math.Min(Progress(book), Goal);
}
