using System.Numerics;

namespace Tessaroll.Engine.UI;

/// <summary>
/// A vertical scroll view: its own <see cref="UIElement"/> is the viewport, which clips drawing and touches of
/// everything under <see cref="Content"/>. Content children stand below the content's top edge (negative local y).
/// <see cref="VerticalNormalizedPosition"/> 1 shows the top end of the content, 0 the bottom end. Dragging inside
/// the viewport and the mouse wheel scroll it.
/// </summary>
public sealed class ScrollView : Scenes.Component
{
    private float _position = 1f;

    /// <summary>The object whose children scroll.</summary>
    public Scenes.SceneObject? Content { get; set; }

    /// <summary>Height of the content in canvas pixels.</summary>
    public float ContentHeight { get; set; }

    /// <summary>Canvas pixels scrolled per wheel notch.</summary>
    public float WheelStep { get; set; } = 80f;

    /// <summary>0 (bottom end) to 1 (top end); clamped.</summary>
    public float VerticalNormalizedPosition
    {
        get => _position;
        set
        {
            _position = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
            Layout();
        }
    }

    /// <summary>How far the content can move, in canvas pixels.</summary>
    public float ScrollRange => MathF.Max(0f, ContentHeight - ViewportHeight);

    private float ViewportHeight => Owner.Get<UIElement>()?.Size.Y ?? 0f;

    /// <summary>Moves the content by <paramref name="pixels"/> (positive: content moves up, showing what is below).</summary>
    public void ScrollBy(float pixels)
    {
        var range = ScrollRange;
        if (range <= 0f) return;
        VerticalNormalizedPosition = _position - pixels / range;
    }

    /// <summary>Places the content for the current position.</summary>
    public void Layout()
    {
        if (Content is null || !IsAttached) return;
        var top = ViewportHeight / 2f;
        Content.Transform.LocalPosition = new Vector3(0f, top + (1f - _position) * ScrollRange, Content.Transform.LocalPosition.Z);
    }

    public bool ViewportContains(Vector2 canvasPoint) => Owner.Get<UIElement>()?.Contains(canvasPoint) ?? false;
}
