using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Services;

namespace Tessaroll.Game.Settings;

/// <summary>
/// One on/off row of the settings screen: its caption shows "ON" or "OFF" for the stored switch from the start hook
/// on, and <see cref="Toggle"/> (its button) turns it over and stores it at once.
/// </summary>
internal sealed class SwitchSetting : Behaviour
{
    /// <inheritdoc />
    protected override ServiceUse Uses => ServiceUse.Preferences;

    /// <summary>The settings key of this switch.</summary>
    public string Key = PreferenceKeys.FullScreen;

    /// <summary>The caption that shows the state.</summary>
    public TextLabel? State;

    public bool IsOn => Preferences.IsOn(Services.Preferences, Key);

    public void Toggle()
    {
        Services.Preferences.SetInt(Key, IsOn ? 0 : 1);
        Show();
    }

    /// <inheritdoc />
    protected override void OnStart() => Show();

    /// <inheritdoc />
    protected override void OnFrame()
    {
        // The window may turn full screen over too (F11); the caption follows the stored value.
        Show();
    }

    private void Show()
    {
        if (State is not null) State.Text = IsOn ? "ON" : "OFF";
    }
}
