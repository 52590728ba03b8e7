/*
 * Paints the field's special pieces as layered signed-distance shapes. All pairs each id with a
 * cell size, a tint flag and a painter, which runs only when the definition's Paint is invoked on
 * a canvas of that size. Painters share no state; each stacks its Fill calls from back to front,
 * so their order decides what is hidden. Coordinates are canvas units, with the shorter side
 * spanning -1 to 1 and y pointing down. Shape lambdas run for every pixel, so star and polygon
 * points are built once outside them.
 */
using System.Numerics;
using Tessaroll.Desktop.Art.Raster;
using Tessaroll.Game.state;

namespace Tessaroll.Desktop.Art.Sprites;

/// <summary>
/// The field pieces other than bricks and balls: special blocks (counter, bomb, lasers, enemy and its shot,
/// missile, lightning bolt, warning), the launcher, and the coin and padlock.
/// </summary>
internal static class BlockSprites
{
    /// <summary>Every field piece.</summary>
    public static IEnumerable<SpriteDefinition> All()
    {
        // The fifth argument must match the painter: false where it uses only white and grey,
        // which a tint can colour, and true where it brings its own colours.
        yield return new(SpriteIds.Counter, 96, 96, 0, false, Counter);
        yield return new(SpriteIds.Bomb, 128, 128, 0, true, Bomb);
        yield return new(SpriteIds.LaserVertical, 96, 96, 0, false, c => Laser(c, 0f));
        yield return new(SpriteIds.LaserHorizontal, 96, 96, 0, false, c => Laser(c, MathF.PI / 2));
        yield return new(SpriteIds.Enemy, 128, 128, 0, true, Enemy);
        yield return new(SpriteIds.EnemyShot, 64, 64, 0, true, EnemyShot);
        // Cell proportions set the painter's space: 64x128 gives y from -2 to 2, and 256x64 below
        // gives x from -4 to 4. Changing them would clip the art or leave it surrounded by empty
        // space.
        yield return new(SpriteIds.Missile, 64, 128, 0, true, Missile);
        yield return new(SpriteIds.Lightning, 256, 64, 0, false, Lightning);
        yield return new(SpriteIds.Warning, 96, 96, 0, true, Warning);
        yield return new(SpriteIds.Launcher, 128, 128, 0, false, Launcher);
        yield return new(SpriteIds.Coin, 96, 96, 0, true, Coin);
        yield return new(SpriteIds.Lock, 96, 96, 0, false, Lock);
    }

    private static Vector2 V(float x, float y) => new(x, y);

    private static void Counter(Canvas c)
    {
        Func<Vector2, float> diamond = p => Sdf.Box(Sdf.Rotate(p, Vector2.Zero, MathF.PI / 4), Vector2.Zero, V(0.6f, 0.6f), 0.2f);
        c.Fill(diamond, Ink.White.WithAlpha(0.28f));
        // The absolute value turns the filled diamond into an outline covering distances -0.13 to
        // 0.01, so the stroke lies almost wholly inside the edge.
        c.Fill(p => MathF.Abs(diamond(p) + 0.06f) - 0.07f, Ink.White.WithAlpha(0.95f));
        c.Fill(p => Sdf.Ring(p, Vector2.Zero, 0.3f, 0.05f), Ink.White.WithAlpha(0.7f));
    }

    private static void Bomb(Canvas c)
    {
        var body = V(-0.06f, 0.14f);
        // Angles grow clockwise on screen. The fuse runs from (0.32, -0.42), inside the cap, to
        // about (0.71, -0.71), at the spark; the body, painted later, covers its lower end.
        c.Fill(p => Sdf.Arc(p, V(0.62f, -0.42f), 0.3f, 0.045f, MathF.PI, 1.5f * MathF.PI + 0.3f), Ink.Hex("#D8B27A"));
        c.Fill(p => Sdf.Box(Sdf.Rotate(p, V(0.36f, -0.42f), -MathF.PI / 4), V(0.36f, -0.42f), V(0.16f, 0.12f), 0.04f), Ink.Hex("#5C6478"));
        c.Fill(p => Sdf.Circle(p, body, 0.74f), Ink.Radial(V(-0.3f, -0.15f), 1.1f, Ink.Hex("#4A5068"), Ink.Hex("#12141C")));
        // Rotating the sample point by 0.7 turns the ellipse by -0.7 radians, so the highlight
        // rises to the right, along the upper-left rim.
        c.Fill(p => Sdf.Ellipse(Sdf.Rotate(p, V(-0.32f, -0.18f), 0.7f), V(-0.32f, -0.18f), V(0.22f, 0.12f)), Ink.White.WithAlpha(0.4f), 0.14f);
        var spark = V(0.7f, -0.74f);
        c.Fill(p => Sdf.Circle(p, spark, 0.28f), p => Ink.Hex("#FFB23F").WithAlpha(0.9f * ShapeSprites.Falloff(Vector2.Distance(p, spark), 0.28f, 1.5f)));
        var star = Sdf.StarPoints(spark, 0.22f, 0.07f, 6);
        c.Fill(p => Sdf.Polygon(p, star), Ink.Hex("#FFF1A6"));
    }

