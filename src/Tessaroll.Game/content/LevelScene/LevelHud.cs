using System.Globalization;
using System.Numerics;
using Tessaroll.Engine.Audio;
using Tessaroll.Engine.Core;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.UI;
using Tessaroll.Game.content.Look;
using Tessaroll.Game.content.PowerUps;
using Tessaroll.Game.content.Shop;
using Tessaroll.Game.content.Widgets;
using Tessaroll.Game.hud;
using Tessaroll.Game.menus;
using Tessaroll.Game.state;

namespace Tessaroll.Game.content.LevelScene;

/// <summary>
/// The level HUD canvas: a top band over the field's top wall (pause, coins, level number, video, sound, restart and
/// home buttons, and the progress bar with its three stars) that also hides the bricks waiting above the field, a
/// bottom band under the bottom wall (the fast-forward button; the power-ups and the ball panel's button join it; the
/// volley size shows once, by the launcher), and the pause panel (resume, retry, home), shown while paused. The coins
/// the last win credited fly into the coin count as the level opens. Esc and the pause key work the pause button
/// (pausing, or closing the pause panel) until the level is won or lost, and the window's loss of focus pauses
/// through it. Button
/// objects are named without "mage", so touches on them never aim.
/// </summary>
internal static class LevelHud
{
    /// <summary>The canvas's sort order: above the world, under the result screens.</summary>
    public const int SortOrder = 0;

    /// <summary>Height in canvas pixels of the top band, from the picture's top down to the field's top wall.</summary>
    public static float TopBandHeight => Picture.Height - FieldGeometry.CanvasY(FieldGeometry.TopInner);

    /// <summary>The canvas height of the top band's row of buttons.</summary>
    internal const float TopRow = 862f;

    /// <summary>The size of a button in the top band.</summary>
    internal static readonly Vector2 TopButtonSize = new(48f, 48f);

    /// <summary>Where the coin icon stands in the top band.</summary>
    internal static readonly Vector2 CoinIconAt = new(86f, TopRow);

    /// <summary>Builds the HUD; returns its parts, the coin label the level set-up fills among them.</summary>
    public static HudParts Build(Scene scene, int level)
    {
        HudParts? parts = null;
        var canvas = Bands(scene);
        var bottomEdge = FieldGeometry.CanvasY(FieldGeometry.BottomInner);

        const float Row = TopRow;
        var buttonSize = TopButtonSize;
        var (pause, coinIcon, coins, balance) = PauseAndCoins(canvas);
        // Coins credited by the last win's next-level button fly from where that button stood to the count.
        coins.Owner.Add(new CoinFlight { Balance = balance, Icon = coinIcon, Canvas = canvas, From = ResultScreens.NextButtonAt, To = CoinIconAt });
        // The level name ends just left of the video button, leaving the coin count room for five digits.
        Ui.Label(canvas, "levelname", new Vector2(298f, Row), "LEVEL " + level.ToString(CultureInfo.InvariantCulture), 21f, Palette.Text, TextAlignment.Right);

        var video = Ui.Button(canvas, "video", new Vector2(336f, Row), buttonSize, Palette.Accent, icon: SpriteIds.IconVideo);
        // A press that finds no video ready says so; it hears the press before the video handler asks for one.
        var videoNote = video.Add(new VideoNote());
        video.Get<Button>()!.AddListener(videoNote.Pressed);
        video.Add(new canvasclicks()).Bind(video, c => c.video);
        var (sound, speaker, _) = Ui.ButtonParts(canvas, NameParts.SoundButton, new Vector2(388f, Row), buttonSize, Palette.Button, icon: SpriteIds.IconSoundOn);
        var toggle = sound.Add(new canvasclicks { speaker = speaker });
        toggle.Bind(sound, c => c.sound);
        var restart = Ui.Button(canvas, "restart", new Vector2(440f, Row), buttonSize, Palette.Button, icon: SpriteIds.IconRestart);
        restart.Add(new reloadlevel()).Bind(restart, r => r.OnRestarButtonClick);
        HomeButton(canvas);

        var progress = ProgressBar(scene, canvas, new Vector2(Picture.CentreX, 812f));
        videoNote.Note = Ui.Bubble(canvas, "videonote", new Vector2(336f, 812f), VideoNote.Unknown, SoundHintSize, Palette.Accent);
        // On a first run, which plays silent, the button pulses and says so until it is first pressed. The hint sits in
        // the top band under the button, over the star bar between its second and third star, so it covers no brick
        // of the field's top row; it gives way as soon as the bar shows any fill, and while a button's tip or the
        // video note shows (they stand in the same strip).
        sound.Add(new SoundHint
        {
            Hint = Ui.Bubble(canvas, "soundhint", SoundHintAt, SoundHint.Text, SoundHintSize, Palette.Accent),
            GivesWay = () => progress.Value > 0f || videoNote.Showing || parts?.Tooltip is { ActiveSelf: true },
        });

        FastForwardButton(canvas, new Vector2(220f, (bottomEdge - 8f) / 2f));

        LevelBallPanel.Build(scene, canvas, coins);
        var panel = PauseControls(scene, canvas, pause, () => posi.won ? parts?.Win?.Home : posi.lost ? parts?.Lose?.Home : null);
        parts = new HudParts { Coins = coins, Canvas = canvas, PausePanel = panel, Pause = pause, Video = video, Sound = sound };
        scene.Parts.Set(parts);
        return parts;
    }

