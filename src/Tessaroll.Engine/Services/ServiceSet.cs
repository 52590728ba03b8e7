using Tessaroll.Engine.Audio;
using Tessaroll.Engine.Services.Ads;

namespace Tessaroll.Engine.Services;

/// <summary>
/// The platform services a host hands to behaviours. Every member must be given: a front end that forgets one does
/// not compile, so it never runs on a silent stand-in. Headless runs (tests, the level checker, benchmarks) choose
/// the recording and in-memory doubles of <see cref="Headless"/> explicitly and replace single members with
/// <c>with</c>. A service that implements <see cref="IHostService"/> is attached to the host that receives the set.
/// </summary>
public sealed record ServiceSet
{
    /// <summary>The development log.</summary>
    public required IDevLog Log { get; init; }

    /// <summary>The persistent settings store: the game's progress, holding only the game's own keys.</summary>
    public required ISettingsStore Settings { get; init; }

    /// <summary>
    /// The front end's own settings (volumes, full screen, motion, the window's place), in a store of their own so
    /// that the progress keeps only the game's keys.
    /// </summary>
    public required ISettingsStore Preferences { get; init; }

    /// <summary>The small files kept beside the progress: replays and the level left mid-way.</summary>
    public required IFileShelf Files { get; init; }

    /// <summary>Random integers.</summary>
    public required IRandomSource Random { get; init; }

    /// <summary>Opens links.</summary>
    public required IUrlOpener Urls { get; init; }

    /// <summary>Shares texts.</summary>
    public required IShareService Share { get; init; }

    public required IPlatformInfo Platform { get; init; }

    /// <summary>Sound output.</summary>
    public required IAudioPlayer Audio { get; init; }

    /// <summary>The wall clock and time zone, for what the game derives from the date; game time never reads it.</summary>
    public required TimeProvider Clock { get; init; }

    /// <summary>Advertising: banners, interstitials and the shared rewarded video.</summary>
    public required IAdService Ads { get; init; }

    /// <summary>The application's lifetime: the quit request.</summary>
    public required IAppLifetime Lifetime { get; init; }

    /// <summary>The version, the progress location and the libraries, for the About screen.</summary>
    public required AppFacts App { get; init; }

    /// <summary>
    /// The doubles of a run without a window: a recording log, in-memory progress and settings stores and file shelf, random numbers seeded with 1,
    /// recording link opener, share service and audio, no editor, a clock standing at noon UTC on 1 January 2026, the
    /// given ad service, a quit request that only records itself, and About facts that say so.
    /// </summary>
    public static ServiceSet Headless(IAdService ads) => new()
    {
        Log = new RecordingLog(),
        Settings = new MemorySettingsStore(),
        Preferences = new MemorySettingsStore(),
        Files = new MemoryFileShelf(),
        Random = new SeededRandom(1),
        Urls = new RecordingUrlOpener(),
        Share = new RecordingShareService(),
        Platform = new DesktopPlatformInfo(),
        Audio = new RecordingAudioPlayer(),
        Clock = new FixedClock(new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero)),
        Ads = ads ?? throw new ArgumentNullException(nameof(ads)),
        Lifetime = new AppLifetime(),
        App = new AppFacts("headless", "memory only", []),
    };

    /// <summary>
    /// The services that belong to the machine rather than to a game in play, in a fixed order: a snapshot of the game
    /// leaves them out and the restoring process supplies its own. The random generator and the ad service are the
    /// game's; so are the two stores when <paramref name="withStores"/> (a headless game's in-memory ones).
    /// </summary>
    internal IEnumerable<object> Machine(bool withStores = false) =>
        withStores ? [Log, Files, Urls, Share, Platform, Audio, Clock, Lifetime, App] : [Log, Settings, Preferences, Files, Urls, Share, Platform, Audio, Clock, Lifetime, App];

    internal IEnumerable<object> All() => [Log, Settings, Preferences, Files, Random, Urls, Share, Platform, Audio, Clock, Ads, Lifetime, App];
}
