using System.Globalization;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Services;
using Tessaroll.Game.Endless;
using Tessaroll.Game.balls;
using Tessaroll.Game.hud;
using Tessaroll.Game.state;
using Tessaroll.Game.turn;

namespace Tessaroll.Game.Replays;

/// <summary>
/// Plays a <see cref="Replay"/> into the real level or endless scene it was recorded in. It counts the scene's fixed
/// steps in its physics hook as the recorder did and gives every input whose step has come, in the first frame hook
/// after that step or, when no frame comes between, in its physics hook before the next step, which runs first of the
/// scene's (the scene makes the viewer before anything else), so whatever the frames every input meets the same
/// moment of the game; by the game's own operations: an aim takes its ball and fires through the launcher
/// (<see cref="player.ReleaseAt"/>, a pending release), which ignores touches meanwhile; the missile and lightning go to their
/// buttons' handlers (topping the coins up to their price when the replay's store holds fewer, as a video's reward
/// had in play); the recall takes its recorded direction; the endless continue is granted. Once every input is given
/// and the game has come to rest (won, lost, or a turn over with no ball in play) it is <see cref="Done"/>, with the
/// <see cref="Result"/> it came to and whether that <see cref="Matches"/> the recorded one. <see cref="Speed"/> is the
/// frames run per drawn frame (1, 2, 4 or 8; many more while skipping to the end); pausing stops game time as the
/// pause button does. Expects the launcher's <c>player</c>, the bottom wall tagged "down", the power-up handlers in its
/// scene's parts (<see cref="hud.PowerUpHandlers"/>) and, in an endless scene, the run in <see cref="Run"/>.
/// </summary>
public sealed class ReplayViewer : Behaviour
{
    /// <inheritdoc />
    protected override ServiceUse Uses => ServiceUse.Log | ServiceUse.Settings;

    public const string ObjectName = "replayviewer";

    /// <summary>The speeds the speed button steps through.</summary>
    public static readonly int[] Speeds = [1, 2, 4, 8];

    /// <summary>Frames run per drawn frame while skipping to the end.</summary>
    public const int SkipSpeed = 120;

    /// <summary>Fixed steps after the last input within which the game must come to rest (ten minutes of game time).</summary>
    public const long MaxTailSteps = 30_000;

    public Replay? Replay { get; set; }

    /// <summary>The endless run, or null in a level.</summary>
    public EndlessRun? Run { get; set; }

    /// <summary>
    /// The replay is a saved level being taken up: it plays unseen behind <see cref="Cover"/>, silent, on an overlay of
    /// the progress, as fast as the frame allows, and once at rest hands the level over to the player (the overlay
    /// goes, the launcher takes touches again, the recorder writes again, the cover and the viewer leave).
    /// </summary>
    public bool Resuming { get; set; }

    /// <summary>What hides the field while a saved level is taken up.</summary>
    public SceneObject? Cover { get; set; }

    /// <summary>The scene's recorder, quiet while a saved level is taken up.</summary>
    public ReplayRecorder? Recorder { get; set; }

    /// <summary>Called once a saved level has been handed over to the player.</summary>
    public Action? HandedOver { get; set; }

    /// <summary>Frames run per drawn frame while a saved level is taken up.</summary>
    public const int ResumeSpeed = 600;

    /// <summary>Shows the speed ("2x").</summary>
    public TextLabel? SpeedCaption { get; set; }

    /// <summary>Shows where the replay stands.</summary>
    public TextLabel? Status { get; set; }

    private player? _launcher;
    private BALLS? _catalogue;
    private destroy_bullet? _bottom;
    private long _steps;
    private long _lastInputStep;
    private int _next;
    private int _speedIndex;
    private bool _skipping;
    private bool _paused;
    private float _scaleBeforePause = 1f;
    private bool _advancedSinceInput = true;

    // The field's print at the last field advance, taken in its fixed step as the recorder takes it.
    private ulong? _advancedPrint;
    private bool _listening;
    private int _aims;
    private string? _trouble;
    private Engine.Services.OverlaySettingsStore? _overlay;
    private bool _soundBefore;

    /// <summary>The viewer of <paramref name="scene"/>, if it plays a replay.</summary>
    public static ReplayViewer? In(Scene? scene) => scene?.Parts.Find<ReplayViewer>() is { IsLive: true } live ? live : null;

