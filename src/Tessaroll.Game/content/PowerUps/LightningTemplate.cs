using System.Numerics;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Game.content.Look;
using Tessaroll.Game.field;
using Tessaroll.Game.state;

namespace Tessaroll.Game.content.PowerUps;

/// <summary>
/// The lightning effect, laid out around a root at the world origin (the middle of the field): a pale flash over
/// the whole field and five jagged bolts of "lightning" strips from the top wall down through the field, fading
/// within a second; the button removes it after two seconds, and its <c>floatingtext</c> waits as long without removing
/// it. It is only a look: no collider, no sound.
/// </summary>
internal static class LightningTemplate
{
    public static Template Template() => new("lightning", scene =>
    {
        var root = scene.CreateObject("lightning");
        var height = FieldGeometry.TopInner - FieldGeometry.BottomInner;
        var middle = (FieldGeometry.TopInner + FieldGeometry.BottomInner) / 2f;
        var flash = scene.CreateObject("lightningflash", root);
        flash.Transform.LocalPosition = new Vector3(0f, middle, 0f);
        flash.Add(new SpriteRenderer { Sprite = SpriteIds.Glow, Color = Palette.Lightning.WithAlpha(0.5f), Size = new Vector2(9f, height * 1.2f), SortingOrder = 45 });
        float[] columns = [-2.1f, -1.05f, 0.1f, 1.2f, 2.15f];
        for (var i = 0; i < columns.Length; i++)
        {
            var bolt = scene.CreateObject("bolt", root);
            bolt.Transform.LocalPosition = new Vector3(columns[i], middle + (i % 2 == 0 ? 0.3f : -0.2f), 0f);
            bolt.Transform.LocalRotation = i % 2 == 0 ? 4f : -5f;
            bolt.Add(new SpriteRenderer { Sprite = SpriteIds.Lightning, Color = Palette.Lightning, Size = new Vector2(0.6f, height * 0.9f), SortingOrder = 46 });
        }

        root.Add(new EffectFade { Seconds = 1.2f });
        root.Add(new floatingtext());
        return root;
    });
}
