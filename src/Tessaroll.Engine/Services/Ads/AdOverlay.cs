using System.Globalization;
using System.Numerics;
using Tessaroll.Engine.Core;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.UI;

namespace Tessaroll.Engine.Services.Ads;

/// <summary>
/// The simulated service's persistent placeholder: a UI canvas above every other (sort order
/// <see cref="SortOrder"/>) holding a banner strip at the top and a full-screen "Advertisement" panel with a
/// countdown, a close button and, for videos, a "Visit advertiser" button, which raises the leaving event and, there
/// being no advertiser behind a simulated ad, says so for <see cref="NoticeSeconds"/>. A video that pays counts down
/// to "Reward earned", one shown without being asked for to "Video finished". Its frame hook delivers the service's
/// due completions and events and runs the countdown and the notice in real (unscaled) seconds, so a paused game
/// still plays its ad.
/// </summary>
internal sealed class AdOverlay : Behaviour
{
    /// <summary>Canvas sort order of the placeholder: above every game canvas.</summary>
    public const int SortOrder = 1000;

    /// <summary>Real seconds the "Visit advertiser" notice stays.</summary>
    public const float NoticeSeconds = 3f;

    /// <summary>What "Visit advertiser" says.</summary>
    public const string AdvertiserNoticeText = "A simulated ad: there is no advertiser to visit";

    private SimulatedAdService _service = null!;
    private SceneObject _banner = null!;
    private TextLabel _kind = null!;
    private TextLabel _countdown = null!;
    private SceneObject _learnMore = null!;
    private TextLabel _notice = null!;
    private float _remaining;
    private float _noticeRemaining;
    private int _shownSeconds = -1;
    private PlaceholderLook _look;
    private bool _rewardGiven;
    private Action? _onRewarded;
    private Action? _onClosed;
    private Action? _onLeft;

    public SceneObject Screen { get; private set; } = null!;

    public SceneObject Close { get; private set; } = null!;

    public bool IsShowing => Screen.ActiveSelf;

    public bool BannerShown => _banner.ActiveSelf;

    /// <summary>The "Visit advertiser" notice while it shows, else null.</summary>
    public string? AdvertiserNotice => _notice.Owner.ActiveSelf ? _notice.Text : null;

    /// <summary>Builds the overlay; the banner's top edge sits <paramref name="bannerTopInset"/> canvas pixels below the picture's top.</summary>
    internal static AdOverlay Build(Scene scene, SimulatedAdService service, float bannerTopInset)
    {
        var root = scene.CreateObject("Advertisement");
        root.Persistent = true;
        root.Add(new Canvas { SortOrder = SortOrder });

        const float BannerHeight = 60f;
        var bannerY = Picture.Height - bannerTopInset - BannerHeight / 2f;
        var banner = Panel(service, scene, root, "adbanner", new Vector2(Picture.CentreX, bannerY), new Vector2(Picture.Width, BannerHeight), Color.FromHex("#F2F2F2"));
        Label(scene, banner, "adbannertext", Vector2.Zero, "Advertisement · banner", 20f, Color.FromHex("#333333"));
        banner.SetActive(false);

        // Larger than the picture, so the panel's rounded corners fall outside it and nothing of the game shows there.
        var screen = Panel(service, scene, root, "adscreen", Picture.Centre, Picture.Size + new Vector2(100f, 100f), Color.FromHex("#101018F0"));
        Label(scene, screen, "adtitle", new Vector2(0f, 180f), "Advertisement", 44f, Color.White);
        var kind = Label(scene, screen, "adkind", new Vector2(0f, 120f), "", 26f, Color.FromHex("#B0B8C8"));
        var countdown = Label(scene, screen, "adcountdown", new Vector2(0f, 20f), "", 30f, Color.White);
        var close = Button(service, scene, screen, "adclose", new Vector2(0f, -120f), "Close");
        var learnMore = Button(service, scene, screen, "adlearnmore", new Vector2(0f, -220f), "Visit advertiser");
        var notice = Label(scene, screen, "adnotice", new Vector2(0f, -300f), AdvertiserNoticeText, 22f, Color.FromHex("#FFD166"));
        notice.Owner.SetActive(false);
        screen.SetActive(false);

        var overlay = new AdOverlay
        {
            _service = service,
            _banner = banner,
            _kind = kind,
            _countdown = countdown,
            _learnMore = learnMore,
            _notice = notice,
            Screen = screen,
            Close = close,
        };
        close.Get<Button>()!.AddListener(overlay.Dismiss);
        learnMore.Get<Button>()!.AddListener(overlay.LeaveApplication);
        root.Add(overlay);
        return overlay;
    }

