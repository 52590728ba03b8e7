using System.Numerics;
using Tessaroll.Engine.Physics;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Game.content.LevelScene;
using Tessaroll.Game.field;
using Tessaroll.Game.state;

namespace Tessaroll.Game.content.Blocks;

/// <summary>
/// An enemy shooter as a level places it: tag "enemy", on the default layer 0 so that its trigger reacts to balls,
/// the "enemy" turret sprite, a trigger the size of a brick, and its projectile template.
/// </summary>
internal static class EnemyBlock
{
    /// <summary>Builds an enemy shooter at <paramref name="at"/>.</summary>
    public static SceneObject Build(Scene scene, Vector3 at)
    {
        var block = scene.CreateObject("enemyshooter");
        block.Tag = Tags.Enemy;
        block.Layer = Layers.Default;
        block.Transform.Position = at;
        block.Add(new SpriteRenderer { Sprite = SpriteIds.Enemy, Size = new Vector2(LevelSceneBuilder.BrickSize), SortingOrder = 10 });
        block.Add(new BoxCollider { Size = new Vector2(LevelSceneBuilder.BrickSize), IsTrigger = true });
        block.Add(new enemy { enemybullet = EnemyShot.Template() });
        return block;
    }
}
