using Tessaroll.Engine.Core;
using Tessaroll.Engine.Scenes;

namespace Tessaroll.Engine.Services.Ads;

/// <summary>
/// An ad service of our own that stands in for a mobile ad network. Loads complete <see cref="LoadSeconds"/> of game
/// time after they are asked for, or fail while <see cref="FailLoads"/> is set. Like a real network it caps
/// rewarded-video fill: a video load that completes less than <see cref="VideoFillIntervalSeconds"/> of game time
/// (time played: a pause stops it) after the last rewarded show fails with <see cref="FillCapMessage"/>. A placement
/// with an ad unit of its own (<see cref="RewardedVideoFor"/>) gets a rewarded video of its own, capped only by its own
/// shows (<see cref="PlacementFillIntervalSeconds"/>), so a shown coin video never starves it. A shown
/// interstitial or rewarded video is a clearly labelled placeholder ("Advertisement", a countdown, a close button) on
/// a persistent UI canvas above everything; a rewarded video whose countdown runs out raises the reward. The banner
/// strip sits at the top of the picture below <see cref="BannerTopInset"/>, the band the game keeps for its own
/// information, as a phone's banner sits below the status bar. Every completion and event is delivered from a frame
/// hook of that persistent object, so the game receives them on the main thread during a frame. Each call is also
/// recorded in <see cref="Calls"/> for tests and the development console.
/// </summary>
public sealed class SimulatedAdService : IAdService, IHostService
{
    private readonly List<(double DueAt, Action Deliver)> _pending = new();
    private readonly List<string> _calls = new();
    private readonly List<Action> _due = new();
    private readonly Dictionary<string, SimulatedRewardedVideoAd> _placements = new(StringComparer.Ordinal);
    private readonly SimulatedRewardedVideoAd _shared;
    private GameHost? _host;
    private AdOverlay? _overlay;

    /// <summary>
    /// Makes the service; its shared rewarded video exists from the start. The placeholder draws its panels with the
    /// sprite <paramref name="panelSprite"/> and its buttons with <paramref name="buttonSprite"/>, ids of the game's
    /// vocabulary that the front end paints.
    /// </summary>
    public SimulatedAdService(string panelSprite, string buttonSprite)
    {
        PanelSprite = panelSprite ?? throw new ArgumentNullException(nameof(panelSprite));
        ButtonSprite = buttonSprite ?? throw new ArgumentNullException(nameof(buttonSprite));
        _shared = new SimulatedRewardedVideoAd(this, () => VideoFillIntervalSeconds);
    }

    /// <summary>The sprite of the placeholder's panels.</summary>
    public string PanelSprite { get; }

    /// <summary>The sprite of the placeholder's buttons.</summary>
    public string ButtonSprite { get; }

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

    /// <summary>Game seconds after a rewarded show during which no rewarded video fills (3 minutes of play).</summary>
    public float VideoFillIntervalSeconds { get; set; } = 180f;

    /// <summary>Game seconds after a show of a placement's own rewarded video during which that video does not fill (none by default).</summary>
    public float PlacementFillIntervalSeconds { get; set; }

    /// <summary>The message of a rewarded-video load refused by the fill cap.</summary>
    public string FillCapMessage { get; set; } = "No fill: one rewarded video per 3 minutes of play";

    /// <summary>Game time of the last show of the shared rewarded video, or null before the first.</summary>
    public double? LastVideoShownAt => _shared.LastShownAt;

    /// <summary>The earliest game time at which a load of the shared rewarded video can fill again.</summary>
    public double VideoFillOpensAt => _shared.FillOpensAt;

    /// <summary>
    /// Asked as a rewarded video opens: does this show pay the viewer? When it does the placeholder counts down to
    /// "Reward earned", when not to "Video finished". The reward event is raised at the end either way, as a network
    /// raises it; what the game pays for it is the game's affair. Without an answer every show pays.
    /// </summary>
    public Func<bool>? ShowPaysReward { get; set; }

    /// <summary>Canvas pixels at the top of the picture that a banner leaves uncovered (0: the very top).</summary>
    public float BannerTopInset { get; set; }

    /// <inheritdoc />
    public bool IsShowingFullScreen => _overlay is { IsShowing: true };

    /// <summary>The "Visit advertiser" notice while it is shown, else null.</summary>
    public string? AdvertiserNotice => _overlay is { IsShowing: true } o ? o.AdvertiserNotice : null;

    /// <summary>Every call the game made, oldest first (for example "interstitial.load sim-interstitial").</summary>
    public IReadOnlyList<string> Calls => _calls;

    /// <inheritdoc />
    public IRewardedVideoAd RewardedVideo => _shared;

    /// <inheritdoc />
    public IRewardedVideoAd RewardedVideoFor(string adUnitId)
    {
        ArgumentException.ThrowIfNullOrEmpty(adUnitId);
        if (!_placements.TryGetValue(adUnitId, out var ad))
        {
            ad = new SimulatedRewardedVideoAd(this, () => PlacementFillIntervalSeconds);
            _placements[adUnitId] = ad;
        }

        return ad;
    }

    /// <summary>The placeholder screen's object while an ad is shown, else null.</summary>
    public SceneObject? ShownAd => _overlay is { IsShowing: true } o ? o.Screen : null;

    /// <summary>The close button of the shown placeholder, else null.</summary>
    public SceneObject? CloseButton => _overlay is { IsShowing: true } o ? o.Close : null;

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
    /// <inheritdoc />
    public void Attach(GameHost host) => _host = host ?? throw new ArgumentNullException(nameof(host));

    internal void Record(string call) => _calls.Add(call);

    /// <summary>Runs <paramref name="complete"/> (ok: true) or fails it after the load time.</summary>
    internal void ScheduleLoad(Action<bool> complete)
    {
        var host = RequireHost();
        EnsureOverlay();
        _pending.Add((host.Clock.Now + LoadSeconds, () => complete(!FailLoads)));
    }

    /// <summary>The game time now.</summary>
    internal double Now => RequireHost().Clock.Now;

    /// <summary>Queues <paramref name="deliver"/> for the next frame's delivery.</summary>
    internal void Post(Action deliver)
    {
        var host = RequireHost();
        EnsureOverlay();
        _pending.Add((host.Clock.Now, deliver));
    }

    internal void ShowPlaceholder(bool rewarded, Action? onRewarded, Action onClosed, Action? onLeft)
    {
        var look = !rewarded ? PlaceholderLook.Interstitial
            : ShowPaysReward?.Invoke() ?? true ? PlaceholderLook.PaidVideo : PlaceholderLook.UnpaidVideo;
        EnsureOverlay().Open(look, rewarded ? VideoSeconds : InterstitialSeconds, onRewarded, onClosed, onLeft);
    }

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
        _overlay = AdOverlay.Build(scene, this, BannerTopInset);
        return _overlay;
    }
}
