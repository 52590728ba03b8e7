using System.Collections.Immutable;

namespace Tessaroll.Game.content.LevelFiles;

/// <summary>
/// One level as its file describes it: the four settings of the level set-up, the designer's breather mark and the non-empty
/// cells of the grid, ordered top row first and left to right within a row. Immutable; made only by
/// <see cref="LevelFileParser"/>, so every value is within the bounds the format allows and the grid
/// holds at least one numbered brick.
/// </summary>
public sealed class LevelDefinition
{
    internal LevelDefinition(string fileName, int level, int noofbulletfire, int awardedCoins, int speed,
        bool breather, ImmutableArray<LevelCell> cells)
    {
        FileName = fileName;
        Level = level;
        Noofbulletfire = noofbulletfire;
        AwardedCoins = awardedCoins;
        Speed = speed;
        Breather = breather;
        Cells = cells;
    }

    /// <summary>The file the level was read from, as named to the parser.</summary>
    public string FileName { get; }

    /// <summary>The setting `level`: the level's number, or 0 to keep the number already in play.</summary>
    public int Level { get; }

    /// <summary>The setting `noofbulletfire`: balls per volley, at least 1.</summary>
    public int Noofbulletfire { get; }

    /// <summary>The setting `Awarded_coins`: coins credited for winning the level.</summary>
    public int AwardedCoins { get; }

    /// <summary>The setting `speed`: the field advance factor, at least 1.</summary>
    public int Speed { get; }

    /// <summary>The setting `breather`: the level is easier by design, a rest after a hard one (for the level checker; play ignores it).</summary>
    public bool Breather { get; }

    /// <summary>The non-empty cells, top row first, left to right.</summary>
    public ImmutableArray<LevelCell> Cells { get; }
}
