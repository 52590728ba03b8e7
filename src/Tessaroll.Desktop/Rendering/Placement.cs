using System.Numerics;

namespace Tessaroll.Desktop.Rendering;

/// <summary>
/// How the picture moves one object (and everything under it) away from where the game holds it: scaled by
/// <see cref="Scale"/> about <see cref="Pivot"/>, then shifted by <see cref="Offset"/> (world units); text under it is
/// scaled once more by <see cref="TextScale"/>.
/// </summary>
internal readonly record struct Placement(Vector2 Offset, float Scale, Vector2 Pivot, float TextScale)
{
    /// <summary>Draws the object where the game holds it.</summary>
    public static Placement None => new(Vector2.Zero, 1f, Vector2.Zero, 1f);

    /// <summary>Where a world point of the object is drawn.</summary>
    public Vector3 Apply(Vector3 world)
    {
        var p = Pivot + (new Vector2(world.X, world.Y) - Pivot) * Scale + Offset;
        return new Vector3(p, world.Z);
    }
}
