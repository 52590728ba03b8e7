using System.Globalization;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Services;
using Tessaroll.Engine.Services.Ads;
using Tessaroll.Game.state;

namespace Tessaroll.Game.ads;

/// <summary>
/// The one ad manager of the process, kept in <see cref="instance"/> and registered with its host's shared parts, where
/// every caller reaches it (a behaviour that names <c>ServiceUse.Shared</c>). The first one created in a host
/// becomes the instance and survives scene loads (its object must be a root); any later one in the same host removes
/// itself at its creation and takes no further part. A second host in the process (a replay checked headless) has an
/// ad manager of its own and never calls into the first host's. The instance registers its rewarded-video handlers once, in its start hook,
/// so a reward pays once however many scenes have loaded. A "video" reward adds 500 to "COINS"; a "video2" reward
/// pays nothing. The endless mode's continue (<see cref="ShowContinue"/>) is a placement of its own, "continue", with
/// its own rewarded video (<see cref="continuead"/>, its own ad unit and fill), loaded from the start and again after
/// every show, so a coin video just watched never leaves the continue without a video; its reward pays nothing and runs
/// the callback it was shown with. Ad identifiers come from the <see cref="AdSettings"/> it is made with. While a
/// replay is watched (<see cref="Replays.ReplayWatch.Pending"/>) no banner, interstitial or video is shown.
/// </summary>
public sealed class Admanager : Behaviour
{
    /// <inheritdoc />
    protected override ServiceUse Uses => ServiceUse.Ads | ServiceUse.Log | ServiceUse.Settings | ServiceUse.Shared;

    /// <summary>Coins a "video" reward pays.</summary>
    public const int VideoReward = 500;

    /// <summary>The placement label of the video the player asks for, the one that pays.</summary>
    public const string PaidPlacement = "video";

    /// <summary>The placement label of the video shown without asking after every fifth win.</summary>
    public const string UnaskedPlacement = "video2";

    /// <summary>The placement label of a rewarded video that buys a continue in the endless mode; it pays no coins.</summary>
    public const string ContinuePlacement = "continue";

    /// <summary>True when the rewarded video showing now pays its viewer: the player asked for it.</summary>
    public static bool ShowingPaidVideo => posi.adname is PaidPlacement or ContinuePlacement;

    /// <summary>The shared ad manager.</summary>
    public static Admanager? instance;

    /// <summary>The account's application identifier.</summary>
    public readonly string appID;

    /// <summary>The banner view created last.</summary>
    public IBannerView? bannerview;

    /// <summary>The banner ad unit.</summary>
    public readonly string bannerid;

    /// <summary>The interstitial created last.</summary>
    public IInterstitialAd? fullscreenadd;

    /// <summary>The interstitial ad unit.</summary>
    public readonly string fullscreenid;

    /// <summary>The service's shared rewarded video.</summary>
    public IRewardedVideoAd? rewardad;

    /// <summary>The same object as <see cref="rewardad"/>, used by the second placement.</summary>
    public IRewardedVideoAd? rewardad2;

    /// <summary>The rewarded video ad unit, used by both placements.</summary>
    public readonly string rewardid;

    /// <summary>The endless continue's own rewarded video, apart from the shared one.</summary>
    public IRewardedVideoAd? continuead;

    /// <summary>The ad unit of the endless continue's rewarded video.</summary>
    public readonly string continueid;

    private bool _duplicate;
    private Action? _continueReward;

    /// <summary>Makes a manager with the build's ad identifiers.</summary>
    public Admanager(AdSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        appID = settings.AppId;
        bannerid = settings.BannerId;
        fullscreenid = settings.InterstitialId;
        rewardid = settings.RewardedVideoId;
        continueid = settings.ContinueVideoId;
    }

    /// <summary>Forgets the shared instance, as at process start; like <see cref="state.posi.ResetRunState"/>, only for hosts that play several games in one process.</summary>
    public static void ResetRunState() => instance = null;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (FindShared<Admanager>() is { } live && live.IsAttached && !live.Owner.IsRemoved)
        {
            _duplicate = true;
            Remove(Owner);
            return;
        }

