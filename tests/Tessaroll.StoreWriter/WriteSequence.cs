namespace Tessaroll.StoreWriter;

/// <summary>
/// The writes of the store writer, shared with the test that kills it. Step n (from 1) sets the key
/// <see cref="KeyFor"/>(n) to n, so after step n every key holds the latest step that wrote it, and a
/// file caught between two steps names exactly one n.
/// </summary>
public static class WriteSequence
{
    /// <summary>How many keys the writer cycles through.</summary>
    public const int KeyCount = 8;

    /// <summary>The key written at the given step.</summary>
    public static string KeyFor(int step) => "K" + step % KeyCount;

    /// <summary>Every key and the value it holds after the given step (keys not yet written are left out).</summary>
    public static IReadOnlyDictionary<string, int> StateAfter(int step)
    {
        var state = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var written = Math.Max(1, step - KeyCount + 1); written <= step; written++)
        {
            state[KeyFor(written)] = written;
        }

        return state;
    }
}
