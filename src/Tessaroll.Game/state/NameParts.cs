namespace Tessaroll.Game.state;

/// <summary>
/// The object-name fragments by which contact and trigger hooks tell what touched them, and the exact names some
/// hooks test. All tests are case-sensitive and ordinal.
/// </summary>
public static class NameParts
{
    /// <summary>Contained in every launched ball's name.</summary>
    public const string Bullet = "bullet";

    /// <summary>Contained in every preview dot's name.</summary>
    public const string Ray = "ray";

    /// <summary>Contained in every enemy projectile's name.</summary>
    public const string Enemy = "enemy";

    /// <summary>Contained in every missile's name.</summary>
    public const string RocketSprite = "RocketSprite";

    /// <summary>Contained in the names of UI images that let a touch through to aiming.</summary>
    public const string Mage = "mage";

    /// <summary>The exact name of the HUD's sound button.</summary>
    public const string SoundButton = "sound";

    public const string TopWall = "top";

    /// <summary>The bottom wall's name.</summary>
    public const string DownWall = "down";

    public const string LeftWall = "left";

    public const string RightWall = "right";

    /// <summary>True when <paramref name="name"/> contains <paramref name="part"/> (ordinal, case-sensitive).</summary>
    public static bool Has(string name, string part) => name.Contains(part, StringComparison.Ordinal);
}
