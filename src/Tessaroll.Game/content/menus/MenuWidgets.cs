using System.Numerics;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.UI;

namespace Tessaroll.Game.content.menus;

/// <summary>
/// Small builders for the menu scenes' UI objects, in canvas reference pixels (540x900, origin bottom left); each
/// returns the object it made so the scene builder can attach behaviours and bind handlers.
/// </summary>
public static class MenuWidgets
{
    /// <summary>A scene's camera, which paints the menu background.</summary>
    public static Camera Camera(Scene scene)
    {
        var obj = scene.CreateObject("Main Camera");
        return obj.Add(new Camera { Background = MenuLook.Background });
    }

    /// <summary>An image of <paramref name="sprite"/> tinted <paramref name="color"/>; it lets touches through unless <paramref name="blocks"/>.</summary>
    public static SceneObject Image(SceneObject parent, string name, Vector2 centre, Vector2 size, string sprite, Color color, bool blocks = false)
    {
        var obj = parent.Scene.CreateObject(name, parent);
        obj.Transform.Position = new Vector3(centre, 0f);
        obj.Add(new UIElement { Size = size, RaycastTarget = blocks });
        obj.Add(new Image { Sprite = sprite, Color = color });
        return obj;
    }

    /// <summary>A text label.</summary>
    public static TextLabel Label(SceneObject parent, string name, Vector2 centre, string text, float fontSize, Color color, bool outline = false)
    {
        var obj = parent.Scene.CreateObject(name, parent);
        obj.Transform.Position = new Vector3(centre, 0f);
        return obj.Add(new TextLabel { Text = text, FontSize = fontSize, Color = color, Outline = outline });
    }

    /// <summary>
    /// A button: a tinted <c>button</c> background that takes the touch, an icon, and an optional caption beside the
    /// icon (or, with <paramref name="captionBelow"/>, under the button).
    /// </summary>
    public static SceneObject Button(SceneObject parent, string name, Vector2 centre, Vector2 size, Color color, string icon, string? caption = null, bool captionBelow = false)
    {
        var obj = Image(parent, name, centre, size, "button", color, blocks: true);
        obj.Add(new Button());
        var iconSize = MathF.Min(size.X, size.Y) * 0.55f;
        var iconCentre = caption is null || captionBelow ? centre : centre - new Vector2(size.X / 2f - size.Y / 2f, 0f) + new Vector2(size.Y * 0.15f, 0f);
        Image(obj, name + " icon", iconCentre, new Vector2(iconSize, iconSize), icon, Color.White);
        if (caption is null) return obj;
        if (captionBelow)
        {
            Label(obj, name + " caption", centre - new Vector2(0f, size.Y / 2f + 22f), caption, 20f, MenuLook.Muted);
        }
        else
        {
            Label(obj, name + " caption", centre + new Vector2(size.Y * 0.3f, 0f), caption, size.Y * 0.42f, Color.White, outline: true);
        }

        return obj;
    }

    /// <summary>The coin balance: a dark pill with the <c>coin</c> sprite and the number, shown by a <see cref="menus.CoinBalance"/>.</summary>
    public static SceneObject CoinPill(SceneObject parent, Vector2 centre)
    {
        var pill = Image(parent, "coins", centre, new Vector2(170f, 56f), "panel", MenuLook.Shade);
        Image(pill, "coin", centre - new Vector2(56f, 0f), new Vector2(40f, 40f), "coin", Color.White);
        var label = Label(pill, "coin count", centre + new Vector2(18f, 0f), "0", 28f, MenuLook.Title);
        pill.Add(new Game.menus.CoinBalance { label = label });
        return pill;
    }

    /// <summary>A row of decorative bricks in the game's brick colours, centred on <paramref name="centre"/>.</summary>
    public static void BrickRow(SceneObject parent, Vector2 centre, int count, float cell, int firstColour)
    {
        var left = centre.X - (count - 1) * cell / 2f;
        for (var i = 0; i < count; i++)
        {
            var colour = MenuLook.Bricks[(firstColour + i) % MenuLook.Bricks.Length];
            Image(parent, "deco brick", new Vector2(left + i * cell, centre.Y), new Vector2(cell - 8f, cell - 8f), "brick", colour);
        }
    }
}