    /// <summary>
    /// The top band's left end, the same in every HUD: the pause button, then the coin icon and the coin count, which
    /// follows the stored balance.
    /// </summary>
    /// <summary>The digits the top band's coin count shows at full size.</summary>
    internal const int CoinDigitsRoom = 5;

    internal static (SceneObject Pause, SceneObject CoinIcon, TextLabel Coins, CoinBalance Balance) PauseAndCoins(SceneObject canvas)
    {
        var pause = Ui.Button(canvas, "Pause", new Vector2(36f, TopRow), TopButtonSize, Palette.Button, icon: SpriteIds.IconPause);
        var coinIcon = Ui.Image(canvas, "coinicon", CoinIconAt, new Vector2(30f, 30f), SpriteIds.Coin, Color.White).Owner;
        var coins = Ui.Label(canvas, "coins", new Vector2(106f, TopRow), "0", 24f, Palette.Text, TextAlignment.Left);
        // Five digits fit between the coin and what stands right of it (the level's name, the endless score); more shrink.
        var balance = coins.Owner.Add(new CoinBalance { Label = coins, Room = CoinDigitsRoom });
        return (pause, coinIcon, coins, balance);
    }

    /// <summary>The home button at the top band's right end.</summary>
    internal static void HomeButton(SceneObject canvas)
    {
        var home = Ui.Button(canvas, "home", new Vector2(492f, TopRow), TopButtonSize, Palette.Button, icon: SpriteIds.IconHome);
        home.Add(new canvasclicks()).Bind(home, c => c.home);
    }

    /// <summary>
    /// The HUD canvas with its two square-cornered bands, over the field's top wall (hiding the bricks waiting above
    /// it) and under its bottom wall, each edged with a strip of wall colour along the field.
    /// </summary>
    internal static SceneObject Bands(Scene scene)
    {
        var canvas = Ui.Canvas(scene, "hud", SortOrder);
        var edgeWidth = FieldGeometry.SideInner * 2f * FieldGeometry.PixelsPerUnit + 16f;
        var topEdge = FieldGeometry.CanvasY(FieldGeometry.TopInner);
        Band(scene, canvas, "topband", topEdge, 910f);
        Ui.Image(canvas, "topedge", new Vector2(Picture.CentreX, topEdge + 4f), new Vector2(edgeWidth, 8f), SpriteIds.Wall, Palette.Wall);
        var bottomEdge = FieldGeometry.CanvasY(FieldGeometry.BottomInner);
        Band(scene, canvas, "bottomband", -10f, bottomEdge);
        Ui.Image(canvas, "bottomedge", new Vector2(Picture.CentreX, bottomEdge - 4f), new Vector2(edgeWidth, 8f), SpriteIds.Wall, Palette.Wall);
        return canvas;
    }

    /// <summary>
    /// The pause panel and what works it: the <paramref name="pause"/> button pauses and shows the panel; Esc works the
    /// pause button while the game is played and the button that <paramref name="overButton"/> names once it is over;
    /// the pause keys; the object with the pause click sound. Returns the panel.
    /// </summary>
    internal static SceneObject PauseControls(Scene scene, SceneObject canvas, SceneObject pause, Func<SceneObject?> overButton)
    {
        var panel = PausePanel(scene, canvas);
        var pauser = pause.Add(new pausegame());
        pause.Get<Button>()!.AddListener(pauser.pauseThegame);
        pause.Get<Button>()!.AddListener(() => panel.SetActive(posi.ispause));
        canvas.Add(new BackKey { Back = () => (overButton() ?? pause).Get<Button>()?.Click() });
        canvas.Add(new PauseKeys { Pause = pause });

        var click = scene.CreateObject("cliksound");
        click.Tag = Tags.ClickSound;
        click.Add(new AudioSource { Clip = SoundClips.Click });
        return panel;
    }

