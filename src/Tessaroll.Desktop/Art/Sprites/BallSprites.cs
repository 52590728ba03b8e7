/*
 * Builds the sprite definitions for the balls by pairing names from BallNames.All with a painter
 * looked up in a table. A painter runs later, when its definition's Paint is given a canvas, and
 * layers fills so that later ones cover earlier ones. The usual path is Body for the lit disc,
 * then the motif, then Finish for shade, gloss and outline. Glow and Panda use neither helper and
 * Peace skips Body, so a change to the helpers does not reach them. Shapes are distance functions
 * centred on the origin with Y pointing down, and a motif that would overrun the ball is
 * intersected with Disc.
 */
using System.Numerics;
using Tessaroll.Desktop.Art.Raster;
using Tessaroll.Game.balls;
using Tessaroll.Game.state;

namespace Tessaroll.Desktop.Art.Sprites;

/// <summary>
/// The nine ball skins, painted in their own colours on 128 px cells. Each keeps one bold, high-contrast motif
/// so the skins stay distinct when a ball is only 20 px across; all share the same light from the top left.
/// </summary>
internal static class BallSprites
{
    /// <summary>
    /// Ball radius shared by Disc and the outline in Finish. It stops short of 1 so the rim has a
    /// little room before the edge at 1.
    /// </summary>
    private const float R = 0.94f;

    /// <summary>
    /// Lookup is by exact name. An entry whose name is not in BallNames.All is simply never asked
    /// for, while a name listed there without an entry makes All throw. That happens during
    /// enumeration, since Select is lazy, not when All is called.
    /// </summary>
    private static readonly Dictionary<string, Action<Canvas>> Skins = new(StringComparer.Ordinal)
    {
        [BallNames.GlowBall] = Glow,
        [BallNames.FootBall] = Football,
        [BallNames.TennisBall] = Tennis,
        [BallNames.DragonBall] = Dragon,
        [BallNames.BasketBall] = Basket,
        [BallNames.PeaceBall] = Peace,
        [BallNames.PandaBall] = Panda,
        [BallNames.SmilyBall] = Smiley,
        [BallNames.GodBall] = God,
    };

    /// <summary>One skin per ball name of the game, in the names' order; a name without a painter is an error.</summary>
    public static IEnumerable<SpriteDefinition> All() => BallNames.All.Select(name =>
        Skins.TryGetValue(name, out var paint)
            ? new SpriteDefinition(SpriteIds.Ball(name), 128, 128, 0, true, paint)
            : throw new InvalidOperationException($"The ball '{name}' has no skin painter; add one to {nameof(BallSprites)}."));

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// Signed distance to the ball's outline, used both as a fill shape and as the clip for seams
    /// and patches.
    /// </summary>
    private static float Disc(Vector2 p) => Sdf.Circle(p, Vector2.Zero, R);

    /// <summary>Base colour lit from the top left: light near the highlight, darker towards the rim.</summary>
    private static void Body(Canvas c, Vector4 light, Vector4 dark) =>
        c.Fill(Disc, Ink.Radial(V(-0.35f, -0.4f), 1.55f, light, dark));

    /// <summary>Rim shade, gloss highlight and a thin outline over the motif.</summary>
    private static void Finish(Canvas c, Vector4 outline, float gloss = 0.45f)
    {
        // Shade grows along the direction (0.6, 0.8), towards the lower right. Its alpha is 0
        // where the projection is -0.1 or less, 0.028 at the centre, and the full 0.28 from 0.9
        // onwards, just inside the rim.
        c.Fill(Disc, p => Ink.Grey(0f, 0.28f * Math.Clamp((Vector2.Dot(p, Vector2.Normalize(V(0.6f, 0.8f))) + 0.1f) / 1.0f, 0f, 1f)));
        // Rotating the sample point about the ellipse's own centre tilts the highlight without
        // moving it. The shape turns by the opposite angle, here -0.6.
        c.Fill(p => Sdf.Ellipse(Sdf.Rotate(p, V(-0.36f, -0.46f), 0.6f), V(-0.36f, -0.46f), V(0.3f, 0.17f)), Ink.White.WithAlpha(gloss), 0.18f);
        // Centred at R - 0.025 with half-width 0.025, the ring covers radii 0.89 to 0.94, so its
        // outer edge lands exactly on Disc's edge. Keep the two numbers equal or the outline
        // overhangs or leaves a sliver.
        c.Fill(p => Sdf.Ring(p, Vector2.Zero, R - 0.025f, 0.025f), outline);
    }

