using System.Collections.Immutable;
using System.Globalization;
using Tessaroll.Engine.Storage;

namespace Tessaroll.Game.content.LevelFiles;

/// <summary>
/// Reads a level file into a <see cref="LevelDefinition"/>, or fails with a
/// <see cref="LevelFormatException"/> naming the file, line, column, the token or setting at fault and
/// what would be right. Pure: the text in, the definition out; safe to call from any thread.
/// <para>
/// The format, line by line. A '#' starts a comment that runs to the end of the line; blank lines
/// and comments are ignored everywhere. Line ends may be "\n" or "\r\n". Columns in messages count
/// characters from 1, a tab being one.
/// </para>
/// <para>
/// Settings come first, one per line as <c>name = value</c>, spaces optional. Names are
/// case-sensitive; each of the first four appears exactly once, the optional one at most once; values are whole decimal numbers:
/// <list type="bullet">
/// <item><c>level</c> 0-999: the level's number; 0 keeps the number already in play.</item>
/// <item><c>noofbulletfire</c> 1-500: balls per volley, also the returns that end a turn.</item>
/// <item><c>Awarded_coins</c> 0-100000: coins credited for the win.</item>
/// <item><c>speed</c> 1-5: the field advance factor (rows per advance).</item>
/// <item><c>breather</c> 0-1, optional (0 when left out): 1 marks a level made easier by design, a rest after a
/// hard one; the level checker's curve report holds it to a looser bound than its neighbours.</item>
/// </list>
/// Any other name is an error, as is a setting after the grid has begun.
/// </para>
/// <para>
/// The line <c>grid:</c> ends the settings; every later line is a grid row or the wall line. Rows are
/// listed top to bottom, each exactly 10 tokens (columns 0 to 9, left to right) separated by spaces
/// or tabs. A line of three or more dashes only (<c>----</c>) is the top wall, at most once: rows
/// above it wait above the field and enter it as the field advances; they are numbered -1 for the
/// one just above the wall, -2 above that, and so on, at most 200 of them. Rows below it are the
/// field from row 0 (just under the wall) down, at most 11 of them, leaving room for the launcher. Without a wall line every
/// row is a field row from row 0. The grid must hold at least one numbered brick, or the level would
/// be won before its first volley.
/// </para>
/// <para>
/// Tokens:
/// <list type="table">
/// <item><term><c>.</c></term><description>empty cell</description></item>
/// <item><term><c>N</c></term><description>numbered brick with count N, 1-9999 (e.g. <c>12</c>)</description></item>
/// <item><term><c>cN</c></term><description>pass-through counter block with count N, 1-9999 (e.g. <c>c12</c>)</description></item>
/// <item><term><c>bN</c></term><description>bomb with count N, 0-9999 (e.g. <c>b8</c>; <c>b0</c> goes off on the first pass)</description></item>
/// <item><term><c>|</c></term><description>vertical laser</description></item>
/// <item><term><c>=</c></term><description>horizontal laser</description></item>
/// <item><term><c>E</c></term><description>enemy shooter</description></item>
/// <item><term><c>M</c></term><description>missile launch point</description></item>
/// </list>
/// A brick, counter block, bomb or laser may end in a moving modifier: <c>&lt;L</c> swings it along its
/// row, first L cells to the left and back (<c>20&lt;3</c>); <c>^L</c> along its column, first L cells
/// up and back (<c>c7^2</c>, <c>|^1</c>). L is 1-9, or -1 to -9 for a negative track length, which
/// stops the swing after at most one step. A leftward track must stay on the grid (L no more than the
/// column). Enemies, missile points and empty cells cannot move.
/// </para>
/// <example>
/// <code>
/// # Level 4: two rows wait above the field.
/// level = 4
/// noofbulletfire = 15
/// Awarded_coins = 12
/// speed = 1
///
/// grid:
///  .  .  6  .  .  .  .  6  .  .
///  .  5  .  5  .  .  5  .  5  .
/// ----------------------------
///  3  .  . c9  .  .  b4 .  .  3
///  .  .  . 10&lt;2 .  .  .  .  .  .
///  .  |  .  .  .  E  .  .  =  M
/// </code>
/// </example>
/// </summary>
internal static class LevelFileParser
{
    /// <summary>Cells per grid row.</summary>
    public const int Columns = 10;

    /// <summary>The most field rows a grid may hold below the top wall.</summary>
    public const int MaxFieldRows = 11;

