using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tessaroll.Game.Endless;

/// <summary>
/// An endless run between two turns, complete enough to take it up again: the seed and the stored key of the best it
/// competes with, the caption it is shown under, the number of the next row to enter, the turns survived, whether the
/// continue is used, the volley size, the launch point's x, and every piece on the field with its points. A swinging
/// brick is kept at the home of its swing and swings again from there. Written as JSON for tools and tests.
/// </summary>
/// <param name="Seed">The seed of the run's rows.</param>
/// <param name="BestKey">The stored key of the best score.</param>
/// <param name="Caption">The run's name on the HUD.</param>
/// <param name="NextRow">The number of the next row to enter.</param>
/// <param name="Turn">Turns survived so far.</param>
/// <param name="Continued">The continue has been used.</param>
/// <param name="Balls">Balls per volley.</param>
/// <param name="LauncherX">The launch point's x.</param>
/// <param name="Pieces">The pieces on the field.</param>
/// <param name="PaidPowerUps">A paid power-up has been bought in the run (written only when true, so a run without one keeps the earlier form).</param>
public sealed record RunState(int Seed, string BestKey, string Caption, int NextRow, int Turn, bool Continued, int Balls, float LauncherX, IReadOnlyList<PlacedPiece> Pieces,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)] bool PaidPowerUps = false)
{
    /// <summary>A new run of <paramref name="seed"/>: one ball, the launcher in the middle, the first row in the field's first row.</summary>
    public static RunState Fresh(int seed, string bestKey, string caption) =>
        new(seed, bestKey, caption, 2, 0, false, 1, 0f, [.. new RowGenerator(seed).Row(1).Select(c => new PlacedPiece(c, 0))]);

    /// <summary>The state as one line of JSON.</summary>
    public string ToJson() => JsonSerializer.Serialize(this, RunStateJson.Default.RunState);

    /// <summary>
    /// A state from <see cref="ToJson"/>; a text that is no state, is longer than any run, or whose numbers or pieces
    /// could not have come from a run of its seed (<see cref="RunStateCheck"/>) throws a <see cref="JsonException"/>
    /// naming what is wrong. The best key and caption it holds are not to be trusted: the caller knows its run's kind.
    /// </summary>
    public static RunState FromJson(string json) => FromJson(json, null);

    /// <summary>
    /// As <see cref="FromJson(string)"/>, but a top row that differs from the row its seed made is rebuilt from the seed
    /// before the checks, and <paramref name="repaired"/> is told what was wrong. Earlier builds kept a swinging brick
    /// that had just entered at the field's middle column, so such a run held two pieces in one cell of its top row;
    /// the top row of a kept run is that row whole and untouched, so the seed gives it back exactly.
    /// </summary>
    public static RunState FromJson(string json, Action<string>? repaired)
    {
        ArgumentNullException.ThrowIfNull(json);
        RunStateCheck.RefuseLong(json);
        RunState? state;
        try
        {
            state = JsonSerializer.Deserialize(json, RunStateJson.Default.RunState);
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or ArgumentException)
        {
            // A text that is half a surrogate pair, or a value the reader cannot convert, is no state either.
            throw new JsonException($"an endless run state cannot be read: {e.Message}", e);
        }

        if (state is null) throw new JsonException("an endless run state is null");
        if (repaired is not null && RunStateCheck.RebuiltTopRow(state) is { } rebuilt)
        {
            repaired(rebuilt.Fault);
            state = rebuilt.State;
        }

        RunStateCheck.Refuse(state);
        return state;
    }

    /// <summary>The lowest grid row a piece can stand in between turns.</summary>
    public const int MaxRow = 14;
}