    private static void Glow(Canvas c)
    {
        var cyan = Ink.Hex("#4FE3FF");
        // The distance handed to Falloff starts at radius 0.45 and equals its 0.54 argument at
        // radius 0.99, which is also the circle's edge. Change these three numbers together.
        c.Fill(p => Sdf.Circle(p, Vector2.Zero, 0.99f), p => cyan.WithAlpha(0.85f * ShapeSprites.Falloff(p.Length() - 0.45f, 0.54f, 1.6f)));
        c.Fill(p => Sdf.Circle(p, Vector2.Zero, 0.62f), Ink.Radial(V(-0.15f, -0.18f), 0.8f, Ink.White, Ink.Hex("#A8F3FF")), 0.06f);
        c.Fill(p => Sdf.Circle(p, V(-0.2f, -0.22f), 0.2f), Ink.White.WithAlpha(0.9f), 0.15f);
    }

    private static void Football(Canvas c)
    {
        Body(c, Ink.White, Ink.Hex("#C9CFDA"));
        var ink = Ink.Hex("#1C2030");
        // The first corner points straight up. Polygon points are computed before the fills
        // because the lambdas run for many sample points and would otherwise rebuild the arrays
        // each time.
        var centre = Sdf.RegularPoints(Vector2.Zero, 0.3f, 5, -MathF.PI / 2);
        // The rim patches sit half a step (36 degrees) off the centre pentagon's corners, so the
        // seams pass between them. Starting at a + PI turns a corner of each patch towards the
        // middle, reaching in to 0.94 - 0.27 = 0.67.
        var outer = Enumerable.Range(0, 5)
            .Select(i => -MathF.PI / 2 + MathF.PI / 5 + i * 2 * MathF.PI / 5)
            .Select(a => Sdf.RegularPoints(0.94f * new Vector2(MathF.Cos(a), MathF.Sin(a)), 0.27f, 5, a + MathF.PI))
            .ToArray();
        c.Fill(p =>
        {
            // The centre pentagon is built about the origin, so scaling a corner extends it
            // straight outwards: 0.3 * 3.4 = 1.02, past the 0.94 rim. The intersection with Disc
            // trims the excess. Segment 0 seeds the distance, hence the loop from 1.
            var d = Sdf.Segment(p, centre[0], centre[0] * 3.4f, 0.028f);
            for (var i = 1; i < 5; i++) d = Sdf.Union(d, Sdf.Segment(p, centre[i], centre[i] * 3.4f, 0.028f));
            return Sdf.Intersect(d, Disc(p));
        }, ink.WithAlpha(0.8f));
        c.Fill(p => Sdf.Polygon(p, centre) - 0.02f, ink);
        c.Fill(p =>
        {
            // MaxValue is the neutral start for Union, which takes the minimum.
            var d = float.MaxValue;
            foreach (var o in outer) d = Sdf.Union(d, Sdf.Polygon(p, o) - 0.02f);
            return Sdf.Intersect(d, Disc(p));
        }, ink);
        Finish(c, ink.WithAlpha(0.6f), 0.5f);
    }

    private static void Tennis(Canvas c)
    {
        Body(c, Ink.Hex("#E4F75A"), Ink.Hex("#9CCB1E"));
        c.Fill(p =>
        {
            // Turning the sample point instead of both rings tilts the whole motif by -0.5
            // radians.
            var q = Sdf.Rotate(p, Vector2.Zero, 0.5f);
            // The ring centres lie outside the ball, so just one curved stretch of each crosses
            // it. On the turned X axis the seams fall at 1.5 - 1.02 = 0.48 either side of the
            // centre.
            var seams = Sdf.Union(Sdf.Ring(q, V(-1.5f, 0), 1.02f, 0.065f), Sdf.Ring(q, V(1.5f, 0), 1.02f, 0.065f));
            return Sdf.Intersect(seams, Disc(p));
        }, Ink.Hex("#FBFFF2"));
        Finish(c, Ink.Hex("#6E9A10").WithAlpha(0.7f), 0.35f);
    }

