namespace Tessaroll.Engine.Services.Ads;

/// <summary>
/// A rewarded video ad (the shared one, or one placement's own). A load ends in <see cref="OnAdLoaded"/> or <see cref="OnAdFailedToLoad"/>; a show
/// raises <see cref="OnAdOpening"/> and <see cref="OnAdStarted"/>, <see cref="OnAdRewarded"/> when the video has
/// played to its end, <see cref="OnAdLeavingApplication"/> when the viewer follows the ad, and
/// <see cref="OnAdClosed"/> when it goes away. A show uses the loaded video up.
/// </summary>
public interface IRewardedVideoAd
{
    /// <summary>A load has completed.</summary>
    event EventHandler<EventArgs>? OnAdLoaded;

    /// <summary>A load has failed; the arguments carry the message.</summary>
    event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    event EventHandler<EventArgs>? OnAdOpening;

    /// <summary>The video has started playing.</summary>
    event EventHandler<EventArgs>? OnAdStarted;

    /// <summary>The video played to its end; the arguments carry the reward.</summary>
    event EventHandler<Reward>? OnAdRewarded;

    event EventHandler<EventArgs>? OnAdClosed;

    /// <summary>The viewer left the game through the ad.</summary>
    event EventHandler<EventArgs>? OnAdLeavingApplication;

    /// <summary>True once a load has completed and the video has not been shown yet.</summary>
    bool IsLoaded();

    /// <summary>
    /// Game seconds until the network fills this ad again after the fill limit that follows a show, or null when
    /// nothing holds the next load back (a load then still takes its time, and may fail).
    /// </summary>
    double? SecondsUntilFill();

    /// <summary>Starts loading a video for an ad unit.</summary>
    void LoadAd(AdRequest request, string adUnitId);

    /// <summary>Shows the video when loaded; otherwise nothing happens.</summary>
    void Show();
}
