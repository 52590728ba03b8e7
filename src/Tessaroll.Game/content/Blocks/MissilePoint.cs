using System.Numerics;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Game.content.Look;
using Tessaroll.Game.field;
using Tessaroll.Game.state;

namespace Tessaroll.Game.content.Blocks;

/// <summary>
/// A missile launch point as a level places it: an object tagged "missile" with no collider, shown as a faint amber
/// ring so the player can see where missiles will rise from, and carries the empty <c>target</c>. It does not move
/// with the field.
/// </summary>
internal static class MissilePoint
{
    /// <summary>Builds a launch point at <paramref name="at"/>.</summary>
    public static SceneObject Build(Scene scene, Vector3 at)
    {
        var point = scene.CreateObject("missilepoint");
        point.Tag = Tags.Missile;
        point.Transform.Position = at;
        point.Add(new SpriteRenderer { Sprite = SpriteIds.Ring, Color = Palette.LaunchPoint, Size = new Vector2(0.3f), SortingOrder = 2 });
        point.Add(new target());
        return point;
    }
}
