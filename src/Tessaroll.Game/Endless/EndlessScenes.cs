namespace Tessaroll.Game.Endless;

/// <summary>The endless mode's scene names, beside the level scenes and the menus.</summary>
internal static class EndlessScenes
{
    /// <summary>A free run: a new seed at every load.</summary>
    public const string Free = "Endless";

    /// <summary>Today's run: the seed comes from the date, so every player meets the same rows today.</summary>
    public const string Daily = "EndlessDaily";
}
