using nkast.Aether.Physics2D.Collision.Shapes;
using Vector2 = System.Numerics.Vector2;

namespace Tessaroll.Engine.Physics;

/// <summary>
/// The sweep of a circle along a ray against one physics shape, solved exactly as a ray against the shape grown by
/// the circle's radius (and the shape's own skin, less the depth at which the library's shapes meet): a grown circle for a circle; for a convex polygon, its edges
/// pushed out along their normals and a rounded cap at every corner. Only first contacts moving into the shape count,
/// and a shape the circle already overlaps at the start is not seen. A sensor is grown by the full radius and skin: the
/// library has no continuous collision for sensors and counts one as touched as soon as the shapes overlap at all.
/// </summary>
internal static class SweptCircle
{
    /// <summary>
    /// How far inside each other the library's continuous collision lets two shapes meet (three times its linear
    /// slop); a cast that stops at the same depth predicts the normal, and so the rebound, of a corner hit.
    /// </summary>
    public const float MeetingDepth = 3f * nkast.Aether.Physics2D.Settings.LinearSlop;

    /// <summary>
    /// True when a circle of <paramref name="radius"/> leaving <paramref name="origin"/> along the unit
    /// <paramref name="direction"/> touches <paramref name="shape"/> (placed by <paramref name="pose"/>) within
    /// <paramref name="maxDistance"/>; gives the distance travelled and the outward unit normal at the touch. A
    /// <paramref name="sensor"/> is met at the first overlap, a solid shape at the meeting depth.
    /// </summary>
    public static bool Against(Shape shape, ShapePose pose, Vector2 origin, Vector2 direction, float radius, float maxDistance, bool sensor,
        out float distance, out Vector2 normal)
    {
        distance = 0f;
        normal = Vector2.Zero;
        var grown = Grown(shape, radius, sensor);
        switch (shape)
        {
            case CircleShape circle:
                var centre = pose.Point(new Vector2(circle.Position.X, circle.Position.Y));
                if (Vector2.DistanceSquared(origin, centre) < grown * grown) return false;
                if (!RayCircle(origin, direction, centre, grown, out distance) || distance > maxDistance) return false;
                normal = (origin + direction * distance - centre) / grown;
                return true;
            case PolygonShape polygon:
                return AgainstPolygon(polygon, pose, origin, direction, grown, maxDistance, out distance, out normal);
            default:
                return false;
        }
    }

    private static float Grown(Shape shape, float radius, bool sensor) => radius + shape.Radius - (sensor ? 0f : MeetingDepth);

    private static bool AgainstPolygon(PolygonShape polygon, ShapePose pose, Vector2 origin, Vector2 direction, float grown,
        float maxDistance, out float distance, out Vector2 normal)
    {
        distance = maxDistance;
        normal = Vector2.Zero;
        var vertices = polygon.Vertices;
        var normals = polygon.Normals;
        var n = vertices.Count;
        if (DistanceTo(polygon, pose, origin) < grown) return false;

        var found = false;
        for (var i = 0; i < n; i++)
        {
            var a = pose.Point(new Vector2(vertices[i].X, vertices[i].Y));
            var b = pose.Point(new Vector2(vertices[(i + 1) % n].X, vertices[(i + 1) % n].Y));
            var edgeNormal = pose.Direction(new Vector2(normals[i].X, normals[i].Y));
            var into = Vector2.Dot(direction, edgeNormal);
            if (into < 0f)
            {
                var t = (grown - Vector2.Dot(origin - a, edgeNormal)) / into;
                if (t >= 0f && t <= distance)
                {
                    var touch = origin + direction * t - edgeNormal * grown;
                    var edge = b - a;
                    var along = Vector2.Dot(touch - a, edge) / edge.LengthSquared();
                    if (along >= 0f && along <= 1f)
                    {
                        distance = t;
                        normal = edgeNormal;
                        found = true;
                    }
                }
            }

            if (RayCircle(origin, direction, a, grown, out var tc) && tc <= distance)
            {
                distance = tc;
                normal = (origin + direction * tc - a) / grown;
                found = true;
            }
        }

        return found;
    }

    /// <summary>The distance from <paramref name="point"/> to the polygon's outline, 0 inside it.</summary>
    private static float DistanceTo(PolygonShape polygon, ShapePose pose, Vector2 point)
    {
        var vertices = polygon.Vertices;
        var normals = polygon.Normals;
        var n = vertices.Count;
        var inside = true;
        var nearest = float.MaxValue;
        for (var i = 0; i < n; i++)
        {
            var a = pose.Point(new Vector2(vertices[i].X, vertices[i].Y));
            var b = pose.Point(new Vector2(vertices[(i + 1) % n].X, vertices[(i + 1) % n].Y));
            if (Vector2.Dot(point - a, pose.Direction(new Vector2(normals[i].X, normals[i].Y))) > 0f) inside = false;
            var edge = b - a;
            var along = Math.Clamp(Vector2.Dot(point - a, edge) / edge.LengthSquared(), 0f, 1f);
            nearest = MathF.Min(nearest, Vector2.Distance(point, a + edge * along));
        }

        return inside ? 0f : nearest;
    }

    /// <summary>The first distance along the unit ray at which it enters the circle, moving inwards.</summary>
    private static bool RayCircle(Vector2 origin, Vector2 direction, Vector2 centre, float radius, out float distance)
    {
        distance = 0f;
        var m = origin - centre;
        var b = Vector2.Dot(m, direction);
        if (b >= 0f) return false;
        var disc = b * b - (m.LengthSquared() - radius * radius);
        if (disc < 0f) return false;
        distance = -b - MathF.Sqrt(disc);
        return distance >= 0f;
    }
}
