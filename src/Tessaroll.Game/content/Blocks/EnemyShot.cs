using System.Numerics;
using Tessaroll.Engine.Physics;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Game.field;
using Tessaroll.Game.state;

namespace Tessaroll.Game.content.Blocks;

/// <summary>
/// An enemy projectile: a small red "enemy.shot" orb with a faint red glow, named "enemyshot" (it contains "enemy",
/// and not "bullet", so numbered bricks it touches gain a point), untagged, on layer 9, an elastic circle that keeps
/// bouncing until it is removed, and a five-second life of its own (<see cref="enemydestroy"/>).
/// </summary>
public static class EnemyShot
{
    /// <summary>Radius of the projectile's circle.</summary>
    public const float Radius = 0.07f;

    /// <summary>The projectile template.</summary>
    public static Template Template() => new("enemyshot", scene =>
    {
        var root = scene.CreateObject(NameParts.Enemy + "shot");
        root.Layer = Layers.EnemyShots;
        root.Add(new SpriteRenderer { Sprite = SpriteIds.EnemyShot, Size = new Vector2(Radius * 2.6f), SortingOrder = 19 });
        var glow = scene.CreateObject("enemyshotglow", root);
        glow.Add(new SpriteRenderer { Sprite = SpriteIds.Glow, Color = new Color(1f, 0.25f, 0.2f, 0.5f), Size = new Vector2(0.36f), SortingOrder = 18 });
        root.Add(new CircleCollider { Radius = Radius, Restitution = 1f, Friction = 0f });
        root.Add(new Rigidbody());
        root.Add(new enemydestroy());
        return root;
    });
}
