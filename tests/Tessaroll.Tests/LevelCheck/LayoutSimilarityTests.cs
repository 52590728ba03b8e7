/*
 * Parses small text grids into level definitions and checks the similarity share of two layouts,
 * the mirror test of one, and whether a report over several passes. Grid supplies the settings the
 * parser needs, so each test states just its rows of ten cells. Base is the common reference for
 * the similarity tests.
 */
using Tessaroll.Game.content.LevelFiles;
using Tessaroll.LevelCheck.Layout;

namespace Tessaroll.Tests.LevelCheck;

/// <summary>Layout similarity and mirror symmetry on small grids: shifts, other numbers and kinds, and the report's limits.</summary>
public sealed class LayoutSimilarityTests
{
    private static LevelDefinition Grid(params string[] rows) =>
        LevelFileParser.Parse("level = 1\nnoofbulletfire = 5\nAwarded_coins = 10\nspeed = 1\ngrid:\n" + string.Join("\n", rows) + "\n", "test.txt");

    private static readonly string[] Base =
    [
        "5 . 5 . . . . . . .",
        ". 5 . . . . . . . .",
        ". . . . . . . . 5 .",
    ];

    /// <summary>
    /// No column of Base is used in two rows, so a row offset left over after shifting shares no
    /// cell. That is why four rows down falls straight to 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1.0)]
    [InlineData(3, 1.0)]
    [InlineData(4, 0.0)]
    public void A_layout_moved_down_up_to_three_rows_is_still_the_same(int rowsDown, double expected)
    {
        var moved = Enumerable.Repeat(". . . . . . . . . .", rowsDown).Concat(Base).ToArray();

        Assert.Equal(expected, LayoutSimilarity.Of(Grid(Base), Grid(moved)), 3);
    }

    [Fact]
    public void Other_numbers_and_kinds_in_the_same_cells_count_as_alike_and_missile_points_do_not_count()
    {
        // The fourth row puts missile points in otherwise empty cells; if they counted, the share
        // would be 4 of 6 instead of 1.
        var other = Grid("c9 . 40 . . . . . . .", ". b3 . . . . . . . .", ". . . . . . . . E .", ". M . . . . . . M .");

        Assert.Equal(1.0, LayoutSimilarity.Of(Grid(Base), other), 3);
    }

    [Fact]
    public void The_share_is_of_the_cells_occupied_in_either_layout()
    {
        // Four cells against the base's four: three shared, five occupied in all.
        var partly = Grid("5 . 5 . . . . . . .", ". 5 . . . . . . . .", ". . . 5 . . . . . .");

        Assert.Equal(3.0 / 5, LayoutSimilarity.Of(Grid(Base), partly), 3);
        Assert.Equal(LayoutSimilarity.Of(partly, Grid(Base)), LayoutSimilarity.Of(Grid(Base), partly), 6);
    }

    /// <summary>
    /// Column c is matched with column 9 - c, so the axis runs between columns 4 and 5 and no cell
    /// is its own image: a lone 7 in column 4 fails. The other failures differ in number (3 and 4)
    /// or in kind (c4 and b4).
    /// </summary>
    [Theory]
    [InlineData(new[] { "3 . . . . . . . . 3", ". c4 . . E E . . c4 ." }, true)]
    [InlineData(new[] { "3 . . . . . . . . 4", ". c4 . . E E . . c4 ." }, false)]
    [InlineData(new[] { "3 . . . . . . . . 3", ". c4 . . E E . . b4 ." }, false)]
    [InlineData(new[] { ". . . . 7 . . . . ." }, false)]
    [InlineData(new[] { ". . . . 7 7 . . . ." }, true)]
    public void A_mirror_image_has_the_same_block_and_number_in_the_flipped_cell(string[] rows, bool mirror)
    {
        Assert.Equal(mirror, LayoutSimilarity.IsMirrorImage(Grid(rows)));
    }

    [Fact]
    public void The_report_fails_on_a_near_copy_and_on_more_than_a_third_of_mirror_images()
    {
        var symmetric = Grid(". . . . 7 7 . . . .");
        var lopsided = Grid("7 . . . . . . . . .");
        var other = Grid(". . . . . . . . . .", ". . . . . . . . . .", ". . . . . . . . . .", ". . . . . . . . . .", ". . . 2 . . . . . 3");

        // One mirror image in three is exactly a third and still passes.
        Assert.True(new SimilarityReport([(1, symmetric), (2, lopsided), (3, other)]).Passed);
        Assert.False(new SimilarityReport([(1, symmetric), (2, lopsided), (3, symmetric)]).Passed);
        // The two mirror images share no cell (columns 4 and 5 against 3 and 6), so their number
        // alone, two of three, makes the report fail.
        var mirrors = new SimilarityReport([(1, symmetric), (2, Grid(". . . 7 . . 7 . . .")), (3, other)]);
        Assert.Equal([1, 2], mirrors.Mirrors);
        Assert.False(mirrors.Passed);
    }
}
