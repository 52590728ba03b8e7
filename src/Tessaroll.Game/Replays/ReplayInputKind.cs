namespace Tessaroll.Game.Replays;

/// <summary>What a player did at one fixed step of a recorded scene; the numbers are the replay file's codes.</summary>
public enum ReplayInputKind : byte
{
    /// <summary>A volley released towards a screen point, with the ball it was fired with.</summary>
    Aim = 1,

    /// <summary>The missile power-up, bought.</summary>
    Missile = 2,

    /// <summary>The lightning power-up, bought.</summary>
    Lightning = 3,

    /// <summary>The ball recall, with the direction it drew.</summary>
    Recall = 4,

    /// <summary>An endless run's continue, granted.</summary>
    Continue = 5,
}
