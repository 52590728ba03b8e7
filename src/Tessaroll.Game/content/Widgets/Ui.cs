using System.Numerics;
using Tessaroll.Engine.Core;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.UI;
using Tessaroll.Game.content.Look;
using Tessaroll.Game.menus;
using Tessaroll.Game.state;

namespace Tessaroll.Game.content.Widgets;

/// <summary>
/// The builders of UI objects that every scene builder uses, in canvas reference pixels (origin bottom left). Each
/// places its object's centre at the given point under the given parent and returns what it made, so the builder can
/// attach behaviours and bind handlers. Images let touches through unless asked to block them; buttons block them.
/// </summary>
internal static class Ui
{
    /// <summary>Size of a full-screen dimming image: larger than the canvas so its rounded corners stay off screen.</summary>
    public static readonly Vector2 DimSize = Picture.Size + new Vector2(100f, 100f);

    /// <summary>A scene's camera, which paints the background behind everything.</summary>
    public static Camera Camera(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return scene.CreateObject("Main Camera").Add(new Camera { Background = Palette.Background });
    }

    /// <summary>A canvas root object.</summary>
    public static SceneObject Canvas(Scene scene, string name, int sortOrder)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var obj = scene.CreateObject(name);
        obj.Add(new Canvas { SortOrder = sortOrder });
        return obj;
    }

    /// <summary>An image of <paramref name="sprite"/> tinted <paramref name="color"/> filling a rectangle centred at <paramref name="at"/>.</summary>
    public static Image Image(SceneObject parent, string name, Vector2 at, Vector2 size, string sprite, Color color, bool blocksTouches = false)
    {
        var obj = Place(parent, name, at);
        obj.Add(new UIElement { Size = size, RaycastTarget = blocksTouches });
        return obj.Add(new Image { Sprite = sprite, Color = color });
    }

    /// <summary>A text label centred at <paramref name="at"/>.</summary>
    public static TextLabel Label(SceneObject parent, string name, Vector2 at, string text, float size, Color color,
        TextAlignment alignment = TextAlignment.Center, bool outline = false)
    {
        var obj = Place(parent, name, at);
        return obj.Add(new TextLabel { Text = text, FontSize = size, Color = color, Alignment = alignment, Outline = outline });
    }

    /// <summary>
    /// A button of the level screens: a tinted "button" background with an icon sprite or a caption in its middle;
    /// returns its object.
    /// </summary>
    public static SceneObject Button(SceneObject parent, string name, Vector2 at, Vector2 size, Color color,
        string? icon = null, string? caption = null, float captionSize = 28f) =>
        ButtonParts(parent, name, at, size, color, icon, caption, captionSize).Object;

    /// <summary>The same button as <see cref="Button"/>; returns its object, its icon and its caption.</summary>
    public static ButtonParts ButtonParts(SceneObject parent, string name, Vector2 at, Vector2 size, Color color,
        string? icon = null, string? caption = null, float captionSize = 28f)
    {
        var obj = Image(parent, name, at, size, SpriteIds.Button, color, blocksTouches: true).Owner;
        obj.Add(new Button());
        var shown = icon is null ? null : Image(obj, name + " icon", at, size * 0.62f, icon, Palette.Text);
        var label = caption is null ? null : Label(obj, name + " caption", at, caption, captionSize, Palette.Text);
        return new ButtonParts(obj, shown, label);
    }

    /// <summary>
    /// A button of the menus: a tinted "button" background, an icon, and an optional caption beside the icon (or, with
    /// <paramref name="captionBelow"/>, under the button); returns its object.
    /// </summary>
    public static SceneObject IconButton(SceneObject parent, string name, Vector2 at, Vector2 size, Color color, string icon,
        string? caption = null, bool captionBelow = false) =>
        IconButtonParts(parent, name, at, size, color, icon, caption, captionBelow).Object;

    /// <summary>The same button as <see cref="IconButton"/>; returns its object, its icon and its caption.</summary>
    public static ButtonParts IconButtonParts(SceneObject parent, string name, Vector2 at, Vector2 size, Color color, string icon,
        string? caption = null, bool captionBelow = false)
    {
        var obj = Image(parent, name, at, size, SpriteIds.Button, color, blocksTouches: true).Owner;
        obj.Add(new Button());
        var iconSize = MathF.Min(size.X, size.Y) * 0.55f;
        var iconCentre = caption is null || captionBelow ? at : at - new Vector2(size.X / 2f - size.Y / 2f, 0f) + new Vector2(size.Y * 0.15f, 0f);
        var shown = Image(obj, name + " icon", iconCentre, new Vector2(iconSize, iconSize), icon, Color.White);
        if (caption is null) return new ButtonParts(obj, shown, null);
        var label = captionBelow
            ? Label(obj, name + " caption", at - new Vector2(0f, size.Y / 2f + 22f), caption, 20f, Palette.Muted)
            : Label(obj, name + " caption", at + new Vector2(size.Y * 0.3f, 0f), caption, size.Y * 0.42f, Color.White, outline: true);
        return new ButtonParts(obj, shown, label);
    }

    /// <summary>
    /// The header band of a menu screen: the back button on the left, to the scene <paramref name="back"/> names
    /// ("Home" unless given), and the screen's title, centred in the picture unless <paramref name="titleX"/> moves it
    /// (a screen with more in its header); returns the header's object, its back button and its title.
    /// </summary>
    public static (SceneObject Header, SceneObject Back, TextLabel Title) ScreenHeader(Scene scene, SceneObject canvas, string title, string back = SceneNames.Home, float titleX = Picture.CentreX)
    {
        var header = Image(canvas, "header", new Vector2(Picture.CentreX, 850f), new Vector2(Picture.Width, 100f), SpriteIds.Panel, Palette.Shade).Owner;
        var backButton = IconButton(header, "back", new Vector2(55f, 848f), new Vector2(76f, 76f), Palette.BackButton, SpriteIds.IconBack);
        backButton.Get<Button>()!.AddListener(() => scene.Scenes.Load(back));
        var label = Label(header, "title", new Vector2(titleX, 848f), title, 44f, Palette.Accent, outline: true);
        return (header, backButton, label);
    }

    /// <summary>The coin balance: a dark pill with the "coin" sprite and the number, shown by a <see cref="CoinBalance"/>.</summary>
    public static SceneObject CoinPill(SceneObject parent, Vector2 at)
    {
        var pill = Image(parent, "coins", at, new Vector2(170f, 56f), SpriteIds.Panel, Palette.Shade).Owner;
        Image(pill, "coin", at - new Vector2(56f, 0f), new Vector2(40f, 40f), SpriteIds.Coin, Color.White);
        var label = Label(pill, "coin count", at + new Vector2(18f, 0f), "0", 28f, Palette.Accent);
        pill.Add(new CoinBalance { Label = label });
        return pill;
    }

    /// <summary>A row of decorative bricks in the game's brick colours, centred on <paramref name="at"/>.</summary>
    public static void BrickRow(SceneObject parent, Vector2 at, int count, float cell, int firstColour)
    {
        var left = at.X - (count - 1) * cell / 2f;
        for (var i = 0; i < count; i++)
        {
            var colour = Palette.DecoBricks[(firstColour + i) % Palette.DecoBricks.Length];
            Image(parent, "deco brick", new Vector2(left + i * cell, at.Y), new Vector2(cell - 8f, cell - 8f), SpriteIds.Brick, colour);
        }
    }

    /// <summary>
    /// A hint bubble: a dark pill wide enough for its one line of <paramref name="text"/> at <paramref name="size"/>,
    /// with the text on it, centred at <paramref name="at"/>; it lets touches through. Returns the pill.
    /// </summary>
    public static SceneObject Bubble(SceneObject parent, string name, Vector2 at, string text, float size, Color? ink = null) =>
        BubbleParts(parent, name, at, text, size, ink).Pill;

    /// <summary>The same bubble as <see cref="Bubble"/>; returns its pill and its text.</summary>
    public static (SceneObject Pill, TextLabel Text) BubbleParts(SceneObject parent, string name, Vector2 at, string text, float size, Color? ink = null)
    {
        var pill = Image(parent, name, at, BubbleSize(text, size), SpriteIds.Panel, Palette.Bubble).Owner;
        var label = Label(pill, name + " text", at, text, size, ink ?? Palette.Text);
        return (pill, label);
    }

    /// <summary>The size of a <see cref="Bubble"/> for <paramref name="text"/> at <paramref name="size"/>: the text's width at the font's average advance, plus a margin.</summary>
    public static Vector2 BubbleSize(string text, float size)
    {
        ArgumentNullException.ThrowIfNull(text);
        return new Vector2(text.Length * size * AverageAdvance + size * 1.6f, size * 2f);
    }

    // The mean advance of the UI font's glyphs, as a share of its size.
    private const float AverageAdvance = 0.5f;

    private static SceneObject Place(SceneObject parent, string name, Vector2 at)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var obj = parent.Scene.CreateObject(name, parent);
        obj.Transform.Position = new Vector3(at, 0f);
        return obj;
    }
}
