using System.Numerics;

namespace Tessaroll.Desktop.Art.Raster;

/// <summary>
/// Signed distance functions for sprite shapes: negative inside, positive outside, in the caller's units.
/// Combine with <see cref="Union"/>, <see cref="Subtract"/> and <see cref="Intersect"/>.
/// </summary>
internal static class Sdf
{
    /// <summary>A disc of radius <paramref name="r"/> centred at <paramref name="c"/>.</summary>
    public static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    /// <summary>A ring of radius <paramref name="r"/> and stroke half-width <paramref name="halfWidth"/>.</summary>
    public static float Ring(Vector2 p, Vector2 c, float r, float halfWidth) => MathF.Abs(Vector2.Distance(p, c) - r) - halfWidth;

    /// <summary>An axis-aligned box with half extents <paramref name="half"/> and corner radius <paramref name="radius"/>.</summary>
    public static float Box(Vector2 p, Vector2 c, Vector2 half, float radius = 0f)
    {
        var q = Vector2.Abs(p - c) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>An ellipse with radii <paramref name="radii"/>, approximated well enough for smooth edges.</summary>
    public static float Ellipse(Vector2 p, Vector2 c, Vector2 radii)
    {
        var d = p - c;
        var k0 = (d / radii).Length();
        var k1 = (d / (radii * radii)).Length();
        return k1 < 1e-6f ? -MathF.Min(radii.X, radii.Y) : k0 * (k0 - 1f) / k1;
    }

    /// <summary>A capsule: the segment from <paramref name="a"/> to <paramref name="b"/> thickened by <paramref name="halfWidth"/>.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float halfWidth)
    {
        var pa = p - a;
        var ba = b - a;
        var h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length() - halfWidth;
    }

    /// <summary>A closed polygon through <paramref name="v"/> (any winding, simple or not).</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> v)
    {
        var d = Vector2.DistanceSquared(p, v[0]);
        var s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            var c1 = p.Y >= v[i].Y;
            var c2 = p.Y < v[j].Y;
            var c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    }

    /// <summary>
    /// The part of a ring between angles <paramref name="fromRadians"/> and <paramref name="toRadians"/>
    /// (counter-clockwise in y-down screen terms means increasing angle), with round ends.
    /// </summary>
    public static float Arc(Vector2 p, Vector2 c, float r, float halfWidth, float fromRadians, float toRadians)
    {
        var d = p - c;
        var a = MathF.Atan2(d.Y, d.X);
        var span = Wrap(toRadians - fromRadians);
        if (Wrap(a - fromRadians) <= span) return MathF.Abs(d.Length() - r) - halfWidth;
        var e1 = c + r * new Vector2(MathF.Cos(fromRadians), MathF.Sin(fromRadians));
        var e2 = c + r * new Vector2(MathF.Cos(toRadians), MathF.Sin(toRadians));
        return MathF.Min(Vector2.Distance(p, e1), Vector2.Distance(p, e2)) - halfWidth;
    }

    /// <summary>Points of an <paramref name="n"/>-pointed star, first point straight up.</summary>
    public static Vector2[] StarPoints(Vector2 c, float outer, float inner, int n = 5, float turnRadians = 0f)
    {
        var pts = new Vector2[n * 2];
        for (var i = 0; i < pts.Length; i++)
        {
            var a = -MathF.PI / 2 + turnRadians + i * MathF.PI / n;
            var r = i % 2 == 0 ? outer : inner;
            pts[i] = c + r * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return pts;
    }

    /// <summary>Points of a regular polygon with <paramref name="n"/> corners, the first at <paramref name="startRadians"/>.</summary>
    public static Vector2[] RegularPoints(Vector2 c, float r, int n, float startRadians)
    {
        var pts = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var a = startRadians + i * 2 * MathF.PI / n;
            pts[i] = c + r * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return pts;
    }

    /// <summary>Everything inside either shape.</summary>
    public static float Union(float a, float b) => MathF.Min(a, b);

    /// <summary>Shape <paramref name="a"/> with <paramref name="b"/> cut away.</summary>
    public static float Subtract(float a, float b) => MathF.Max(a, -b);

    /// <summary>Only what is inside both shapes.</summary>
    public static float Intersect(float a, float b) => MathF.Max(a, b);

    /// <summary>The point rotated by <paramref name="radians"/> about <paramref name="c"/>.</summary>
    public static Vector2 Rotate(Vector2 p, Vector2 c, float radians)
    {
        var (s, co) = MathF.SinCos(radians);
        var d = p - c;
        return c + new Vector2(d.X * co - d.Y * s, d.X * s + d.Y * co);
    }

    private static float Wrap(float a)
    {
        var t = a % (2 * MathF.PI);
        return t < 0 ? t + 2 * MathF.PI : t;
    }
}
