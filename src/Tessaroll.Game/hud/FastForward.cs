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
/// every rule stay as they are and a turn ends bit for bit the same at any speed. All the frames of one drawn frame
/// together take at most <see cref="DrawnFrameSteps"/> fixed steps: past that budget (a long volley whose time scale
/// has ramped up, a slow machine catching up) the game runs slower than asked instead of drawing fewer frames, and the
/// caption shows the speed really reached ("2.4x") for as long as the budget holds it back. Shows the speed on
/// <see cref="Caption"/>, in <see cref="Active"/> colour above 1x; the button is dimmed between volleys.
/// </summary>
public sealed class FastForward : Behaviour
{
    /// <inheritdoc />
    protected override ServiceUse Uses => ServiceUse.Preferences;

    /// <summary>The name of the button's object.</summary>
    public const string ObjectName = "fastforward";

    /// <summary>The highest speed.</summary>
    public const int MaxSpeed = 3;

    /// <summary>
    /// The most fixed steps the frames of one drawn frame take together: one frame's bound, so fast-forward never makes
    /// a drawn frame heavier than the slowest frame at 1x (about 7 ms of physics with 200 balls in play).
    /// </summary>
    public const int DrawnFrameSteps = GameClock.MaxStepsPerFrame;

    /// <summary>Real seconds over which the speed reached is averaged, and for which it stays shown after the budget last held a drawn frame back.</summary>
    public const double ReachedWindowSeconds = 0.5;

    private static readonly string[] Captions = [.. Enumerable.Range(0, MaxSpeed + 1).Select(n => n.ToString(CultureInfo.InvariantCulture) + "x")];

    private static readonly string[] AutoCaptions = [.. Captions.Select(c => c + " AUTO")];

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
    private double _reachedSteps;
    private double _askedSteps;
    private double _sinceHeldBack = double.PositiveInfinity;
    private int _measuredSpeed;
    private int _reachedTenths = -1;
    private bool _reachedAuto;
    private string _reachedCaption = "";

    /// <summary>
    /// Frames of the game run per drawn frame: 1 to <see cref="MaxSpeed"/>, and 1 as soon as no ball is in play, even
    /// before this object's next frame hook, so that no frame runs fast after the one that ends a turn.
    /// </summary>
    public int Speed => InFlight() ? (Auto ? Math.Min(_speed + 1, MaxSpeed) : _speed) : 1;

    /// <summary>True while the current volley runs faster by itself, having flown longer than <see cref="AutoSeconds"/>.</summary>
    public bool Auto => AutoSeconds > 0f && !_pressedThisVolley && _speed < MaxSpeed && _flying >= AutoSeconds && InFlight();

    /// <summary>The fast-forward of <paramref name="scene"/>, if it has one.</summary>
    public static FastForward? In(Scene? scene) => scene?.Parts.Find<FastForward>() is { IsLive: true } live ? live : null;

    /// <summary>
    /// The speed the game really runs at, as a multiple of 1x: <see cref="Speed"/>, or less while the drawn-frame budget
    /// holds it back (averaged over <see cref="ReachedWindowSeconds"/> of drawn frames).
    /// </summary>
    public double ReachedSpeed => _sinceHeldBack < ReachedWindowSeconds && _askedSteps > 0 ? Math.Min(Speed, _reachedSteps / _askedSteps) : Speed;

