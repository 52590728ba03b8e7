using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Tessaroll.Engine.Physics;

/// <summary>An axis-aligned box (in the object's local space) of full width and height <see cref="Size"/>.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Full width and height in local units.</summary>
    public System.Numerics.Vector2 Size { get; init; } = System.Numerics.Vector2.One;

    internal override Shape CreateShape(System.Numerics.Vector2 scale)
    {
        var hx = MathF.Max(0.001f, MathF.Abs(Size.X * scale.X) / 2f);
        var hy = MathF.Max(0.001f, MathF.Abs(Size.Y * scale.Y) / 2f);
        var centre = new AVector2(Offset.X * scale.X, Offset.Y * scale.Y);
        return new PolygonShape(PolygonTools.CreateRectangle(hx, hy, centre, 0f), 1f);
    }
}
