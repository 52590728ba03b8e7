namespace Tessaroll.Game.state;

/// <summary>
/// Every sound clip id the game names, defined once for the game and the front end that synthesizes them; content
/// sets audio sources' clips only through these.
/// </summary>
public static class SoundClips
{
    /// <summary>A ball hits a brick.</summary>
    public const string Hit = "hit";

    /// <summary>A brick breaks into its burst.</summary>
    public const string Burst = "burst";

    /// <summary>A laser fires its beam.</summary>
    public const string Laser = "laser";

    /// <summary>A bomb blows.</summary>
    public const string Blast = "blast";

    /// <summary>A HUD button is pressed, or a locked level-list entry refuses a tap.</summary>
    public const string Click = "click";

    /// <summary>A ball pack is bought, or a ball takes an endless coin ring.</summary>
    public const string Purchase = "purchase";

    /// <summary>A ball is selected, or a ball takes an endless "+1" ring.</summary>
    public const string Selection = "selection";

    /// <summary>A missile is launched.</summary>
    public const string Missile = "missile";
}
