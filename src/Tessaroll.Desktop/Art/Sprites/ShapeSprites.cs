using System.Numerics;
using Tessaroll.Desktop.Art.Raster;
using Tessaroll.Game.state;

namespace Tessaroll.Desktop.Art.Sprites;

/// <summary>
/// The generic shapes: sliced bricks, panels, buttons and bars, and the plain circle, ring, glow, dot, star and
/// wall. All are grey or white so the game's tint gives them their colour.
/// </summary>
internal static class ShapeSprites
{
    /// <summary>Every shape sprite.</summary>
    public static IEnumerable<SpriteDefinition> All()
    {
        yield return new(SpriteIds.Brick, 96, 96, 30, false, Brick);
        yield return new(SpriteIds.Panel, 96, 96, 30, false, Panel);
        yield return new(SpriteIds.Button, 96, 96, 30, false, Button);
        yield return new(SpriteIds.BarBack, 128, 64, 31, false, BarBack);
        yield return new(SpriteIds.BarFill, 128, 64, 31, false, BarFill);
        yield return new(SpriteIds.Circle, 128, 128, 0, false, c => c.Fill(p => Sdf.Circle(p, Vector2.Zero, 0.96f), Ink.White));
        yield return new(SpriteIds.Ring, 128, 128, 0, false, c => c.Fill(p => Sdf.Ring(p, Vector2.Zero, 0.84f, 0.12f), Ink.White));
        yield return new(SpriteIds.Glow, 128, 128, 0, false, Glow);
        yield return new(SpriteIds.Dot, 64, 64, 0, false, Dot);
        yield return new(SpriteIds.Star, 96, 96, 0, false, Star);
        yield return new(SpriteIds.Wall, 64, 64, 0, false, Wall);
    }

    private static Vector2 V(float x, float y) => new(x, y);

    private static void Brick(Canvas c)
    {
        // A raised tile: a darker lip shows below the face, the face fades slightly downwards and a soft
        // highlight sits under the top edge. Multiplied by the count colour, the face is the colour itself.
        c.Fill(p => Sdf.Box(p, Vector2.Zero, V(0.94f, 0.94f), 0.36f), Ink.Grey(0.62f));
        Func<Vector2, float> face = p => Sdf.Box(p, V(0, -0.07f), V(0.94f, 0.87f), 0.34f);
        c.Fill(face, Ink.Vertical(-0.9f, Ink.Grey(1f), 0.8f, Ink.Grey(0.86f)));
        c.Fill(p => Sdf.Intersect(Sdf.Box(p, V(0, -0.07f), V(0.8f, 0.73f), 0.24f), p.Y + 0.62f), Ink.White.WithAlpha(0.35f), 0.12f);
    }

    private static void Panel(Canvas c)
    {
        c.Fill(p => Sdf.Box(p, Vector2.Zero, V(0.94f, 0.94f), 0.42f), Ink.Grey(0.9f));
        c.Fill(p => MathF.Abs(Sdf.Box(p, Vector2.Zero, V(0.9f, 0.9f), 0.38f)) - 0.035f, Ink.White);
    }

    private static void Button(Canvas c)
    {
        c.Fill(p => Sdf.Box(p, Vector2.Zero, V(0.94f, 0.94f), 0.42f), Ink.Grey(0.6f));
        c.Fill(p => Sdf.Box(p, V(0, -0.09f), V(0.94f, 0.85f), 0.4f), Ink.Vertical(-0.9f, Ink.Grey(1f), 0.8f, Ink.Grey(0.84f)));
        c.Fill(p => Sdf.Intersect(Sdf.Box(p, V(0, -0.09f), V(0.78f, 0.7f), 0.3f), p.Y + 0.55f), Ink.White.WithAlpha(0.3f), 0.1f);
    }

    private static void BarBack(Canvas c)
    {
        var half = c.Half - V(0.06f, 0.06f);
        c.Fill(p => Sdf.Box(p, Vector2.Zero, half, half.Y), Ink.Grey(0.85f));
        c.Fill(p => Sdf.Intersect(Sdf.Box(p, Vector2.Zero, half, half.Y), -p.Y - 0.3f), Ink.Grey(0.6f, 0.5f), 0.5f);
    }

    private static void BarFill(Canvas c)
    {
        var half = c.Half - V(0.06f, 0.06f);
        c.Fill(p => Sdf.Box(p, Vector2.Zero, half, half.Y), Ink.Vertical(-1f, Ink.Grey(1f), 1f, Ink.Grey(0.82f)));
        c.Fill(p => Sdf.Box(p, V(0, -0.42f), V(half.X - 0.45f, 0.16f), 0.16f), Ink.White.WithAlpha(0.45f), 0.12f);
    }

    private static void Glow(Canvas c) =>
        c.Fill(p => Sdf.Circle(p, Vector2.Zero, 0.98f), p => Ink.White.WithAlpha(Falloff(p.Length(), 0.98f, 2f)));

    private static void Dot(Canvas c)
    {
        c.Fill(p => Sdf.Circle(p, Vector2.Zero, 0.96f), p => Ink.White.WithAlpha(0.55f * Falloff(p.Length(), 0.96f, 2f)));
        c.Fill(p => Sdf.Circle(p, Vector2.Zero, 0.42f), Ink.White, 0.14f);
    }

    private static void Star(Canvas c)
    {
        var pts = Sdf.StarPoints(V(0, 0.06f), 0.9f, 0.42f);
        c.Fill(p => Sdf.Polygon(p, pts) - 0.05f, Ink.White);
    }

    private static void Wall(Canvas c)
    {
        c.Fill(p => Sdf.Box(p, Vector2.Zero, c.Half, 0f), Ink.Grey(0.88f));
        c.Fill(p => Sdf.Box(p, Vector2.Zero, c.Half - V(0.12f, 0.12f), 0f), Ink.Grey(1f, 0.5f), 0.2f);
    }

    /// <summary>1 at the centre, 0 at <paramref name="radius"/>, easing out with <paramref name="power"/>.</summary>
    internal static float Falloff(float distance, float radius, float power) =>
        MathF.Pow(Math.Clamp(1f - distance / radius, 0f, 1f), power);
}
