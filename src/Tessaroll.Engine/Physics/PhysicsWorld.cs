using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Tessaroll.Engine.Scenes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using Vector2 = System.Numerics.Vector2;

namespace Tessaroll.Engine.Physics;

/// <summary>
/// The 2D physics of one scene, over Aether.Physics2D (1 world unit = 1 physics unit, no gravity unless a body asks).
/// The host calls <see cref="Step"/> once per fixed step. Around the library's own step the world
/// <list type="bullet">
/// <item>pushes transforms that code moved into the bodies, and turns <see cref="Rigidbody.MovePosition"/> into velocity
/// (a kinematic body ends the step exactly on the point it was sent to);</item>
/// <item>keeps elastic bodies' speed exact: the library adds energy when a ball touches two boxes at once and, below
/// its 1 unit/s threshold, lets a grazing ball slide instead of bouncing;</item>
/// <item>sweeps moving circles against triggers, which the library leaves out of continuous collision, so a fast
/// ball never skips a trigger;</item>
/// <item>buffers begun contacts; the host delivers them to behaviours after the step, never from inside the solver.</item>
/// <item>filters pairs by collision categories: each fixture's category is its object's layer and its mask the layers
/// that layer collides with, so pairs the matrix rules out never reach a callback of ours.</item>
/// </list>
/// Objects waiting for removal or inactive have their bodies disabled and take part in no contact.
/// Steady-state stepping allocates nothing of its own.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Downward acceleration applied to bodies with a gravity scale, in units/s².</summary>
    public const float Gravity = 9.81f;

    private const float FarDistance = 1000f;

    /// <summary>The solver iterations of every step (the bench's bare worlds step with the same).</summary>
    internal static SolverIterations Iterations => new()
    {
        VelocityIterations = 8,
        PositionIterations = 3,
        TOIVelocityIterations = 8,
        TOIPositionIterations = 20,
        AutoClearForces = true,
    };

    private readonly World _world = new(AVector2.Zero);
    private readonly LayerCollisionMatrix _matrix;
    private readonly List<PhysicsBody> _bodies = new();
    private readonly List<Fixture> _sensors = new();
    private readonly List<ContactEvent> _events = new(256);
    private readonly HashSet<long> _touchingTriggers = new();
    private readonly RayCastReportFixtureDelegate _rayCallback;
    private SolverIterations _iterations = Iterations;

    private int _seenMatrixVersion = -1;
    private bool _sensorsDirty;
    private int _rayLayerMask;
    private Fixture? _rayFixture;
    private AVector2 _rayPoint;
    private AVector2 _rayNormal;
    private float _rayFraction;

    internal PhysicsWorld(LayerCollisionMatrix matrix)
    {
        _matrix = matrix;
        _world.ContactManager.BeginContact = OnBegin;
        _world.ContactManager.EndContact = OnEnd;
        _rayCallback = OnRayHit;
    }

    /// <summary>Bodies in the world, enabled or not.</summary>
    public int BodyCount => _bodies.Count;

    internal List<ContactEvent> Events => _events;

    /// <summary>
    /// Casts a ray from <paramref name="origin"/> along <paramref name="direction"/> and reports the nearest collider,
    /// triggers included. A ray that starts inside a shape does not see that shape.
    /// </summary>
    public bool RayCast(Vector2 origin, Vector2 direction, out RayHit hit, float maxDistance = FarDistance, int layerMask = ~0)
    {
        hit = default;
        var length = direction.Length();
        if (length == 0f || !(maxDistance > 0f)) return false;
        var unit = direction / length;
        var end = origin + unit * maxDistance;
        _rayFixture = null;
        _rayFraction = 1f;
        _rayLayerMask = layerMask;
        _world.RayCast(_rayCallback, new AVector2(origin.X, origin.Y), new AVector2(end.X, end.Y));
        if (_rayFixture is null) return false;
        hit = new RayHit((Collider)_rayFixture.Tag, new Vector2(_rayPoint.X, _rayPoint.Y), new Vector2(_rayNormal.X, _rayNormal.Y), _rayFraction * maxDistance);
        _rayFixture = null;
        return true;
    }

    /// <summary>Runs one fixed step of <paramref name="dt"/> game seconds; begun contacts are left in <see cref="Events"/>.</summary>
    internal void Step(float dt)
    {
        if (_seenMatrixVersion != _matrix.Version)
        {
            _seenMatrixVersion = _matrix.Version;
            foreach (var pb in _bodies)
            {
                foreach (var c in pb.Colliders) ApplyFilter(c);
            }
        }

        if (_sensorsDirty) RebuildSensors();

        foreach (var pb in _bodies)
        {
            if (!pb.Body.Enabled) continue;
            PushTransform(pb);
            if (pb.MoveTarget is { } target)
            {
                var p = pb.Body.Position;
                pb.Velocity = (target - new Vector2(p.X, p.Y)) / dt;
                pb.MoveTarget = null;
                pb.MoveGoal = target;
                pb.MovedThisStep = true;
            }

            if (pb.Kind == BodyKind.Dynamic && pb.Rigidbody is { GravityScale: not 0f } rb)
            {
                pb.Velocity += new Vector2(0f, -Gravity * rb.GravityScale * dt);
            }

            pb.VelocityBefore = pb.Velocity;
            var before = pb.Body.Position;
            pb.PositionBefore = new Vector2(before.X, before.Y);
        }

        _world.Step(dt, ref _iterations);

        foreach (var pb in _bodies)
        {
            if (!pb.Body.Enabled || pb.Kind == BodyKind.Static) continue;
            if (pb.Kind == BodyKind.Dynamic)
            {
                if (pb.IsElastic) KeepElasticSpeed(pb);
                if (pb.SweepRadius > 0f && _sensors.Count > 0) SweepTriggers(pb);
            }

            if (pb.MovedThisStep && pb.Kind == BodyKind.Kinematic) SnapToGoal(pb);
            PullTransform(pb);
            if (pb.MovedThisStep)
            {
                pb.MovedThisStep = false;
                if (pb.Kind == BodyKind.Kinematic) pb.Velocity = Vector2.Zero;
            }
        }
    }

    internal void AddCollider(Collider collider)
    {
        var pb = LinkOf(collider.Owner);
        var scale = collider.Owner.Transform.LossyScale;
        var fixture = pb.Body.CreateFixture(collider.CreateShape(new Vector2(scale.X, scale.Y)));
        fixture.Tag = collider;
        fixture.IsSensor = collider.IsTrigger;
        fixture.Restitution = collider.Restitution;
        fixture.Friction = collider.Friction;
        collider.Fixture = fixture;
        ApplyFilter(collider);
        pb.Colliders.Add(collider);
        ShapeChanged(collider);
    }

    /// <summary>
    /// Gives the collider's fixture the collision category of its object's layer and the layers that layer collides
    /// with, so the library's own category test rejects the pairs the matrix rules out (balls among balls, say)
    /// before they become contacts; a disabled collider gets no category and collides with nothing. A change of
    /// either re-filters the fixture's existing contacts.
    /// </summary>
    internal void ApplyFilter(Collider collider)
    {
        if (collider.Fixture is not { } fixture) return;
        var layer = collider.Owner.Layer;
        fixture.CollisionCategories = collider.Enabled ? (Category)(1 << layer) : Category.None;
        fixture.CollidesWith = collider.Enabled ? (Category)_matrix.CollidesWith(layer) : Category.None;
    }

    internal void LayerChanged(SceneObject owner)
    {
        if (owner.PhysicsLink is not { } pb) return;
        foreach (var c in pb.Colliders) ApplyFilter(c);
    }

    internal void AddRigidbody(Rigidbody rigidbody)
    {
        var pb = LinkOf(rigidbody.Owner);
        pb.Rigidbody = rigidbody;
        rigidbody.Body = pb;
        pb.Body.FixedRotation = rigidbody.FreezeRotation;
        RefreshKind(rigidbody.Owner);
        pb.Velocity = rigidbody.InitialVelocity;
    }

    internal void ShapeChanged(Collider collider)
    {
        if (collider.Owner.PhysicsLink is { } pb) Classify(pb);
        _sensorsDirty = true;
    }

    internal void RefreshKind(SceneObject owner)
    {
        if (owner.PhysicsLink is not { } pb) return;
        pb.Body.BodyType = pb.Kind switch
        {
            BodyKind.Dynamic => BodyType.Dynamic,
            BodyKind.Kinematic => BodyType.Kinematic,
            _ => BodyType.Static,
        };
        Classify(pb);
    }

    internal void RefreshBody(SceneObject owner)
    {
        if (owner.PhysicsLink is not { } pb) return;
        var enabled = owner.ActiveInHierarchy && !owner.IsRemovalPending && !owner.IsRemoved;
        if (pb.Body.Enabled == enabled) return;
        if (enabled) PushTransform(pb);
        pb.Body.Enabled = enabled;
    }

    internal void RemoveObject(SceneObject owner)
    {
        if (owner.PhysicsLink is not { } pb) return;
        owner.PhysicsLink = null;
        _bodies.Remove(pb);
        _world.Remove(pb.Body);
        foreach (var c in pb.Colliders) c.Fixture = null;
        if (pb.Rigidbody is { } rb) rb.Body = null;
        _sensorsDirty = true;
    }

    private PhysicsBody LinkOf(SceneObject owner)
    {
        if (owner.PhysicsLink is { } existing) return existing;
        var t = owner.Transform;
        var p = t.Position;
        var body = _world.CreateBody(new AVector2(p.X, p.Y), t.Rotation * (MathF.PI / 180f), BodyType.Static);
        body.IgnoreGravity = true;
        body.SleepingAllowed = false;
        var pb = new PhysicsBody(owner, body)
        {
            SyncedPosition = new Vector2(p.X, p.Y),
            SyncedRotation = t.Rotation,
        };
        body.Tag = pb;
        owner.PhysicsLink = pb;
        _bodies.Add(pb);
        body.Enabled = owner.ActiveInHierarchy && !owner.IsRemovalPending;
        return pb;
    }

    private static void Classify(PhysicsBody pb)
    {
        var solid = 0;
        var elastic = true;
        var sweep = 0f;
        var scale = pb.Owner.Transform.LossyScale;
        foreach (var c in pb.Colliders)
        {
            if (c.IsTrigger) continue;
            solid++;
            if (c.Restitution < 1f || c.Friction != 0f) elastic = false;
            sweep = MathF.Max(sweep, c.SweepRadius(new Vector2(scale.X, scale.Y)));
        }

        pb.IsElastic = solid > 0 && elastic && pb.Kind == BodyKind.Dynamic && (pb.Rigidbody?.GravityScale ?? 0f) == 0f;
        pb.SweepRadius = pb.Kind == BodyKind.Dynamic ? sweep : 0f;
    }

    private void RebuildSensors()
    {
        _sensorsDirty = false;
        _sensors.Clear();
        foreach (var pb in _bodies)
        {
            foreach (var c in pb.Colliders)
            {
                if (c.IsTrigger && c.Fixture is { } f) _sensors.Add(f);
            }
        }
    }

    private static void PushTransform(PhysicsBody pb)
    {
        var t = pb.Owner.Transform;
        var p3 = t.Position;
        var p = new Vector2(p3.X, p3.Y);
        var r = t.Rotation;
        if (p == pb.SyncedPosition && r == pb.SyncedRotation) return;
        pb.Body.SetTransform(new AVector2(p.X, p.Y), r * (MathF.PI / 180f));
        pb.SyncedPosition = p;
        pb.SyncedRotation = r;
    }

    /// <summary>
    /// A kinematic body moved by <see cref="Rigidbody.MovePosition"/> travels the whole way by velocity, so contacts
    /// see it move; the integration leaves it within rounding of the target, and this puts it exactly there, so
    /// that code comparing positions for equality sees the point it asked for.
    /// </summary>
    private static void SnapToGoal(PhysicsBody pb)
    {
        var goal = pb.MoveGoal;
        var p = pb.Body.Position;
        if (p.X == goal.X && p.Y == goal.Y) return;
        pb.Body.SetTransform(new AVector2(goal.X, goal.Y), pb.Body.Rotation);
    }

    private static void PullTransform(PhysicsBody pb)
    {
        var t = pb.Owner.Transform;
        var bp = pb.Body.Position;
        var p = new Vector2(bp.X, bp.Y);
        t.Position = new System.Numerics.Vector3(p.X, p.Y, t.Position.Z);
        if (!pb.Body.FixedRotation) t.Rotation = pb.Body.Rotation * (180f / MathF.PI);
        pb.SyncedPosition = p;
        pb.SyncedRotation = t.Rotation;
    }

    private static void KeepElasticSpeed(PhysicsBody pb)
    {
        var v0 = pb.VelocityBefore;
        var speed = v0.Length();
        if (speed == 0f) return;
        var v1 = pb.Velocity;
        for (var edge = pb.Body.ContactList; edge is not null; edge = edge.Next)
        {
            var contact = edge.Contact;
            if (!contact.IsTouching || !contact.Enabled || contact.FixtureA.IsSensor || contact.FixtureB.IsSensor) continue;
            contact.GetWorldManifold(out var n, out _);
            var normal = new Vector2(n.X, n.Y);
            if (contact.FixtureA.Body != pb.Body) normal = -normal;
            var into = Vector2.Dot(v0, normal);
            if (into <= 0f) continue;
            var now = Vector2.Dot(v1, normal);
            if (now > -0.5f * into) v1 -= (now + into) * normal;
        }

        var length = v1.Length();
        pb.Velocity = length > 0f ? v1 * (speed / length) : -v0;
    }

    private void SweepTriggers(PhysicsBody pb)
    {
        var p0 = pb.PositionBefore;
        var bp = pb.Body.Position;
        var p1 = new Vector2(bp.X, bp.Y);
        var path = p1 - p0;
        var length = path.Length();
        if (length <= pb.SweepRadius) return;
        var radius = pb.SweepRadius;
        var side = new Vector2(-path.Y, path.X) / length * radius;
        Collider? mover = null;
        foreach (var c in pb.Colliders)
        {
            if (!c.IsTrigger && c.Enabled && c.SweepRadius(Vector2.One) > 0f)
            {
                mover = c;
                break;
            }
        }

        if (mover?.Fixture is not { } moverFixture) return;
        pb.Body.GetTransform(out ATransform moverPose);

        foreach (var sensor in _sensors)
        {
            if (sensor.Body == pb.Body || !sensor.Body.Enabled) continue;
            var sensorCollider = (Collider)sensor.Tag;
            if (!sensorCollider.Enabled || !_matrix.Collides(mover.Owner.Layer, sensorCollider.Owner.Layer)) continue;
            sensor.GetAABB(out var box, 0);
            if (!SegmentTouchesBox(p0, p1, box, radius)) continue;
            if (_touchingTriggers.Contains(PairKey(mover, sensorCollider))) continue;
            sensor.Body.GetTransform(out ATransform sensorPose);
            if (Collision.TestOverlap(moverFixture.Shape, 0, sensor.Shape, 0, ref moverPose, ref sensorPose)) continue;
            if (!RayHits(sensor, p0, p1) && !RayHits(sensor, p0 + side, p1 + side) && !RayHits(sensor, p0 - side, p1 - side)) continue;
            _events.Add(new ContactEvent(mover, sensorCollider, path / length, p0, true));
        }
    }

    private static bool RayHits(Fixture fixture, Vector2 from, Vector2 to)
    {
        var input = new RayCastInput
        {
            Point1 = new AVector2(from.X, from.Y),
            Point2 = new AVector2(to.X, to.Y),
            MaxFraction = 1f,
        };
        return fixture.RayCast(out _, ref input, 0) || fixture.TestPoint(ref input.Point1) || fixture.TestPoint(ref input.Point2);
    }

    private static bool SegmentTouchesBox(Vector2 p0, Vector2 p1, AABB box, float margin)
    {
        var tMin = 0f;
        var tMax = 1f;
        var d = p1 - p0;
        return Slab(p0.X, d.X, box.LowerBound.X - margin, box.UpperBound.X + margin, ref tMin, ref tMax)
            && Slab(p0.Y, d.Y, box.LowerBound.Y - margin, box.UpperBound.Y + margin, ref tMin, ref tMax);
    }

    private static bool Slab(float start, float delta, float lo, float hi, ref float tMin, ref float tMax)
    {
        if (MathF.Abs(delta) < 1e-9f) return start >= lo && start <= hi;
        var t1 = (lo - start) / delta;
        var t2 = (hi - start) / delta;
        if (t1 > t2) (t1, t2) = (t2, t1);
        tMin = MathF.Max(tMin, t1);
        tMax = MathF.Min(tMax, t2);
        return tMin <= tMax;
    }

    private static long PairKey(Collider a, Collider b)
    {
        var lo = Math.Min(a.Id, b.Id);
        var hi = Math.Max(a.Id, b.Id);
        return ((long)lo << 32) | (uint)hi;
    }

    private bool OnBegin(Contact contact)
    {
        var ca = (Collider)contact.FixtureA.Tag;
        var cb = (Collider)contact.FixtureB.Tag;
        if (ca.Owner.IsRemovalPending || cb.Owner.IsRemovalPending) return false;
        var trigger = contact.FixtureA.IsSensor || contact.FixtureB.IsSensor;
        if (trigger && !_touchingTriggers.Add(PairKey(ca, cb))) return true;
        contact.GetWorldManifold(out var normal, out var points);
        _events.Add(new ContactEvent(ca, cb, new Vector2(normal.X, normal.Y), new Vector2(points[0].X, points[0].Y), trigger));
        return true;
    }

    private void OnEnd(Contact contact)
    {
        if (!contact.FixtureA.IsSensor && !contact.FixtureB.IsSensor) return;
        if (contact.FixtureA.Tag is Collider ca && contact.FixtureB.Tag is Collider cb) _touchingTriggers.Remove(PairKey(ca, cb));
    }

    private float OnRayHit(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (fixture.Tag is not Collider c || !c.Enabled || (_rayLayerMask & (1 << c.Owner.Layer)) == 0) return -1f;
        if (fraction >= _rayFraction && _rayFixture is not null) return _rayFraction;
        _rayFixture = fixture;
        _rayPoint = point;
        _rayNormal = normal;
        _rayFraction = fraction;
        return fraction;
    }
}
