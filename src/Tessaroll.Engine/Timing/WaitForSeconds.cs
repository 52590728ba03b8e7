namespace Tessaroll.Engine.Timing;

/// <summary>
/// Yielded by a timed routine to pause for a number of game seconds (stretched or shrunk by the time scale,
/// frozen at time scale 0). An instance holds no state and may be cached and yielded again.
/// </summary>
public sealed class WaitForSeconds
{
    /// <summary>Makes a wait of <paramref name="seconds"/> game seconds.</summary>
    public WaitForSeconds(float seconds) => Seconds = seconds;

    /// <summary>The length of the wait in game seconds.</summary>
    public float Seconds { get; }
}
