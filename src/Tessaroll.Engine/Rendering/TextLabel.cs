namespace Tessaroll.Engine.Rendering;

/// <summary>
/// A line (or lines, split at "\n") of text centred vertically on its object. Its units are those of its place:
/// canvas pixels inside a UI canvas, world units in the world (a brick's number).
/// </summary>
public sealed class TextLabel : Scenes.Component
{
    public string Text { get; set; } = "";

    /// <summary>Height of one line in local units.</summary>
    public float FontSize { get; set; } = 24f;

    public Color Color { get; set; } = Color.White;

    /// <summary>Horizontal alignment.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>A hidden label draws nothing.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Draws a soft dark outline behind the glyphs for legibility over busy backgrounds.</summary>
    public bool Outline { get; set; }
}
