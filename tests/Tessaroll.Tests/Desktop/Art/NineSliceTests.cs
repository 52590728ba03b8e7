/*
 * Checks how NineSlice cuts a bordered cell into patches and lays them over a destination, and
 * when a single quad may replace them. Most tests use a 96x96 cell with a border of 30, placed
 * away from the origin so that a forgotten cell offset shows.
 */
using Raylib_cs;
using Tessaroll.Desktop.Art;

namespace Tessaroll.Tests.Desktop.Art;

public class NineSliceTests
{
    private static readonly Rectangle Cell = new(100, 200, 96, 96);

    [Theory]
    [InlineData(10, 20, 96, 96, 30)]
    [InlineData(0, 0, 300, 60, 18.75)]
    [InlineData(5, 5, 40, 200, 12.5)]
    [InlineData(0, 0, 24, 24, 7.5)]
    public void Patches_tile_the_destination_exactly_with_corners_scaled_by_its_shorter_side(float x, float y, float w, float h, float corner)
    {
        var dest = new Rectangle(x, y, w, h);

        var patches = NineSlice.Patches(Cell, 30, dest);

        Assert.Equal(9, patches.Count);
        // Equal area together with matching outer edges stands for an exact tiling.
        Assert.Equal(w * h, patches.Sum(p => p.Dest.Width * p.Dest.Height), 2);
        Assert.Equal(x, patches.Min(p => p.Dest.X), 3);
        Assert.Equal(x + w, patches.Max(p => p.Dest.X + p.Dest.Width), 3);
        Assert.Equal(y + h, patches.Max(p => p.Dest.Y + p.Dest.Height), 3);
        var topLeft = patches[0];
        // Corners scale by the destination's shorter side over the cell's: for 300x60 that is 30 *
        // 60 / 96 = 18.75.
        Assert.Equal((corner, corner), (topLeft.Dest.Width, topLeft.Dest.Height));
        Assert.Equal(new Rectangle(100, 200, 30, 30), topLeft.Source);
        // Patches run row by row, so index 4 is the centre, and 96 - 2 * 30 leaves 36 px for it.
        Assert.Equal(new Rectangle(130, 230, 36, 36), patches[4].Source);
        Assert.Equal(Cell.Width * Cell.Height, patches.Sum(p => p.Source.Width * p.Source.Height), 2);
    }

    [Fact]
    public void A_destination_as_short_as_two_borders_drops_the_empty_middle_row()
    {
        // Two borders of 32 use up the cell's 64 px height, and scaled by 20 / 64 they are 10 px
        // each, filling the destination's 20. The middle row has no height, which leaves two rows
        // of three.
        var patches = NineSlice.Patches(new Rectangle(0, 0, 128, 64), 32, new Rectangle(0, 0, 200, 20));

        Assert.Equal(6, patches.Count);
        Assert.All(patches, p => Assert.Equal(10, p.Dest.Height, 3));
    }

    [Fact]
    public void Writing_patches_into_too_small_a_buffer_is_refused_naming_the_room_needed()
    {
        var buffer = new (Rectangle, Rectangle)[NineSlice.MaxPatches - 1];

        var e = Assert.Throws<ArgumentException>(() => NineSlice.Patches(Cell, 30, new Rectangle(0, 0, 50, 50), buffer));

        Assert.Contains($"Room for {NineSlice.MaxPatches} patches", e.Message);
    }

    [Theory]
    [InlineData(96, 96, true)]
    [InlineData(48.5f, 48.5f, true)]
    [InlineData(24, 24.05f, true)]
    [InlineData(300, 60, false)]
    [InlineData(50, 51, false)]
    public void Only_a_destination_with_the_cells_proportions_draws_as_one_quad(float w, float h, bool uniform)
    {
        // The cell is square, so the sides must match closely: 0.05 px off still passes, 1 px off
        // does not. The destination's position plays no part.
        Assert.Equal(uniform, NineSlice.IsUniform(Cell, new Rectangle(7, 9, w, h)));
    }

    [Fact]
    public void Where_one_quad_is_drawn_the_nine_patches_scale_every_part_alike()
    {
        var dest = new Rectangle(7, 9, 48, 48);

        var patches = NineSlice.Patches(Cell, 30, dest);

        Assert.True(NineSlice.IsUniform(Cell, dest));
        Assert.All(patches, p =>
        {
            // 48 / 96 is 0.5, so a 30 px border becomes 15 px and the middle column starts at 7 +
            // 15 = 22.
            Assert.Equal(p.Source.Width * 0.5f, p.Dest.Width, 3);
            Assert.Equal(dest.X + (p.Source.X - Cell.X) * 0.5f, p.Dest.X, 3);
        });
    }
}
