namespace Tessaroll.Engine.Services.Ads;

/// <summary>
/// A simulated rewarded video: loads after the service's delay, failing through the failed-to-load event when the
/// service fails loads or its fill cap holds; a show opens the placeholder and starts the cap. Each ad has a fill cap
/// of its own: the shared video's is the service's <see cref="SimulatedAdService.VideoFillIntervalSeconds"/>, a
/// placement's own video's is <see cref="SimulatedAdService.PlacementFillIntervalSeconds"/>.
/// </summary>
internal sealed class SimulatedRewardedVideoAd : IRewardedVideoAd
{
    private readonly SimulatedAdService _service;
    private readonly Func<double> _fillInterval;
    private bool _loaded;
    private bool _loading;

    internal SimulatedRewardedVideoAd(SimulatedAdService service, Func<double> fillInterval)
    {
        _service = service;
        _fillInterval = fillInterval;
    }

    /// <summary>Game time of this ad's last show, or null before the first.</summary>
    internal double? LastShownAt { get; private set; }

    /// <summary>The earliest game time at which a load of this ad can fill again.</summary>
    internal double FillOpensAt => LastShownAt is { } shown ? shown + _fillInterval() : 0.0;

    public event EventHandler<EventArgs>? OnAdLoaded;

    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public event EventHandler<EventArgs>? OnAdOpening;

    public event EventHandler<EventArgs>? OnAdStarted;

    public event EventHandler<Reward>? OnAdRewarded;

    public event EventHandler<EventArgs>? OnAdClosed;

    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    public bool IsLoaded() => _loaded;

    public double? SecondsUntilFill()
    {
        var left = FillOpensAt - _service.Now;
        return LastShownAt is not null && left > 0 ? left : null;
    }

    public void LoadAd(AdRequest request, string adUnitId)
    {
        _service.Record($"video.load {adUnitId}");
        if (_loading) return;
        _loading = true;
        _service.ScheduleLoad(ok =>
        {
            _loading = false;
            var capped = ok && LastShownAt is not null && _service.Now < FillOpensAt;
            _loaded = ok && !capped;
            if (_loaded) OnAdLoaded?.Invoke(this, EventArgs.Empty);
            else OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(capped ? _service.FillCapMessage : _service.FailureMessage));
        });
    }

    public void Show()
    {
        _service.Record("video.show");
        if (!_loaded) return;
        _loaded = false;
        LastShownAt = _service.Now;
        _service.ShowPlaceholder(
            true,
            () => OnAdRewarded?.Invoke(this, new Reward(1, "coins")),
            () => OnAdClosed?.Invoke(this, EventArgs.Empty),
            () => OnAdLeavingApplication?.Invoke(this, EventArgs.Empty));
        _service.Post(() =>
        {
            OnAdOpening?.Invoke(this, EventArgs.Empty);
            OnAdStarted?.Invoke(this, EventArgs.Empty);
        });
    }
}
