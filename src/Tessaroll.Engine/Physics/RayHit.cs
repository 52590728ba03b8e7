using System.Numerics;

namespace Tessaroll.Engine.Physics;

/// <summary>The nearest collider a ray met, where, and how far along the ray.</summary>
/// <param name="Collider">The collider hit (solid or trigger).</param>
/// <param name="Point">The world point of the hit.</param>
/// <param name="Normal">The surface normal at the hit.</param>
/// <param name="Distance">World units from the ray's origin.</param>
public readonly record struct RayHit(Collider Collider, Vector2 Point, Vector2 Normal, float Distance)
{
    /// <summary>The object whose collider was hit.</summary>
    public Scenes.SceneObject Object => Collider.Owner;
}
