namespace Tessaroll.Engine.Snapshots;

/// <summary>
/// Runtime objects that code compares by identity (the standard string comparers), stored by their place in this
/// list so that a restored collection holds the very same object as a new one would.
/// </summary>
internal static class WellKnown
{
    private static readonly object[] Objects =
    [
        StringComparer.Ordinal, StringComparer.OrdinalIgnoreCase, StringComparer.InvariantCulture, StringComparer.InvariantCultureIgnoreCase,
        ReferenceEqualityComparer.Instance,
    ];

    public static int Count => Objects.Length;

    public static int IndexOf(object value)
    {
        for (var i = 0; i < Objects.Length; i++)
        {
            if (ReferenceEquals(Objects[i], value)) return i;
        }

        return -1;
    }

    public static object At(int index) => Objects[index];
}