    private static void Dragon(Canvas c)
    {
        Body(c, Ink.Hex("#FFD36E"), Ink.Hex("#F07A0C"));
        var red = Ink.Hex("#E0202A");
        // Four stars at the top, left, right and bottom. The lowest reaches at most 0.48 + 0.25 +
        // 0.015 = 0.745 from the centre, so no clip to Disc is needed; larger or wider-set stars
        // may need one.
        Vector2[][] stars =
        [
            Sdf.StarPoints(V(0f, -0.3f), 0.25f, 0.11f),
            Sdf.StarPoints(V(-0.34f, 0.12f), 0.25f, 0.11f),
            Sdf.StarPoints(V(0.34f, 0.12f), 0.25f, 0.11f),
            Sdf.StarPoints(V(0f, 0.48f), 0.25f, 0.11f),
        ];
        c.Fill(p =>
        {
            var d = float.MaxValue;
            foreach (var s in stars) d = Sdf.Union(d, Sdf.Polygon(p, s) - 0.015f);
            return d;
        }, red);
        Finish(c, Ink.Hex("#B8520A").WithAlpha(0.7f), 0.6f);
    }

    private static void Basket(Canvas c)
    {
        Body(c, Ink.Hex("#FFA24A"), Ink.Hex("#D45A12"));
        c.Fill(p =>
        {
            var q = Sdf.Rotate(p, Vector2.Zero, 0.35f);
            // The straight seams end at 1, beyond the rim, so that the Disc clip and not their
            // round caps decides where they stop.
            var d = Sdf.Union(Sdf.Segment(q, V(0, -1), V(0, 1), 0.045f), Sdf.Segment(q, V(-1, 0), V(1, 0), 0.045f));
            d = Sdf.Union(d, Sdf.Union(Sdf.Ring(q, V(-1.45f, 0), 1.02f, 0.045f), Sdf.Ring(q, V(1.45f, 0), 1.02f, 0.045f)));
            return Sdf.Intersect(d, Disc(p));
        }, Ink.Hex("#2B1609"));
        Finish(c, Ink.Hex("#2B1609").WithAlpha(0.75f), 0.35f);
    }

    private static void Peace(Canvas c)
    {
        // The angle gives hues from -0.45 to 0.55. The two ends meet on the left exactly one full
        // turn apart, so the join is seamless as long as Hsv treats hue as cyclic.
        c.Fill(Disc, p => Ink.Hsv(MathF.Atan2(p.Y, p.X) / (2 * MathF.PI) + 0.05f, 0.62f, 1f));
        c.Fill(p => Sdf.Circle(p, Vector2.Zero, 0.5f), p => Ink.White.WithAlpha(0.35f * ShapeSprites.Falloff(p.Length(), 0.5f, 1f)));
        // X and Y offset of a 45 degree point on the ring's centre line, about 0.438, so the
        // slanted legs end inside the ring's stroke.
        var legX = 0.62f * MathF.Sqrt(0.5f);
        c.Fill(p =>
        {
            var d = Sdf.Ring(p, Vector2.Zero, 0.62f, 0.1f);
            d = Sdf.Union(d, Sdf.Segment(p, V(0, -0.62f), V(0, 0.62f), 0.09f));
            d = Sdf.Union(d, Sdf.Segment(p, Vector2.Zero, V(-legX, legX), 0.09f));
            return Sdf.Union(d, Sdf.Segment(p, Vector2.Zero, V(legX, legX), 0.09f));
        }, Ink.White);
        Finish(c, Ink.Hex("#5B3C8F").WithAlpha(0.7f), 0.3f);
    }

