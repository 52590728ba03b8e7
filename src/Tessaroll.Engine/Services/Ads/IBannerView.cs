namespace Tessaroll.Engine.Services.Ads;

/// <summary>A banner view: loaded with a request, then shown or hidden. Hiding a banner that never loaded does nothing.</summary>
public interface IBannerView
{
    string AdUnitId { get; }

    /// <summary>Starts loading an ad.</summary>
    void LoadAd(AdRequest request);

    /// <summary>Shows the banner (once loaded).</summary>
    void Show();

    void Hide();

    /// <summary>True while the banner is asked to show.</summary>
    bool IsShown { get; }
}
