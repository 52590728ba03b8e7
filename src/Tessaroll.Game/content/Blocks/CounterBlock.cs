using System.Numerics;
using Tessaroll.Engine.Physics;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Game.content.LevelScene;
using Tessaroll.Game.content.Look;
using Tessaroll.Game.field;
using Tessaroll.Game.state;

namespace Tessaroll.Game.content.Blocks;

/// <summary>
/// A pass-through counter block as a level places it: tag "transparentbricks", the translucent spinning "counter"
/// sprite with its number, and a round trigger (the same whatever the spin) that balls fly through.
/// </summary>
internal static class CounterBlock
{
    public const float TriggerRadius = 0.24f;

    /// <summary>Builds a counter block of <paramref name="count"/> points at <paramref name="at"/>.</summary>
    public static SceneObject Build(Scene scene, Vector3 at, int count)
    {
        var block = scene.CreateObject("counterblock");
        block.Tag = Tags.TransparentBricks;
        block.Transform.Position = at;
        block.Add(new SpriteRenderer { Sprite = SpriteIds.Counter, Color = Palette.Counter, Size = new Vector2(LevelSceneBuilder.BrickSize), SortingOrder = 10 });
        block.Add(new CircleCollider { Radius = TriggerRadius, IsTrigger = true });
        var number = scene.CreateObject("number", block);
        var label = number.Add(new TextLabel { FontSize = 0.22f, Color = Palette.Text, Outline = true });
        block.Add(new transparentbricks { count = count, tt = label });
        return block;
    }
}
