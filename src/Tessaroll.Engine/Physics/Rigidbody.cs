using System.Numerics;
using Tessaroll.Engine.Scenes;

namespace Tessaroll.Engine.Physics;

/// <summary>
/// Makes its object's colliders a moving body. Dynamic bodies move by velocity and contacts and write their
/// position back to the transform after every step; kinematic bodies move only by <see cref="Velocity"/> (use
/// <see cref="MovePosition"/> to reach a point within one step, so that nothing tunnels through them).
/// Gravity applies only when <see cref="GravityScale"/> is not 0. A dynamic body whose solid colliders all have
/// restitution 1 or more and friction 0 is elastic: the world keeps its speed exactly through every bounce.
/// </summary>
public sealed class Rigidbody : Component
{
    private Vector2 _velocity;
    private BodyKind _kind = BodyKind.Dynamic;

    internal PhysicsBody? Body { get; set; }

    /// <summary>How the body moves.</summary>
    public BodyKind Kind
    {
        get => _kind;
        set
        {
            _kind = value;
            if (IsAttached) Scene.Physics.RefreshKind(Owner);
        }
    }

    /// <summary>Linear velocity in world units per second.</summary>
    public Vector2 Velocity
    {
        get => Body is { } b ? b.Velocity : _velocity;
        set
        {
            _velocity = value;
            if (Body is { } b) b.Velocity = value;
        }
    }

    /// <summary>Multiplier of the world's gravity (9.81 units/s² downwards); 0 floats.</summary>
    public float GravityScale { get; set; }

    /// <summary>Keeps the body from turning.</summary>
    public bool FreezeRotation { get; init; } = true;

    /// <summary>
    /// Moves a kinematic (or dynamic) body to <paramref name="target"/> over the next physics step, by velocity, so
    /// that fast bodies cannot pass through it. A kinematic body ends that step exactly on <paramref name="target"/>.
    /// </summary>
    public void MovePosition(Vector2 target)
    {
        if (Body is { } b) b.MoveTarget = target;
    }

    internal Vector2 InitialVelocity => _velocity;

    internal override void OnAttached() => Scene.Physics.AddRigidbody(this);
}
