namespace Tessaroll.Engine.Services.Ads;

/// <summary>What the ad placeholder shows: an interstitial, a video that pays its viewer, or one that does not.</summary>
internal enum PlaceholderLook
{
    /// <summary>A full-screen ad that counts down to "You may close the ad".</summary>
    Interstitial,

    /// <summary>A rewarded video that counts down to "Reward earned".</summary>
    PaidVideo,

    /// <summary>A rewarded video shown without being asked for: it counts down to "Video finished".</summary>
    UnpaidVideo,
}
