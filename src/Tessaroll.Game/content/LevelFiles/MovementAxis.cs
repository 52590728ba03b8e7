namespace Tessaroll.Game.content.LevelFiles;

/// <summary>The track a moving block swings along.</summary>
public enum MovementAxis
{
    /// <summary>Along its row, first to the left (`movingblockhorizontal`).</summary>
    Horizontal,

    /// <summary>Along its column, first upward (`verticalmovement`).</summary>
    Vertical,
}