    /// <summary>
    /// Runs the frames of one drawn frame: one <see cref="GameHost.Step"/> of <paramref name="realSeconds"/>, then more
    /// of the same while the current scene's fast-forward (or the replay it plays, <see cref="Replays.ReplayViewer.Speed"/>) asks for them, re-read after every frame so that the frame
    /// that ends a turn (or changes the scene) is the last. The frames share <see cref="DrawnFrameSteps"/> fixed steps:
    /// each may take only what the earlier ones left, and none runs once they are spent (a replay skipping to its end or
    /// a saved level being taken up, both unseen, run all their frames whole). <paramref name="afterEachFrame"/> runs after every one of
    /// them, where the front end takes each frame's events before the next frame replaces them. Returns the frames run.
    /// </summary>
    public static int StepDrawnFrame(GameHost host, double realSeconds, Action? afterEachFrame = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        var scene = host.CurrentScene;
        var button = In(scene);
        var unbounded = Replays.ReplayViewer.In(scene)?.Unwatched ?? false;
        // What the same real time would give at 1x, the frame's own bound included.
        var atOneX = Math.Min(Math.Min(double.IsNaN(realSeconds) ? 0 : Math.Max(realSeconds, 0), GameClock.MaxFrameSeconds) * host.Clock.TimeScale, GameClock.MaxGameFrameSeconds) * GameClock.StepsPerSecond;
        var first = host.Clock.StepCount;
        var frames = 0;
        int taken;
        do
        {
            host.Step(realSeconds, unbounded ? GameClock.MaxStepsPerFrame : DrawnFrameSteps - (int)(host.Clock.StepCount - first));
            afterEachFrame?.Invoke();
            frames++;
            taken = (int)(host.Clock.StepCount - first);
        }
        while ((unbounded || taken < DrawnFrameSteps) && frames < Math.Max(In(host.CurrentScene)?.Speed ?? 1, Replays.ReplayViewer.In(host.CurrentScene)?.Speed ?? 1));

        if (button is not null && ReferenceEquals(host.CurrentScene, scene)) button.Reached(taken, atOneX, realSeconds, heldBack: taken >= DrawnFrameSteps);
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
    protected override void OnCreate() => Scene.Parts.Set(this);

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

    /// <summary>Counts one drawn frame's steps against what 1x would have taken, for <see cref="ReachedSpeed"/>.</summary>
    private void Reached(int steps, double atOneX, double realSeconds, bool heldBack)
    {
        var speed = Speed;
        if (speed != _measuredSpeed || atOneX <= 0)
        {
            // A new speed (or a stopped clock) starts the average afresh, so a press shows its own speed at once.
            _measuredSpeed = speed;
            _reachedSteps = _askedSteps = 0;
            _sinceHeldBack = double.PositiveInfinity;
            if (atOneX <= 0) return;
        }

        var keep = Math.Exp(-Math.Max(realSeconds, 0) / ReachedWindowSeconds);
        _reachedSteps = _reachedSteps * keep + steps;
        _askedSteps = _askedSteps * keep + atOneX;
        _sinceHeldBack = heldBack ? 0 : _sinceHeldBack + realSeconds;
        Show();
    }

    private bool InFlight() => !TurnRules.PhaseOf(Scene).IsOver() && TurnRules.BallInPlay(Scene);

    private void Show()
    {
        if (Caption is not null)
        {
            // Between volleys the caption keeps the chosen speed, which the next volley takes up.
            var shown = InFlight() ? Speed : _speed;
            var reached = InFlight() ? ReachedSpeed : shown;
            // Held back by the budget, the caption tells the speed reached to a tenth, never rounded up to the one asked;
            // the texts are made once (the speeds) or when the tenth changes, as this runs every frame.
            if (reached < shown - 0.05)
            {
                var tenths = (int)Math.Floor(reached * 10);
                if (tenths != _reachedTenths || Auto != _reachedAuto)
                {
                    (_reachedTenths, _reachedAuto) = (tenths, Auto);
                    _reachedCaption = (tenths / 10.0).ToString("0.0", CultureInfo.InvariantCulture) + (Auto ? "x AUTO" : "x");
                }

                Caption.Text = _reachedCaption;
            }
            else
            {
                Caption.Text = Auto ? AutoCaptions[shown] : Captions[shown];
            }

            Caption.Color = shown > 1 ? Active : Idle;
        }

        if (Face is not null) Face.Color = Face.Color.WithAlpha(InFlight() ? 1f : 0.45f);
    }
}