    private static void Panda(Canvas c)
    {
        var black = Ink.Hex("#1E1F26");
        // The ears go first so that the face, painted next, covers their inner parts.
        c.Fill(p => Sdf.Union(Sdf.Circle(p, V(-0.54f, -0.56f), 0.27f), Sdf.Circle(p, V(0.54f, -0.56f), 0.27f)), black);
        c.Fill(p => Sdf.Circle(p, V(0, 0.06f), 0.86f), Ink.Radial(V(-0.3f, -0.3f), 1.5f, Ink.White, Ink.Hex("#D4D7E0")));
        // Opposite rotation signs make the two eye patches mirror images, with their tops leaning
        // outwards.
        c.Fill(p => Sdf.Union(
            Sdf.Ellipse(Sdf.Rotate(p, V(-0.34f, 0.04f), 0.5f), V(-0.34f, 0.04f), V(0.19f, 0.27f)),
            Sdf.Ellipse(Sdf.Rotate(p, V(0.34f, 0.04f), -0.5f), V(0.34f, 0.04f), V(0.19f, 0.27f))), black);
        c.Fill(p => Sdf.Union(Sdf.Circle(p, V(-0.31f, 0f), 0.075f), Sdf.Circle(p, V(0.31f, 0f), 0.075f)), Ink.White);
        c.Fill(p => Sdf.Ellipse(p, V(0, 0.38f), V(0.13f, 0.085f)), black);
        // With Y down, angles between 0 and PI are the lower half of a circle, so both arcs curve
        // like a smile. The second mirrors the first through PI - angle: PI - 2.6 is about 0.54
        // and PI - 0.2 about 2.94.
        c.Fill(p => Sdf.Union(Sdf.Arc(p, V(-0.08f, 0.45f), 0.08f, 0.025f, 0.2f, 2.6f), Sdf.Arc(p, V(0.08f, 0.45f), 0.08f, 0.025f, 0.55f, 2.95f)), black);
        c.Fill(p => Sdf.Union(Sdf.Circle(p, V(-0.58f, 0.38f), 0.12f), Sdf.Circle(p, V(0.58f, 0.38f), 0.12f)), Ink.Hex("#FF9DB5").WithAlpha(0.55f), 0.1f);
        // Outlines the face circle, which is centred 0.06 below the origin. Finish would follow
        // the origin-centred Disc instead.
        c.Fill(p => Sdf.Ring(p, V(0, 0.06f), 0.84f, 0.022f), black.WithAlpha(0.55f));
    }

    private static void Smiley(Canvas c)
    {
        Body(c, Ink.Hex("#FFE45C"), Ink.Hex("#FFB000"));
        var brown = Ink.Hex("#4A2C0A");
        c.Fill(p => Sdf.Union(Sdf.Ellipse(p, V(-0.3f, -0.22f), V(0.1f, 0.17f)), Sdf.Ellipse(p, V(0.3f, -0.22f), V(0.1f, 0.17f))), brown);
        // Both ends stop 0.45 radians short of horizontal, which keeps the mouth symmetric about
        // the vertical axis.
        c.Fill(p => Sdf.Arc(p, V(0, 0.0f), 0.52f, 0.075f, 0.45f, MathF.PI - 0.45f), brown);
        c.Fill(p => Sdf.Union(Sdf.Circle(p, V(-0.6f, 0.2f), 0.13f), Sdf.Circle(p, V(0.6f, 0.2f), 0.13f)), Ink.Hex("#FF7A45").WithAlpha(0.4f), 0.12f);
        Finish(c, Ink.Hex("#D88A00").WithAlpha(0.8f), 0.5f);
    }

    private static void God(Canvas c)
    {
        var gold = Ink.Hex("#FFD23F");
        Body(c, Ink.Hex("#FFF3B0"), Ink.Hex("#E39A12"));
        c.Fill(Disc, p =>
        {
            var a = MathF.Atan2(p.Y, p.X);
            // Twelve rays, one per positive half-wave of the cosine. Max removes the negative
            // half-waves, which the odd power would turn into negative alpha, and cubing narrows
            // the rays: 0.5 becomes 0.125. The factor 12 must stay whole or the pattern breaks
            // where the angle jumps from PI to -PI.
            var ray = MathF.Pow(MathF.Max(0f, MathF.Cos(a * 12f)), 3f);
            return Ink.Hex("#FFF8D6").WithAlpha(0.55f * ray * Math.Clamp(p.Length() / 0.9f, 0f, 1f));
        });
        c.Fill(p => Sdf.Ring(p, Vector2.Zero, 0.6f, 0.035f), Ink.Hex("#FFF8D6").WithAlpha(0.8f));
        // Radius 0.56 stops just inside the ring above, whose inner edge is at 0.565, so the ring
        // stays visible.
        c.Fill(p => Sdf.Circle(p, Vector2.Zero, 0.56f), Ink.Radial(V(-0.2f, -0.25f), 0.9f, Ink.Hex("#FFF6C4"), gold));
        var sparkle = Sdf.StarPoints(V(-0.3f, -0.33f), 0.34f, 0.07f, 4);
        c.Fill(p => Sdf.Polygon(p, sparkle), Ink.White);
        Finish(c, Ink.Hex("#B87400").WithAlpha(0.8f), 0.25f);
    }
}
