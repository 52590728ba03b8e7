/*
 * Packs made-up cells with AtlasLayout.Pack and checks the geometry of the result, then checks
 * that unusable cells are refused by name.
 */
using Tessaroll.Desktop.Art;

namespace Tessaroll.Tests.Desktop.Art;

public class AtlasLayoutTests
{
    [Fact]
    public void Cells_that_do_not_fit_one_row_wrap_onto_new_shelves_without_overlap_and_the_height_is_a_power_of_two()
    {
        // Widths run from 50 to 109 and heights from 20 to 109; s10, for example, is 60x60. Thirty
        // cells at least 50 wide need 1500 px, so a 512 px page must wrap.
        var sizes = Enumerable.Range(0, 30).Select(i => ($"s{i}", 50 + i * 7 % 60, 20 + i * 13 % 90)).ToList();

        var layout = AtlasLayout.Pack(sizes, pageWidth: 512, padding: 4);

        var cells = layout.Cells.Values.ToList();
        Assert.Equal(30, cells.Count);
        Assert.True(cells.Select(c => c.Y).Distinct().Count() > 1);
        Assert.All(cells, c => Assert.True(c.Right + 4 <= 512 && c.Bottom + 4 <= layout.Height));
        for (var i = 0; i < cells.Count; i++)
            for (var j = i + 1; j < cells.Count; j++)
                Assert.False(cells[i].Overlaps(cells[j]), $"{cells[i]} overlaps {cells[j]}");
        // A power of two shares no bit with the number below it: 512 & 511 is 0.
        Assert.Equal(0, layout.Height & (layout.Height - 1));
    }

    [Theory]
    [InlineData("a", 10, 10, "a", 12, 12, "'a' is listed twice")]
    [InlineData("a", 10, 10, "wide", 600, 10, "'wide' is 600 px wide")]
    [InlineData("a", 10, 10, "flat", 10, 0, "'flat' has size 10x0")]
    public void Bad_cells_are_rejected_naming_the_id(string id1, int w1, int h1, string id2, int w2, int h2, string message)
    {
        // The first cell is valid in each case, so the message has to single out the second.
        var e = Assert.Throws<ArgumentException>(() => AtlasLayout.Pack([(id1, w1, h1), (id2, w2, h2)], pageWidth: 512));
        Assert.Contains(message, e.Message);
    }
}
