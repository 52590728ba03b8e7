using System.Globalization;

namespace Tessaroll.Game.field;

/// <summary>The decimal text of a block's count; counts from -64 to 255 come from a table, so a pass allocates nothing.</summary>
internal static class CountText
{
    private const int Lowest = -64;

    private static readonly string[] Table =
        Enumerable.Range(Lowest, 256 - Lowest).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

    /// <summary>The text of <paramref name="count"/>, as "12" or "-2".</summary>
    public static string Of(int count) =>
        (uint)(count - Lowest) < (uint)Table.Length ? Table[count - Lowest] : count.ToString(CultureInfo.InvariantCulture);
}
