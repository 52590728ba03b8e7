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

    /// <summary>The volume under <paramref name="key"/>, 0 to 100.</summary>
    public static int Volume(ISettingsStore store, string key) =>
        store.HasKey(key) ? Math.Clamp(store.GetInt(key), 0, FullVolume) : FullVolume;

    /// <summary>The volume under <paramref name="key"/> as a gain, 0 to 1.</summary>
    public static float Gain(ISettingsStore store, string key) => Volume(store, key) / (float)FullVolume;

    /// <summary>True when the switch under <paramref name="key"/> is on.</summary>
    public static bool IsOn(ISettingsStore store, string key) => store.GetInt(key) != 0;
}
