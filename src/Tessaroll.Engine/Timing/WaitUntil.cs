namespace Tessaroll.Engine.Timing;

/// <summary>
/// Yielded by a timed routine to pause until <see cref="Condition"/> is true; the condition is tested once per
/// frame, in the routine pass of the frame, also while the game is paused.
/// </summary>
public sealed class WaitUntil
{
    /// <summary>Makes a wait for <paramref name="condition"/>.</summary>
    public WaitUntil(Func<bool> condition) => Condition = condition ?? throw new ArgumentNullException(nameof(condition));

    /// <summary>The condition that ends the wait.</summary>
    public Func<bool> Condition { get; }
}
