using Tessaroll.Engine.Scenes;

namespace Tessaroll.Game.balls;

/// <summary>
/// One ball record of a level's catalogue: its name, look, template, power and price. Filled by the scene builder;
/// read-only while the level runs. An unnamed record is called "foot ball" and matches none of the ball names.
/// </summary>
public sealed class BALLDATA
{
    public string name = "foot ball";

    /// <summary>The sprite id of the ball's look.</summary>
    public string? sprite;

    /// <summary>The template whose sprite a ball change sets.</summary>
    public Template? prefab;

    /// <summary>Points taken off a block per contact.</summary>
    public int power;

    /// <summary>Listed price; pack prices belong to the pack buttons.</summary>
    public int price;
}
