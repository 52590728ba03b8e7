namespace Tessaroll.Engine.Services.Ads;

/// <summary>
/// The ad identifiers a build ships with: the account's application identifier, the three ad-unit identifiers of the
/// shared placements, and the ad unit of the endless mode's continue, a rewarded placement of its own with its own fill.
/// The game takes them from here, never from literals in its behaviours.
/// </summary>
/// <param name="AppId">The account's application identifier.</param>
/// <param name="BannerId">The banner ad unit.</param>
/// <param name="InterstitialId">The interstitial ad unit.</param>
/// <param name="RewardedVideoId">The rewarded video ad unit.</param>
/// <param name="ContinueVideoId">The ad unit of the endless continue's rewarded video.</param>
public sealed record AdSettings(string AppId, string BannerId, string InterstitialId, string RewardedVideoId, string ContinueVideoId)
{
    /// <summary>The identifiers of the simulated service that this build uses.</summary>
    public static AdSettings Simulated { get; } = new("sim-app", "sim-banner", "sim-interstitial", "sim-rewarded", "sim-continue");
}
