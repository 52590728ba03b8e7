using System.Numerics;

namespace Tessaroll.Game.turn;

/// <summary>
/// The one resolution of an aim, shared by the launch, the preview dots, the aim guide and the keys and stick: the
/// angle from the aim origin to a world point, rounded to the nearest hundredth of a degree, and the unit direction
/// of that angle. Two aims that resolve to one angle fire the same volley to the bit, whatever device made them and
/// however far along the line the point lay; a hundredth of a degree is finer than one pixel of the mouse anywhere
/// in the field. The direction of a whole multiple of 90 degrees is exact: straight up is (0, 1).
/// </summary>
public readonly record struct AimAngle
{
    /// <summary>Steps of the angle in one degree.</summary>
    public const int PerDegree = 100;

    private const int Quarter = 90 * PerDegree;

    private AimAngle(int hundredths) => Hundredths = hundredths;

    /// <summary>The angle in hundredths of a degree, from -17999 to 18000; 0 points right (+x), 9000 straight up.</summary>
    public int Hundredths { get; }

    /// <summary>The angle in degrees, as the fire point and aim origin turn to it.</summary>
    public float Degrees => Hundredths / (float)PerDegree;

    /// <summary>The unit direction of the angle.</summary>
    public Vector2 Direction
    {
        get
        {
            var q = ((Hundredths % (4 * Quarter)) + 4 * Quarter) % (4 * Quarter);
            var within = (q % Quarter) * Math.PI / (180.0 * PerDegree);
            var (c, s) = (Math.Cos(within), Math.Sin(within));
            return (q / Quarter) switch
            {
                0 => new Vector2((float)c, (float)s),
                1 => new Vector2((float)-s, (float)c),
                2 => new Vector2((float)-c, (float)-s),
                _ => new Vector2((float)s, (float)-c),
            };
        }
    }

    /// <summary>The angle nearest <paramref name="degrees"/> (the keys' and stick's angle).</summary>
    public static AimAngle FromDegrees(double degrees)
    {
        var h = Math.Round(degrees * PerDegree, MidpointRounding.AwayFromZero) % (360.0 * PerDegree);
        if (h > 180 * PerDegree) h -= 360 * PerDegree;
        if (h <= -180 * PerDegree) h += 360 * PerDegree;
        return new AimAngle((int)h);
    }

    /// <summary>The angle from <paramref name="origin"/> to <paramref name="point"/>; false when they coincide (no direction).</summary>
    public static bool TryResolve(Vector2 origin, Vector2 point, out AimAngle aim)
    {
        double dx = point.X - origin.X;
        double dy = point.Y - origin.Y;
        if ((dx == 0 && dy == 0) || double.IsNaN(dx) || double.IsNaN(dy) || double.IsInfinity(dx) || double.IsInfinity(dy))
        {
            aim = default;
            return false;
        }

        aim = FromDegrees(Math.Atan2(dy, dx) * (180.0 / Math.PI));
        return true;
    }
}
