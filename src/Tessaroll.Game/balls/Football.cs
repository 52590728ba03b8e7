using Tessaroll.Engine.Scenes;

namespace Tessaroll.Game.balls;

/// <summary>
/// A ball asset of the menu catalogue: the same five fields as <see cref="BALLDATA"/>, made once as standalone data
/// and shared by the menu scenes. An unnamed asset is called "foot ball".
/// </summary>
public sealed class Football
{
    public string name = "foot ball";

    /// <summary>The sprite id of the ball's look.</summary>
    public string? sprite;

    /// <summary>The ball's template.</summary>
    public Template? prefab;

    /// <summary>Points taken off a block per contact.</summary>
    public int power;

    public int price;
}
