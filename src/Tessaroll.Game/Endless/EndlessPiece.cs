namespace Tessaroll.Game.Endless;

/// <summary>What one cell of an endless row holds.</summary>
public enum EndlessPiece
{
    /// <summary>A numbered brick.</summary>
    Brick,

    /// <summary>A "+1" ring: a ball passing through adds a ball to every later volley.</summary>
    BallRing,

    /// <summary>A coin ring: a ball passing through pays one coin.</summary>
    CoinRing,

    /// <summary>A pass-through counter block.</summary>
    CounterBlock,

    Bomb,

    VerticalLaser,

    HorizontalLaser,

    /// <summary>An enemy shooter.</summary>
    Enemy,
}
