/*
 * Runs one rewarded video through a load and show cycle and reports its progress by events. LoadAd
 * schedules a load whose callback raises either the loaded or the failed event. Show spends the
 * loaded ad, notes the showing with the service and hands it callbacks that raise the reward,
 * closed and leaving events.
 */
namespace Tessaroll.Engine.Services.Ads;

/// <summary>
/// The simulated shared rewarded video: loads after the service's delay, failing through the failed-to-load event
/// when the service fails loads or its fill cap holds; a show opens the placeholder and starts the cap.
/// </summary>
internal sealed class SimulatedRewardedVideoAd : IRewardedVideoAd
{
    private readonly SimulatedAdService _service;
    private bool _loaded;
    private bool _loading;

    internal SimulatedRewardedVideoAd(SimulatedAdService service) => _service = service;

    public event EventHandler<EventArgs>? OnAdLoaded;

    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public event EventHandler<EventArgs>? OnAdOpening;

    public event EventHandler<EventArgs>? OnAdStarted;

    public event EventHandler<Reward>? OnAdRewarded;

    public event EventHandler<EventArgs>? OnAdClosed;

    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    public bool IsLoaded() => _loaded;

    public void LoadAd(AdRequest request, string adUnitId)
    {
        _service.Record($"video.load {adUnitId}");
        // A call during a pending load is recorded but schedules nothing, so one load raises one
        // outcome event.
        if (_loading) return;
        _loading = true;
        _service.ScheduleLoad(ok =>
        {
            _loading = false;
            // The cap is consulted only when the load succeeded, so a failed load reports
            // FailureMessage even while the cap holds.
            var capped = ok && _service.VideoFillCapped();
            _loaded = ok && !capped;
            if (_loaded) OnAdLoaded?.Invoke(this, EventArgs.Empty);
            else OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(capped ? _service.FillCapMessage : _service.FailureMessage));
        });
    }

    public void Show()
    {
        _service.Record("video.show");
        if (!_loaded) return;
        // One load serves one show: a second Show returns above until another load succeeds.
        _loaded = false;
        _service.NoteVideoShown();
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
