using System.Numerics;
using Tessaroll.Engine.Scenes;

namespace Tessaroll.Engine.Rendering;

/// <summary>
/// The orthographic camera: it shows <see cref="Height"/> world units top to bottom and <see cref="Height"/> ×
/// <see cref="Aspect"/> across, centred on its object's position, stretched over the host's whole screen. Screen
/// positions are pixels with the origin at the bottom left; z passes through the conversions unchanged.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>World units from the bottom to the top of the view.</summary>
    public float Height { get; set; } = 10f;

    /// <summary>Width divided by height of the view; the game fixes it at 0.6.</summary>
    public float Aspect { get; set; } = Core.Picture.Aspect;

    /// <summary>World units across the view.</summary>
    public float Width => Height * Aspect;

    /// <summary>The colour behind everything.</summary>
    public Color Background { get; set; } = Color.Black;

    /// <summary>Converts a screen position (pixels, origin bottom left) to a world position.</summary>
    public Vector3 ScreenToWorld(Vector3 screen)
    {
        var size = Scene.Host.ScreenSize;
        var centre = Transform.Position;
        var x = centre.X + (screen.X / size.X - 0.5f) * Width;
        var y = centre.Y + (screen.Y / size.Y - 0.5f) * Height;
        return new Vector3(x, y, screen.Z);
    }

    /// <summary>Converts a world position to a screen position (pixels, origin bottom left).</summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        var size = Scene.Host.ScreenSize;
        var centre = Transform.Position;
        var x = ((world.X - centre.X) / Width + 0.5f) * size.X;
        var y = ((world.Y - centre.Y) / Height + 0.5f) * size.Y;
        return new Vector3(x, y, world.Z);
    }
}
