namespace Tessaroll.Game.content.LevelFiles;

/// <summary>
/// The name, bounds and meaning of one level setting; the meaning closes the message of a value
/// out of bounds, so it reads as the reason for the bounds.
/// </summary>
/// <param name="Name">The setting's name as the file writes it.</param>
/// <param name="Min">The lowest value allowed.</param>
/// <param name="Max">The highest value allowed.</param>
/// <param name="Meaning">What the value means, closing the message of a value out of bounds.</param>
/// <param name="Optional">True for a setting a file may leave out; it then reads as <paramref name="Min"/>.</param>
internal sealed record SettingRule(string Name, int Min, int Max, string Meaning, bool Optional = false)
{
    /// <summary>The settings a level file may set, in the order the format documents them.</summary>
    public static readonly IReadOnlyList<SettingRule> All =
    [
        new("level", 0, 999, "the level's number, or 0 to keep the number already in play"),
        new("noofbulletfire", 1, 500, "balls per volley; a volley needs at least one ball"),
        new("Awarded_coins", 0, 100_000, "coins credited for the win"),
        new("speed", 1, 5, "rows the field moves per advance"),
        new("breather", 0, 1, "1 marks a level easier by design, a rest after a hard one", Optional: true),
    ];

    /// <summary>"name = N" with the allowed range, as an example of a right line.</summary>
    public string Example => $"'{Name} = N' with N {Min}-{Max}";
}
