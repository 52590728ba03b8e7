using Tessaroll.Game.state;

namespace Tessaroll.Game.Records;

/// <summary>The cards of the pieces a level may bring, in the order the levels bring them.</summary>
public static class PieceCards
{
    /// <summary>Every card.</summary>
    public static IReadOnlyList<PieceCard> All { get; } =
    [
        new("missile", "MISSILE", "Buy it for 3 coins: a rocket rises from each launch pad and breaks the first brick above it.", SpriteIds.IconMissile),
        new("lightning", "LIGHTNING", "Buy it for 5 coins: every brick in the field loses half its points.", SpriteIds.IconLightning),
        new("counter", "COUNTER BLOCK", "Balls pass through it and are turned diagonally; it is not a brick.", SpriteIds.Counter),
        new("bomb", "BOMB", "Hit it to empty the nearest brick on each side.", SpriteIds.Bomb),
        new("laser", "LASER", "A ball that touches it fires a beam along its row or column.", SpriteIds.LaserVertical),
        new("swing", "SWINGING BLOCK", "It moves back and forth along its row or column; time your shot.", SpriteIds.Brick),
        new("enemy", "ENEMY SHOOTER", "After each volley it fires back; every shot adds a point to a brick.", SpriteIds.Enemy),
    ];

    /// <summary>The card of <paramref name="kind"/>, or null.</summary>
    public static PieceCard? Find(string kind) => All.FirstOrDefault(c => c.Kind == kind);
}
