using System.Numerics;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Game.content.Look;
using Tessaroll.Game.field;
using Tessaroll.Game.state;

namespace Tessaroll.Game.content.Blocks;

/// <summary>
/// A missile launch point as a level places it: an object tagged "missile" with no collider, shown as a faint amber
/// rocket standing on a short pad, pointing up the way its missile will rise (a look unlike the rings of the endless
/// mode), and carries the empty <c>target</c>. It does not move with the field.
/// </summary>
internal static class MissilePoint
{
    /// <summary>Builds a launch point at <paramref name="at"/>.</summary>
    public static SceneObject Build(Scene scene, Vector3 at)
    {
        var point = scene.CreateObject("missilepoint");
        point.Tag = Tags.Missile;
        point.Transform.Position = at;
        point.Add(new SpriteRenderer { Sprite = SpriteIds.IconMissile, Color = Palette.LaunchPoint, Size = new Vector2(0.3f), SortingOrder = 2 });
        var pad = scene.CreateObject("missilepad", point);
        pad.Transform.LocalPosition = new Vector3(0f, -0.17f, 0f);
        pad.Add(new SpriteRenderer { Sprite = SpriteIds.Wall, Color = Palette.LaunchPoint, Size = new Vector2(0.3f, 0.05f), SortingOrder = 2 });
        point.Add(new target());
        return point;
    }
}
