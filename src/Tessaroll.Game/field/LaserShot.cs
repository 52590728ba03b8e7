using System.Collections;
using System.Numerics;
using Tessaroll.Engine.Audio;
using Tessaroll.Engine.Physics;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Timing;
using Tessaroll.Game.Events;
using Tessaroll.Game.state;

namespace Tessaroll.Game.field;

/// <summary>
/// The shot both laser blocks fire when a ball passes: one ray out of each side from its marker, the beam shown for
/// <see cref="BeamSeconds"/>, <see cref="Damage"/> points off the first body each ray meets if it is a numbered brick,
/// and the laser sound (when the sound switch is on). When the beam goes out and both rays had met the field's walls
/// (the first ray a body named with the first wall word, the second with the second, both still there), the block
/// removes itself. Every passing ball starts its own shot; shots may overlap.
/// </summary>
public abstract class LaserShot : Behaviour
{
    /// <summary>Points a ray takes off the numbered brick it meets.</summary>
    public const int Damage = 10;

    /// <summary>Game seconds the beam shows.</summary>
    public const float BeamSeconds = 0.5f;

    /// <summary>Where the beam's two fixed ends lie across the field, on the line of the rays.</summary>
    public const float BeamReach = 5f;

    private static readonly WaitForSeconds BeamWait = new(BeamSeconds);

    /// <summary>The beam, a line of two points.</summary>
    public LineRenderer? line;

    /// <summary>The start and direction of the first ray.</summary>
    protected abstract (Transform? From, Vector2 Direction, string Field) FirstRay { get; }

    /// <summary>The start and direction of the second ray.</summary>
    protected abstract (Transform? From, Vector2 Direction, string Field) SecondRay { get; }

    /// <summary>The wall words the two rays must meet for the block to remove itself.</summary>
    protected abstract (string First, string Second) WallWords { get; }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (NameParts.Has(other.Owner.Name, NameParts.Bullet)) StartRoutine(hide_laser());
    }

    /// <summary>Fires a shot as a passing ball does.</summary>
    public void lasercollison() => StartRoutine(hide_laser());

    /// <summary>One shot: both rays, the damage, the beam and the sound, then the self-removal test after the beam.</summary>
    protected IEnumerator hide_laser()
    {
        var first = Cast(FirstRay);
        Beam.Enabled = true;
        Publish(PlayEvent.Beam(Owner));
        first?.Object.Get<bricks>()?.TakeDamage(Damage);
        var second = Cast(SecondRay);
        second?.Object.Get<bricks>()?.TakeDamage(Damage);
        var source = Owner.Get<AudioSource>();
        if (source is not null)
        {
            source.Enabled = true;
            if (posi.sound) source.Play();
        }

        yield return BeamWait;

        Beam.Enabled = false;
        var (firstWall, secondWall) = WallWords;
        if (first is { } a && second is { } b && Exists(a) && Exists(b)
            && NameParts.Has(a.Object.Name, firstWall) && NameParts.Has(b.Object.Name, secondWall))
        {
            Remove(Owner);
        }

        if (posi.sound) source?.Pause();
    }

    /// <summary>The beam's line renderer.</summary>
    protected LineRenderer Beam => line ?? throw Missing(nameof(line));

    /// <summary>The error for a reference the block's template left unset.</summary>
    protected InvalidOperationException Missing(string field) =>
        new($"The laser '{Owner.Name}' in scene '{Scene.Name}' has no {field} set.");

    private RayHit? Cast((Transform? From, Vector2 Direction, string Field) ray)
    {
        var from = (ray.From ?? throw Missing(ray.Field)).Position;
        return Physics.RayCast(new Vector2(from.X, from.Y), ray.Direction, out var hit) ? hit : null;
    }

    private static bool Exists(RayHit hit) => !hit.Object.IsRemoved && !hit.Object.IsRemovalPending;
}
