/*
 * Draws the button icons as signed distance functions: a shape returns a value for a point that is
 * negative inside the outline, and the canvas fills it white. Coordinates are centred on the cell
 * with y growing downwards, so a roof has negative y. Shapes with fixed corner points are built by
 * factories that make the array once and return a function capturing it; the rest are plain
 * methods. Icons with a hole cut from the canvas paint in steps instead, through the second Icon
 * overload.
 */
using System.Numerics;
using Tessaroll.Desktop.Art.Raster;
using Tessaroll.Game.state;

namespace Tessaroll.Desktop.Art.Sprites;

/// <summary>
/// White glyph icons on 96 px cells with one stroke weight and rounded ends, so a row of buttons reads as a set.
/// </summary>
internal static class IconSprites
{
    /// <summary>
    /// Shared by the straight lines and by the restart, power and recall arcs. The sound waves pass
    /// their own 0.085, so a change here leaves them as they are.
    /// </summary>
    private const float Stroke = 0.11f;

    /// <summary>
    /// A lazy iterator: each enumeration runs the factories again and yields new definitions. The
    /// method's parameter type picks the Icon overload, Vector2 for a distance and Canvas for
    /// painting.
    /// </summary>
    public static IEnumerable<SpriteDefinition> All()
    {
        yield return Icon(SpriteIds.IconPause, PauseShape);
        yield return Icon(SpriteIds.IconPlay, PlayShape());
        yield return Icon(SpriteIds.IconSoundOn, SoundOn);
        yield return Icon(SpriteIds.IconSoundOff, SoundOff);
        yield return Icon(SpriteIds.IconRestart, RestartShape());
        yield return Icon(SpriteIds.IconHome, Home);
        yield return Icon(SpriteIds.IconVideo, VideoShape());
        yield return Icon(SpriteIds.IconMissile, MissileShape());
        yield return Icon(SpriteIds.IconLightning, LightningShape());
        yield return Icon(SpriteIds.IconRecall, RecallShape());
        yield return Icon(SpriteIds.IconFastForward, FastForwardShape());
        yield return Icon(SpriteIds.IconShare, Share);
        yield return Icon(SpriteIds.IconRate, RateShape());
        yield return Icon(SpriteIds.IconBack, Back);
        yield return Icon(SpriteIds.IconClose, Close);
        yield return Icon(SpriteIds.IconBalls, Balls);
        yield return Icon(SpriteIds.IconPower, Power);
        yield return Icon(SpriteIds.IconSettings, Gear);
    }

    private static SpriteDefinition Icon(string id, Func<Vector2, float> shape) =>
        new(id, 96, 96, 0, false, c => c.Fill(shape, Ink.White));

    private static SpriteDefinition Icon(string id, Action<Canvas> paint) => new(id, 96, 96, 0, false, paint);

    private static Vector2 V(float x, float y) => new(x, y);

    private static float Line(Vector2 p, float ax, float ay, float bx, float by) => Sdf.Segment(p, V(ax, ay), V(bx, by), Stroke);

    /// <summary>
    /// The bars span 0.15 to 0.45 on either side of the centre, so the gap of 0.3 equals a bar's
    /// width.
    /// </summary>
    private static float PauseShape(Vector2 p) =>
        Sdf.Union(Sdf.Box(p, V(-0.3f, 0), V(0.15f, 0.64f), 0.09f), Sdf.Box(p, V(0.3f, 0), V(0.15f, 0.64f), 0.09f));

    private static Func<Vector2, float> PlayShape()
    {
        Vector2[] t = [V(-0.42f, -0.6f), V(0.66f, 0f), V(-0.42f, 0.6f)];
        // Subtracting from a distance grows the shape and rounds its corners; here the tip moves
        // from 0.66 to 0.75. The other polygons use the same step.
        return p => Sdf.Polygon(p, t) - 0.09f;
    }

    /// <summary>
    /// x shifts the whole speaker. At -0.8 the box covers -0.88 to -0.56 and the grown cone starts
    /// at -0.63, so the two overlap without a seam.
    /// </summary>
    private static float Speaker(Vector2 p, float x)
    {
        Span<Vector2> cone = [V(x + 0.22f, -0.22f), V(x + 0.58f, -0.58f), V(x + 0.58f, 0.58f), V(x + 0.22f, 0.22f)];
        return Sdf.Union(Sdf.Box(p, V(x + 0.08f, 0), V(0.16f, 0.22f), 0.05f), Sdf.Polygon(p, cone) - 0.05f);
    }