    /// <summary>
    /// Only the arrows follow the turn, since the square plate looks the same after a quarter turn:
    /// 0 points them up and down, pi/2 left and right.
    /// </summary>
    private static void Laser(Canvas c, float turn)
    {
        c.Fill(p => Sdf.Box(p, Vector2.Zero, V(0.9f, 0.9f), 0.26f), Ink.White.WithAlpha(0.3f));
        // The stroke reaches 0.86 + 0.04 = 0.9 with corner radius 0.22 + 0.04 = 0.26, matching the
        // plate's edge; change both boxes together.
        c.Fill(p => MathF.Abs(Sdf.Box(p, Vector2.Zero, V(0.86f, 0.86f), 0.22f)) - 0.04f, Ink.White.WithAlpha(0.9f));
        Vector2[] up = [V(0, -0.74f), V(-0.34f, -0.34f), V(0.34f, -0.34f)];
        Vector2[] down = [V(0, 0.74f), V(-0.34f, 0.34f), V(0.34f, 0.34f)];
        c.Fill(p =>
        {
            var q = Sdf.Rotate(p, Vector2.Zero, turn);
            var d = Sdf.Segment(q, V(0, -0.4f), V(0, 0.4f), 0.1f);
            return Sdf.Union(d, Sdf.Union(Sdf.Polygon(q, up) - 0.04f, Sdf.Polygon(q, down) - 0.04f));
        }, Ink.White);
    }

    private static void Enemy(Canvas c)
    {
        var dark = Ink.Hex("#2A2238");
        c.Fill(p => Sdf.Box(p, V(0, 0.66f), V(0.17f, 0.26f), 0.06f), Ink.Hex("#454C63"));
        c.Fill(p => Sdf.Box(p, V(0, 0.02f), V(0.84f, 0.7f), 0.5f), Ink.Vertical(-0.7f, Ink.Hex("#E0407A"), 0.7f, Ink.Hex("#9C1750")));
        // The second term is negative only above y = -0.4, so the intersection keeps just the top
        // strip of the inner box as a soft shine.
        c.Fill(p => Sdf.Intersect(Sdf.Box(p, V(0, 0.02f), V(0.7f, 0.56f), 0.4f), p.Y + 0.4f), Ink.White.WithAlpha(0.25f), 0.12f);
        c.Fill(p => Sdf.Union(Sdf.Ellipse(p, V(-0.32f, 0.02f), V(0.19f, 0.21f)), Sdf.Ellipse(p, V(0.32f, 0.02f), V(0.19f, 0.21f))), Ink.White);
        c.Fill(p => Sdf.Union(Sdf.Circle(p, V(-0.28f, 0.08f), 0.1f), Sdf.Circle(p, V(0.28f, 0.08f), 0.1f)), dark);
        c.Fill(p => Sdf.Union(Sdf.Segment(p, V(-0.54f, -0.34f), V(-0.14f, -0.16f), 0.07f), Sdf.Segment(p, V(0.54f, -0.34f), V(0.14f, -0.16f), 0.07f)), dark);
        c.Fill(p => Sdf.Box(p, V(0, 0.44f), V(0.22f, 0.06f), 0.06f), dark);
    }

