using System.Globalization;

namespace Tessaroll.Game.Replays;

/// <summary>
/// What a recorded scene came to: its outcome, the volleys fired, the stars of a level or the score (turns survived) of
/// an endless run, and the <see cref="FieldPrint"/> of the field it was left with, which tells two ends apart that
/// happen to share their numbers.
/// </summary>
/// <param name="Outcome">Won, lost or unfinished.</param>
/// <param name="Turns">Volleys fired.</param>
/// <param name="Stars">A level's stars at its end (0 to 3).</param>
/// <param name="Score">An endless run's turns survived.</param>
/// <param name="Print">The field's print at the end.</param>
public sealed record ReplayResult(ReplayOutcome Outcome, int Turns, int Stars, int Score, ulong Print)
{
    /// <summary>The result in the words of the replay check: "won, 7 turns, 2 stars" or "over, 31 turns, score 29".</summary>
    public string Describe(bool endless)
    {
        var outcome = Outcome switch
        {
            ReplayOutcome.Won => "won",
            ReplayOutcome.Lost => endless ? "over" : "lost",
            _ => "unfinished",
        };
        var turns = Turns.ToString(CultureInfo.InvariantCulture) + (Turns == 1 ? " turn" : " turns");
        var tail = endless ? "score " + Score.ToString(CultureInfo.InvariantCulture) : Stars.ToString(CultureInfo.InvariantCulture) + (Stars == 1 ? " star" : " stars");
        return $"{outcome}, {turns}, {tail}";
    }
}
