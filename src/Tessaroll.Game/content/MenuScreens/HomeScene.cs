using System.Numerics;
using Tessaroll.Engine.Core;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.UI;
using Tessaroll.Game.content.Look;
using Tessaroll.Game.content.Shop;
using Tessaroll.Game.content.Widgets;
using Tessaroll.Game.Endless;
using Tessaroll.Game.hud;
using Tessaroll.Game.menus;
using Tessaroll.Game.state;

namespace Tessaroll.Game.content.MenuScreens;

/// <summary>
/// Builds "Home", where the level HUD's home button lands: the title over the game's bricks, the coin balance, the
/// big Play button (opens "Levels"; while a level left mid-way is saved, a narrower PLAY stands beside
/// "RESUME LEVEL N · TURN T", <see cref="ResumeOffer"/>), the endless mode's ENDLESS (a free run) and DAILY (today's run) buttons, the sound toggle, share and rate, and a reserved area for the ball shop, which
/// its own scene content fills later. The gear beside the power button opens "Settings"; RECORDS beside it opens "Records", the replays to watch. Home is the root of the menus: Esc, like the small power
/// button in the top-left corner, asks "Quit Tessaroll?" (<see cref="QuitPanel"/>).
/// </summary>
internal static class HomeScene
{
    /// <summary>Where the ball shop's button goes, in canvas pixels.</summary>
    public static readonly Vector2 BallShopSlot = new(Picture.CentreX, 120f);

    /// <summary>Builds the scene's objects with the default store links.</summary>
    public static void Build(Scene scene) => Build(scene, StoreLinks.Default);

