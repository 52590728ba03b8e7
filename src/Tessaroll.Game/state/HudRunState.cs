namespace Tessaroll.Game.state;

/// <summary>
/// Process-wide state of the HUD's guidance and flourishes, kept beside <see cref="posi"/>'s record rather than in
/// it: the coins the next-level button credited last that the next scene's coin count has yet to show flying in, and
/// whether a volley has been fired in this run (the first level's aim hint stays until then). Like <c>posi</c> it
/// lives for the whole process and is not touched by scene loads; <see cref="posi.ResetRunState"/> resets it too.
/// </summary>
internal static class HudRunState
{
    /// <summary>Coins credited by the last next-level press and not yet shown arriving.</summary>
    public static int CoinsToFly;

    /// <summary>A volley has been released in this run.</summary>
    public static bool VolleyFired;

    /// <summary>Back to the values at process start.</summary>
    public static void Reset()
    {
        CoinsToFly = 0;
        VolleyFired = false;
    }
}
