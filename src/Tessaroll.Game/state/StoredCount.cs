namespace Tessaroll.Game.state;

/// <summary>
/// Arithmetic on stored counts (the coin balance, volleys left): a sum that would pass the int range stops at its
/// end instead of wrapping round, so a huge balance never turns negative.
/// </summary>
internal static class StoredCount
{
    /// <summary><paramref name="value"/> + <paramref name="amount"/>, held within the int range.</summary>
    public static int Add(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);
}
