/*
 * Runs level texts through LevelFileParser.Parse and checks both what a valid text yields and how
 * a bad one is refused. Most texts are put together from the constants Settings, Header and Row,
 * with one part changed or added, and are parsed from memory under a made-up file name. A valid
 * text gives a level with its settings and a flat list of cells, in which row 0 is the first row
 * under the wall and waiting rows count down from -1. A bad text throws LevelFormatException,
 * whose message starts with "file:line:column:" and whose properties repeat that place. The
 * expected places are worked out from the line layout of the constants, so adding a line to one of
 * them shifts the numbers in the cases.
 */
using Tessaroll.Game.content.LevelFiles;

namespace Tessaroll.Tests.Levels;

public class LevelFileParserTests
{
    // Lines 1-4 are the settings, line 5 is "grid:", rows start on line 6. Rows use single spaces,
    // so the k-th token (from 0) starts at column 2k + 1.
    private const string Settings = "level = 3\nnoofbulletfire = 15\nAwarded_coins = 12\nspeed = 1\n";
    private const string Header = Settings + "grid:\n";
    /// <summary>
    /// Ten cells, the least a row may hold and also the most, with one brick of count 1 in column
    /// 0. That brick matters: a grid without a numbered brick is refused, so the settings cases
    /// append this row to leave only the fault they are about.
    /// </summary>
    private const string Row = "1 . . . . . . . . .\n";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_token_kind_reads_back_as_written(bool windowsLineEnds)
    {
        // The text mixes the freedoms the format allows: comments on their own line and after a
        // value, a blank line between settings, "=" without spaces, leading tabs, and runs of
        // spaces between tokens. The line of dashes is the wall, with two rows above it and two
        // below.
        const string text = """
            # Every kind of cell.
            level = 7            # trailing comments are fine
            noofbulletfire = 20

            Awarded_coins=0
            	speed = 2
            grid:
            	.  .  M  .  .  .  .  .  .  3
             .  .  .  .  .  .  .  .  .  .   # an empty row still takes its place
            ------------------------------
             12 c7 b0 |  =  E  M  .  .  9999
             .  .  .  20<3 c5^2 b8<-1 |^-9 =<4 . 1
            """;

        // Parse is handed the text itself; the second argument only names it, so no file called
        // every.txt has to exist. The Windows run turns each line end into CR LF and must give the
        // same level, with no carriage return stuck to the last token of a line.
        var level = LevelFileParser.Parse(windowsLineEnds ? text.Replace("\n", "\r\n") : text, "every.txt");

        Assert.Equal("every.txt", level.FileName);
        Assert.Equal((7, 20, 0, 2), (level.Level, level.Noofbulletfire, level.AwardedCoins, level.Speed));
        // Each entry is column, row, kind, count, movement. The rows above the wall are -2 and -1;
        // row -1 is all dots and adds no cell, yet it still pushes the row before it up to -2.
        // Dots give no entry either, so columns jump from 6 to 9 in row 0. Kinds without a number
        // carry count 0, the same as the bomb written b0. In a modifier "<" means horizontal and
        // "^" vertical, and the sign is kept: "|^-9" becomes a vertical movement of -9.
        LevelCell[] expected =
        [
            new(2, -2, CellKind.MissilePoint, 0, null),
            new(9, -2, CellKind.Brick, 3, null),
            new(0, 0, CellKind.Brick, 12, null),
            new(1, 0, CellKind.CounterBlock, 7, null),
            new(2, 0, CellKind.Bomb, 0, null),
            new(3, 0, CellKind.VerticalLaser, 0, null),
            new(4, 0, CellKind.HorizontalLaser, 0, null),
            new(5, 0, CellKind.Enemy, 0, null),
            new(6, 0, CellKind.MissilePoint, 0, null),
            new(9, 0, CellKind.Brick, 9999, null),
            new(3, 1, CellKind.Brick, 20, new Movement(MovementAxis.Horizontal, 3)),
            new(4, 1, CellKind.CounterBlock, 5, new Movement(MovementAxis.Vertical, 2)),
            new(5, 1, CellKind.Bomb, 8, new Movement(MovementAxis.Horizontal, -1)),
            new(6, 1, CellKind.VerticalLaser, 0, new Movement(MovementAxis.Vertical, -9)),
            new(7, 1, CellKind.HorizontalLaser, 0, new Movement(MovementAxis.Horizontal, 4)),
            new(9, 1, CellKind.Brick, 1, null),
        ];
        // The sequences are compared in order, so the parser has to return cells row by row from
        // the top and left to right within a row.
        Assert.Equal(expected, level.Cells);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("breather = 0\n", false)]
    [InlineData("breather = 1\n", true)]
    public void The_breather_mark_is_optional_and_off_unless_set_to_1(string line, bool breather)
    {
        // The extra line goes between the settings and "grid:", because a setting after that line
        // is an error. The empty case leaves the setting out entirely, which must read the same as
        // 0.
        var level = LevelFileParser.Parse(Settings + line + "grid:\n" + Row, "t.txt");

        Assert.Equal(breather, level.Breather);
    }