    private static float SoundOn(Vector2 p) =>
        Sdf.Union(Speaker(p, -0.8f), Sdf.Union(
            Sdf.Arc(p, V(-0.2f, 0), 0.36f, 0.085f, -0.8f, 0.8f),
            Sdf.Arc(p, V(-0.2f, 0), 0.68f, 0.085f, -0.85f, 0.85f)));

    /// <summary>
    /// The cross starts at 0.22, clear of the cone, which ends at -0.17 for the same speaker
    /// position as in SoundOn.
    /// </summary>
    private static float SoundOff(Vector2 p) =>
        Sdf.Union(Speaker(p, -0.8f), Sdf.Union(Line(p, 0.22f, -0.3f, 0.78f, 0.3f), Line(p, 0.22f, 0.3f, 0.78f, -0.3f)));

    private static Func<Vector2, float> RestartShape()
    {
        Vector2[] head = [V(0.38f, -0.56f), V(-0.04f, -0.92f), V(-0.04f, -0.2f)];
        // The end angle is below the start, so the arc takes the long way round and leaves its gap
        // at the top right. It ends near (-0.08, -0.55), where the arrow head's base stands.
        return p => Sdf.Union(Sdf.Arc(p, Vector2.Zero, 0.56f, Stroke, -0.35f, -MathF.PI / 2 - 0.15f), Sdf.Polygon(p, head) - 0.04f);
    }

    /// <summary>
    /// The arc leaves out 0.7 radians on each side of straight up, and the upright line stands in
    /// that gap.
    /// </summary>
    private static float Power(Vector2 p) =>
        Sdf.Union(Sdf.Arc(p, V(0f, 0.08f), 0.56f, Stroke, -MathF.PI / 2 + 0.7f, -MathF.PI / 2 - 0.7f), Line(p, 0f, -0.74f, 0f, -0.06f));

    private static void Gear(Canvas c)
    {
        c.Fill(p =>
        {
            var d = Sdf.Circle(p, Vector2.Zero, 0.52f);
            // Turning the point rather than the box puts one tooth at every 45 degrees. A tooth
            // starts at 0.42, inside the 0.52 disc, so it stays attached.
            for (var i = 0; i < 8; i++) d = Sdf.Union(d, Sdf.Box(Sdf.Rotate(p, Vector2.Zero, -i * MathF.PI / 4f), V(0.62f, 0f), V(0.2f, 0.15f), 0.05f));
            return d;
        }, Ink.White);
        // Must follow the fill, since it takes away paint that is already there.
        c.Cut(p => Sdf.Circle(p, Vector2.Zero, 0.22f));
    }

    private static void Home(Canvas c)
    {
        Vector2[] roof = [V(-0.86f, -0.02f), V(0f, -0.8f), V(0.86f, -0.02f)];
        c.Fill(p => Sdf.Union(Sdf.Polygon(p, roof) - 0.06f, Sdf.Box(p, V(0, 0.38f), V(0.56f, 0.44f), 0.08f)), Ink.White);
        // The door reaches down to 0.9, past the wall's lower edge at 0.82, so it is open at the
        // bottom.
        c.Cut(p => Sdf.Box(p, V(0, 0.6f), V(0.15f, 0.3f), 0.06f));
    }

    private static Func<Vector2, float> VideoShape()
    {
        Vector2[] lens = [V(0.36f, 0f), V(0.86f, -0.38f), V(0.86f, 0.38f)];
        return p => Sdf.Union(Sdf.Box(p, V(-0.2f, 0), V(0.56f, 0.44f), 0.14f), Sdf.Polygon(p, lens) - 0.05f);
    }

    /// <summary>An upright rocket tilted 45 degrees to the top right.</summary>
    private static Func<Vector2, float> MissileShape()
    {
        Vector2[] fins = [V(-0.42f, 0.62f), V(-0.14f, 0.1f), V(0.14f, 0.1f), V(0.42f, 0.62f)];
        return p =>
        {
            // The rocket is described upright and the sample point is turned into that frame, so
            // everything below must use q, not p.
            var q = Sdf.Rotate(p, Vector2.Zero, -MathF.PI / 4);
            var body = Sdf.Union(Sdf.Ellipse(q, V(0, -0.1f), V(0.24f, 0.68f)), Sdf.Polygon(q, fins) - 0.04f);
            // The porthole is subtracted within the distance itself, which keeps the icon a single
            // shape needing no canvas cut.
            body = Sdf.Subtract(body, Sdf.Circle(q, V(0, -0.22f), 0.1f));
            return Sdf.Union(body, Sdf.Ellipse(q, V(0, 0.78f), V(0.1f, 0.16f)));
        };
    }

