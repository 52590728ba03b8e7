using System.Numerics;

namespace Tessaroll.Engine.Physics;

/// <summary>The first collider a moving circle touches, where the circle stands then, and how far it travelled.</summary>
/// <param name="Collider">The collider touched (solid, or a trigger when the cast counts triggers).</param>
/// <param name="Centre">The circle's centre at the moment of first touch.</param>
/// <param name="Point">The world point where the circle touches the collider's surface.</param>
/// <param name="Normal">The unit surface normal at the touch, pointing out of the collider towards the circle.</param>
/// <param name="Distance">World units the centre travelled from the cast's origin.</param>
public readonly record struct CircleHit(Collider Collider, Vector2 Centre, Vector2 Point, Vector2 Normal, float Distance)
{
    /// <summary>The object whose collider was touched.</summary>
    public Scenes.SceneObject Object => Collider.Owner;
}
