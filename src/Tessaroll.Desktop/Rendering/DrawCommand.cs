using System.Numerics;
using Tessaroll.Engine.Rendering;

namespace Tessaroll.Desktop.Rendering;

/// <summary>
/// One step of painting the game picture, in picture pixels with the origin at the top left (y grows downwards).
/// Sprites are the rectangle <see cref="Center"/> ± <see cref="Size"/>/2 turned by <see cref="Rotation"/> degrees
/// clockwise on screen about its centre; texts stand on <see cref="Center"/> (vertically centred, aligned by
/// <see cref="Alignment"/>) at <see cref="FontSize"/> pixels; lines run from <see cref="Center"/> to
/// <see cref="End"/>, <see cref="Size"/>.X pixels wide; clips use the unrotated rectangle.
/// </summary>
internal readonly record struct DrawCommand(
    DrawKind Kind,
    string Name,
    Vector2 Center,
    Vector2 Size,
    float Rotation,
    Color Color,
    bool Additive = false,
    float FontSize = 0f,
    TextAlignment Alignment = TextAlignment.Center,
    bool Outline = false,
    Vector2 End = default,
    bool Glow = false)
{
    public static DrawCommand Sprite(string id, Vector2 center, Vector2 size, float rotation, Color tint, bool additive = false) =>
        new(DrawKind.Sprite, id, center, size, rotation, tint, additive);

    /// <summary>A text label.</summary>
    public static DrawCommand Text(string text, Vector2 position, float fontSize, Color color, TextAlignment alignment, bool outline) =>
        new(DrawKind.Text, text, position, Vector2.Zero, 0f, color, FontSize: fontSize, Alignment: alignment, Outline: outline);

    /// <summary>A line segment.</summary>
    public static DrawCommand Line(Vector2 from, Vector2 to, float width, Color color, bool glow) =>
        new(DrawKind.Line, "", from, new Vector2(width, 0f), 0f, color, End: to, Glow: glow);

    /// <summary>Starts clipping to a rectangle given by its centre and size.</summary>
    public static DrawCommand ClipBegin(Vector2 center, Vector2 size) => new(DrawKind.ClipBegin, "", center, size, 0f, Color.White);

    /// <summary>Ends clipping.</summary>
    public static DrawCommand ClipEnd() => new(DrawKind.ClipEnd, "", Vector2.Zero, Vector2.Zero, 0f, Color.White);

    /// <summary>The unrotated rectangle's top-left corner.</summary>
    public Vector2 TopLeft => Center - Size / 2f;
}
