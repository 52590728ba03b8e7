namespace Tessaroll.Engine.UI;

/// <summary>
/// A picture filling its object's <see cref="UIElement"/> rectangle: a sprite id tinted by <see cref="Color"/>,
/// cut from the left to <see cref="FillAmount"/> of its width (bars).
/// </summary>
public sealed class Image : Scenes.Component
{
    /// <summary>The sprite id.</summary>
    public string Sprite { get; set; } = "panel";

    /// <summary>Tint.</summary>
    public Rendering.Color Color { get; set; } = Rendering.Color.White;

    /// <summary>A hidden image draws nothing (it may still take touches through its element).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The shown part of the width, 0 to 1.</summary>
    public float FillAmount { get; set; } = 1f;
}
