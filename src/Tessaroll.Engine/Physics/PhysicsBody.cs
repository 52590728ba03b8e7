using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Tessaroll.Engine.Scenes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Tessaroll.Engine.Physics;

/// <summary>
/// The link between one scene object and its physics body: the colliders on it, the optional rigidbody, the
/// pose last exchanged with the transform, and the per-step scratch values of the world.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(SceneObject owner, Body body)
    {
        Owner = owner;
        Body = body;
    }

    public SceneObject Owner { get; }

    public Body Body { get; }

    public List<Collider> Colliders { get; } = new();

    public Rigidbody? Rigidbody { get; set; }

    public BodyKind Kind => Rigidbody?.Kind ?? BodyKind.Static;

    public bool IsElastic { get; set; }

    public float SweepRadius { get; set; }

    public Vector2 SyncedPosition { get; set; }

    public float SyncedRotation { get; set; }

    public Vector2 VelocityBefore { get; set; }

    public Vector2 PositionBefore { get; set; }

    public Vector2? MoveTarget { get; set; }

    public Vector2 MoveGoal { get; set; }

    public bool MovedThisStep { get; set; }

    public Vector2 Velocity
    {
        get
        {
            var v = Body.LinearVelocity;
            return new Vector2(v.X, v.Y);
        }
        set => Body.LinearVelocity = new AVector2(value.X, value.Y);
    }
}
