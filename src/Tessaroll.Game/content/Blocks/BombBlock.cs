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
/// A bomb as a level places it: the "bomb" sprite with its number, a trigger the size of a brick, the four blast-ray
/// markers just outside it and the blast effect template. It carries the tag "transparentbricks", so the field
/// advance moves it down with the field and removes it, without a loss, once it passes the launch line; being no
/// "bricks" it never holds back the win and lightning leaves it alone.
/// </summary>
internal static class BombBlock
{
    /// <summary>Builds a bomb of <paramref name="count"/> points at <paramref name="at"/>.</summary>
    public static SceneObject Build(Scene scene, Vector3 at, int count)
    {
        var block = scene.CreateObject("bomb");
        block.Tag = Tags.TransparentBricks;
        block.Transform.Position = at;
        block.Add(new SpriteRenderer { Sprite = SpriteIds.Bomb, Size = new Vector2(LevelSceneBuilder.BrickSize), SortingOrder = 10 });
        block.Add(new BoxCollider { Size = new Vector2(LevelSceneBuilder.BrickSize), IsTrigger = true });
        var number = scene.CreateObject("number", block);
        number.Transform.LocalPosition = new Vector3(0f, -0.04f, 0f);
        var label = number.Add(new TextLabel { FontSize = 0.2f, Color = Palette.Text, Outline = true });
        block.Add(new bomb
        {
            leftbomb = Markers.Make(scene, block, "leftbomb", new Vector2(-1f, 0f)),
            rightbomb = Markers.Make(scene, block, "rightbomb", new Vector2(1f, 0f)),
            topbomb = Markers.Make(scene, block, "topbomb", new Vector2(0f, 1f)),
            downbomb = Markers.Make(scene, block, "downbomb", new Vector2(0f, -1f)),
            Blast_prefab = BlastEffect.Template(),
            count = count,
            tt = label,
        });
        return block;
    }
}
