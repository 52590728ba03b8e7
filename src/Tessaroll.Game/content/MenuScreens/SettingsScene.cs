using System.Numerics;
using Tessaroll.Engine.Core;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.UI;
using Tessaroll.Game.content.Look;
using Tessaroll.Game.content.Widgets;
using Tessaroll.Game.menus;
using Tessaroll.Game.Settings;
using Tessaroll.Game.state;

namespace Tessaroll.Game.content.MenuScreens;

/// <summary>
/// Builds "Settings", opened by Home's gear: the header with the back button to Home; effects and music volume, each
/// a bar with minus and plus buttons (<see cref="VolumeSetting"/>), under them a note while the sound switch is off
/// (<see cref="SoundOffNote"/>); full screen, reduce motion and show frame time,
/// each an ON/OFF button (<see cref="SwitchSetting"/>); after how long a volley speeds up by itself, or never
/// (<see cref="AutoSpeedUpSetting"/>); "Reset progress" behind a confirmation panel
/// (<see cref="ProgressReset"/>); and the About button. A keyboard focus starts on the first row. Everything is stored in the front end's settings at once,
/// never in the progress. Esc closes the confirmation when it is open, and otherwise goes back home.
/// </summary>
internal static class SettingsScene
{
    /// <summary>The confirmation's question.</summary>
    public const string ResetQuestion = "Reset progress?";

    /// <summary>What the reset wipes: everything of the progress file, the endless mode's bests and kept runs included.</summary>
    public const string ResetText = "Levels, stars, coins, balls and the\nsound switch start over, and so do\nthe endless bests and runs.\nThe old progress file is kept.";

    private const float LabelX = 40f;

    /// <summary>Builds the scene's objects.</summary>
    public static void Build(Scene scene)
    {
        Ui.Camera(scene);
        var canvas = Ui.Canvas(scene, "Canvas", 0);
        Ui.ScreenHeader(scene, canvas, "SETTINGS");

        var first = Volume(canvas, "effects", "Effects volume", PreferenceKeys.EffectsVolume, 740f);
        canvas.Get<Canvas>()!.DefaultFocus = first.Get<Button>();
        Volume(canvas, "music", "Music volume", PreferenceKeys.MusicVolume, 610f);
        var soundOff = Ui.Label(canvas, "soundoff", new Vector2(Picture.CentreX, 542f), SoundOffNote.Text, 18f, Palette.Accent).Owner;
        canvas.Add(new SoundOffNote { Note = soundOff });
        Switch(canvas, "fullscreen", "Full screen", PreferenceKeys.FullScreen, 500f);
        Switch(canvas, "reducemotion", "Reduce motion", PreferenceKeys.ReduceMotion, 435f);
        Switch(canvas, "frametime", "Show frame time", PreferenceKeys.ShowFrameTime, 370f);
        Ui.Label(canvas, "autospeedlabel", new Vector2(LabelX, 305f), "Speed up a long volley", 26f, Palette.Text, TextAlignment.Left);
        var (autoSpeed, _, autoCaption) = Ui.ButtonParts(canvas, "autospeed", new Vector2(Picture.Width - 100f, 305f), new Vector2(130f, 56f), Palette.Button, caption: "6 s", captionSize: 24f);
        var autoSetting = autoSpeed.Add(new AutoSpeedUpSetting { State = autoCaption });
        autoSpeed.Get<Button>()!.AddListener(autoSetting.Step);

        var message = Ui.Label(canvas, "resetmessage", new Vector2(Picture.CentreX, 70f), "", 20f, Palette.Muted);
        var reset = canvas.Add(new ProgressReset { Message = message });
        var resetButton = Ui.Button(canvas, "reset", new Vector2(Picture.CentreX, 220f), new Vector2(360f, 70f), Palette.Button, caption: "Reset progress");
        resetButton.Get<Button>()!.AddListener(reset.Ask);
        var about = Ui.Button(canvas, "about", new Vector2(Picture.CentreX, 140f), new Vector2(360f, 70f), Palette.Button, caption: "About");
        about.Get<Button>()!.AddListener(() => scene.Scenes.Load(MenuScenes.About));
        var (panel, yes) = ResetPanel(scene, reset);
        reset.Panel = panel;
        scene.Parts.Set(new SettingsParts(resetButton, yes, about));

        canvas.Add(new BackKey { Back = () => scene.Scenes.Load(SceneNames.Home) });
    }

