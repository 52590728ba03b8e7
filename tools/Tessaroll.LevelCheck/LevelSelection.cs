namespace Tessaroll.LevelCheck;

/// <summary>
/// Parses a level selection such as "1-65", "3" or "1-5,9,12-14" into ascending, distinct level numbers.
/// </summary>
internal static class LevelSelection
{
    /// <summary>The level numbers named by <paramref name="text"/>; throws <see cref="FormatException"/> naming the bad part.</summary>
    public static IReadOnlyList<int> Parse(string text)
    {
        var levels = new SortedSet<int>();
        foreach (var raw in text.Split(',', StringSplitOptions.TrimEntries))
        {
            if (raw.Length == 0) throw new FormatException($"Empty part in level selection '{text}'.");
            var dash = raw.IndexOf('-', 1);
            var first = Number(dash < 0 ? raw : raw[..dash], raw);
            var last = dash < 0 ? first : Number(raw[(dash + 1)..], raw);
            if (last < first) throw new FormatException($"Range '{raw}' runs backwards.");
            for (var n = first; n <= last; n++) levels.Add(n);
        }

        return levels.ToArray();
    }

    private static int Number(string part, string whole)
    {
        if (!int.TryParse(part, out var n) || n < 1) throw new FormatException($"'{whole}' is not a level number or range of level numbers (1 or more).");
        return n;
    }
}