    /// <summary>Frames of the game to run per drawn frame.</summary>
    public int Speed => Done || _paused ? 1 : Resuming ? ResumeSpeed : _skipping ? SkipSpeed : Speeds[_speedIndex];

    /// <summary>The frames run unseen or skipped (a saved level taken up, a skip to the end): as many whole frames as <see cref="Speed"/> asks, with no drawn-frame step budget.</summary>
    public bool Unwatched => !Done && !_paused && (Resuming || _skipping);

    /// <summary>Every input has been given and the game has come to rest.</summary>
    public bool Done { get; private set; }

    /// <summary>The game is paused by the viewer.</summary>
    public bool Paused => _paused;

    /// <summary>What the replay came to, once <see cref="Done"/>.</summary>
    public ReplayResult? Result { get; private set; }

    /// <summary>Why the replay could not be played as recorded (an aim the launcher refused), or null.</summary>
    public string? Trouble => _trouble;

    /// <summary>True once done with the recorded result reached.</summary>
    public bool Matches => Done && _trouble is null && Result == Replay?.Result;

    /// <summary>The speed button: the next of 1x, 2x, 4x, 8x.</summary>
    public void NextSpeed()
    {
        _speedIndex = (_speedIndex + 1) % Speeds.Length;
        Show();
    }

    /// <summary>The pause button: stops or restarts game time.</summary>
    public void TogglePause()
    {
        if (Done) return;
        if (_paused)
        {
            _paused = false;
            posi.ispause = false;
            Time.TimeScale = _scaleBeforePause;
        }
        else
        {
            _paused = true;
            _scaleBeforePause = Time.TimeScale;
            posi.ispause = true;
            Time.TimeScale = 0f;
        }

        Show();
    }

    /// <summary>The skip button: plays the rest as fast as the frame allows, unpaused.</summary>
    public void SkipToEnd()
    {
        if (_paused) TogglePause();
        _skipping = true;
        Show();
    }

    /// <summary>The back button: ends the watch and goes back where it came from.</summary>
    public void Leave()
    {
        if (_paused) TogglePause();
        ReplayWatch.End();
        posi.ispause = false;
        Time.TimeScale = 1f;
        Scenes.Load(ReplayWatch.ReturnScene);
    }

    /// <inheritdoc />
    protected override void OnCreate() => Scene.Parts.Set(this);

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (Replay is null) throw new InvalidOperationException($"The replay viewer in scene '{Scene.Name}' has no replay.");
        foreach (var obj in Scene.Objects)
        {
            if (obj.Get<player>() is { } launcher)
            {
                _launcher = launcher;
                break;
            }
        }

