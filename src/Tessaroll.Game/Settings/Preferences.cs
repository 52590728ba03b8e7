using Tessaroll.Engine.Services;

namespace Tessaroll.Game.Settings;

/// <summary>
/// Reads the front end's settings with their defaults, so every reader agrees: a volume outside 0 to 100 (an edited
/// file) is held at the nearer end, an absent one is full; a switch is on only when it holds a value other than 0.
/// </summary>
public static class Preferences
{
    /// <summary>The loudest volume, in percent.</summary>
    public const int FullVolume = 100;

    /// <summary>How far one press of a volume's minus or plus moves it, in percent.</summary>
    public const int VolumeStep = 10;

    /// <summary>Seconds a volley flies before it speeds up by itself, when nothing is stored.</summary>
    public const int DefaultAutoSpeedUp = 6;

    /// <summary>The choices of the auto speed-up, in the order its settings button steps through them (0 is off).</summary>
    public static readonly int[] AutoSpeedUpChoices = [3, DefaultAutoSpeedUp, 10, 0];

    /// <summary>
    /// Seconds a volley flies before fast-forward speeds it up by itself, 0 for never: the stored choice, or the default
    /// when none is stored or the stored value is none of <see cref="AutoSpeedUpChoices"/> (an edited file).
    /// </summary>
    public static int AutoSpeedUp(ISettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var stored = store.GetInt(PreferenceKeys.AutoSpeedUp);
        return store.HasKey(PreferenceKeys.AutoSpeedUp) && AutoSpeedUpChoices.Contains(stored) ? stored : DefaultAutoSpeedUp;
    }

    /// <summary>The volume under <paramref name="key"/>, 0 to 100.</summary>
    public static int Volume(ISettingsStore store, string key) =>
        store.HasKey(key) ? Math.Clamp(store.GetInt(key), 0, FullVolume) : FullVolume;

    /// <summary>The volume under <paramref name="key"/> as a gain, 0 to 1.</summary>
    public static float Gain(ISettingsStore store, string key) => Volume(store, key) / (float)FullVolume;

    /// <summary>True when the switch under <paramref name="key"/> is on.</summary>
    public static bool IsOn(ISettingsStore store, string key) => store.GetInt(key) != 0;
}
