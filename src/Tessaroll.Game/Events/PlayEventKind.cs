namespace Tessaroll.Game.Events;

/// <summary>
/// The kinds of <see cref="PlayEvent"/>. An event of each kind is published by the behaviour that makes it happen, in the
/// frame it happens in; what <see cref="PlayEvent.At"/> and <see cref="PlayEvent.Amount"/> mean is given per kind.
/// </summary>
public enum PlayEventKind
{
    /// <summary>The field advanced: once per advance, after every object moved; <see cref="PlayEvent.At"/> is the launch marker.</summary>
    FieldAdvanced,

    /// <summary>A field object moved down in an advance; <see cref="PlayEvent.Amount"/> is the drop in world units.</summary>
    Lowered,

    /// <summary>A numbered brick's points changed; <see cref="PlayEvent.Amount"/> is the points taken off (negative when points were added).</summary>
    BrickHit,

    /// <summary>A bomb went off at <see cref="PlayEvent.At"/>.</summary>
    Blast,

    /// <summary>A laser block fired its beam; <see cref="PlayEvent.Subject"/> is the block.</summary>
    Beam,

    /// <summary>A ball left the field's square and was removed.</summary>
    BallOut,

    /// <summary>The bottom wall caught a ball, which now flies home; <see cref="PlayEvent.At"/> is the next launch point.</summary>
    BallHome,

    Won,

    /// <summary>A volley was released; <see cref="PlayEvent.Amount"/> is its number of balls.</summary>
    VolleyFired,

    /// <summary>A numbered brick broke; <see cref="PlayEvent.Subject"/> is the brick.</summary>
    BrickBroken,

    /// <summary>A power-up was used: a missile or lightning bought, or the recall; <see cref="PlayEvent.Subject"/> is its button.</summary>
    PowerUpUsed,

    Lost,
}