        if (_launcher is null) throw new InvalidOperationException($"The replay viewer in scene '{Scene.Name}' finds no launcher.");
        _launcher.Driven = true;
        if (Resuming) BeginResume();
        _catalogue = Scene.FindWithTag(Tags.BallData)?.Get<BALLS>();
        _bottom = Scene.FindWithTag(Tags.Down)?.Get<destroy_bullet>()
            ?? throw new InvalidOperationException($"The replay viewer in scene '{Scene.Name}' needs the bottom wall tagged \"{Tags.Down}\".");
        Show();
    }

    // Heard after every handler the scene's start hooks added (the endless run places its new row in one), as the
    // recorder, made last, hears it.
    private void Listen()
    {
        _listening = true;
        _bottom!.Advanced += () =>
        {
            _advancedSinceInput = true;
            _advancedPrint = FieldPrint.Of(Scene);
        };
    }

    /// <inheritdoc />
    protected override void OnPhysicsStep()
    {
        // The viewer's physics hook runs first of the scene's (its scene builds it before everything else), so an
        // input still due here, where frames ran several steps with no frame hook between them, reaches the game
        // before anything of this step has run: an aim as the pending release the launcher's hook launches now, a
        // button press as if pressed after the last step, as in play.
        if (!_listening) Listen();
        GiveDue(input => input.Step <= _steps);
        _steps++;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (Done || Replay is null) return;
        GiveDue(input => input.Step <= _steps);
        var inputs = Replay.Inputs;

        if (_next == inputs.Count && (AtRest() || _steps - _lastInputStep > MaxTailSteps)) Finish();
        Show();
    }

    private void GiveDue(Func<ReplayInput, bool> due)
    {
        if (Done || Replay is null) return;
        var inputs = Replay.Inputs;
        while (_next < inputs.Count && due(inputs[_next]))
        {
            Give(inputs[_next++]);
            _lastInputStep = _steps;
        }
    }

    private bool AtRest()
    {
        if (posi.won) return true;
        if (posi.lost) return Run is null || Replay!.Result.Outcome == ReplayOutcome.Lost;
        return _advancedSinceInput && !TurnRules.BallInPlay(Scene);
    }

    private void Finish()
    {
        Done = true;
        var outcome = posi.won ? ReplayOutcome.Won : posi.lost ? ReplayOutcome.Lost : ReplayOutcome.Unfinished;
        Result = new ReplayResult(outcome, _aims, Math.Clamp(posi.star, 0, 3), Run?.Turn ?? 0, _advancedPrint ?? FieldPrint.Of(Scene));
        _skipping = false;
        if (Resuming) HandOver();
    }

    private void BeginResume()
    {
        if (Services.Settings is not Engine.Services.OverlaySettingsStore overlay)
        {
            // Played on the progress itself the saved level would charge its volleys and power-ups twice.
            Services.Log.Warn($"resume: the progress store of '{Scene.Name}' cannot be overlaid; the level starts afresh");
            Replay = Replay! with { Inputs = [] };
            _trouble = "the progress store cannot be overlaid";
            Done = true;
            HandOver();
            return;
        }

        overlay.BeginOverlay();
        _overlay = overlay;
        overlay.SetString(StoredKeys.UsingBall, BallNames.GlowBall);
        _soundBefore = posi.sound;
        posi.sound = false;
        if (Recorder is not null) Recorder.Quiet = true;
        Cover?.SetActive(true);
    }

    private void HandOver()
    {
        _overlay?.EndOverlay();
        _overlay = null;
        if (_trouble is null) posi.sound = _soundBefore;
        if (!Matches && _trouble is null) Services.Log.Warn($"resume: level {Replay!.Origin.Level} came back as {Result}, not as it was left ({Replay.Result})");
        if (Recorder is not null) Recorder.Quiet = false;
        _launcher!.Driven = false;
        Cover?.SetActive(false);
        foreach (var obj in Scene.Objects)
        {
            if (obj.Get<level.screen_setup>() is { } setup) setup.coins();
        }

        HandedOver?.Invoke();
        Remove(Owner);
    }

    private void Give(ReplayInput input)
    {
        switch (input.Kind)
        {
            case ReplayInputKind.Aim:
                _aims++;
                _advancedSinceInput = false;
                var name = BallNames.All[input.Ball];
                if (_catalogue?.getball(name) is { } ball) _launcher!.change(ball);
                posi.damagepower = input.Power;
                if (!_launcher!.ReleaseAt(input.Point)) _trouble ??= $"aim {_aims} at ({input.Point.X}, {input.Point.Y}) could not be fired";
                break;
            case ReplayInputKind.Missile:
                PowerUp(h => h.Missile, "missile", canvasclicks.MissileNeeds)?.missile();
                break;
            case ReplayInputKind.Lightning:
                PowerUp(h => h.Lightning, "lightning", canvasclicks.LightningNeeds)?.lightning();
                break;
            case ReplayInputKind.Recall:
                PowerUp(h => h.Recall, "recall", 0)?.Recall(input.Choice);
                break;
            case ReplayInputKind.Continue:
                if (Run is null) _trouble ??= "a continue comes in a level";
                else Run.GrantContinue();
                break;
        }
    }

    private canvasclicks? PowerUp(Func<PowerUpHandlers, canvasclicks> which, string name, int coinsNeeded)
    {
        var store = Services.Settings;
        if (store.GetInt(StoredKeys.Coins) < coinsNeeded) store.SetInt(StoredKeys.Coins, coinsNeeded);
        var handlers = Scene.Parts.Find<PowerUpHandlers>();
        if (handlers is null) _trouble ??= $"the scene has no {name} button for a recorded power-up";
        return handlers is null ? null : which(handlers);
    }

    private void Show()
    {
        if (SpeedCaption is not null) SpeedCaption.Text = Speeds[_speedIndex].ToString(CultureInfo.InvariantCulture) + "x";
        if (Status is null || Replay is null) return;
        Status.Text = Done ? (Matches ? "REPLAY OVER" : "REPLAY DIFFERS")
            : _paused ? "PAUSED"
            : $"REPLAY · {Replay.Origin.Describe().ToUpperInvariant()} · TURN {Math.Max(1, _aims)} / {Math.Max(1, Replay.Result.Turns)}";
    }
}