        instance = this;
        RegisterShared(this);
        Owner.Persistent = true;
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (_duplicate) return;
        Requestfullscreenad();
        rewardad = Services.Ads.RewardedVideo;
        rewardad2 = rewardad;
        Requestvideo();
        rewardad.OnAdLoaded += HandleRewardBasedVideoLoaded;
        rewardad.OnAdFailedToLoad += HandleRewardBasedVideoFailedToLoad;
        rewardad.OnAdOpening += HandleRewardBasedVideoOpened;
        rewardad.OnAdStarted += HandleRewardBasedVideoStarted;
        rewardad.OnAdRewarded += HandleRewardBasedVideoRewarded;
        rewardad.OnAdClosed += HandleRewardBasedVideoClosed;
        rewardad.OnAdLeavingApplication += HandleRewardBasedVideoLeftApplication;
        continuead = Services.Ads.RewardedVideoFor(continueid);
        continuead.OnAdRewarded += HandleContinueRewarded;
        continuead.OnAdFailedToLoad += HandleContinueFailedToLoad;
        RequestContinue();
    }

    /// <summary>Creates, loads and shows a new banner at the top (not while a replay is watched).</summary>
    public void RequestBannerr()
    {
        if (Watching) return;
        bannerview = Services.Ads.CreateBanner(bannerid, AdSize.SmartBanner, AdPosition.Top);
        bannerview.LoadAd(AdRequest.Default);
        bannerview.Show();
        Services.Log.Detail("banner show");
    }

    /// <summary>Hides the banner held, if any.</summary>
    public void hidebannerr()
    {
        if (bannerview is null) return;
        bannerview.Hide();
        Services.Log.Detail("banner hide");
    }

    /// <summary>Creates a new interstitial in place of the one held and starts loading it.</summary>
    public void Requestfullscreenad()
    {
        fullscreenadd = Services.Ads.CreateInterstitial(fullscreenid);
        fullscreenadd.LoadAd(AdRequest.Default);
    }

    /// <summary>Shows the interstitial if loaded, then creates and loads the next one.</summary>
    public void showfullscreenadd()
    {
        if (Watching) return;
        Services.Log.Detail("showfullscreen");
        if (fullscreenadd is not null && fullscreenadd.IsLoaded()) fullscreenadd.Show();
        else Services.Log.Detail("fullscreenadd not loaded");
        Requestfullscreenad();
    }

    /// <summary>Loads the rewarded video unless it is loaded.</summary>
    public void Requestvideo() => RequestThrough(rewardad);

    /// <summary>Shows the rewarded video as placement "video" if loaded, then requests it again.</summary>
    public void showvideo()
    {
        if (Watching) return;
        ShowThrough(rewardad, PaidPlacement);
        Requestvideo();
    }

    /// <summary>As <see cref="Requestvideo"/>, through <see cref="rewardad2"/>.</summary>
    public void Requestvideo2() => RequestThrough(rewardad2);

    /// <summary>As <see cref="showvideo"/>, as placement "video2", through <see cref="rewardad2"/>.</summary>
    public void showvideo2()
    {
        if (Watching) return;
        ShowThrough(rewardad2, UnaskedPlacement);
        Requestvideo2();
    }

    // A replay plays a game already played: it shows no ad and spends none of the network's fill.
    private static bool Watching => Replays.ReplayWatch.Pending is not null;

    /// <summary>Loads the continue's own rewarded video unless it is loaded.</summary>
    public void RequestContinue()
    {
        if (continuead is not null && !continuead.IsLoaded()) continuead.LoadAd(AdRequest.Default, continueid);
        Services.Log.Detail("request continue video");
    }

    /// <summary>
    /// Shows the continue's own rewarded video as placement "continue" if loaded, then requests it again;
    /// <paramref name="onRewarded"/> runs once when that video rewards (and never if it is closed early). False, with
    /// the log "video not Loaded", when no video was ready. The reward pays no coins.
    /// </summary>
    public bool ShowContinue(Action onRewarded)
    {
        ArgumentNullException.ThrowIfNull(onRewarded);
        var shown = continuead is not null && continuead.IsLoaded();
        _continueReward = shown ? onRewarded : null;
        ShowThrough(continuead, ContinuePlacement);
        RequestContinue();
        return shown;
    }

    /// <summary>Only logged (as detail): a loaded video waits until a placement shows it.</summary>
    public void HandleRewardBasedVideoLoaded(object? sender, EventArgs args) =>
        Services.Log.Detail("HandleRewardBasedVideoLoaded event received");

    /// <summary>Only logged (as detail), with the service's message; this handler makes no new request.</summary>
    public void HandleRewardBasedVideoFailedToLoad(object? sender, AdFailedToLoadEventArgs args) =>
        Services.Log.Detail("HandleRewardBasedVideoFailedToLoad event received with message: " + args.Message);

    /// <summary>Only logged (as detail).</summary>
    public void HandleRewardBasedVideoOpened(object? sender, EventArgs args) =>
        Services.Log.Detail("HandleRewardBasedVideoOpened event received");

    /// <summary>Only logged (as detail).</summary>
    public void HandleRewardBasedVideoStarted(object? sender, EventArgs args) =>
        Services.Log.Detail("HandleRewardBasedVideoStarted event received");

    /// <summary>The rewarded video played to its end: a "video" placement pays <see cref="VideoReward"/> coins.</summary>
    public void HandleRewardBasedVideoRewarded(object? sender, Reward args)
    {
        Services.Log.Detail("HandleRewardBasedVideoRewarded event received for "
            + args.Amount.ToString(CultureInfo.InvariantCulture) + " " + args.Type);
        if (posi.adname != PaidPlacement) return;
        var store = Services.Settings;
        store.SetInt(StoredKeys.Coins, StoredCount.Add(store.GetInt(StoredKeys.Coins), VideoReward));
    }

    /// <summary>The continue's video played to its end: the continue it was shown for is granted.</summary>
    private void HandleContinueRewarded(object? sender, Reward args)
    {
        Services.Log.Detail("continue video rewarded");
        var reward = _continueReward;
        _continueReward = null;
        reward?.Invoke();
    }

    private void HandleContinueFailedToLoad(object? sender, AdFailedToLoadEventArgs args) =>
        Services.Log.Log("continue video failed to load: " + args.Message);

    /// <summary>Only logged (as detail): a video closed before its end pays nothing, as only <see cref="HandleRewardBasedVideoRewarded"/> pays.</summary>
    public void HandleRewardBasedVideoClosed(object? sender, EventArgs args) =>
        Services.Log.Detail("HandleRewardBasedVideoClosed event received");

    /// <summary>The viewer left the game through the video: a new video is requested.</summary>
    public void HandleRewardBasedVideoLeftApplication(object? sender, EventArgs args)
    {
        Requestvideo();
        Services.Log.Detail("HandleRewardBasedVideoLeftApplication event received");
    }

    private void RequestThrough(IRewardedVideoAd? video)
    {
        if (video is not null && !video.IsLoaded()) video.LoadAd(AdRequest.Default, rewardid);
        Services.Log.Detail("request video");
    }

    private void ShowThrough(IRewardedVideoAd? video, string placement)
    {
        Services.Log.Detail("show video");
        if (video is not null && video.IsLoaded())
        {
            posi.adname = placement;
            video.Show();
        }
        else
        {
            Services.Log.Detail("video not Loaded");
        }
    }
}
