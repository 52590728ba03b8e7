/*
 * Loading and showing may happen in either order: the strip goes up from the load callback or from
 * Show, whichever finds the other already done.
 */
namespace Tessaroll.Engine.Services.Ads;

/// <summary>A simulated banner: loads after the service's delay and shows as a labelled strip at the top.</summary>
internal sealed class SimulatedBannerView : IBannerView
{
    private readonly SimulatedAdService _service;
    private bool _loaded;

    internal SimulatedBannerView(SimulatedAdService service, string adUnitId)
    {
        _service = service;
        AdUnitId = adUnitId;
    }

    public string AdUnitId { get; }

    public bool IsShown { get; private set; }

    public void LoadAd(AdRequest request)
    {
        _service.Record($"banner.load {AdUnitId}");
        _service.ScheduleLoad(ok =>
        {
            _loaded = ok;
            if (_loaded && IsShown) _service.SetBanner(true);
        });
    }

    public void Show()
    {
        _service.Record($"banner.show {AdUnitId}");
        IsShown = true;
        if (_loaded) _service.SetBanner(true);
    }

    public void Hide()
    {
        _service.Record($"banner.hide {AdUnitId}");
        // Cleared so that a load finishing after Hide does not raise the strip; _loaded is kept,
        // so a later Show needs no new load.
        IsShown = false;
        _service.SetBanner(false);
    }
}