    /// <summary>The most rows that may wait above the top wall (every one of them is built when the level loads).</summary>
    public const int MaxWaitingRows = 200;

    private const string GridLine = "grid:";

    /// <summary>
    /// Parses <paramref name="text"/>. <paramref name="fileName"/> opens every error message. When
    /// <paramref name="expectedLevel"/> is given, the setting <c>level</c> must be that number or 0,
    /// which catches a file copied without renumbering.
    /// </summary>
    public static LevelDefinition Parse(string text, string fileName, int? expectedLevel = null)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(fileName);

        var lines = text.TrimStart('\uFEFF').Split('\n');
        var settings = new Dictionary<string, (int Value, int Line)>(StringComparer.Ordinal);
        var gridStart = 0;
        var index = 0;

        for (; index < lines.Length; index++)
        {
            var content = WithoutComment(lines[index]);
            if (string.IsNullOrWhiteSpace(content))
            {
                continue;
            }

            if (content.Trim() == GridLine)
            {
                gridStart = index + 1;
                break;
            }

            ReadSetting(content, fileName, index + 1, settings);
        }

        if (gridStart == 0)
        {
            throw new LevelFormatException(fileName, lines.Length, 1,
                $"no grid: the file ends without a '{GridLine}' line; expected the settings, then " +
                $"'{GridLine}' and rows of {Columns} cells");
        }

        foreach (var rule in SettingRule.All)
        {
            if (!rule.Optional && !settings.ContainsKey(rule.Name))
            {
                throw new LevelFormatException(fileName, gridStart, 1,
                    $"missing setting '{rule.Name}' before '{GridLine}'; expected {rule.Example}");
            }
        }

        var level = settings["level"];
        if (expectedLevel is { } expected && level.Value != expected && level.Value != 0)
        {
            throw new LevelFormatException(fileName, level.Line, ColumnOfValue(lines[level.Line - 1]),
                $"setting 'level' is {level.Value} in the file of level {expected}; expected {expected} " +
                "(or 0 to keep the number in play)");
        }