    [Fact]
    public void Without_a_wall_line_the_first_row_is_field_row_0()
    {
        // The first row holds a 4 in column 2 and the second is the usual Row, so the counts 4 and
        // 1 show which written row became row 0 and which row 1.
        var level = LevelFileParser.Parse(Header + ". . 4 . . . . . . .\n" + Row, "t.txt");

        Assert.Equal([(2, 0, 4), (0, 1, 1)], level.Cells.Select(c => (c.Column, c.Row, c.Count)));
    }

    [Fact]
    public void Eleven_field_rows_fit_under_the_wall_however_many_wait_above()
    {
        // Three rows wait above the wall and the field below is filled to its limit, so the
        // waiting rows must not count towards that limit.
        var text = Header + string.Concat(Enumerable.Repeat(Row, 3)) + "----\n" +
                   string.Concat(Enumerable.Repeat(Row, LevelFileParser.MaxFieldRows));

        var rows = LevelFileParser.Parse(text, "t.txt").Cells.Select(c => c.Row);

        // Each Row holds one brick, so the cells give each row number once. With a limit of 11
        // that is 14 numbers, from -3 to 10.
        Assert.Equal(Enumerable.Range(-3, 3 + LevelFileParser.MaxFieldRows), rows);
    }

    [Theory]
    [InlineData(Header + "1 . x7 . . . . . . .\n",
        "t.txt:6:5: unknown token 'x7'; expected '.', a brick count 1-9999, c<count> (counter block)")]
    [InlineData(Header + "1 . C7 . . . . . . .\n", "t.txt:6:5: unknown token 'C7'")]
    [InlineData(Header + "1 . <3 . . . . . . .\n", "t.txt:6:5: unknown token '<3'")]
    [InlineData("level = 3\nnoofbulletfire = 15\nAwarded_coins = 12\ngrid:\n" + Row,
        "t.txt:4:1: missing setting 'speed' before 'grid:'; expected 'speed = N' with N 1-5")]
    [InlineData(Settings + "speed = 2\ngrid:\n" + Row,
        "t.txt:5:1: duplicate setting 'speed', first set on line 4; expected each setting once")]
    [InlineData("level = 3\nnoofbulletfire = 15\nawarded_coins = 12\nspeed = 1\ngrid:\n" + Row,
        "t.txt:3:1: unknown setting 'awarded_coins' (did you mean 'Awarded_coins'?); expected one of " +
        "'level', 'noofbulletfire', 'Awarded_coins', 'speed'")]
    [InlineData(Settings + "  gravity = 2\ngrid:\n" + Row, "t.txt:5:3: unknown setting 'gravity'; expected one of")]
    [InlineData("level 3\n" + Header, "t.txt:1:1: 'level 3' is not a setting; expected 'name = value' or the 'grid:' line")]
    [InlineData("level = 3\nnoofbulletfire = 15\nAwarded_coins = 12\nspeed = fast\ngrid:\n" + Row,
        "t.txt:4:9: setting 'speed' is 'fast'; expected a whole number 1-5")]
    [InlineData("level = 3\nnoofbulletfire = 15\nAwarded_coins = 12\nspeed = 6\ngrid:\n" + Row,
        "t.txt:4:9: setting 'speed' is '6'; expected a whole number 1-5: rows the field moves per advance")]
    [InlineData("level = 3\nnoofbulletfire = 15\nAwarded_coins = 12\nspeed =\ngrid:\n" + Row,
        "t.txt:4:8: setting 'speed' has no value; expected a whole number 1-5")]
    [InlineData("level = 3\nnoofbulletfire = 0\nAwarded_coins = 12\nspeed = 1\ngrid:\n" + Row,
        "t.txt:2:18: setting 'noofbulletfire' is '0'; expected a whole number 1-500: balls per volley; " +
        "a volley needs at least one ball")]
    [InlineData("level = -1\nnoofbulletfire = 15\nAwarded_coins = 12\nspeed = 1\ngrid:\n" + Row,
        "t.txt:1:9: setting 'level' is '-1'; expected a whole number 0-999")]
    [InlineData("level = 3\nnoofbulletfire = 15\nAwarded_coins = 99999999999\nspeed = 1\ngrid:\n" + Row,
        "t.txt:3:17: setting 'Awarded_coins' is '99999999999'; expected a whole number 0-100000")]
    [InlineData(Settings, "t.txt:5:1: no grid: the file ends without a 'grid:' line")]
    [InlineData(Header + "# nothing here\n", "t.txt:5:1: no grid: 'grid:' is followed by no rows")]
    [InlineData(Header + "1 . . . . . . . .\n", "t.txt:6:18: row has 9 cells; expected 10, separated by spaces")]
    [InlineData(Header + "1 . . . . . . . . . 2\n", "t.txt:6:21: row has 11 cells; expected 10")]
    [InlineData(Header + "1\t.\t.\t.\t.\t.\t.\t.\t.\t.\t.\n", "t.txt:6:21: row has 11 cells; expected 10")]
    [InlineData(Header + "0 . . . . . . . . .\n", "t.txt:6:1: brick count 0 out of range; expected 1-9999")]
    [InlineData(Header + "1 10000 . . . . . . . .\n", "t.txt:6:3: brick count 10000 out of range; expected 1-9999")]
    [InlineData(Header + "1 -4 . . . . . . . .\n", "t.txt:6:3: brick count -4 out of range; expected 1-9999")]
    [InlineData(Header + "1 c0 . . . . . . . .\n", "t.txt:6:4: counter block count 0 out of range; expected 1-9999")]
    [InlineData(Header + "1 b10000 . . . . . . . .\n", "t.txt:6:4: bomb count 10000 out of range; expected 0-9999")]
    [InlineData(Header + "1 c . . . . . . . .\n", "t.txt:6:3: counter block 'c' has no count; expected e.g. 'c12'")]
    [InlineData(Header + Row + Row + Row + Row + Row + Row + Row + Row + Row + Row + Row + Row,
        "t.txt:17:1: too many field rows: 12 in a grid without a wall line; expected at most 11")]
    [InlineData(Header + Row + Row + "----\n" + Row + Row + Row + Row + Row + Row + Row + Row + Row + Row + Row + Row,
        "t.txt:20:1: too many field rows: 12 below the wall; expected at most 11")]
    [InlineData(Header + "1 E<2 . . . . . . . .\n",
        "t.txt:6:4: moving modifier '<2' on an enemy, which cannot move; " +
        "only bricks, counter blocks, bombs and lasers take <N or ^N")]
    [InlineData(Header + "1 . M^1 . . . . . . .\n", "t.txt:6:6: moving modifier '^1' on a missile point, which cannot move")]
    [InlineData(Header + "1 .^1 . . . . . . . .\n", "t.txt:6:4: moving modifier '^1' on an empty cell, which cannot move")]
    [InlineData(Header + "1 . . 5<0 . . . . . .\n",
        "t.txt:6:8: moving modifier '<0' in '5<0'; expected < followed by a length of 1-9 cells, or -1 to -9")]
    [InlineData(Header + "1 . . 5^10 . . . . . .\n", "t.txt:6:8: moving modifier '^10' in '5^10'; expected ^ followed by")]
    [InlineData(Header + "1 . . c5<x . . . . . .\n", "t.txt:6:9: moving modifier '<x' in 'c5<x'; expected < followed by")]
    [InlineData(Header + "1 . . 5^3<2 . . . . . .\n", "t.txt:6:8: moving modifier '^3<2' in '5^3<2'")]
    [InlineData(Header + "1 . 5<3 . . . . . . .\n",
        "t.txt:6:6: moving modifier '<3' takes the block through the left wall; expected at most <2 from column 2")]
    [InlineData(Header + "5<1 . . . . . . . . .\n",
        "t.txt:6:2: moving modifier '<1' takes the block through the left wall; column 0 leaves no room")]
    [InlineData(Header + Row + "----\n" + Row + "-----\n" + Row,
        "t.txt:9:1: second wall line; the top wall is already on line 7; expected one at most")]
    [InlineData(Header + Row + "speed = 2\n", "t.txt:7:1: setting 'speed' inside the grid; expected settings before 'grid:' on line 5")]
    [InlineData(Header + Row + "grid:\n", "t.txt:7:1: second 'grid:' line; the grid began on line 5")]
    [InlineData(Header + "c3 b2 | = E M . . . .\n", "t.txt:5:1: the grid holds no numbered brick")]
    [InlineData(Settings + "breather = 2\ngrid:\n" + Row, "t.txt:5:12: setting 'breather' is '2'; expected a whole number 0-1")]
    [InlineData(Settings + "breather = 1\nbreather = 1\ngrid:\n" + Row, "t.txt:6:1: duplicate setting 'breather'")]
    public void A_bad_file_names_the_place_and_the_fault(string text, string expectedStart)
    {
        var error = Assert.Throws<LevelFormatException>(() => LevelFileParser.Parse(text, "t.txt"));

        // Only the start is compared, so a case may stop as soon as its fault is clear and leave
        // out the rest of the advice.
        Assert.StartsWith(expectedStart, error.Message);
        // At most four pieces are made, so further colons, as in "1-5: rows the field moves per
        // advance", stay in the last one. "t.txt:6:5: unknown token" gives "t.txt", "6", "5" and
        // the message.
        var place = expectedStart.Split(':', 4);
        // The place is taken from the expected text and compared with the exception's properties,
        // which ties the properties to the message without stating the numbers twice in each case.
        Assert.Equal((place[0], int.Parse(place[1]), int.Parse(place[2])), (error.FileName, error.Line, error.Column));
    }

