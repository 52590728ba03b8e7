namespace Tessaroll.Engine.Services;

/// <summary>
/// The services a behaviour says it uses (<see cref="Scenes.Behaviour.Uses"/>), one flag per member of
/// <see cref="ServiceSet"/>, and <see cref="Shared"/> for the host-wide parts of <see cref="Core.GameHost.Shared"/>.
/// </summary>
[Flags]
public enum ServiceUse
{
    None = 0,

    Log = 1 << 0,

    Settings = 1 << 1,

    Preferences = 1 << 2,

    Files = 1 << 3,

    Random = 1 << 4,

    Urls = 1 << 5,

    Share = 1 << 6,

    Platform = 1 << 7,

    Audio = 1 << 8,

    Clock = 1 << 9,

    Ads = 1 << 10,

    Lifetime = 1 << 11,

    App = 1 << 12,

    /// <summary>The host-wide parts (<see cref="Core.GameHost.Shared"/>), such as the game's one ad manager.</summary>
    Shared = 1 << 13,
}
