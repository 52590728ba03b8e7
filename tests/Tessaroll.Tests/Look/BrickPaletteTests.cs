/*
 * Pins the colours that bricks take from their numbers. Along turns a share from 0 to 1 into a
 * colour on a ramp, and BrickColor places a count between 1 and the level's highest count on that
 * same ramp, so the later tests compare BrickColor results with Along. NumberInk then picks a dark
 * or light ink for a fill, judged here by Contrast, which has its own test against known ratios.
 */
using Tessaroll.Engine.Rendering;
using Tessaroll.Game.content.Look;

namespace Tessaroll.Tests.Look;

public class BrickPaletteTests
{
    [Fact]
    public void The_ramp_runs_smoothly_with_no_jump_between_neighbouring_shares()
    {
        for (var n = 0; n < 400; n++)
        {
            // Compares the largest change in a single channel between neighbours, so a hard edge
            // between two bands fails even if the other two channels stay level.
            Color a = BrickPalette.Along(n / 400f), b = BrickPalette.Along((n + 1) / 400f);
            var step = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
            Assert.True(step <= 0.05f, $"colour jumps by {step} from share {n}/400 to the next");
            Assert.Equal(1f, a.A);
        }
    }

    [Theory]
    [InlineData(0f, "teal")]
    [InlineData(0.25f, "green")]
    [InlineData(0.375f, "yellow")]
    [InlineData(0.5f, "orange")]
    [InlineData(0.625f, "red")]
    [InlineData(0.9f, "purple")]
    public void Shares_take_the_colour_of_their_band(float share, string band)
    {
        var c = BrickPalette.Along(share);

        // The bands are loose inequalities on the channels, not exact colours. The default arm is
        // the purple check, so a misspelt band name in the data would be tested as purple.
        var ok = band switch
        {
            "teal" => c.G > c.R + 0.4f && c.B > c.R + 0.4f,
            "green" => c.G > c.R && c.G > c.B + 0.4f,
            "yellow" => c.R > 0.9f && c.G > 0.75f && c.B < 0.35f,
            "orange" => c.R > 0.9f && c.G is > 0.5f and < 0.7f,
            "red" => c.R > 0.9f && c.G < 0.45f && c.B < 0.45f,
            _ => c.B > c.G + 0.4f && c.R > c.G,
        };
        Assert.True(ok, $"share {share} should be {band}, got {c}");
    }

    [Theory]
    [InlineData(10)]
    [InlineData(3)]
    [InlineData(250)]
    public void A_level_spans_the_whole_ramp_from_one_point_to_its_highest(int highest)
    {
        Assert.Equal(BrickPalette.Along(0f), BrickPalette.BrickColor(1, highest));
        Assert.Equal(BrickPalette.Along(1f), BrickPalette.BrickColor(highest, highest));
        // Two counts sharing a colour would leave fewer distinct colours than counts: at 250, one
        // clash gives 249 and fails.
        var colours = Enumerable.Range(1, highest).Select(n => BrickPalette.BrickColor(n, highest)).ToList();
        Assert.Equal(highest, colours.Distinct().Count());
    }

    /// <summary>
    /// A count below 1 takes the start of the ramp and one above the highest takes its end. A
    /// highest of 1 or 0 leaves no range to divide by, so even count 7 gets share 0.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 0f)]
    [InlineData(-5, 10, 0f)]
    [InlineData(14, 10, 1f)]
    [InlineData(int.MaxValue, 10, 1f)]
    [InlineData(1, 1, 0f)]
    [InlineData(7, 1, 0f)]
    [InlineData(3, 0, 0f)]
    public void Counts_outside_the_level_range_clamp(int count, int highest, float share)
    {
        Assert.Equal(BrickPalette.Along(share), BrickPalette.BrickColor(count, highest));
    }

    [Fact]
    public void The_same_number_takes_its_colour_from_the_level_it_is_in()
    {
        Assert.NotEqual(BrickPalette.BrickColor(5, 10), BrickPalette.BrickColor(5, 100));
    }

    [Fact]
    public void Every_colour_of_the_ramp_gets_the_ink_that_reads_best_and_at_least_three_to_one()
    {
        for (var n = 0; n <= 200; n++)
        {
            var fill = BrickPalette.Along(n / 200f);
            var (ink, outline) = BrickPalette.NumberInk(fill);
            var other = ink == BrickPalette.DarkInk ? BrickPalette.LightInk : BrickPalette.DarkInk;
            Assert.True(BrickPalette.Contrast(fill, ink) >= BrickPalette.Contrast(fill, other), $"{fill}: the other ink reads better");
            Assert.True(BrickPalette.Contrast(fill, ink) >= 3f, $"{fill}: contrast {BrickPalette.Contrast(fill, ink)}");
            // The outline must come with the light ink and be absent with the dark one.
            Assert.Equal(ink == BrickPalette.LightInk, outline);
        }
    }

    [Theory]
    [InlineData("#FFFFFF", "#000000", 21f)]
    [InlineData("#777777", "#777777", 1f)]
    [InlineData("#FFFFFF", "#767676", 4.54f)]
    public void Contrast_is_the_ratio_of_relative_luminances(string a, string b, float ratio)
    {
        // Compared to two decimals; white on black gives (1 + 0.05) / (0 + 0.05) = 21.
        Assert.Equal(ratio, BrickPalette.Contrast(Color.FromHex(a), Color.FromHex(b)), 2);
    }
}
