namespace Tessaroll.Engine.Services.Ads;

/// <summary>
/// The advertising client the game talks to: banner views and interstitial ads made per ad unit, one shared rewarded
/// video ad for the whole process, and rewarded video ads of their own for placements with an ad unit of their own,
/// each filled apart from the shared one. Every call and every event happens on the main thread; events are raised
/// during a frame, never from another thread.
/// </summary>
public interface IAdService
{
    /// <summary>Makes a banner view for an ad unit, of a size, at a place on the screen; it shows nothing until loaded and shown.</summary>
    IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position);

    /// <summary>Makes an interstitial ad for an ad unit; it must be loaded before it can be shown.</summary>
    IInterstitialAd CreateInterstitial(string adUnitId);

    /// <summary>The one rewarded video ad of the process.</summary>
    IRewardedVideoAd RewardedVideo { get; }

    /// <summary>
    /// The rewarded video ad of the placement with ad unit <paramref name="adUnitId"/>, the same object for every call
    /// with that unit: it loads, shows and fills apart from <see cref="RewardedVideo"/>, so showing one never keeps the
    /// other from filling.
    /// </summary>
    IRewardedVideoAd RewardedVideoFor(string adUnitId);

    /// <summary>True while an interstitial or a rewarded video covers the game.</summary>
    bool IsShowingFullScreen { get; }
}
