/*
 * Checks the rules that RowGenerator keeps for the rows of an endless run. A row must depend on
 * nothing but the seed and the row number, because a resumed run asks for later rows without
 * replaying earlier ones. The other tests sweep many seeds over rows 1 to 150 and check each row's
 * contents, the row from which special blocks may appear, and the free cell beside a swinging
 * brick.
 */
using Tessaroll.Game.Endless;

namespace Tessaroll.Tests.Endless;

public sealed class RowGeneratorTests
{
    /// <summary>
    /// Fixed seeds make the sweeps repeatable, so a failure shows up again on the next run.
    /// </summary>
    private static readonly int[] Seeds = Enumerable.Range(1, 40).ToArray();

    [Fact]
    public void A_seed_fixes_every_row_and_another_seed_changes_them()
    {
        var a = new RowGenerator(12345);
        var b = new RowGenerator(12345);
        var c = new RowGenerator(12346);
        for (var n = 1; n <= 200; n++) Assert.Equal(a.Row(n), b.Row(n));
        // One differing row among the first 20 is enough, since two seeds may happen to agree on a
        // single row.
        Assert.Contains(Enumerable.Range(1, 20), n => !a.Row(n).SequenceEqual(c.Row(n)));
    }

    [Fact]
    public void Rows_are_the_same_whatever_order_they_are_asked_in_so_a_run_can_be_taken_up_at_any_row()
    {
        var forward = new RowGenerator(99);
        // Rows are copied into arrays, so the later comparison does not depend on what the
        // generator does with a list it has returned.
        var rows = Enumerable.Range(1, 60).Select(n => forward.Row(n).ToArray()).ToArray();
        var backward = new RowGenerator(99);
        for (var n = 60; n >= 1; n--) Assert.Equal(rows[n - 1], backward.Row(n));
    }

    [Fact]
    public void Every_row_holds_one_ball_ring_at_least_one_brick_and_no_column_twice()
    {
        foreach (var seed in Seeds)
        {
            var rows = new RowGenerator(seed);
            for (var n = 1; n <= 150; n++)
            {
                var row = rows.Row(n);
                Assert.Single(row, c => c.Piece == EndlessPiece.BallRing);
                Assert.Contains(row, c => c.Piece == EndlessPiece.Brick);
                Assert.Equal(row.Count, row.Select(c => c.Column).Distinct().Count());
                Assert.All(row, c => Assert.InRange(c.Column, 0, 9));
                // A brick's count is the row number or twice that: row 7 may hold bricks of 7 and
                // 14, nothing between.
                Assert.All(row.Where(c => c.Piece == EndlessPiece.Brick), c => Assert.True(c.Count == n || c.Count == 2 * n, $"row {n}: a brick of {c.Count}"));
            }
        }
    }

    public static TheoryData<EndlessPiece, int> Specials => new()
    {
        { EndlessPiece.CounterBlock, RowGenerator.CounterFrom },
        { EndlessPiece.Bomb, RowGenerator.BombFrom },
        { EndlessPiece.VerticalLaser, RowGenerator.LaserFrom },
        { EndlessPiece.HorizontalLaser, RowGenerator.LaserFrom },
        { EndlessPiece.Enemy, RowGenerator.EnemyFrom },
    };

    [Theory]
    [MemberData(nameof(Specials))]
    public void A_special_block_appears_from_its_row_on_and_never_before(EndlessPiece piece, int from)
    {
        var firsts = Seeds.Select(seed =>
        {
            var rows = new RowGenerator(seed);
            // Rows start at 1, so the default of 0 can only mean that the piece did not turn up in
            // 150 rows.
            return Enumerable.Range(1, 150).FirstOrDefault(n => rows.Row(n).Any(c => c.Piece == piece));
        }).ToArray();
        Assert.All(firsts, first => Assert.True(first == 0 || first >= from, $"{piece} in row {first}"));
        // Guards against a piece that never appears, which the check above would accept. At least
        // one seed must show it within 30 rows of its start: for a start of 10, in rows 10 to 39.
        Assert.Contains(firsts, first => first == from || (first > from && first < from + 30));
    }

    [Fact]
    public void A_swinging_brick_comes_late_and_has_the_cell_it_swings_into_free()
    {
        var swings = 0;
        foreach (var seed in Seeds)
        {
            var rows = new RowGenerator(seed);
            for (var n = 1; n <= 150; n++)
            {
                var row = rows.Row(n);
                foreach (var cell in row.Where(c => c.Movement is not null))
                {
                    swings++;
                    Assert.True(n >= RowGenerator.SwingFrom, $"a swing in row {n}");
                    Assert.Equal(EndlessPiece.Brick, cell.Piece);
                    // A positive Length points to the left: a brick in column 5 with a Length of 1
                    // needs column 4 empty, or it would swing into a neighbour.
                    Assert.DoesNotContain(row, c => c.Column == cell.Column - cell.Movement!.Value.Length);
                }
            }
        }

        // Without this the test would pass even if no brick ever swung, since the inner checks
        // would never run.
        Assert.True(swings > 0);
    }
}