    private static void EnemyShot(Canvas c)
    {
        // The glow ends at the circle's edge because 0.4 + 0.58 = 0.98; the opaque core hides its
        // middle.
        c.Fill(p => Sdf.Circle(p, Vector2.Zero, 0.98f), p => Ink.Hex("#FF3344").WithAlpha(0.8f * ShapeSprites.Falloff(p.Length() - 0.4f, 0.58f, 1.6f)));
        c.Fill(p => Sdf.Circle(p, Vector2.Zero, 0.52f), Ink.Radial(V(-0.12f, -0.15f), 0.7f, Ink.Hex("#FFD6D6"), Ink.Hex("#F0283C")), 0.06f);
    }

    private static void Missile(Canvas c)
    {
        var red = Ink.Hex("#F2453D");
        var flame = V(0, 1.5f);
        c.Fill(p => Sdf.Ellipse(p, flame, V(0.34f, 0.46f)), p => Ink.Mix(Ink.Hex("#FFF3A0"), Ink.Hex("#FF7A1A").WithAlpha(0.2f), Vector2.Distance(p, flame) / 0.46f));
        Vector2[] left = [V(-0.46f, 0.3f), V(-0.92f, 1.02f), V(-0.92f, 1.3f), V(-0.46f, 1.08f)];
        Vector2[] right = [V(0.46f, 0.3f), V(0.92f, 1.02f), V(0.92f, 1.3f), V(0.46f, 1.08f)];
        // Fins go under the body: their inner edges at 0.46 lie within its half-width of 0.48.
        // Subtracting 0.04 grows each polygon and rounds its corners.
        c.Fill(p => Sdf.Union(Sdf.Polygon(p, left) - 0.04f, Sdf.Polygon(p, right) - 0.04f), red);
        c.Fill(p => Sdf.Box(p, V(0, 0.2f), V(0.48f, 0.96f), 0.14f), p => Ink.Mix(Ink.White, Ink.Hex("#B9C2D3"), (p.X + 0.5f) / 1f));
        // Cutting the tall ellipse at y = -0.7 leaves a nose about as wide as the body,
        // overlapping its top at -0.76.
        c.Fill(p => Sdf.Intersect(Sdf.Ellipse(p, V(0, -0.6f), V(0.48f, 1.34f)), p.Y + 0.7f), red);
        c.Fill(p => Sdf.Box(p, V(0, 1.06f), V(0.32f, 0.1f), 0.04f), Ink.Hex("#5C6478"));
        c.Fill(p => Sdf.Circle(p, V(0, -0.18f), 0.27f), Ink.White);
        c.Fill(p => Sdf.Circle(p, V(0, -0.18f), 0.19f), Ink.Radial(V(-0.06f, -0.26f), 0.3f, Ink.Hex("#B8F0FF"), Ink.Hex("#2B9AD8")));
    }

    private static void Lightning(Canvas c)
    {
        // Nine points run from -3.8 to 3.8, keeping the bolt's 0.11 half-width core inside the
        // cell's x range of -4 to 4.
        var xs = Enumerable.Range(0, 9).Select(i => -3.8f + i * 0.95f).ToArray();
        var pts = xs.Select((x, i) => V(x, i % 2 == 0 ? -0.42f : 0.42f)).ToArray();
        float Zigzag(Vector2 p)
        {
            var d = float.MaxValue;
            for (var i = 1; i < pts.Length; i++) d = MathF.Min(d, Sdf.Segment(p, pts[i - 1], pts[i], 0f));
            return d;
        }
        c.Fill(p => Zigzag(p) - 0.5f, p => Ink.White.WithAlpha(0.45f * ShapeSprites.Falloff(Zigzag(p), 0.5f, 2f)));
        c.Fill(p => Zigzag(p) - 0.11f, Ink.White);
    }

    private static void Warning(Canvas c)
    {
        Vector2[] tri = [V(0, -0.78f), V(0.86f, 0.72f), V(-0.86f, 0.72f)];
        // Both layers grow the same triangle, by 0.12 and then 0.04, leaving an even dark border
        // 0.08 wide.
        c.Fill(p => Sdf.Polygon(p, tri) - 0.12f, Ink.Hex("#B81E2A"));
        c.Fill(p => Sdf.Polygon(p, tri) - 0.04f, Ink.Vertical(-0.8f, Ink.Hex("#FF6B5E"), 0.8f, Ink.Hex("#E8283A")));
        c.Fill(p => Sdf.Union(Sdf.Segment(p, V(0, -0.3f), V(0, 0.22f), 0.095f), Sdf.Circle(p, V(0, 0.5f), 0.1f)), Ink.White);
    }

