namespace Tessaroll.Game.state;

/// <summary>The physics layers the game reserves; their disabled pairs hold for the rest of the run once set.</summary>
public static class Layers
{
    public const int Default = 0;

    /// <summary>Launched balls and preview dots; layer 8 does not collide with itself.</summary>
    public const int Balls = 8;

    /// <summary>Enemy projectiles; layer 9 collides with neither itself nor layer 8.</summary>
    public const int EnemyShots = 9;
}
