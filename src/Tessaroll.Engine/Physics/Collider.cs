using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Tessaroll.Engine.Scenes;

namespace Tessaroll.Engine.Physics;

/// <summary>
/// A collision shape on a scene object, solid or a trigger, with its own restitution and friction. The shape is
/// fixed in the object's local space when the collider joins the world (the object's scale at that time applies).
/// An object with colliders but no <see cref="Rigidbody"/> is a static body that follows its transform.
/// Restitution mixes as the larger of two colliders, friction as the square root of their product.
/// </summary>
public abstract class Collider : Component
{
    private static int _nextId;
    private bool _isTrigger;
    private float _restitution;
    private float _friction = 0.4f;
    private bool _enabled = true;

    /// <summary>A stable number for pairing colliders; unique within the process.</summary>
    internal int Id { get; } = Interlocked.Increment(ref _nextId);

    internal Fixture? Fixture { get; set; }

    /// <summary>Offset of the shape's centre from the object's position, in the object's local units.</summary>
    public Vector2 Offset { get; init; }

    /// <summary>A trigger reports entries but does not push.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            if (Fixture is not null) Fixture.IsSensor = value;
        }
    }

    /// <summary>Bounciness: 1 keeps the normal speed of a bounce.</summary>
    public float Restitution
    {
        get => _restitution;
        set
        {
            _restitution = value;
            if (Fixture is not null) Fixture.Restitution = value;
            if (IsAttached) Scene.Physics.ShapeChanged(this);
        }
    }

    /// <summary>Surface friction.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            _friction = value;
            if (Fixture is not null) Fixture.Friction = value;
            if (IsAttached) Scene.Physics.ShapeChanged(this);
        }
    }

    /// <summary>A disabled collider takes part in no contact and no ray cast.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsAttached) Scene.Physics.ApplyFilter(this);
        }
    }

    /// <summary>Makes the physics shape for an object of the given world scale.</summary>
    internal abstract Shape CreateShape(Vector2 scale);

    /// <summary>The radius for swept trigger tests of a moving body (0: the shape is not swept).</summary>
    internal virtual float SweepRadius(Vector2 scale) => 0f;

    internal override void OnAttached() => Scene.Physics.AddCollider(this);

    internal override void OnActiveChanged(bool active) => Scene.Physics.RefreshBody(Owner);
}
