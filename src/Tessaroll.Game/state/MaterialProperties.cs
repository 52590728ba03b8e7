namespace Tessaroll.Game.state;

/// <summary>The float properties of sprite renderers that the game sets and the front end reads.</summary>
public static class MaterialProperties
{
    /// <summary>The hit flash: 0 draws the sprite as it is, 1 brightens it fully towards white.</summary>
    public const string Fade = "_fade";
}
