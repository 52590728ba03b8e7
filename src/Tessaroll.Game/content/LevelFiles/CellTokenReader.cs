/*
 * Splits a grid token at its first '<' or '^' into a body and an optional moving modifier. Read
 * has ReadBody settle the kind and count first, then passes the kind to ReadMovement, because
 * whether a modifier is legal depends on it. No state is kept between calls; the file name, line
 * and column travel through the calls only so that an error can point at the faulty part of the
 * token.
 */
using System.Globalization;
using Tessaroll.Engine.Storage;

namespace Tessaroll.Game.content.LevelFiles;

/// <summary>
/// Turns one grid token into a cell, or into nothing for '.', following the token rules documented
/// on <see cref="LevelFileParser"/>. Every fault is a <see cref="LevelFormatException"/> at the
/// column of the part of the token that is wrong.
/// </summary>
internal static class CellTokenReader
{
    /// <summary>
    /// The range is also written out by hand in the text of Expected, so the two must change
    /// together.
    /// </summary>
    public const int MaxCount = 9999;
    /// <summary>
    /// The longest leftward track, from column 9 to column 0; the same limit holds for vertical
    /// tracks.
    /// </summary>
    public const int MaxMoveCells = LevelFileParser.Columns - 1;

    private const string Expected =
        "expected '.', a brick count 1-9999, c<count> (counter block), b<count> (bomb), '|' or '=' (laser), " +
        "'E' (enemy) or 'M' (missile point), a movable one optionally followed by <N or ^N (moving block)";

    /// <summary>Reads <paramref name="token"/>, which starts at <paramref name="lineColumn"/> (from 1) of its line.</summary>
    public static LevelCell? Read(string token, string fileName, int line, int lineColumn, int gridColumn, int row)
    {
        // In "20<3" this is 2, giving body "20" and modifier "<3". A second modifier stays in the
        // first one's text, so "5<3^2" fails there as a malformed length.
        var modifierAt = token.IndexOfAny(['<', '^']);
        var body = modifierAt < 0 ? token : token[..modifierAt];
        var (kind, count) = ReadBody(body, token, fileName, line, lineColumn);

        Movement? movement = null;
        if (modifierAt >= 0)
        {
            // Runs even for an empty cell, so ".<3" is an error and is not silently dropped.
            movement = ReadMovement(token, modifierAt, kind, gridColumn, fileName, line, lineColumn + modifierAt);
        }

        return kind is null ? null : new LevelCell(gridColumn, row, kind.Value, count, movement);
    }

    private static (CellKind? Kind, int Count) ReadBody(string body, string token, string fileName, int line,
        int column)
    {
        switch (body)
        {
            case ".": return (null, 0);
            case "|": return (CellKind.VerticalLaser, 0);
            case "=": return (CellKind.HorizontalLaser, 0);
            case "E": return (CellKind.Enemy, 0);
            case "M": return (CellKind.MissilePoint, 0);
        }

        // Negative numbers pass too, so "-5" is reported as a count out of range and not as an
        // unknown token.
        if (IsInteger(body))
        {
            return (CellKind.Brick, ReadCount(body, "brick count", 1, fileName, line, column));
        }

        if (body.Length >= 1 && body[0] is 'c' or 'b')
        {
            var isCounter = body[0] == 'c';
            var what = isCounter ? "counter block" : "bomb";
            var digits = body[1..];
            if (digits.Length == 0)
            {
                throw new LevelFormatException(fileName, line, column,
                    $"{what} '{QuotedText.Of(token)}' has no count; expected e.g. '{body[0]}12'");
            }

            if (IsInteger(digits))
            {
                // The column moves one on, past the letter, to the number itself. Only a bomb may
                // start at 0.
                var count = ReadCount(digits, what + " count", isCounter ? 1 : 0, fileName, line, column + 1);
                return (isCounter ? CellKind.CounterBlock : CellKind.Bomb, count);
            }
        }

        throw new LevelFormatException(fileName, line, column, $"unknown token '{QuotedText.Of(token)}'; {Expected}");
    }

    private static int ReadCount(string digits, string what, int min, string fileName, int line, int column)
    {
        // The caller has already checked the characters, so a failed parse here means the number
        // overflows int, which gets the same out-of-range message.
        if (!int.TryParse(digits, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var count)
            || count < min || count > MaxCount)
        {
            throw new LevelFormatException(fileName, line, column,
                $"{what} {digits} out of range; expected {min}-{MaxCount}");
        }

        return count;
    }

    private static Movement ReadMovement(string token, int modifierAt, CellKind? kind, int gridColumn,
        string fileName, int line, int column)
    {
        var modifier = token[modifierAt..];
        if (kind is not (CellKind.Brick or CellKind.CounterBlock or CellKind.Bomb or CellKind.VerticalLaser
            or CellKind.HorizontalLaser))
        {
            // The last arm stands for MissilePoint only because the check above lets no other kind
            // through; a new immovable kind needs its own arm.
            var what = kind switch
            {
                null => "an empty cell",
                CellKind.Enemy => "an enemy",
                _ => "a missile point",
            };
            throw new LevelFormatException(fileName, line, column,
                $"moving modifier '{QuotedText.Of(modifier)}' on {what}, which cannot move; " +
                "only bricks, counter blocks, bombs and lasers take <N or ^N");
        }

        var axis = modifier[0] == '<' ? MovementAxis.Horizontal : MovementAxis.Vertical;
        var digits = modifier[1..];
        if (!IsInteger(digits)
            || !int.TryParse(digits, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var length)
            || length == 0 || Math.Abs(length) > MaxMoveCells)
        {
            throw new LevelFormatException(fileName, line, column,
                $"moving modifier '{QuotedText.Of(modifier)}' in '{QuotedText.Of(token)}'; expected {modifier[0]} followed by a length " +
                $"of 1-{MaxMoveCells} cells, or -1 to -{MaxMoveCells} for a swing that stops at once");
        }

        // A block in column 2 may take "<2" but not "<3". Negative lengths always pass, since no
        // column is below 0.
        if (axis == MovementAxis.Horizontal && length > gridColumn)
        {
            var room = gridColumn == 0
                ? "column 0 leaves no room to swing left"
                : $"expected at most <{gridColumn} from column {gridColumn}";
            throw new LevelFormatException(fileName, line, column,
                $"moving modifier '{QuotedText.Of(modifier)}' takes the block through the left wall; {room}");
        }

        return new Movement(axis, length);
    }

    private static bool IsInteger(string text)
    {
        // Allows one leading minus but no plus, which int.TryParse would accept, so "+5" ends as
        // an unknown token. Empty text and a lone "-" are not integers.
        var digitsFrom = text.StartsWith('-') ? 1 : 0;
        return text.Length > digitsFrom && text.AsSpan(digitsFrom).IndexOfAnyExceptInRange('0', '9') < 0;
    }
}
