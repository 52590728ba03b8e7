using System.Numerics;
using Tessaroll.Engine.Scenes;
using Tessaroll.Game.state;

namespace Tessaroll.Game.turn;

/// <summary>
/// The one place that says where a turn stands and what keeps the player from aiming; the launcher, the HUD, the
/// ball panel, replays and the front end's key aim all ask here instead of spelling the rules out again. Reads
/// <c>posi</c>'s flags and the scene's "ball" tag; changes nothing.
/// </summary>
public static class TurnRules
{
    /// <summary>
    /// The phase of <paramref name="scene"/>'s turn: won, then lost, then paused, win over loss over pause; else flying
    /// while an object tagged "ball" exists, else aiming.
    /// </summary>
    public static TurnPhase PhaseOf(Scene scene)
    {
        if (posi.won) return TurnPhase.Won;
        if (posi.lost) return TurnPhase.Lost;
        if (posi.ispause) return TurnPhase.Paused;
        return BallInPlay(scene) ? TurnPhase.Flying : TurnPhase.Aiming;
    }

    /// <summary>True for the phases in which nothing of the turn moves on: paused, won and lost.</summary>
    public static bool IsStopped(this TurnPhase phase) => phase is TurnPhase.Paused or TurnPhase.Won or TurnPhase.Lost;

    /// <summary>True for a won or lost level.</summary>
    public static bool IsOver(this TurnPhase phase) => phase is TurnPhase.Won or TurnPhase.Lost;

    /// <summary>True while any active object tagged "ball" exists in <paramref name="scene"/>.</summary>
    public static bool BallInPlay(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return scene.FindWithTag(Tags.Ball) is not null;
    }

    /// <summary>
    /// True when a UI element named <paramref name="elementName"/>, topmost under the finger, keeps the touch from
    /// aiming: every element does but those whose name contains "mage" (the field's own images).
    /// </summary>
    public static bool BlocksAiming(string elementName) => !NameParts.Has(elementName, NameParts.Mage);

    /// <summary>
    /// The launcher's aim origin and the height of the top wall in <paramref name="scene"/>, for aiming with keys;
    /// false in a scene without a launcher or with one whose origin or top wall is unset.
    /// </summary>
    public static bool TryAimFrame(Scene scene, out Vector3 origin, out float top)
    {
        ArgumentNullException.ThrowIfNull(scene);
        origin = default;
        top = 0f;
        if (scene.FindWithTag(Tags.Player)?.Get<player>() is not { initial: { } from, topwall: { } wall }) return false;
        origin = from.Transform.Position;
        top = wall.Transform.Position.Y;
        return true;
    }
}
