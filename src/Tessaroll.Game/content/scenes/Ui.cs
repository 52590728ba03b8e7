using System.Numerics;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.UI;

namespace Tessaroll.Game.content.scenes;

/// <summary>Small builders for UI objects in canvas reference pixels (origin bottom left), used by the scene builders.</summary>
public static class Ui
{
    /// <summary>Size of a full-screen dimming image: larger than the canvas so its rounded corners stay off screen.</summary>
    public static readonly Vector2 DimSize = new(640f, 1000f);

    /// <summary>A canvas root object.</summary>
    public static SceneObject Canvas(Scene scene, string name, int sortOrder)
    {
        var obj = scene.CreateObject(name);
        obj.Add(new Canvas { SortOrder = sortOrder });
        return obj;
    }

    /// <summary>An image of a sprite filling a rectangle centred at <paramref name="at"/>.</summary>
    public static Image Image(Scene scene, SceneObject parent, string name, Vector2 at, Vector2 size, string sprite, Color color, bool blocksTouches = false)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.Position = new Vector3(at, 0f);
        obj.Add(new UIElement { Size = size, RaycastTarget = blocksTouches });
        return obj.Add(new Image { Sprite = sprite, Color = color });
    }

    /// <summary>A text label centred at <paramref name="at"/>.</summary>
    public static TextLabel Label(Scene scene, SceneObject parent, string name, Vector2 at, string text, float size, Color color,
        TextAlignment alignment = TextAlignment.Center)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.Position = new Vector3(at, 0f);
        return obj.Add(new TextLabel { Text = text, FontSize = size, Color = color, Alignment = alignment });
    }

    /// <summary>A button with a background and either an icon sprite or a caption; returns its object.</summary>
    public static SceneObject Button(Scene scene, SceneObject parent, string name, Vector2 at, Vector2 size, Color color,
        string? icon = null, string? caption = null, float captionSize = 28f)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.Position = new Vector3(at, 0f);
        obj.Add(new UIElement { Size = size });
        obj.Add(new Image { Sprite = "button", Color = color });
        obj.Add(new Button());
        if (icon is not null) Image(scene, obj, name + "icon", at, size * 0.62f, icon, Palette.Text);
        if (caption is not null) Label(scene, obj, name + "caption", at, caption, captionSize, Palette.Text);
        return obj;
    }
}
