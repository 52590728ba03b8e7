using System.Numerics;

namespace Tessaroll.Engine.Rendering;

/// <summary>One live particle of a burst, in world units.</summary>
/// <param name="Position">Where it is.</param>
/// <param name="Velocity">How it moves, per second.</param>
/// <param name="Age">Game seconds since it was emitted.</param>
/// <param name="Lifetime">Game seconds it lives.</param>
/// <param name="Size">Its diameter at birth.</param>
public readonly record struct Particle(Vector2 Position, Vector2 Velocity, float Age, float Lifetime, float Size)
{
    /// <summary>0 at birth to 1 at death.</summary>
    public float Progress => Lifetime <= 0f ? 1f : Math.Clamp(Age / Lifetime, 0f, 1f);
}