    /// <summary>The fast-forward button, in the bottom band's row of buttons, with its speed written under it.</summary>
    internal static void FastForwardButton(SceneObject canvas, Vector2 at)
    {
        var (button, face, _) = Ui.ButtonParts(canvas, FastForward.ObjectName, at + new Vector2(0f, 8f), PowerUpButtons.ButtonSize, Palette.Button, icon: SpriteIds.IconFastForward);
        var speed = button.Add(new FastForward
        {
            Caption = Ui.Label(canvas, FastForward.ObjectName + "speed", at + new Vector2(0f, -34f), "1x", 18f, Palette.Muted),
            Face = face,
            Idle = Palette.Muted,
            Active = Palette.Accent,
        });
        speed.Bind(button, f => f.Press);
    }

    /// <summary>A square-cornered band between two canvas heights, so nothing of the field shows at its corners.</summary>
    private static void Band(Scene scene, SceneObject canvas, string name, float bottom, float top) =>
        Ui.Image(canvas, name, new Vector2(Picture.CentreX, (bottom + top) / 2f), new Vector2(560f, top - bottom), SpriteIds.Wall, Palette.Band);

    // Where the level's first-run sound hint stands, in canvas pixels, and its text size.
    private static readonly Vector2 SoundHintAt = new(370f, 812f);
    private const float SoundHintSize = 16f;

    private static Slider ProgressBar(Scene scene, SceneObject canvas, Vector2 at)
    {
        var size = new Vector2(360f, 16f);
        var track = Ui.Image(canvas, "progress", at, size, SpriteIds.BarBack, Palette.Button);
        var fill = Ui.Image(track.Owner, "progressfill", at, size, SpriteIds.BarFill, Palette.Accent);
        var slider = track.Owner.Add(new Slider { Fill = fill });
        slider.Value = 0f;
        var left = at.X - size.X / 2f;
        track.Owner.Add(new slidercontrol
        {
            slider = slider,
            fillimage = fill,
            star1 = BarStar(scene, track.Owner, "progressstar1", new Vector2(left + size.X * 0.08f, at.Y)),
            star2 = BarStar(scene, track.Owner, "progressstar2", new Vector2(left + size.X * 0.5f, at.Y)),
            star3 = BarStar(scene, track.Owner, "progressstar3", new Vector2(left + size.X, at.Y)),
        });
        return slider;
    }

    private static Image BarStar(Scene scene, SceneObject parent, string name, Vector2 at) =>
        Ui.Image(parent, name, at, new Vector2(30f, 30f), SpriteIds.Star, Palette.StarUnlit);

    /// <summary>The pause panel (resume, retry, home) over the whole canvas, hidden until the pause button shows it.</summary>
    private static SceneObject PausePanel(Scene scene, SceneObject canvas)
    {
        var panel = scene.CreateObject("pausepanel", canvas);
        Ui.Image(panel, "pausedim", Picture.Centre, Ui.DimSize, SpriteIds.Panel, Palette.Dim, blocksTouches: true);
        Ui.Image(panel, "pausebox", new Vector2(Picture.CentreX, 470f), new Vector2(380f, 400f), SpriteIds.Panel, Palette.Panel, blocksTouches: true);
        Ui.Label(panel, "pausetitle", new Vector2(Picture.CentreX, 610f), "PAUSED", 44f, Palette.Text);
        var resume = Ui.Button(panel, "resume", new Vector2(Picture.CentreX, 520f), new Vector2(260f, 70f), Palette.Accent, caption: "Resume");
        var resumer = resume.Add(new pausegame());
        resume.Get<Button>()!.AddListener(resumer.pauseThegame);
        resume.Get<Button>()!.AddListener(() => panel.SetActive(posi.ispause));
        canvas.Get<Canvas>()!.DefaultFocus = resume.Get<Button>();
        var retry = Ui.Button(panel, "pauseretry", new Vector2(Picture.CentreX, 430f), new Vector2(260f, 70f), Palette.Button, caption: "Retry");
        retry.Add(new canvasclicks()).Bind(retry, c => c.Retry);
        var home = Ui.Button(panel, "pausehome", new Vector2(Picture.CentreX, 340f), new Vector2(260f, 70f), Palette.Button, caption: "Home");
        home.Add(new canvasclicks()).Bind(home, c => c.home);
        panel.SetActive(false);
        return panel;
    }
}
