namespace Tessaroll.Engine.Services.Ads;

/// <summary>A full-screen ad: loaded with a request, shown once loaded.</summary>
public interface IInterstitialAd
{
    string AdUnitId { get; }

    /// <summary>True once a load has completed and the ad has not been shown yet.</summary>
    bool IsLoaded();

    /// <summary>Starts loading an ad.</summary>
    void LoadAd(AdRequest request);

    /// <summary>Shows the ad when loaded; otherwise nothing happens.</summary>
    void Show();
}
