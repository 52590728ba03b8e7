using Tessaroll.Engine.Rendering;
using Tessaroll.Game.content.Look;

namespace Tessaroll.Tests.Look;

public class BrickPaletteTests
{
    [Fact]
    public void The_ramp_runs_smoothly_with_no_jump_between_neighbouring_counts()
    {
        for (var n = 1; n < 400; n++)
        {
            Color a = BrickPalette.BrickColor(n), b = BrickPalette.BrickColor(n + 1);
            var step = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
            Assert.True(step <= 0.1f, $"colour jumps by {step} from {n} to {n + 1}");
            Assert.Equal(1f, a.A);
        }
    }

    [Theory]
    [InlineData(1, "teal")]
    [InlineData(10, "green")]
    [InlineData(18, "yellow")]
    [InlineData(30, "orange")]
    [InlineData(50, "red")]
    [InlineData(150, "purple")]
    public void Counts_take_the_colour_of_their_band(int count, string band)
    {
        var c = BrickPalette.BrickColor(count);

        var ok = band switch
        {
            "teal" => c.G > c.R + 0.4f && c.B > c.R + 0.4f,
            "green" => c.G > c.R && c.G > c.B + 0.4f,
            "yellow" => c.R > 0.9f && c.G > 0.75f && c.B < 0.35f,
            "orange" => c.R > 0.9f && c.G is > 0.5f and < 0.7f,
            "red" => c.R > 0.9f && c.G < 0.45f && c.B < 0.45f,
            _ => c.B > c.G + 0.4f && c.R > c.G,
        };
        Assert.True(ok, $"{count} should be {band}, got {c}");
    }

    [Fact]
    public void Counts_below_one_and_far_past_the_last_band_clamp()
    {
        Assert.Equal(BrickPalette.BrickColor(1), BrickPalette.BrickColor(0));
        Assert.Equal(BrickPalette.BrickColor(1), BrickPalette.BrickColor(-5));
        Assert.Equal(BrickPalette.BrickColor(1000), BrickPalette.BrickColor(int.MaxValue));
    }
}