        var cells = ReadGrid(lines, index + 1, gridStart, fileName);
        return new LevelDefinition(fileName, level.Value, settings["noofbulletfire"].Value,
            settings["Awarded_coins"].Value, settings["speed"].Value,
            settings.TryGetValue("breather", out var breather) && breather.Value == 1, cells);
    }

    private static string WithoutComment(string line)
    {
        var hash = line.IndexOf('#');
        var content = hash < 0 ? line : line[..hash];
        return content.TrimEnd('\r');
    }

    /// <summary>The column (from 1) where the value of a setting line starts, or would start.</summary>
    private static int ColumnOfValue(string line)
    {
        var i = line.IndexOf('=') + 1;
        while (i < line.Length && char.IsWhiteSpace(line[i]))
        {
            i++;
        }

        return i + 1;
    }

    private static void ReadSetting(string content, string fileName, int line,
        Dictionary<string, (int Value, int Line)> settings)
    {
        var nameColumn = content.Length - content.TrimStart().Length + 1;
        var equals = content.IndexOf('=');
        if (equals < 0)
        {
            throw new LevelFormatException(fileName, line, nameColumn,
                $"'{QuotedText.Of(content.Trim())}' is not a setting; expected 'name = value' or the '{GridLine}' line");
        }

        var name = content[..equals].Trim();
        var rule = SettingRule.All.FirstOrDefault(r => r.Name == name);
        if (rule is null)
        {
            var closest = SettingRule.All.FirstOrDefault(r => string.Equals(r.Name, name,
                StringComparison.OrdinalIgnoreCase));
            var hint = closest is null ? "" : $" (did you mean '{closest.Name}'?)";
            throw new LevelFormatException(fileName, line, nameColumn,
                $"unknown setting '{QuotedText.Of(name)}'{hint}; expected one of " +
                string.Join(", ", SettingRule.All.Select(r => $"'{r.Name}'")));
        }

        if (settings.TryGetValue(name, out var earlier))
        {
            throw new LevelFormatException(fileName, line, nameColumn,
                $"duplicate setting '{name}', first set on line {earlier.Line}; expected each setting once");
        }

        var valueText = content[(equals + 1)..].Trim();
        var valueColumn = ColumnOfValue(content);
        if (!int.TryParse(valueText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            || value < rule.Min || value > rule.Max)
        {
            var found = valueText.Length == 0 ? "has no value" : $"is '{QuotedText.Of(valueText)}'";
            throw new LevelFormatException(fileName, line, valueColumn,
                $"setting '{name}' {found}; expected a whole number {rule.Min}-{rule.Max}: {rule.Meaning}");
        }

        settings.Add(name, (value, line));
    }

    private static ImmutableArray<LevelCell> ReadGrid(string[] lines, int firstIndex, int gridStart, string fileName)
    {
        var rows = new List<(int Line, List<(string Token, int Column)> Tokens)>();
        int? wallLine = null;
        var rowsAboveWall = 0;

        for (var index = firstIndex; index < lines.Length; index++)
        {
            var line = index + 1;
            var content = WithoutComment(lines[index]);
            var trimmed = content.Trim();
            if (trimmed.Length == 0)
            {
                continue;
            }

            var firstColumn = content.Length - content.TrimStart().Length + 1;
            if (trimmed.Length >= 3 && trimmed.All(c => c == '-'))
            {
                if (wallLine is { } first)
                {
                    throw new LevelFormatException(fileName, line, firstColumn,
                        $"second wall line; the top wall is already on line {first}; expected one at most");
                }

                wallLine = line;
                rowsAboveWall = rows.Count;
                if (rowsAboveWall > MaxWaitingRows)
                {
                    var extra = rows[rowsAboveWall - MaxWaitingRows - 1];
                    throw new LevelFormatException(fileName, extra.Line, extra.Tokens[0].Column,
                        $"too many rows above the wall: {rowsAboveWall}; expected at most {MaxWaitingRows} waiting rows " +
                        "(this row and those above it are too many)");
                }

                continue;
            }

            if (trimmed == GridLine)
            {
                throw new LevelFormatException(fileName, line, firstColumn,
                    $"second '{GridLine}' line; the grid began on line {gridStart}");
            }

            var equals = content.IndexOf('=');
            if (equals > 0 && SettingRule.All.Any(r => r.Name == content[..equals].Trim()))
            {
                throw new LevelFormatException(fileName, line, firstColumn,
                    $"setting '{content[..equals].Trim()}' inside the grid; expected settings before " +
                    $"'{GridLine}' on line {gridStart}");
            }

            var tokens = Tokens(content);
            if (tokens.Count != Columns)
            {
                var column = tokens.Count > Columns ? tokens[Columns].Column : content.TrimEnd().Length + 1;
                throw new LevelFormatException(fileName, line, column,
                    $"row has {tokens.Count} cells; expected {Columns}, separated by spaces");
            }

            rows.Add((line, tokens));
        }

        if (rows.Count == 0)
        {
            throw new LevelFormatException(fileName, gridStart, 1,
                $"no grid: '{GridLine}' is followed by no rows; expected rows of {Columns} cells");
        }

        var fieldRowsFrom = wallLine is null ? 0 : rowsAboveWall;
        if (rows.Count - fieldRowsFrom > MaxFieldRows)
        {
            var extra = rows[fieldRowsFrom + MaxFieldRows];
            var where = wallLine is null ? "in a grid without a wall line" : "below the wall";
            throw new LevelFormatException(fileName, extra.Line, extra.Tokens[0].Column,
                $"too many field rows: {rows.Count - fieldRowsFrom} {where}; expected at most {MaxFieldRows} " +
                "to leave room for the launcher (rows that should wait go above a '----' wall line)");
        }

        var cells = ImmutableArray.CreateBuilder<LevelCell>();
        for (var r = 0; r < rows.Count; r++)
        {
            var (line, tokens) = rows[r];
            for (var c = 0; c < Columns; c++)
            {
                if (CellTokenReader.Read(tokens[c].Token, fileName, line, tokens[c].Column, c, r - fieldRowsFrom)
                    is { } cell)
                {
                    cells.Add(cell);
                }
            }
        }

        if (!cells.Any(c => c.Kind == CellKind.Brick))
        {
            throw new LevelFormatException(fileName, gridStart, 1,
                "the grid holds no numbered brick; expected at least one, or the level is won before " +
                "its first volley");
        }

        return cells.ToImmutable();
    }

    private static List<(string Token, int Column)> Tokens(string content)
    {
        var tokens = new List<(string, int)>();
        var i = 0;
        while (i < content.Length)
        {
            if (char.IsWhiteSpace(content[i]))
            {
                i++;
                continue;
            }

            var start = i;
            while (i < content.Length && !char.IsWhiteSpace(content[i]))
            {
                i++;
            }

            tokens.Add((content[start..i], start + 1));
        }

        return tokens;
    }
}
