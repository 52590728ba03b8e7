namespace Tessaroll.Game.Records;

/// <summary>
/// Everything kept for the player's records, in a file of its own beside the progress (<see cref="RecordFile"/>): the
/// personal best of each level, the lifetime figures, the achievements earned (by id, with the day number of the UTC
/// date they were earned), the best score of each day's daily run (by the day number of its UTC date) and the kinds of
/// new pieces already introduced. None of it is a rule, price or stored key of the game.
/// </summary>
public sealed class RecordBook
{
    /// <summary>The personal best per level number.</summary>
    public Dictionary<int, LevelBest> Levels { get; set; } = new();

    /// <summary>The lifetime figures.</summary>
    public Lifetime Stats { get; set; } = new();

    /// <summary>Earned achievements: id to the day number of the UTC date it was earned.</summary>
    public Dictionary<string, int> Earned { get; set; } = new(StringComparer.Ordinal);

    /// <summary>The best score of each daily run played: the day number of its UTC date to the turns survived.</summary>
    public Dictionary<int, int> Dailies { get; set; } = new();

    /// <summary>The kinds of piece whose card has been shown.</summary>
    public List<string> Met { get; set; } = new();
}
