using System.Numerics;
using Tessaroll.Engine.Scenes;
using Tessaroll.Game.state;

namespace Tessaroll.Game.field;

/// <summary>
/// A vertical laser block (a trigger collider, markers just above and below it). At its start the beam is laid along
/// the column of <see cref="raypositionup"/> from y = -5 to 5. Every ball that passes fires a shot up from
/// <see cref="raypositionup"/> and down from <see cref="raypositiondown"/> (see <see cref="LaserShot"/>); a shot that
/// meets the "top" wall above and the "down" wall below removes the block once its beam is out.
/// </summary>
public sealed class laser_control : LaserShot
{
    /// <summary>A reference; not read.</summary>
    public SceneObject? top;

    /// <summary>A reference; not read.</summary>
    public SceneObject? bottom;

    /// <summary>A reference; not read.</summary>
    public SceneObject? bullet;

    /// <summary>Start of the upward ray.</summary>
    public Transform? raypositionup;

    /// <summary>Start of the downward ray.</summary>
    public Transform? raypositiondown;

    /// <inheritdoc />
    protected override (Transform? From, Vector2 Direction, string Field) FirstRay =>
        (raypositionup, new Vector2(0f, 1f), nameof(raypositionup));

    /// <inheritdoc />
    protected override (Transform? From, Vector2 Direction, string Field) SecondRay =>
        (raypositiondown, new Vector2(0f, -1f), nameof(raypositiondown));

    /// <inheritdoc />
    protected override (string First, string Second) WallWords => (NameParts.TopWall, NameParts.DownWall);

    /// <inheritdoc />
    protected override void OnStart()
    {
        var p = (raypositionup ?? throw Missing(nameof(raypositionup))).Position;
        Beam.SetPosition(0, new Vector3(p.X, -BeamReach, p.Z));
        Beam.SetPosition(1, new Vector3(p.X, BeamReach, p.Z));
    }
}
