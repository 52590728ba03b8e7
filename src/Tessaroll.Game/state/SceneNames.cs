using System.Globalization;

namespace Tessaroll.Game.state;

/// <summary>The scene names: one "level_N" per level and "Home".</summary>
public static class SceneNames
{
    public const string Home = "Home";

    /// <summary>What every level scene name starts with.</summary>
    public const string LevelPrefix = "level_";

    /// <summary>The scene name of level <paramref name="number"/>: "level_" and the number in decimal.</summary>
    public static string Level(int number) => LevelPrefix + number.ToString(CultureInfo.InvariantCulture);
}
