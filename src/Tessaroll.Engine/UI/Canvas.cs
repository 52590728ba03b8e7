using System.Numerics;

namespace Tessaroll.Engine.UI;

/// <summary>
/// The root of a UI tree, laid out in reference pixels (<see cref="ReferenceSize"/>, origin at the bottom left)
/// and scaled to the screen by height, centred across. Canvases draw after the world, in <see cref="SortOrder"/>
/// (then creation) order; inside a canvas, objects draw in tree order, siblings in sibling order.
/// </summary>
public sealed class Canvas : Scenes.Component
{
    /// <summary>The layout size in reference pixels.</summary>
    public Vector2 ReferenceSize { get; set; } = Core.Picture.Size;

    /// <summary>Higher orders draw over (and take touches before) lower ones.</summary>
    public int SortOrder { get; set; }

    /// <summary>
    /// The button of this canvas a keyboard or gamepad focus starts on (the screen's main action), when it can be
    /// reached; null leaves the choice to the front end.
    /// </summary>
    public Button? DefaultFocus { get; set; }

    /// <summary>Screen pixels per reference pixel.</summary>
    public float ScaleFactor => Scene.Host.ScreenSize.Y / ReferenceSize.Y;

    /// <summary>Converts a screen position to canvas reference pixels.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        var scale = ScaleFactor;
        var offsetX = (Scene.Host.ScreenSize.X - ReferenceSize.X * scale) / 2f;
        return new Vector2((screen.X - offsetX) / scale, screen.Y / scale);
    }

    /// <summary>Converts canvas reference pixels to a screen position.</summary>
    public Vector2 CanvasToScreen(Vector2 canvas)
    {
        var scale = ScaleFactor;
        var offsetX = (Scene.Host.ScreenSize.X - ReferenceSize.X * scale) / 2f;
        return new Vector2(canvas.X * scale + offsetX, canvas.Y * scale);
    }
}
