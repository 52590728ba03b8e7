using Tessaroll.Engine.Audio;
using Tessaroll.Engine.Services.Ads;

namespace Tessaroll.Engine.Services;

/// <summary>
/// The platform services a host hands to behaviours. Every member has a headless default (recording or in-memory),
/// so a bare <c>new ServiceSet()</c> runs the whole game without a window; the desktop replaces them with real ones.
/// </summary>
public sealed class ServiceSet
{
    /// <summary>The development log.</summary>
    public IDevLog Log { get; init; } = new RecordingLog();

    /// <summary>The persistent settings store.</summary>
    public ISettingsStore Settings { get; init; } = new MemorySettingsStore();

    /// <summary>Random integers.</summary>
    public IRandomSource Random { get; init; } = new SeededRandom(1);

    /// <summary>Opens links.</summary>
    public IUrlOpener Urls { get; init; } = new RecordingUrlOpener();

    /// <summary>Shares texts.</summary>
    public IShareService Share { get; init; } = new RecordingShareService();

    /// <summary>Platform facts.</summary>
    public IPlatformInfo Platform { get; init; } = new DesktopPlatformInfo();

    /// <summary>Sound output.</summary>
    public IAudioPlayer Audio { get; init; } = new RecordingAudioPlayer();

    /// <summary>Advertising: banners, interstitials and the shared rewarded video.</summary>
    public IAdService Ads { get; init; } = new SimulatedAdService();
}
