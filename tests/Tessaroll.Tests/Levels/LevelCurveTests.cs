using Tessaroll.Game.content.LevelFiles;

namespace Tessaroll.Tests.Levels;

/// <summary>
/// The design rules of the shipped levels: every level can be won without power-ups with room to
/// spare, block kinds arrive one at a time, and the special blocks sit where they can do their work.
/// These read the level files only; playing them is the level checker's job.
/// </summary>
public class LevelCurveTests
{
    private const int LevelCount = 65;

    // Field rows count from 0 under the top wall; the launcher line lies about 13 rows down, so a
    // brick starting in row r is about (13 - r) / speed advances away from losing the level.
    private const int LauncherLineRow = 13;

    // A volley of B balls at power 1 knocks off roughly 2 to 6 points per ball and turn on a board a
    // third to two thirds full (the level checker's searching bot reaches the high end on the fullest
    // boards, which it clears in well under the turns they leave). A level may ask for this much at
    // most; whether it is won is the checker's to say.
    private const double MostPointsPerBallAndTurn = 4.0;

    // An enemy adds points to the bricks with every volley until a ball reaches it: five shots for
    // about three volleys.
    private const int PointsAnEnemyAdds = 15;

    private static readonly LevelCatalog Catalog = new();

    public static TheoryData<int> AllLevels => new(Enumerable.Range(1, LevelCount));

    // The first levels are sparse on purpose, to learn the aim.
    public static TheoryData<int> LevelsFrom11 => new(Enumerable.Range(11, LevelCount - 10));

    private static bool IsBlock(LevelCell cell) => cell.Kind != CellKind.MissilePoint;

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Every_level_has_bricks_a_fitting_volley_and_missile_points_on_the_lowest_field_row(int number)
    {
        var level = Catalog.Load(number);

        Assert.Contains(level.Cells, c => c.Kind == CellKind.Brick);
        Assert.InRange(level.Noofbulletfire, 15, 80);
        Assert.InRange(level.Speed, 1, 2);
        Assert.InRange(level.AwardedCoins, 1, 3);
        // Missiles fly straight up from points that stay put while the field comes down, so the
        // points sit on the lowest field row, from where a missile crosses the whole field.
        var missilePoints = level.Cells.Where(c => c.Kind == CellKind.MissilePoint).ToArray();
        Assert.InRange(missilePoints.Length, 2, 3);
        Assert.All(missilePoints, p => Assert.Equal(LevelFileParser.MaxFieldRows - 1, p.Row));
    }

    // Winning each level once, and watching no video, pays for about one lightning every three or four levels:
    // a lightning takes 5 coins and wants 6 in hand.
    [Theory]
    [InlineData(10, 2, 4)]
    [InlineData(30, 7, 11)]
    [InlineData(65, 16, 22)]
    public void The_awards_pay_for_about_one_lightning_every_three_or_four_levels(int upTo, int fewest, int most)
    {
        var coins = Enumerable.Range(1, upTo).Sum(n => Catalog.Load(n).AwardedCoins);

        var lightnings = (coins - 1) / Tessaroll.Game.hud.canvasclicks.LightningPrice;

        Assert.InRange(lightnings, fewest, most);
    }

    [Fact]
    public void Volleys_never_shrink_from_one_level_to_the_next()
    {
        var volleys = Enumerable.Range(1, LevelCount).Select(n => Catalog.Load(n).Noofbulletfire).ToArray();

        Assert.Equal(volleys.Order(), volleys);
        Assert.True(volleys[^1] > volleys[0] * 3, $"volleys grow only from {volleys[0]} to {volleys[^1]}");
    }

