using System.Collections;
using System.Globalization;
using System.Numerics;
using Tessaroll.Engine.Physics;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Services;
using Tessaroll.Engine.Timing;
using Tessaroll.Game.state;

namespace Tessaroll.Game.field;

/// <summary>
/// An enemy shooter (tag "enemy"). <see cref="fire"/> answers a volley with five copies of <see cref="enemybullet"/>:
/// all made at once on the enemy, turned to 135 degrees, and sent off 0.1 s apart up and to the left at 10 units/s;
/// each launched one is removed 5 s after its launch. Every shot keeps layer 9 (projectiles) from colliding with
/// itself and with layer 8 (balls and dots) for the rest of the run. A ball (a body named with "bullet") that touches
/// the enemy removes it, through a solid contact always and through its trigger while the enemy is on layer 0;
/// its shots still waiting to be launched, and its pending removals of launched ones, end with it.
/// </summary>
public sealed class enemy : Behaviour
{
    /// <inheritdoc />
    protected override ServiceUse Uses => ServiceUse.Log;

    public const int ShotsPerBurst = 5;

    /// <summary>Game seconds between two launches of a burst, and before the first.</summary>
    public const float ShotSpacing = 0.1f;

    /// <summary>Launch speed of a projectile in units per second.</summary>
    public const float ShotSpeed = 10f;

    /// <summary>Game seconds a launched projectile lives.</summary>
    public const float ShotLifetime = 5f;

    /// <summary>Degrees per radian, as the shot's angle uses it.</summary>
    public const float DegreesPerRadian = 57.29578f;

    private static readonly WaitForSeconds LifetimeWait = new(ShotLifetime);

    /// <summary>The projectile template.</summary>
    public Template? enemybullet;

    /// <summary>Fires one burst of <see cref="ShotsPerBurst"/> projectiles.</summary>
    public void fire()
    {
        var after = 0f;
        for (var i = 0; i < ShotsPerBurst; i++)
        {
            Services.Log.Detail("bulleti=" + i.ToString(CultureInfo.InvariantCulture));
            after += ShotSpacing;
            StartRoutine(shoot(after));
        }
    }

    /// <summary>One projectile: made on the enemy at once, launched after <paramref name="after"/> game seconds if it still exists.</summary>
    public IEnumerator shoot(float after)
    {
        Services.Log.Detail("after " + after.ToString(CultureInfo.InvariantCulture));
        var direction = Vector2.Normalize(new Vector2(0f, 1f) + new Vector2(-1f, 0f));
        var angle = MathF.Atan2(direction.Y, direction.X) * DegreesPerRadian;
        var shot = Scene.Instantiate(enemybullet ?? throw new InvalidOperationException(
            $"The enemy '{Owner.Name}' in scene '{Scene.Name}' has no enemybullet template set."), Transform.Position, angle);
        LayerMatrix.IgnoreLayerCollision(Layers.EnemyShots, Layers.EnemyShots);
        LayerMatrix.IgnoreLayerCollision(Layers.Balls, Layers.EnemyShots);
        yield return new WaitForSeconds(after);
        if (shot.IsRemoved || shot.IsRemovalPending) yield break;
        if (shot.Get<Rigidbody>() is { } body) body.Velocity = direction * ShotSpeed;
        StartRoutine(destroyfire(shot));
    }

    /// <summary>Removes a launched projectile <see cref="ShotLifetime"/> game seconds later.</summary>
    public IEnumerator destroyfire(SceneObject shot)
    {
        yield return LifetimeWait;
        Remove(shot);
    }

    /// <inheritdoc />
    protected override void OnContactBegin(in ContactInfo contact)
    {
        if (!NameParts.Has(contact.OtherObject.Name, NameParts.Bullet)) return;
        Services.Log.Detail("enemy");
        Remove(Owner);
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (Owner.Layer == Layers.Default && NameParts.Has(other.Owner.Name, NameParts.Bullet)) Remove(Owner);
    }
}
