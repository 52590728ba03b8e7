namespace Tessaroll.Game.turn;

/// <summary>Where a level's turn stands, as <see cref="TurnRules.PhaseOf"/> tells it.</summary>
public enum TurnPhase
{
    /// <summary>No ball is in play and the game goes on: the player may aim.</summary>
    Aiming,

    /// <summary>A volley is in play.</summary>
    Flying,

    /// <summary>The game is paused (whether or not a volley is in play).</summary>
    Paused,

    Won,

    Lost,
}
