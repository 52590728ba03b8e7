using System.Globalization;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Services;

namespace Tessaroll.Game.Settings;

/// <summary>
/// The auto speed-up row of the settings screen: its caption shows the seconds after which a volley speeds up by
/// itself ("6 s") or "OFF"; <see cref="Step"/> (its button) goes to the next of
/// <see cref="Preferences.AutoSpeedUpChoices"/> and stores it at once.
/// </summary>
internal sealed class AutoSpeedUpSetting : Behaviour
{
    /// <inheritdoc />
    protected override ServiceUse Uses => ServiceUse.Preferences;

    /// <summary>The caption that shows the choice.</summary>
    public TextLabel? State;

    /// <summary>The stored choice in seconds; 0 is off.</summary>
    public int Seconds => Preferences.AutoSpeedUp(Services.Preferences);

    public static string Caption(int seconds) => seconds == 0 ? "OFF" : seconds.ToString(CultureInfo.InvariantCulture) + " s";

    /// <summary>Stores the next choice.</summary>
    public void Step()
    {
        var choices = Preferences.AutoSpeedUpChoices;
        Services.Preferences.SetInt(PreferenceKeys.AutoSpeedUp, choices[(Array.IndexOf(choices, Seconds) + 1) % choices.Length]);
        Show();
    }

    /// <inheritdoc />
    protected override void OnStart() => Show();

    private void Show()
    {
        if (State is not null) State.Text = Caption(Seconds);
    }
}