    [Theory]
    [InlineData("counter block", 11)]
    [InlineData("bomb", 16)]
    [InlineData("horizontal laser", 21)]
    [InlineData("vertical laser", 24)]
    [InlineData("moving block", 31)]
    [InlineData("enemy", 38)]
    public void Each_block_kind_first_appears_in_the_level_that_teaches_it(string kind, int teachingLevel)
    {
        Func<LevelCell, bool> isKind = kind switch
        {
            "counter block" => c => c.Kind == CellKind.CounterBlock,
            "bomb" => c => c.Kind == CellKind.Bomb,
            "horizontal laser" => c => c.Kind == CellKind.HorizontalLaser,
            "vertical laser" => c => c.Kind == CellKind.VerticalLaser,
            "moving block" => c => c.Movement is not null,
            _ => c => c.Kind == CellKind.Enemy,
        };

        var levelsWithKind = Enumerable.Range(1, LevelCount).Where(n => Catalog.Load(n).Cells.Any(isKind)).ToArray();

        Assert.Equal(teachingLevel, levelsWithKind.First());
        Assert.True(levelsWithKind.Length >= 8, $"the {kind} appears in only {levelsWithKind.Length} levels");
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void The_bricks_can_be_knocked_off_before_they_reach_the_launcher_line(int number)
    {
        var level = Catalog.Load(number);
        var bricks = level.Cells.Where(c => c.Kind == CellKind.Brick).ToArray();
        var enemies = level.Cells.Where(c => c.Kind == CellKind.Enemy).ToArray();

        // Every brick from row r down must be gone within the advances that row r takes to reach the line.
        foreach (var row in bricks.Select(b => b.Row).Distinct())
        {
            var points = bricks.Where(b => b.Row >= row).Sum(b => b.Count)
                + PointsAnEnemyAdds * enemies.Count(e => e.Row >= row);
            var turns = (double)(LauncherLineRow - row) / level.Speed;
            var canKnockOff = MostPointsPerBallAndTurn * level.Noofbulletfire * turns;
            Assert.True(points <= canKnockOff,
                $"{level.FileName}: {points} points from row {row} down, but {turns:0.#} volleys of " +
                $"{level.Noofbulletfire} knock off about {canKnockOff:0}");
        }
    }

    [Theory]
    [MemberData(nameof(LevelsFrom11))]
    public void Boards_from_level_11_are_a_third_to_two_thirds_full(int number)
    {
        var blocks = Catalog.Load(number).Cells.Where(IsBlock).ToArray();
        var rows = blocks.Max(c => c.Row) - blocks.Min(c => c.Row) + 1;

        var fill = (double)blocks.Length / (rows * LevelFileParser.Columns);

        Assert.InRange(fill, 1.0 / 3, 2.0 / 3);
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Every_laser_and_bomb_has_a_numbered_brick_first_in_its_line_on_some_side(int number)
    {
        var level = Catalog.Load(number);
        var grid = level.Cells.Where(IsBlock).ToDictionary(c => (c.Column, c.Row));
        var topRow = level.Cells.Min(c => c.Row);

        foreach (var cell in grid.Values.Where(c => c.Kind is CellKind.Bomb or CellKind.HorizontalLaser
                     or CellKind.VerticalLaser))
        {
            (int Dc, int Dr)[] sides = cell.Kind switch
            {
                CellKind.HorizontalLaser => [(-1, 0), (1, 0)],
                CellKind.VerticalLaser => [(0, -1), (0, 1)],
                _ => [(-1, 0), (1, 0), (0, -1), (0, 1)],
            };

            var reachesBrick = sides.Any(s => FirstBlock(grid, cell, s.Dc, s.Dr, topRow)?.Kind == CellKind.Brick);

            Assert.True(reachesBrick, $"{level.FileName}: the {cell.Kind} at column {cell.Column}, row " +
                $"{cell.Row} has no numbered brick first in its line on any side");
        }
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Moving_blocks_swing_inside_the_field_on_a_clear_track(int number)
    {
        var level = Catalog.Load(number);
        var blocks = level.Cells.Where(IsBlock).ToArray();

        foreach (var mover in blocks.Where(c => c.Movement is not null))
        {
            var length = mover.Movement!.Value.Length;
            var horizontal = mover.Movement.Value.Axis == MovementAxis.Horizontal;
            var where = $"{level.FileName}: the moving block at column {mover.Column}, row {mover.Row}";
            // The swing draws the block back to its own row after every advance, so it must start in
            // the field, and nothing may come down the columns it sweeps.
            Assert.True(mover.Row >= 0, $"{where} waits above the wall, where no ball reaches it");
            Assert.True(length > 0, $"{where} has a track of {length}, which stops its swing");
            var trackColumns = horizontal ? Enumerable.Range(mover.Column - length, length + 1) : [mover.Column];
            var trackTop = horizontal ? mover.Row : mover.Row - length;
            Assert.True(trackTop >= 0, $"{where} swings up through the top wall");
            var inTheWay = blocks.Where(b => b != mover && trackColumns.Contains(b.Column) && b.Row <= mover.Row)
                .ToArray();
            Assert.True(inTheWay.Length == 0, $"{where} has blocks on or above its track: " +
                string.Join(", ", inTheWay.Select(b => $"column {b.Column} row {b.Row}")));
        }
    }

    /// <summary>The first block from <paramref name="from"/> in a direction, stopping at the walls.</summary>
    private static LevelCell? FirstBlock(Dictionary<(int, int), LevelCell> grid, LevelCell from, int dc, int dr,
        int topRow)
    {
        // Above the wall and below it are two sides of the top wall's collider.
        var (rowMin, rowMax) = from.Row >= 0 ? (0, LevelFileParser.MaxFieldRows - 1) : (topRow, -1);
        for (int c = from.Column + dc, r = from.Row + dr;
             c is >= 0 and < LevelFileParser.Columns && r >= rowMin && r <= rowMax;
             c += dc, r += dr)
        {
            if (grid.TryGetValue((c, r), out var cell))
            {
                return cell;
            }
        }

        return null;
    }
}