    private static Func<Vector2, float> LightningShape()
    {
        // The points follow the outline in order; swapping two would make the edges cross.
        Vector2[] bolt = [V(0.2f, -0.9f), V(-0.52f, 0.1f), V(-0.04f, 0.1f), V(-0.22f, 0.9f), V(0.52f, -0.16f), V(0.04f, -0.16f)];
        return p => Sdf.Polygon(p, bolt) - 0.03f;
    }

    /// <summary>Two play triangles side by side.</summary>
    private static Func<Vector2, float> FastForwardShape()
    {
        Vector2[] first = [V(-0.8f, -0.56f), V(0f, 0f), V(-0.8f, 0.56f)];
        // The first triangle moved right by 0.76. Once grown by 0.07, the first tip reaches 0.07
        // and this one starts at -0.11, so they join.
        Vector2[] second = [V(-0.04f, -0.56f), V(0.76f, 0f), V(-0.04f, 0.56f)];
        return p => Sdf.Union(Sdf.Polygon(p, first) - 0.07f, Sdf.Polygon(p, second) - 0.07f);
    }

    private static Func<Vector2, float> RecallShape()
    {
        Vector2[] head = [V(-0.78f, 0.42f), V(-0.3f, 0.04f), V(-0.3f, 0.8f)];
        return p =>
        {
            // The right half of a circle whose ends lie at y -0.04 ± 0.46, that is -0.5 and 0.42.
            // Both lines start at those points, so moving the arc means moving them too.
            var d = Sdf.Arc(p, V(0.14f, -0.04f), 0.46f, Stroke, -MathF.PI / 2, MathF.PI / 2);
            d = Sdf.Union(d, Line(p, 0.14f, -0.5f, -0.6f, -0.5f));
            d = Sdf.Union(d, Line(p, 0.14f, 0.42f, -0.3f, 0.42f));
            return Sdf.Union(d, Sdf.Polygon(p, head) - 0.04f);
        };
    }

    private static float Share(Vector2 p)
    {
        var d = Sdf.Union(Line(p, 0.46f, -0.5f, -0.46f, 0f), Line(p, -0.46f, 0f, 0.46f, 0.5f));
        d = Sdf.Union(d, Sdf.Circle(p, V(0.46f, -0.5f), 0.24f));
        d = Sdf.Union(d, Sdf.Circle(p, V(-0.46f, 0f), 0.24f));
        return Sdf.Union(d, Sdf.Circle(p, V(0.46f, 0.5f), 0.24f));
    }

    private static Func<Vector2, float> RateShape()
    {
        var pts = Sdf.StarPoints(V(0, 0.06f), 0.88f, 0.4f);
        return p => Sdf.Polygon(p, pts) - 0.06f;
    }

    private static float Back(Vector2 p) =>
        Sdf.Union(Line(p, -0.58f, 0f, 0.66f, 0f), Sdf.Union(Line(p, -0.6f, 0f, -0.1f, -0.5f), Line(p, -0.6f, 0f, -0.1f, 0.5f)));

    /// <summary>
    /// The final 0.02 makes both strokes slightly heavier than Stroke alone.
    /// </summary>
    private static float Close(Vector2 p) =>
        Sdf.Union(Line(p, -0.55f, -0.55f, 0.55f, 0.55f), Line(p, -0.55f, 0.55f, 0.55f, -0.55f)) - 0.02f;

    /// <summary>
    /// Centres are about 0.84 apart and radii 0.34, which leaves a gap of roughly 0.16 between
    /// neighbours.
    /// </summary>
    private static float Balls(Vector2 p) =>
        Sdf.Union(Sdf.Circle(p, V(-0.42f, 0.32f), 0.34f), Sdf.Union(Sdf.Circle(p, V(0.42f, 0.32f), 0.34f), Sdf.Circle(p, V(0f, -0.4f), 0.34f)));
}
