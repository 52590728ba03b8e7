using System.Globalization;
using System.Text.Json;

namespace Tessaroll.Game.Endless;

/// <summary>
/// Whether a saved endless run could have been left by the game itself, for a run read back from the store, which is
/// input like any file. A run starts at row 2 with one ball and turn 0; every survived turn lets one row in and counts
/// one turn, and the one loss a continue buys lets one row in without a turn, so the next row is the turn plus 2 (plus
/// 3 once continued). Each row holds one "+1" ring, so a volley never has more balls than the next row's number. A
/// piece in grid row r entered as generated row (next row − 1 − r) of the run's seed: it stands in its own cell, in
/// that row's column, of that row's kind and swing, with at most the points it was made with plus what enemy shots
/// can add while it stood on the field (none before enemies come). A run is kept right after a row entered, so the
/// top row holds that row whole, with its points untouched. The text is bounded in size before it is parsed.
/// Anything else is refused with a <see cref="JsonException"/> that names the first fault.
/// </summary>
internal static class RunStateCheck
{
    /// <summary>The longest text read: a full field of 150 pieces is some 15 KB.</summary>
    public const int MaxChars = 64 * 1024;

    /// <summary>The most turns a run is taken up at; far beyond what bricks that grow every row let anyone survive.</summary>
    public const int MaxTurn = 1_000_000;

    // The most points enemy shots can add in one turn: every shot of every enemy (one a row at most) touching a brick
    // in every fixed step of its life.
    private static readonly int EnemyPointsPerTurn =
        (RunState.MaxRow + 1) * field.enemy.ShotsPerBurst * (int)MathF.Ceiling(field.enemy.ShotLifetime / Engine.Core.GameClock.FixedStepSeconds);

    /// <summary>Throws a <see cref="JsonException"/> when <paramref name="json"/> is longer than <see cref="MaxChars"/>.</summary>
    public static void RefuseLong(string json)
    {
        if (json.Length > MaxChars) throw new JsonException($"an endless run state is too large: {json.Length} characters, more than the {MaxChars} a run can take");
    }

    /// <summary>Throws a <see cref="JsonException"/> naming the first number or piece the game could not have produced.</summary>
    public static void Refuse(RunState state)
    {
        if (state.BestKey is null || state.Caption is null || state.Pieces is null) throw Fault("lacks its best key, caption or pieces");
        if (state.Turn is < 0 or > MaxTurn) throw Fault($"has turn {state.Turn}; a run is taken up at 0 to {MaxTurn} turns");
        var rowsAhead = state.Continued ? 3 : 2;
        if (state.NextRow != state.Turn + rowsAhead) throw Fault($"has next row {state.NextRow} at turn {state.Turn}; a run {(state.Continued ? "continued" : "not continued")} there is at row {state.Turn + rowsAhead}");
        if (state.Balls < 1 || state.Balls > state.NextRow) throw Fault($"has {state.Balls} balls; at row {state.NextRow} a volley has 1 to {state.NextRow}");
        if (!float.IsFinite(state.LauncherX) || MathF.Abs(state.LauncherX) > MaxLauncherX) throw Fault($"puts the launcher at x {state.LauncherX}");
        if (state.Pieces.Count > RowGenerator.Columns * (RunState.MaxRow + 1)) throw Fault($"holds {state.Pieces.Count} pieces, more than the field has cells");

        var rows = new RowGenerator(state.Seed);
        var generated = new Dictionary<int, IReadOnlyList<EndlessCell>>();
        var taken = new HashSet<(int Row, int Column)>();
        var enemyPoints = state.NextRow - 1 >= RowGenerator.EnemyFrom ? EnemyPointsPerTurn : 0;
        foreach (var piece in state.Pieces)
        {
            var cell = piece.Cell;
            if (cell.Column is < 0 or >= RowGenerator.Columns || piece.Row is < 0 or > RunState.MaxRow || !Enum.IsDefined(cell.Piece)) throw Fault($"holds a piece off the grid: {piece}");
            if (!taken.Add((piece.Row, cell.Column))) throw Fault($"holds two pieces in row {piece.Row}, column {cell.Column}");
            var number = state.NextRow - 1 - piece.Row;
            if (number < 1) throw Fault($"holds a piece in row {piece.Row}, below any row of the run at row {state.NextRow}");
            if (!generated.TryGetValue(number, out var row)) generated[number] = row = rows.Row(number);
            var made = row.FirstOrDefault(c => c.Column == cell.Column);
            if (row.All(c => c.Column != cell.Column) || made.Piece != cell.Piece || made.Movement != cell.Movement)
            {
                throw Fault($"holds {cell.Piece} in row {piece.Row}, column {cell.Column}, which row {number.ToString(CultureInfo.InvariantCulture)} of its seed never made");
            }

            var most = piece.Row == 0 ? made.Count : made.Count + (cell.Piece == EndlessPiece.Brick ? enemyPoints * piece.Row : 0);
            var least = piece.Row == 0 ? made.Count : 0;
            if (cell.Count < least || cell.Count > most) throw Fault($"gives the {cell.Piece} in row {piece.Row}, column {cell.Column} {cell.Count} points; it can hold {least} to {most}");
        }

        // A run is kept right after a row entered, before any ball could touch it: the top row is whole.
        var top = state.NextRow - 1;
        if (!generated.TryGetValue(top, out var newest)) newest = rows.Row(top);
        if (newest.Count != state.Pieces.Count(p => p.Row == 0)) throw Fault($"lacks pieces of row {top}, which entered whole at the top");
    }

    /// <summary>
    /// The state with its top row (grid row 0) replaced by the row its seed made, and what was wrong with the kept one;
    /// null when the top row is already that row, or when the state is too broken for its top row to be known (then
    /// <see cref="Refuse"/> names the fault).
    /// </summary>
    public static (RunState State, string Fault)? RebuiltTopRow(RunState state)
    {
        if (state.Pieces is null || state.NextRow < 2 || state.NextRow > MaxTurn + 3) return null;
        var made = new RowGenerator(state.Seed).Row(state.NextRow - 1).Select(c => new PlacedPiece(c, 0)).ToList();
        var kept = state.Pieces.Where(p => p.Row == 0).ToList();
        if (kept.Count == made.Count && kept.All(made.Contains)) return null;

        var crowded = kept.GroupBy(p => p.Cell.Column).FirstOrDefault(g => g.Count() > 1);
        var fault = crowded is not null
            ? $"held {crowded.Count()} pieces in row 0, column {crowded.Key}"
            : $"held a top row that row {state.NextRow - 1} of its seed never made";
        return (state with { Pieces = [.. made, .. state.Pieces.Where(p => p.Row != 0)] }, fault);
    }

    private const float MaxLauncherX = 3f;

    private static JsonException Fault(string what) => new("an endless run state " + what);
}
