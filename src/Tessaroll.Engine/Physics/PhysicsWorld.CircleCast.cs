using Tessaroll.Engine.Scenes;
using Vector2 = System.Numerics.Vector2;

namespace Tessaroll.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Moves a circle of <paramref name="radius"/> from <paramref name="origin"/> along <paramref name="direction"/>
    /// and reports the first collider it would touch: the exact sweep of the circle against every enabled collider
    /// on a layer in <paramref name="layerMask"/>, polygon skins included, so a ball-sized cast stops where a ball
    /// would first meet the shape; a trigger is met where the circle first overlaps it, as the library's sensors see it
    /// (they have no continuous collision and no meeting depth). Shapes are taken where their objects' transforms stand now, so a block moved this
    /// frame is met where it was moved to. Triggers count only when <paramref name="includeTriggers"/>; a shape the
    /// circle already overlaps at the origin is not seen, and so are the objects <paramref name="leaveOut"/> names (those a
    /// caller sweeps apart, for example where they will stand later). A pure query: it changes no body and no contact.
    /// </summary>
    public bool CircleCast(Vector2 origin, float radius, Vector2 direction, out CircleHit hit, float maxDistance = FarDistance,
        int layerMask = ~0, bool includeTriggers = true, Func<SceneObject, bool>? leaveOut = null)
    {
        hit = default;
        var length = direction.Length();
        if (length == 0f || !(maxDistance > 0f) || !(radius >= 0f)) return false;
        var unit = direction / length;
        var best = maxDistance;
        Collider? bestCollider = null;
        var bestNormal = Vector2.Zero;
        foreach (var pb in _bodies)
        {
            if (!pb.Body.Enabled || (leaveOut is not null && leaveOut(pb.Owner))) continue;
            var t = pb.Owner.Transform;
            var p3 = t.Position;
            var pose = new ShapePose(new Vector2(p3.X, p3.Y), t.Rotation * (MathF.PI / 180f));
            Sweep(pb, pose, origin, unit, radius, layerMask, includeTriggers, ref best, ref bestCollider, ref bestNormal);
        }

        if (bestCollider is null) return false;
        var centre = origin + unit * best;
        hit = new CircleHit(bestCollider, centre, centre - bestNormal * radius, bestNormal, best);
        return true;
    }

    /// <summary>
    /// The sweep of <see cref="CircleCast"/> against the colliders of one object's body only, as if the object stood
    /// <paramref name="offset"/> away from where its transform stands now: where a circle would meet a moving block at a
    /// later moment, its motion taken off the circle's. False when the object has no enabled body or nothing is met.
    /// </summary>
    public bool CircleCastAt(SceneObject target, Vector2 offset, Vector2 origin, float radius, Vector2 direction, out CircleHit hit,
        float maxDistance = FarDistance, int layerMask = ~0, bool includeTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(target);
        hit = default;
        var length = direction.Length();
        if (target.PhysicsLink is not { } pb || !pb.Body.Enabled || length == 0f || !(maxDistance > 0f) || !(radius >= 0f)) return false;
        var unit = direction / length;
        var t = pb.Owner.Transform;
        var p3 = t.Position;
        var pose = new ShapePose(new Vector2(p3.X, p3.Y) + offset, t.Rotation * (MathF.PI / 180f));
        var best = maxDistance;
        Collider? bestCollider = null;
        var bestNormal = Vector2.Zero;
        Sweep(pb, pose, origin, unit, radius, layerMask, includeTriggers, ref best, ref bestCollider, ref bestNormal);
        if (bestCollider is null) return false;
        var centre = origin + unit * best;
        hit = new CircleHit(bestCollider, centre, centre - bestNormal * radius, bestNormal, best);
        return true;
    }

    // The circle's sweep against the colliders of one body placed by pose, keeping the nearest touch closer than best.
    private static void Sweep(PhysicsBody pb, ShapePose pose, Vector2 origin, Vector2 unit, float radius, int layerMask, bool includeTriggers,
        ref float best, ref Collider? bestCollider, ref Vector2 bestNormal)
    {
        foreach (var c in pb.Colliders)
        {
            if (c.Fixture is not { } fixture || !c.Enabled || (c.IsTrigger && !includeTriggers)) continue;
            if ((layerMask & (1 << c.Owner.Layer)) == 0) continue;
            if (!SweptCircle.Against(fixture.Shape, pose, origin, unit, radius, best, c.IsTrigger, out var distance, out var normal)) continue;
            best = distance;
            bestCollider = c;
            bestNormal = normal;
        }
    }
}
