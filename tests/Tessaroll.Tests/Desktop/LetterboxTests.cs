/*
 * Checks how a 540 by 900 picture is fitted into windows of other shapes. Each test builds a
 * Letterbox from the picture and window sizes, then reads its scale and origin or passes window
 * points to it. The picture size is the only thing the tests share.
 */
using System.Numerics;
using Tessaroll.Desktop.Window;

namespace Tessaroll.Tests.Desktop;

public sealed class LetterboxTests
{
    private static readonly Vector2 Picture = new(540f, 900f);

    /// <summary>
    /// The smaller axis ratio sets the scale and the spare length is halved: 1280 by 1024 gives
    /// 1024 / 900, a picture 614.4 wide and an origin of (1280 - 614.4) / 2 = 332.8.
    /// </summary>
    [Theory]
    [InlineData(540, 900, 1.0, 0, 0)]
    [InlineData(1080, 900, 1.0, 270, 0)]
    [InlineData(540, 1800, 1.0, 0, 450)]
    [InlineData(270, 450, 0.5, 0, 0)]
    [InlineData(1280, 1024, 1024.0 / 900.0, 332.8, 0)]
    public void Picture_is_scaled_to_fit_and_centred(int width, int height, double scale, double originX, double originY)
    {
        var box = new Letterbox(Picture, new Vector2(width, height));

        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(originX, box.Origin.X, 3);
        Assert.Equal(originY, box.Origin.Y, 3);
    }

    /// <summary>
    /// Bars of 270 lie left and right here, so (2000, -50) becomes (1730, 950) and is clamped to
    /// (540, 900).
    /// </summary>
    [Theory]
    [InlineData(270, 0, 0, 900)]
    [InlineData(810, 900, 540, 0)]
    [InlineData(540, 450, 270, 450)]
    [InlineData(540, 300, 270, 600)]
    [InlineData(10, 300, 0, 600)]
    [InlineData(2000, -50, 540, 900)]
    public void Window_positions_map_to_engine_pixels_with_y_up_and_clamped(float wx, float wy, float ex, float ey)
    {
        var box = new Letterbox(Picture, new Vector2(1080f, 900f));

        Assert.Equal(new Vector2(ex, ey), box.ToEngineScreen(new Vector2(wx, wy)));
    }

    [Theory]
    [InlineData(540, 900, true)]
    [InlineData(1080, 1800, true)]
    [InlineData(270, 450, true)]
    [InlineData(541, 900, false)]
    [InlineData(540, 902, false)]
    [InlineData(1080, 900, false)]
    [InlineData(1280, 1024, false)]
    public void The_picture_fills_the_window_only_when_no_bar_of_a_pixel_or_more_is_left(int width, int height, bool fills)
    {
        Assert.Equal(fills, new Letterbox(Picture, new Vector2(width, height)).FillsWindow);
    }

    [Fact]
    public void Bars_are_not_on_the_picture()
    {
        var box = new Letterbox(Picture, new Vector2(1080f, 900f));

        Assert.False(box.Contains(new Vector2(100f, 450f)));
        Assert.True(box.Contains(new Vector2(300f, 450f)));
    }
}
