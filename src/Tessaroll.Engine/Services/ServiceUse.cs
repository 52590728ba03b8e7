namespace Tessaroll.Engine.Services;

/// <summary>
/// The services a behaviour says it uses (<see cref="Scenes.Behaviour.Uses"/>), one flag per member of
/// <see cref="ServiceSet"/>, and <see cref="Shared"/> for the host-wide parts of <see cref="Core.GameHost.Shared"/>.
/// </summary>
[Flags]
public enum ServiceUse
{
    /// <summary>No service.</summary>
    None = 0,

    /// <summary><see cref="ServiceSet.Log"/>.</summary>
    Log = 1 << 0,

    /// <summary><see cref="ServiceSet.Settings"/>.</summary>
    Settings = 1 << 1,

    /// <summary><see cref="ServiceSet.Preferences"/>.</summary>
    Preferences = 1 << 2,

    /// <summary><see cref="ServiceSet.Files"/>.</summary>
    Files = 1 << 3,

    /// <summary><see cref="ServiceSet.Random"/>.</summary>
    Random = 1 << 4,

    /// <summary><see cref="ServiceSet.Urls"/>.</summary>
    Urls = 1 << 5,

    /// <summary><see cref="ServiceSet.Share"/>.</summary>
    Share = 1 << 6,

    /// <summary><see cref="ServiceSet.Platform"/>.</summary>
    Platform = 1 << 7,

    /// <summary><see cref="ServiceSet.Audio"/>.</summary>
    Audio = 1 << 8,

    /// <summary><see cref="ServiceSet.Clock"/>.</summary>
    Clock = 1 << 9,

    /// <summary><see cref="ServiceSet.Ads"/>.</summary>
    Ads = 1 << 10,

    /// <summary><see cref="ServiceSet.Lifetime"/>.</summary>
    Lifetime = 1 << 11,

    /// <summary><see cref="ServiceSet.App"/>.</summary>
    App = 1 << 12,

    /// <summary>The host-wide parts (<see cref="Core.GameHost.Shared"/>), such as the game's one ad manager.</summary>
    Shared = 1 << 13,
}