    /// <summary>Builds the scene's objects; share and rate use <paramref name="links"/>.</summary>
    public static void Build(Scene scene, StoreLinks links)
    {
        Ui.Camera(scene);
        var canvas = Ui.Canvas(scene, "Canvas", 0);
        var coins = Ui.CoinPill(canvas, new Vector2(440f, 852f));
        var quit = QuitPanel.Build(scene);
        var power = Ui.IconButton(canvas, "power", new Vector2(46f, 852f), new Vector2(60f, 60f), Palette.Button, SpriteIds.IconPower);
        power.Get<Button>()!.AddListener(quit.Ask);
        canvas.Add(new BackKey { Back = quit.Ask });
        var gear = Ui.IconButton(canvas, "settings", new Vector2(114f, 852f), new Vector2(60f, 60f), Palette.Button, SpriteIds.IconSettings);
        gear.Get<Button>()!.AddListener(() => scene.Scenes.Load(MenuScenes.Settings));
        var records = Ui.Button(canvas, "records", new Vector2(252f, 852f), new Vector2(170f, 56f), Palette.Button, caption: "RECORDS", captionSize: 24f);
        records.Get<Button>()!.AddListener(() => scene.Scenes.Load(MenuScenes.Records));

        Ui.BrickRow(canvas, new Vector2(Picture.CentreX, 760f), 7, 56f, 1);
        Ui.BrickRow(canvas, new Vector2(Picture.CentreX, 704f), 5, 56f, 4);
        Ui.Label(canvas, "title", new Vector2(Picture.CentreX, 610f), "TESSAROLL", 72f, Palette.Accent, outline: true);
        Ui.Label(canvas, "tagline", new Vector2(Picture.CentreX, 555f), "AIM   BOUNCE   BREAK", 22f, Palette.Muted);

        var play = Ui.IconButton(canvas, "play", new Vector2(Picture.CentreX, 484f), new Vector2(320f, 104f), Palette.Play, SpriteIds.IconPlay, "PLAY");
        play.Get<Button>()!.AddListener(() => scene.Scenes.Load(MenuScenes.Levels));
        var narrowPlay = Ui.Button(canvas, "play narrow", new Vector2(118f, 484f), new Vector2(196f, 104f), Palette.Play, caption: "PLAY", captionSize: 40f);
        narrowPlay.Get<Button>()!.AddListener(() => scene.Scenes.Load(MenuScenes.Levels));
        var (resume, _, resumeCaption) = Ui.ButtonParts(canvas, "resume", new Vector2(376f, 484f), new Vector2(308f, 104f), Palette.Accent, caption: "RESUME", captionSize: 19f);
        var resumeNotice = Ui.Label(canvas, "resume notice", new Vector2(Picture.CentreX, 660f), "", 16f, Palette.Text);
        resumeNotice.Enabled = false;
        resume.Add(new ResumeOffer
        {
            Play = play,
            NarrowPlay = narrowPlay,
            Resume = resume,
            Caption = resumeCaption,
            Notice = resumeNotice,
        }).Bind(resume, r => r.resume);
        var endless = Ui.IconButton(canvas, "endless", new Vector2(164f, 394f), new Vector2(200f, 56f), Palette.EndlessButton, SpriteIds.IconBalls, "ENDLESS");
        endless.Get<Button>()!.AddListener(() => scene.Scenes.Load(EndlessScenes.Free));
        var (daily, _, dailyCaption) = Ui.IconButtonParts(canvas, "daily", new Vector2(376f, 394f), new Vector2(200f, 56f), Palette.DailyButton, SpriteIds.Star, "DAILY");
        daily.Get<Button>()!.AddListener(() => scene.Scenes.Load(EndlessScenes.Daily));
        // The caption moves up to make room for the line that says when the next daily run comes.
        dailyCaption!.Owner.Transform.Position += new Vector3(0f, 8f, 0f);
        daily.Add(new DailyCountdown { Label = Ui.Label(daily, "daily countdown", new Vector2(393f, 377f), "", 12f, Color.White) });
        canvas.Get<Canvas>()!.DefaultFocus = play.Get<Button>();

        var (sound, speaker, _) = Ui.IconButtonParts(canvas, NameParts.SoundButton, new Vector2(150f, 300f), new Vector2(100f, 100f), Palette.SoundButton, SpriteIds.IconSoundOn, "SOUND", captionBelow: true);
        sound.Add(new canvasclicks { speaker = speaker }).Bind(sound, c => c.sound);
        var notice = Ui.Label(canvas, "share notice", new Vector2(Picture.CentreX, 200f), "", 20f, Palette.Text);
        notice.Enabled = false;
        // The first-run hint stands between the SOUND caption (at the top of the button's pulse) and the ball shop,
        // where a failed share or rate is told; it gives way while that line shows.
        var soundHint = Ui.Bubble(canvas, "soundhint", new Vector2(150f, 191.5f), SoundHint.Text, 16f, Palette.Accent);
        sound.Add(new SoundHint
        {
            Hint = soundHint,
            GivesWay = () => notice.Enabled,
        });
        var share = Ui.IconButton(canvas, "share", new Vector2(Picture.CentreX, 300f), new Vector2(100f, 100f), Palette.ShareButton, SpriteIds.IconShare, "SHARE", captionBelow: true);
        share.Add(new canvasclicks { Links = links, ShareNotice = notice }).Bind(share, c => c.share);
        var rate = Ui.IconButton(canvas, "rate", new Vector2(390f, 300f), new Vector2(100f, 100f), Palette.RateButton, SpriteIds.IconRate, "RATE", captionBelow: true);
        rate.Add(new canvasclicks { Links = links, ShareNotice = notice }).Bind(rate, c => c.like);

        var slot = Ui.Image(canvas, "ball shop slot", BallShopSlot, new Vector2(440f, 110f), SpriteIds.Panel, Palette.Slot).Owner;
        Ui.Image(slot, "ball shop icon", BallShopSlot - new Vector2(150f, 0f), new Vector2(64f, 64f), SpriteIds.IconBalls, Palette.Muted);
        Ui.Label(slot, "ball shop caption", BallShopSlot + new Vector2(30f, 0f), "BALLS", 34f, Palette.Muted);
        HomeBallShop.Build(scene, slot, coins.Get<CoinBalance>()!.Label);
        scene.Parts.Set(new HomeParts(play, share, rate, sound, soundHint, quit.Panel!));
    }
}
