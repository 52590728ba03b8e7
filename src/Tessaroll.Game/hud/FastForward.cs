using System.Globalization;
using Tessaroll.Engine.Core;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Services;
using Tessaroll.Engine.UI;
using Tessaroll.Game.state;
using Tessaroll.Game.turn;

namespace Tessaroll.Game.hud;

/// <summary>
/// Fast-forward, the button in the level HUD's bottom band (and the key F, through <see cref="RequestPress"/>): while
/// balls are in play each press steps the chosen speed 1x, 2x, 3x and back to 1x; between volleys a press does
/// nothing and the game runs at 1x, and the chosen speed comes back with the next volley of the scene. A volley still
/// flying after <see cref="AutoSeconds"/> of its frames' real time (a setting, 0 for never; a pause does not count)
/// runs one step faster than chosen, at most <see cref="MaxSpeed"/>, and the caption says "AUTO"; a press then steps
/// on from the speed shown and keeps it for the rest of that volley. The speed never
/// touches game time: <see cref="StepDrawnFrame"/> runs that many whole frames of the host, each exactly the frame
/// the game would run at 1x, for every frame the front end draws, so the time scale and its ramp, every wait and
/// every rule stay as they are and a turn ends bit for bit the same at any speed. Shows the speed on
/// <see cref="Caption"/>, in <see cref="Active"/> colour above 1x; the button is dimmed between volleys.
/// </summary>
public sealed class FastForward : Behaviour
{
    /// <inheritdoc />
    protected override ServiceUse Uses => ServiceUse.Preferences;

    /// <summary>The name of the button's object, by which the front end and the key find it.</summary>
    public const string ObjectName = "fastforward";

    /// <summary>The highest speed.</summary>
    public const int MaxSpeed = 3;

    private static readonly string[] Captions = [.. Enumerable.Range(0, MaxSpeed + 1).Select(n => n.ToString(CultureInfo.InvariantCulture) + "x")];

    /// <summary>The label that shows the speed.</summary>
    public TextLabel? Caption;

    /// <summary>The button's image, dimmed between volleys.</summary>
    public Image? Face;

    /// <summary>The caption's colour at 1x.</summary>
    public Color Idle = Color.White;

    /// <summary>The caption's colour above 1x.</summary>
    public Color Active = Color.White;

    /// <summary>Real seconds a volley flies before it speeds up by itself; 0 never. Read from the settings at the start.</summary>
    public float AutoSeconds;

    private bool _pressRequested;
    private int _speed = 1;
    private float _flying;
    private bool _pressedThisVolley;

    /// <summary>
    /// Frames of the game run per drawn frame: 1 to <see cref="MaxSpeed"/>, and 1 as soon as no ball is in play, even
    /// before this object's next frame hook, so that no frame runs fast after the one that ends a turn.
    /// </summary>
    public int Speed => InFlight() ? (Auto ? Math.Min(_speed + 1, MaxSpeed) : _speed) : 1;

    /// <summary>True while the current volley runs faster by itself, having flown longer than <see cref="AutoSeconds"/>.</summary>
    public bool Auto => AutoSeconds > 0f && !_pressedThisVolley && _speed < MaxSpeed && _flying >= AutoSeconds && InFlight();

    /// <summary>The fast-forward of <paramref name="scene"/>, if it has one.</summary>
    public static FastForward? In(Scene? scene) => scene?.Find(ObjectName)?.Get<FastForward>();

    /// <summary>
    /// Runs the frames of one drawn frame: one <see cref="GameHost.Step"/> of <paramref name="realSeconds"/>, then more
    /// of the same while the current scene's fast-forward (or the replay it plays, <see cref="Replays.ReplayViewer.Speed"/>) asks for them, re-read after every frame so that the frame
    /// that ends a turn (or changes the scene) is the last. <paramref name="afterEachFrame"/> runs after every one of
    /// them, where the front end takes each frame's events before the next frame replaces them. Returns the frames run.
    /// </summary>
    public static int StepDrawnFrame(GameHost host, double realSeconds, Action? afterEachFrame = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        var frames = 0;
        do
        {
            host.Step(realSeconds);
            afterEachFrame?.Invoke();
            frames++;
        }
        while (frames < Math.Max(In(host.CurrentScene)?.Speed ?? 1, Replays.ReplayViewer.In(host.CurrentScene)?.Speed ?? 1));

        return frames;
    }

    /// <summary>The button's handler: the next speed while balls are in play; nothing between volleys.</summary>
    public void Press()
    {
        if (!InFlight()) return;
        _speed = Speed % MaxSpeed + 1;
        _pressedThisVolley = true;
        Show();
    }

    /// <summary>Asks for a press in this object's next frame hook (the key F), so it happens at the frame's own point.</summary>
    public void RequestPress() => _pressRequested = true;

    /// <inheritdoc />
    protected override void OnStart()
    {
        AutoSeconds = Settings.Preferences.AutoSpeedUp(Services.Preferences);
        Show();
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (_pressRequested)
        {
            _pressRequested = false;
            Press();
        }

        if (!InFlight())
        {
            _flying = 0f;
            _pressedThisVolley = false;
        }
        else if (!posi.ispause)
        {
            _flying += Time.UnscaledDeltaTime;
        }

        Show();
    }

    private bool InFlight() => !TurnRules.PhaseOf(Scene).IsOver() && TurnRules.BallInPlay(Scene);

    private void Show()
    {
        if (Caption is not null)
        {
            // Between volleys the caption keeps the chosen speed, which the next volley takes up.
            var shown = InFlight() ? Speed : _speed;
            Caption.Text = Auto ? Captions[shown] + " AUTO" : Captions[shown];
            Caption.Color = shown > 1 ? Active : Idle;
        }

        if (Face is not null) Face.Color = Face.Color.WithAlpha(InFlight() ? 1f : 0.45f);
    }
}
