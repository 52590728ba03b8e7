/*
 * Paints simple shapes on small canvases and compares coverage, blending and colour parsing with
 * values worked out by hand.
 */
using System.Numerics;
using Tessaroll.Desktop.Art.Raster;

namespace Tessaroll.Tests.Desktop.Art;

public class CanvasTests
{
    [Fact]
    public void A_disc_covers_its_area_with_soft_edge_pixels()
    {
        var c = new Canvas(64, 64);
        c.Fill(p => Sdf.Circle(p, Vector2.Zero, 0.5f), Ink.White);

        var alphas = Enumerable.Range(0, 64 * 64).Select(i => c.AlphaAt(i % 64, i / 64)).ToList();

        // Radius 0.5 is 16 px here, as the canvas spans -1 to 1. The summed alpha must match the
        // area, about 804, within a tenth of a pixel along the circumference, about 10.
        Assert.Equal(MathF.PI * 16 * 16, alphas.Sum(), 1f * 2 * MathF.PI * 16 * 0.1f);
        Assert.Contains(alphas, a => a is > 0.2f and < 0.8f);
        Assert.Equal(1f, c.AlphaAt(32, 32));
        Assert.Equal(0f, c.AlphaAt(2, 2));
    }

    [Fact]
    public void Layers_compose_over_each_other_and_invisible_pixels_take_the_neighbouring_colour()
    {
        var c = new Canvas(8, 8);
        c.Fill(p => Sdf.Box(p, new Vector2(-0.5f, 0), new Vector2(0.5f, 1f)), Ink.Hex("#FF0000"));
        c.Fill(p => Sdf.Box(p, new Vector2(-0.5f, 0), new Vector2(0.5f, 1f)), Ink.Hex("#0000FF80"));

        var rgba = c.ToRgba8();

        var left = rgba.AsSpan(0, 4).ToArray();
        // Alpha 0x80 is 128/255, so blue contributes 128 and the red below keeps 127.
        Assert.Equal(new byte[] { 127, 0, 128, 255 }, left);
        // The last pixel of the first row lies outside both boxes.
        var right = rgba.AsSpan((0 * 8 + 7) * 4, 4).ToArray();
        Assert.Equal(0, right[3]);
        Assert.Equal(left[..3], right[..3]);
    }

    [Theory]
    [InlineData("#12345")]
    [InlineData("#GG0000")]
    public void A_malformed_colour_names_itself(string hex)
    {
        var e = Assert.Throws<FormatException>(() => Ink.Hex(hex));
        Assert.Contains(hex, e.Message);
    }
}