    /// <summary>A volume row; returns its minus button, the row's first.</summary>
    private static SceneObject Volume(SceneObject canvas, string name, string caption, string key, float y)
    {
        Ui.Label(canvas, name + "label", new Vector2(LabelX, y + 30f), caption, 26f, Palette.Text, TextAlignment.Left);
        var size = new Vector2(300f, 26f);
        var at = new Vector2(Picture.CentreX, y - 25f);
        var track = Ui.Image(canvas, name + "bar", at, size, SpriteIds.BarBack, Palette.Button);
        var fill = Ui.Image(track.Owner, name + "fill", at, size, SpriteIds.BarFill, Palette.Accent);
        var percent = Ui.Label(track.Owner, name + "percent", at, "", 20f, Palette.Text, outline: true);
        var setting = track.Owner.Add(new VolumeSetting { Key = key, Bar = track.Owner.Add(new Slider { Fill = fill }), Percent = percent });
        var lower = Ui.Button(canvas, name + "lower", new Vector2(70f, at.Y), new Vector2(64f, 56f), Palette.Button, caption: "-", captionSize: 34f);
        lower.Get<Button>()!.AddListener(setting.Lower);
        var raise = Ui.Button(canvas, name + "raise", new Vector2(Picture.Width - 70f, at.Y), new Vector2(64f, 56f), Palette.Button, caption: "+", captionSize: 34f);
        raise.Get<Button>()!.AddListener(setting.Raise);
        return lower;
    }

    private static void Switch(SceneObject canvas, string name, string caption, string key, float y)
    {
        Ui.Label(canvas, name + "label", new Vector2(LabelX, y), caption, 26f, Palette.Text, TextAlignment.Left);
        var (button, _, state) = Ui.ButtonParts(canvas, name, new Vector2(Picture.Width - 100f, y), new Vector2(130f, 56f), Palette.Button, caption: "OFF", captionSize: 24f);
        var setting = button.Add(new SwitchSetting { Key = key, State = state });
        button.Get<Button>()!.AddListener(setting.Toggle);
    }

    private static (SceneObject Panel, SceneObject Yes) ResetPanel(Scene scene, ProgressReset reset)
    {
        var canvas = Ui.Canvas(scene, "resetquestion", QuitPanel.SortOrder);
        var panel = scene.CreateObject("resetpanel", canvas);
        Ui.Image(panel, "resetdim", Picture.Centre, Ui.DimSize, SpriteIds.Panel, Palette.Dim, blocksTouches: true);
        Ui.Image(panel, "resetbox", new Vector2(Picture.CentreX, 470f), new Vector2(440f, 320f), SpriteIds.Panel, Palette.Panel, blocksTouches: true);
        Ui.Label(panel, "resettitle", new Vector2(Picture.CentreX, 575f), ResetQuestion, 36f, Palette.Text);
        Ui.Label(panel, "resettext", new Vector2(Picture.CentreX, 505f), ResetText, 18f, Palette.Muted);
        var yes = Ui.Button(panel, "resetyes", new Vector2(180f, 410f), new Vector2(160f, 70f), Palette.Accent, caption: "Reset");
        yes.Get<Button>()!.AddListener(reset.Confirm);
        var no = Ui.Button(panel, "resetno", new Vector2(360f, 410f), new Vector2(160f, 70f), Palette.Button, caption: "Cancel");
        no.Get<Button>()!.AddListener(reset.Cancel);
        // Cancel first: losing the progress must take a deliberate move.
        canvas.Get<Canvas>()!.DefaultFocus = no.Get<Button>();
        panel.Add(new Panel { Close = reset.Cancel });
        panel.SetActive(false);
        return (panel, yes);
    }
}
