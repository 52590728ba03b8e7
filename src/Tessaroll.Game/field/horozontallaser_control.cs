using System.Numerics;
using Tessaroll.Engine.Physics;
using Tessaroll.Engine.Scenes;
using Tessaroll.Game.state;

namespace Tessaroll.Game.field;

/// <summary>
/// A horizontal laser block (a trigger collider, markers just left and right of it). At its start the beam is laid
/// along the row of <see cref="raypositionleft"/> from x = -5 to 5, and every collider that enters lays it again at
/// the block's current height, so it follows a block that has moved. Every ball that passes fires a shot left from
/// <see cref="raypositionleft"/> and right from <see cref="raypositionright"/> (see <see cref="LaserShot"/>); a shot
/// that meets the "left" and "right" walls removes the block once its beam is out.
/// </summary>
public sealed class horozontallaser_control : LaserShot
{
    /// <summary>A reference; not read.</summary>
    public SceneObject? left;

    /// <summary>A reference; not read.</summary>
    public SceneObject? right;

    /// <summary>A reference; not read.</summary>
    public SceneObject? bullet;

    /// <summary>Start of the leftward ray.</summary>
    public Transform? raypositionleft;

    /// <summary>Start of the rightward ray.</summary>
    public Transform? raypositionright;

    private Vector3 ll;

    /// <inheritdoc />
    protected override (Transform? From, Vector2 Direction, string Field) FirstRay =>
        (raypositionleft, new Vector2(-1f, 0f), nameof(raypositionleft));

    /// <inheritdoc />
    protected override (Transform? From, Vector2 Direction, string Field) SecondRay =>
        (raypositionright, new Vector2(1f, 0f), nameof(raypositionright));

    /// <inheritdoc />
    protected override (string First, string Second) WallWords => (NameParts.LeftWall, NameParts.RightWall);

    /// <inheritdoc />
    protected override void OnStart()
    {
        var p = (raypositionleft ?? throw Missing(nameof(raypositionleft))).Position;
        ll = new Vector3(-BeamReach, p.Y, p.Z);
        Beam.SetPosition(0, ll);
        ll.X = BeamReach;
        Beam.SetPosition(1, ll);
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        var q = Transform.Position;
        ll.X = -BeamReach;
        ll.Y = q.Y;
        Beam.SetPosition(0, ll);
        ll.X = BeamReach;
        Beam.SetPosition(1, ll);
        base.OnTriggerEnter(other);
    }
}
