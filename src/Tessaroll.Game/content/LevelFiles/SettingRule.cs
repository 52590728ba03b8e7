namespace Tessaroll.Game.content.LevelFiles;

/// <summary>
/// The name, bounds and meaning of one level setting; the meaning closes the message of a value
/// out of bounds, so it reads as the reason for the bounds.
/// </summary>
internal sealed record SettingRule(string Name, int Min, int Max, string Meaning)
{
    /// <summary>The settings every level file sets, in the order the format documents them.</summary>
    public static readonly IReadOnlyList<SettingRule> All =
    [
        new("level", 0, 999, "the level's number, or 0 to keep the number already in play"),
        new("noofbulletfire", 1, 500, "balls per volley; a volley needs at least one ball"),
        new("Awarded_coins", 0, 100_000, "coins credited for the win"),
        new("speed", 1, 5, "rows the field moves per advance"),
    ];

    /// <summary>"name = N" with the allowed range, as an example of a right line.</summary>
    public string Example => $"'{Name} = N' with N {Min}-{Max}";
}