    /// <summary>
    /// These texts are built when the tests run, since an attribute takes only constants. They show
    /// that a quoted piece of the file is cut to 40 of its characters and that control characters
    /// are written out as escapes. The cut comes before the escaping: "level 3" is 7 characters and
    /// the 33 after it alternate NUL and x, which makes 40 although the escaped text is longer. The
    /// bell after the million sevens makes that token unknown rather than a count out of range.
    /// </summary>
    public static TheoryData<string, string> OutsizedFiles => new()
    {
        {
            Header + string.Concat(Enumerable.Repeat(Row, LevelFileParser.MaxWaitingRows + 1)) + "----\n" + Row,
            "t.txt:6:1: too many rows above the wall: 201; expected at most 200 waiting rows"
        },
        {
            "level 3" + string.Concat(Enumerable.Repeat("\0x", 500_000)) + "\n" + Header,
            "t.txt:1:1: 'level 3\\0x\\0x\\0x\\0x\\0x\\0x\\0x\\0x\\0x\\0x\\0x\\0x\\0x\\0x\\0x\\0x\\0...' is not a setting"
        },
        {
            Header + "1 " + new string('7', 1_000_000) + "\u0007 . . . . . . . .\n",
            "t.txt:6:3: unknown token '7777777777777777777777777777777777777777...'"
        },
        {
            Header + "1 x" + new string('\u001b', 100_000) + " . . . . . . . .\n",
            "t.txt:6:3: unknown token 'x\\x1B\\x1B"
        },
    };

