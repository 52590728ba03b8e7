namespace Tessaroll.Engine.Services.Ads;

/// <summary>A simulated interstitial: loads after the service's delay; a show opens the placeholder and uses the ad up.</summary>
internal sealed class SimulatedInterstitialAd : IInterstitialAd
{
    private readonly SimulatedAdService _service;
    private bool _loaded;

    internal SimulatedInterstitialAd(SimulatedAdService service, string adUnitId)
    {
        _service = service;
        AdUnitId = adUnitId;
    }

    public string AdUnitId { get; }

    public bool IsLoaded() => _loaded;

    public void LoadAd(AdRequest request)
    {
        _service.Record($"interstitial.load {AdUnitId}");
        _service.ScheduleLoad(ok => _loaded = ok);
    }

    public void Show()
    {
        _service.Record($"interstitial.show {AdUnitId}");
        if (!_loaded) return;
        _loaded = false;
        _service.ShowPlaceholder(false, null, () => { }, null);
    }
}
