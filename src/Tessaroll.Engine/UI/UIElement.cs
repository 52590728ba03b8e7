using System.Numerics;

namespace Tessaroll.Engine.UI;

/// <summary>
/// The rectangle of a UI object, centred on its transform position (canvas pixels) and scaled by the transform's
/// scale. Only objects with an element take part in the UI ray cast, and only while <see cref="RaycastTarget"/>.
/// </summary>
public sealed class UIElement : Scenes.Component
{
    /// <summary>Width and height in canvas pixels before scaling.</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>Whether touches stop at this element.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The rectangle's centre in canvas pixels.</summary>
    public Vector2 Center
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>The rectangle's size after scaling.</summary>
    public Vector2 ScaledSize
    {
        get
        {
            var s = Transform.LossyScale;
            return new Vector2(MathF.Abs(Size.X * s.X), MathF.Abs(Size.Y * s.Y));
        }
    }

    /// <summary>True when <paramref name="canvasPoint"/> lies inside the rectangle (edges included).</summary>
    public bool Contains(Vector2 canvasPoint)
    {
        var half = ScaledSize / 2f;
        var d = Vector2.Abs(canvasPoint - Center);
        return d.X <= half.X && d.Y <= half.Y;
    }
}
