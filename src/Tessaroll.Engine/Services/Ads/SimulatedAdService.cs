using Tessaroll.Engine.Core;
using Tessaroll.Engine.Scenes;

namespace Tessaroll.Engine.Services.Ads;

/// <summary>
/// An ad service of our own that stands in for a mobile ad network. Loads complete <see cref="LoadSeconds"/> of game
/// time after they are asked for, or fail while <see cref="FailLoads"/> is set. A shown interstitial or rewarded video
/// is a clearly labelled placeholder ("Advertisement", a countdown, a close button) on a persistent UI canvas above
/// everything; a rewarded video whose countdown runs out raises the reward. Every completion and event is delivered
/// from a frame hook of that persistent object, so the game receives them on the main thread during a frame. Each
/// call is also recorded in <see cref="Calls"/> for tests and the development console.
/// </summary>
public sealed class SimulatedAdService : IAdService
{
    private readonly List<(double DueAt, Action Deliver)> _pending = new();
    private readonly List<string> _calls = new();
    private readonly List<Action> _due = new();
    private GameHost? _host;
    private AdOverlay? _overlay;

    /// <summary>Makes the service; its shared rewarded video exists from the start.</summary>
    public SimulatedAdService() => RewardedVideo = new SimulatedRewardedVideoAd(this);

    /// <summary>Game seconds a load takes.</summary>
    public float LoadSeconds { get; set; } = 1f;

    /// <summary>Real seconds a rewarded video plays before it rewards.</summary>
    public float VideoSeconds { get; set; } = 5f;

    /// <summary>Real seconds an interstitial counts down before it suggests closing.</summary>
    public float InterstitialSeconds { get; set; } = 3f;

    /// <summary>While true, every load that completes fails with <see cref="FailureMessage"/>.</summary>
    public bool FailLoads { get; set; }

    /// <summary>The message of a failed load.</summary>
    public string FailureMessage { get; set; } = "No fill";

    /// <summary>Every call the game made, oldest first (for example "interstitial.load sim-interstitial").</summary>
    public IReadOnlyList<string> Calls => _calls;

    /// <inheritdoc />
    public IRewardedVideoAd RewardedVideo { get; }

    /// <summary>The placeholder screen's object while an ad is shown, else null.</summary>
    public SceneObject? ShownAd => _overlay is { IsShowing: true } o ? o.Screen : null;

    /// <summary>The close button of the shown placeholder, else null.</summary>
    public SceneObject? CloseButton => _overlay is { IsShowing: true } o ? o.Close : null;

    /// <summary>True while a banner is shown.</summary>
    public bool BannerShown => _overlay is { BannerShown: true };

    /// <inheritdoc />
    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        Record($"banner.create {adUnitId} {size} {position}");
        return new SimulatedBannerView(this, adUnitId);
    }

    /// <inheritdoc />
    public IInterstitialAd CreateInterstitial(string adUnitId)
    {
        Record($"interstitial.create {adUnitId}");
        return new SimulatedInterstitialAd(this, adUnitId);
    }

    /// <summary>Connects the service to the host whose frames deliver its events.</summary>
    internal void Bind(GameHost host) => _host = host;

    internal void Record(string call) => _calls.Add(call);

    /// <summary>Runs <paramref name="complete"/> (ok: true) or fails it after the load time.</summary>
    internal void ScheduleLoad(Action<bool> complete)
    {
        var host = RequireHost();
        EnsureOverlay();
        _pending.Add((host.Clock.Now + LoadSeconds, () => complete(!FailLoads)));
    }

    /// <summary>Queues <paramref name="deliver"/> for the next frame's delivery.</summary>
    internal void Post(Action deliver)
    {
        var host = RequireHost();
        EnsureOverlay();
        _pending.Add((host.Clock.Now, deliver));
    }

    internal void ShowPlaceholder(bool rewarded, Action? onRewarded, Action onClosed, Action? onLeft) =>
        EnsureOverlay().Open(rewarded, rewarded ? VideoSeconds : InterstitialSeconds, onRewarded, onClosed, onLeft);

    internal void SetBanner(bool shown) => EnsureOverlay().SetBanner(shown);

    /// <summary>Delivers every completion and event that is due; called from the overlay's frame hook.</summary>
    internal void Pump(double now)
    {
        if (_pending.Count == 0) return;
        _due.Clear();
        var kept = 0;
        for (var i = 0; i < _pending.Count; i++)
        {
            var item = _pending[i];
            if (item.DueAt <= now) _due.Add(item.Deliver);
            else _pending[kept++] = item;
        }

        _pending.RemoveRange(kept, _pending.Count - kept);
        foreach (var deliver in _due) deliver();
        _due.Clear();
    }

    private GameHost RequireHost() =>
        _host ?? throw new InvalidOperationException("The simulated ad service is not bound to a game host; create the GameHost with it first.");

    private AdOverlay EnsureOverlay()
    {
        if (_overlay is { IsAttached: true } live && !live.Owner.IsRemoved) return live;
        var scene = RequireHost().CurrentScene
            ?? throw new InvalidOperationException("The simulated ad service needs a loaded scene to show its placeholder.");
        _overlay = AdOverlay.Build(scene, this);
        return _overlay;
    }
}