    [Theory]
    [MemberData(nameof(OutsizedFiles))]
    public void Outsized_rows_and_lines_are_refused_with_a_short_one_line_message(string text, string expectedStart)
    {
        var error = Assert.Throws<LevelFormatException>(() => LevelFileParser.Parse(text, "t.txt"));

        Assert.StartsWith(expectedStart, error.Message);
        // The upper bound of 400 is what counts here: the inputs run to a million characters, and
        // the message must not grow with them.
        Assert.InRange(error.Message.Length, expectedStart.Length, 400);
        // A line break is a control character too, so this also keeps the message on one line.
        Assert.DoesNotContain(error.Message, char.IsControl);
    }

    [Fact]
    public void Two_hundred_rows_may_wait_above_the_wall()
    {
        var text = Header + string.Concat(Enumerable.Repeat(Row, LevelFileParser.MaxWaitingRows)) + "----\n" + Row;

        // Exactly the limit is accepted, one row fewer than in the refused case above. The topmost
        // row has the lowest number, -200.
        Assert.Equal(-LevelFileParser.MaxWaitingRows, LevelFileParser.Parse(text, "t.txt").Cells.Min(c => c.Row));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    public void The_expected_level_accepts_its_own_number_or_0(int written)
    {
        // The third argument is the level number the file is expected to hold. A written 0 passes
        // that check as well and comes back as 0, not replaced by the expected 3.
        var level = LevelFileParser.Parse(Header.Replace("level = 3", $"level = {written}") + Row, "level_3.txt", 3);

        Assert.Equal(written, level.Level);
    }

    [Fact]
    public void A_level_number_other_than_the_expected_one_is_an_error()
    {
        // The extra spaces move the value: "level =" takes 7 columns and the spaces 8 to 10, so
        // the 4 stands in column 11. The error must point at the value and not at the name of the
        // setting.
        var error = Assert.Throws<LevelFormatException>(() =>
            LevelFileParser.Parse(Header.Replace("level = 3", "level =   4") + Row, "level_3.txt", 3));

        Assert.Equal("level_3.txt:1:11: setting 'level' is 4 in the file of level 3; expected 3 " +
                     "(or 0 to keep the number in play)", error.Message);
    }
}
