using System.Numerics;
using Tessaroll.Engine.Physics;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Game.content.Look;
using Tessaroll.Game.state;

namespace Tessaroll.Game.content.PowerUps;

/// <summary>
/// The missile of the missile power-up: a "missile" rocket pointing up with an exhaust glow under it, its solid
/// collider and body on one object named "missileRocketSprite" (numbered bricks know a missile by "RocketSprite"
/// and are emptied by it). It sits on layer 8 with the balls, so once the first volley has gone it passes balls and
/// dots without pushing them, and it meets the bricks and walls of layer 0.
/// </summary>
internal static class MissileTemplate
{
    /// <summary>The missile's collider, full width and height.</summary>
    public static readonly Vector2 Size = new(0.2f, 0.42f);

    public static Template Template() => new("missile", scene =>
    {
        var root = scene.CreateObject("missile" + NameParts.RocketSprite);
        root.Layer = Layers.Balls;
        root.Add(new SpriteRenderer { Sprite = SpriteIds.Missile, Size = new Vector2(0.26f, 0.5f), SortingOrder = 22 });
        var exhaust = scene.CreateObject("exhaust", root);
        exhaust.Transform.LocalPosition = new Vector3(0f, -0.3f, 0f);
        exhaust.Add(new SpriteRenderer { Sprite = SpriteIds.Glow, Color = Palette.Exhaust, Size = new Vector2(0.32f, 0.45f), SortingOrder = 21 });
        root.Add(new BoxCollider { Size = Size, Restitution = 0f, Friction = 0f });
        root.Add(new Rigidbody());
        return root;
    });
}
