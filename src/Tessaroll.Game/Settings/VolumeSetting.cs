using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Services;
using Tessaroll.Engine.UI;

namespace Tessaroll.Game.Settings;

/// <summary>
/// One volume row of the settings screen: its bar and percent label show the stored volume from the start hook on;
/// <see cref="Lower"/> and <see cref="Raise"/> (its minus and plus buttons) move it by
/// <see cref="Preferences.VolumeStep"/>, held between 0 and 100, and store it at once.
/// </summary>
internal sealed class VolumeSetting : Behaviour
{
    /// <inheritdoc />
    protected override ServiceUse Uses => ServiceUse.Preferences;

    /// <summary>The settings key of this volume.</summary>
    public string Key = PreferenceKeys.EffectsVolume;

    /// <summary>The bar that shows the volume (0 to 1).</summary>
    public Slider? Bar;

    /// <summary>The label that shows the percent.</summary>
    public TextLabel? Percent;

    /// <summary>The volume now, in percent.</summary>
    public int Value => Preferences.Volume(Services.Preferences, Key);

    /// <summary>One step quieter.</summary>
    public void Lower() => Set(Value - Preferences.VolumeStep);

    /// <summary>One step louder.</summary>
    public void Raise() => Set(Value + Preferences.VolumeStep);

    /// <inheritdoc />
    protected override void OnStart() => Show();

    private void Set(int percent)
    {
        Services.Preferences.SetInt(Key, Math.Clamp(percent, 0, Preferences.FullVolume));
        Show();
    }

    private void Show()
    {
        var value = Value;
        if (Bar is not null) Bar.Value = value / (float)Preferences.FullVolume;
        if (Percent is not null) Percent.Text = value + "%";
    }
}