    /// <summary>
    /// The barrel points right when unrotated, and its rear end is hidden by the base painted over
    /// it. The hub sits 0.32 units left of the cell's centre, about which SpriteAtlas.Draw turns
    /// sprites.
    /// </summary>
    private static void Launcher(Canvas c)
    {
        c.Fill(p => Sdf.Box(p, V(0.34f, 0), V(0.58f, 0.25f), 0.2f), Ink.Vertical(-0.25f, Ink.Grey(1f), 0.25f, Ink.Grey(0.8f)));
        c.Fill(p => Sdf.Box(p, V(0.84f, 0), V(0.1f, 0.3f), 0.08f), Ink.Grey(0.95f));
        c.Fill(p => Sdf.Circle(p, V(-0.32f, 0), 0.6f), Ink.Radial(V(-0.5f, -0.25f), 1.1f, Ink.Grey(1f), Ink.Grey(0.72f)));
        c.Fill(p => Sdf.Circle(p, V(-0.32f, 0), 0.28f), Ink.Grey(0.55f));
        c.Fill(p => Sdf.Circle(p, V(-0.32f, 0), 0.14f), Ink.Grey(0.9f));
    }

    private static void Coin(Canvas c)
    {
        c.Fill(p => Sdf.Circle(p, Vector2.Zero, 0.94f), Ink.Radial(V(-0.3f, -0.35f), 1.6f, Ink.Hex("#FFE27A"), Ink.Hex("#D98E00")));
        c.Fill(p => Sdf.Circle(p, Vector2.Zero, 0.7f), Ink.Radial(V(0.3f, 0.35f), 1.4f, Ink.Hex("#FFD84A"), Ink.Hex("#E8A000")));
        c.Fill(p => Sdf.Ring(p, Vector2.Zero, 0.7f, 0.03f), Ink.Hex("#B87400").WithAlpha(0.7f));
        // The star sits 0.03 low because its top point reaches 0.42 up but its lower points only
        // about 0.34 down.
        var star = Sdf.StarPoints(V(0, 0.03f), 0.42f, 0.19f);
        c.Fill(p => Sdf.Polygon(p, star) - 0.02f, Ink.Hex("#FFF2B0"));
        c.Fill(p => Sdf.Ellipse(Sdf.Rotate(p, V(-0.4f, -0.5f), 0.7f), V(-0.4f, -0.5f), V(0.22f, 0.1f)), Ink.White.WithAlpha(0.6f), 0.14f);
        c.Fill(p => Sdf.Ring(p, Vector2.Zero, 0.92f, 0.025f), Ink.Hex("#A86800").WithAlpha(0.8f));
    }

    private static void Lock(Canvas c)
    {
        c.Fill(p =>
        {
            // Angles pi to 2 pi trace the upper half, as y points down. The legs continue from its
            // ends to y = 0, beneath the body's top edge at -0.14.
            var d = Sdf.Arc(p, V(0, -0.28f), 0.36f, 0.11f, MathF.PI, 2 * MathF.PI);
            return Sdf.Union(d, Sdf.Union(Sdf.Segment(p, V(-0.36f, -0.28f), V(-0.36f, 0f), 0.11f), Sdf.Segment(p, V(0.36f, -0.28f), V(0.36f, 0f), 0.11f)));
        }, Ink.Grey(0.85f));
        c.Fill(p => Sdf.Box(p, V(0, 0.36f), V(0.64f, 0.5f), 0.16f), Ink.Vertical(-0.1f, Ink.White, 0.9f, Ink.Grey(0.88f)));
        Vector2[] slot = [V(-0.06f, 0.3f), V(0.06f, 0.3f), V(0.1f, 0.62f), V(-0.1f, 0.62f)];
        // Cutting must come last, because it erases the layers painted so far; the keyhole then
        // shows the background under any tint.
        c.Cut(p => Sdf.Union(Sdf.Circle(p, V(0, 0.26f), 0.13f), Sdf.Polygon(p, slot)));
    }
}
