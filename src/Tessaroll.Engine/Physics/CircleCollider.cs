using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Tessaroll.Engine.Physics;

/// <summary>A circle of <see cref="Radius"/> local units. Moving circles are swept against triggers each step.</summary>
public sealed class CircleCollider : Collider
{
    /// <summary>Radius in local units (scaled by the larger of the object's x and y scale).</summary>
    public float Radius { get; init; } = 0.5f;

    internal override Shape CreateShape(Vector2 scale) =>
        new CircleShape(ScaledRadius(scale), 1f) { Position = new AVector2(Offset.X * scale.X, Offset.Y * scale.Y) };

    internal override float SweepRadius(Vector2 scale) => ScaledRadius(scale);

    private float ScaledRadius(Vector2 scale) => MathF.Max(0.001f, Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)));
}
