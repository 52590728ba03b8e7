using System.Numerics;
using Tessaroll.Desktop.Art.Raster;
using Tessaroll.Engine.Rendering;
using Tessaroll.Game.content.Look;

namespace Tessaroll.Desktop.Art;

/// <summary>
/// The application's icon, painted by the same code as the sprites: on the field's dark tile, two rows of bricks in
/// the bricks' colours, a glowing ball rising towards them and the dotted path it came along. One painter for every
/// size (the window icon, the archives' icon files), so they all look alike; the picture scales with the size.
/// </summary>
internal static class AppIcon
{
    /// <summary>The size of the window icon, in pixels.</summary>
    public const int WindowSize = 256;

    /// <summary>The icon, <paramref name="size"/> pixels square, as straight-alpha RGBA bytes row by row from the top.</summary>
    public static byte[] PaintRgba(int size)
    {
        var c = new Canvas(size, size);
        Paint(c);
        return c.ToRgba8();
    }

    private static void Paint(Canvas c)
    {
        Func<Vector2, float> tile = p => Sdf.Box(p, Vector2.Zero, V(0.94f, 0.94f), 0.36f);
        c.Fill(tile, Ink.Vertical(-0.94f, Of(Palette.Panel), 0.94f, Of(Palette.Band)));
        c.Fill(p => MathF.Abs(tile(p) + 0.03f) - 0.03f, Of(Palette.Wall));

        for (var row = 0; row < 2; row++)
        for (var col = 0; col < 3; col++)
        {
            var centre = V(-0.5f + col * 0.5f + (row == 1 ? 0.25f : 0f), -0.5f + row * 0.36f);
            if (row == 1 && col == 2) continue;
            var colour = Of(BrickPalette.Along((row * 3 + col) / 4f));
            c.Fill(p => Sdf.Box(p, centre, V(0.21f, 0.15f), 0.07f), Ink.Mix(colour, Ink.Grey(0f), 0.35f));
            c.Fill(p => Sdf.Box(p, centre - V(0, 0.025f), V(0.21f, 0.125f), 0.065f), colour);
        }

        var ball = V(0.16f, 0.2f);
        var from = V(-0.42f, 0.8f);
        for (var i = 1; i <= 4; i++)
        {
            var dot = Vector2.Lerp(from, ball, i / 5.5f);
            c.Fill(p => Sdf.Circle(p, dot, 0.035f + 0.008f * i), Of(Palette.Dot).WithAlpha(0.45f + 0.1f * i));
        }

        var cyan = Ink.Hex("#4FE3FF");
        c.Fill(p => Sdf.Circle(p, ball, 0.36f), p => cyan.WithAlpha(0.7f * Math.Clamp(1f - Vector2.Distance(p, ball) / 0.36f, 0f, 1f)));
        c.Fill(p => Sdf.Circle(p, ball, 0.14f), Ink.Radial(ball - V(0.04f, 0.05f), 0.2f, Ink.White, Ink.Hex("#A8F3FF")), 0.02f);
    }

    private static Vector4 Of(Color c) => new(c.R, c.G, c.B, c.A);

    private static Vector2 V(float x, float y) => new(x, y);
}
