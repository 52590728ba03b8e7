namespace Tessaroll.Engine.Timing;

/// <summary>
/// Yielded by a timed routine to pause until <see cref="Condition"/> is true; the condition is tested at the end of
/// every fixed step, in that step's routine pass, so not while the game is paused (no step runs at time scale 0).
/// </summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) => Condition = condition ?? throw new ArgumentNullException(nameof(condition));

    /// <summary>The condition that ends the wait.</summary>
    public Func<bool> Condition { get; }
}
