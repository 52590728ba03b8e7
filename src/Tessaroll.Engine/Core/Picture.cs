using System.Numerics;

namespace Tessaroll.Engine.Core;

/// <summary>
/// The game picture: the portrait frame that canvases lay out in (reference pixels, origin bottom left), that the
/// host's screen is kept equal to, and that the window letterboxes. Every size and centre of it is defined here.
/// </summary>
public static class Picture
{
    /// <summary>Width in reference pixels.</summary>
    public const float Width = 540f;

    /// <summary>Height in reference pixels.</summary>
    public const float Height = 900f;

    /// <summary>Width divided by height: the camera's fixed aspect.</summary>
    public const float Aspect = Width / Height;

    /// <summary>The x of the picture's vertical centre line.</summary>
    public const float CentreX = Width / 2f;

    /// <summary>The y of the picture's horizontal centre line.</summary>
    public const float CentreY = Height / 2f;

    public static Vector2 Size => new(Width, Height);

    public static Vector2 Centre => new(CentreX, CentreY);
}