    internal void Open(PlaceholderLook look, float seconds, Action? onRewarded, Action onClosed, Action? onLeft)
    {
        _look = look;
        _remaining = seconds;
        _shownSeconds = -1;
        _rewardGiven = false;
        _onRewarded = onRewarded;
        _onClosed = onClosed;
        _onLeft = onLeft;
        _kind.Text = look == PlaceholderLook.Interstitial ? "Interstitial" : "Rewarded video";
        _learnMore.SetActive(look != PlaceholderLook.Interstitial);
        _notice.Owner.SetActive(false);
        Screen.SetActive(true);
        UpdateCountdown();
    }

    internal void SetBanner(bool shown) => _banner.SetActive(shown);

    protected internal override void OnFrame()
    {
        _service.Pump(Time.Now);
        if (!IsShowing) return;
        _remaining -= Time.UnscaledDeltaTime;
        UpdateCountdown();
        if (!_notice.Owner.ActiveSelf) return;
        _noticeRemaining -= Time.UnscaledDeltaTime;
        if (_noticeRemaining <= 0f) _notice.Owner.SetActive(false);
    }

    private void UpdateCountdown()
    {
        var seconds = Math.Max(0, (int)MathF.Ceiling(_remaining));
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        if (seconds > 0)
        {
            var text = seconds.ToString(CultureInfo.InvariantCulture);
            _countdown.Text = _look switch
            {
                PlaceholderLook.PaidVideo => "Reward in " + text,
                PlaceholderLook.UnpaidVideo => "Video ends in " + text,
                _ => "Close in " + text,
            };
            return;
        }

        _countdown.Text = _look switch
        {
            PlaceholderLook.PaidVideo => "Reward earned",
            PlaceholderLook.UnpaidVideo => "Video finished",
            _ => "You may close the ad",
        };
        if (_look != PlaceholderLook.Interstitial && !_rewardGiven)
        {
            _rewardGiven = true;
            _onRewarded?.Invoke();
        }
    }

    private void Dismiss()
    {
        Screen.SetActive(false);
        var closed = _onClosed;
        _onClosed = null;
        closed?.Invoke();
    }

    private void LeaveApplication()
    {
        _notice.Owner.SetActive(true);
        _noticeRemaining = NoticeSeconds;
        _onLeft?.Invoke();
    }

    private static SceneObject Panel(SimulatedAdService service, Scene scene, SceneObject parent, string name, Vector2 at, Vector2 size, Color color)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        obj.Add(new UIElement { Size = size });
        obj.Add(new Image { Sprite = service.PanelSprite, Color = color });
        return obj;
    }

    private static TextLabel Label(Scene scene, SceneObject parent, string name, Vector2 at, string text, float size, Color color)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        return obj.Add(new TextLabel { Text = text, FontSize = size, Color = color });
    }

    private static SceneObject Button(SimulatedAdService service, Scene scene, SceneObject parent, string name, Vector2 at, string text)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        obj.Add(new UIElement { Size = new Vector2(280f, 72f) });
        obj.Add(new Image { Sprite = service.ButtonSprite, Color = Color.FromHex("#3A7BFF") });
        obj.Add(new Button());
        Label(scene, obj, name + "text", Vector2.Zero, text, 28f, Color.White);
        return obj;
    }
}
