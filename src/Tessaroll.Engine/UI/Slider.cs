namespace Tessaroll.Engine.UI;

/// <summary>
/// A bar showing a value between <see cref="MinValue"/> and <see cref="MaxValue"/> (0 and 1 by default). Setting
/// <see cref="Value"/> clamps it and sets the fill image's <see cref="Image.FillAmount"/> to the normalized value.
/// </summary>
public sealed class Slider : Scenes.Component
{
    private float _value;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    /// <summary>The image that shows the filled part.</summary>
    public Image? Fill { get; set; }

    /// <summary>The value, clamped to the range.</summary>
    public float Value
    {
        get => _value;
        set
        {
            _value = float.IsNaN(value) ? MinValue : Math.Clamp(value, MinValue, MaxValue);
            if (Fill is not null) Fill.FillAmount = NormalizedValue;
        }
    }

    /// <summary>The value mapped to 0..1.</summary>
    public float NormalizedValue => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;
}
