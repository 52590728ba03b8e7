using System.Numerics;
using Tessaroll.Engine.Core;
using Tessaroll.Game.state;
using Tessaroll.Game.turn;

namespace Tessaroll.Desktop.Bench;

/// <summary>
/// Drives the frame-time measurement of a real volley ("--bench-balls N" with "--scene"): whenever the scene waits for
/// an aim it sets the volley to <see cref="Balls"/> balls and fires it as a player would (a touch held for a few
/// frames and lifted at a point low over the field, one side then the other), and it loads the scene again once the
/// game is over; an aim that fires nothing (a card over the field) is followed by the back key. A frame counts while
/// the volley flies with at least <see cref="InPlayShare"/> of its balls in the air (every ball of it is drawn, in the
/// air or still waiting at the launcher); <see cref="MeanInAir"/> and <see cref="MeanWaiting"/> tell how many were in
/// the air and how many waiting on average. Counting every frame of the flight instead would be dominated by the
/// launch, while most of the volley still waits on the fire point and every waiting ball draws over the same pixels,
/// and would measure a different part of the volley at every frame rate. The touches go
/// through the host's input like the mouse's; the launcher's transform, the balls' tags and the turn's phase are all
/// it reads of the scene, and the volley's size the one thing it sets.
/// </summary>
internal sealed class VolleyBench
{
    /// <summary>The share of a volley in the air that makes a frame count.</summary>
    public const double InPlayShare = 0.9;

    private const int HeldFrames = 3;

    /// <summary>Volleys fired without a frame that counts before the measurement gives up.</summary>
    private const int MostFruitlessVolleys = 8;
    private readonly string _scene;
    private int _held = -1;
    private int _volleys;
    private int _restingFrames;
    private bool _unanswered;
    private long _counted;
    private long _inAir;
    private long _waiting;
    private long _allocated;

    /// <summary>A driver firing volleys of <paramref name="balls"/> in the scene <paramref name="scene"/>.</summary>
    public VolleyBench(int balls, string scene)
    {
        Balls = balls;
        _scene = scene;
    }

    /// <summary>Balls in every volley.</summary>
    public int Balls { get; }

    /// <summary>Balls in the air after the last frame.</summary>
    public int InPlay { get; private set; }

    /// <summary>True when the frame just run had the volley in play, at least <see cref="InPlayShare"/> of it in the air.</summary>
    public bool Counts { get; private set; }

    /// <summary>
    /// True when <see cref="MostFruitlessVolleys"/> volleys have flown and none ever had enough balls in the air at once
    /// (a scene whose flights are shorter than its launch): the measurement would never end.
    /// </summary>
    public bool Fruitless => _counted == 0 && _volleys > MostFruitlessVolleys;

    /// <summary>Balls in the air on average over the frames that counted.</summary>
    public double MeanInAir => _counted == 0 ? 0 : _inAir / (double)_counted;

    /// <summary>Balls still waiting at the launcher on average over the frames that counted.</summary>
    public double MeanWaiting => _counted == 0 ? 0 : _waiting / (double)_counted;

    /// <summary>Bytes the frame loop's thread allocated per counted frame, on average.</summary>
    public double MeanAllocated => _counted == 0 ? 0 : _allocated / (double)_counted;

    /// <summary>Adds what the loop allocated in a frame that <see cref="Counts"/>.</summary>
    public void CountAllocated(long bytes) => _allocated += bytes;

    /// <summary>Gives the host this frame's touch; call before stepping it.</summary>
    public void BeforeFrame(GameHost host)
    {
        var scene = host.CurrentScene;
        if (scene?.MainCamera is not { } camera || scene.FindWithTag(Tags.Player) is not { } launcher) return;
        var phase = TurnRules.PhaseOf(scene);
        if (phase.IsOver() || _restingFrames > 600)
        {
            _restingFrames = 0;
            _held = -1;
            host.Scenes.Load(_scene);
            return;
        }

        if (_held < 0)
        {
            if (phase != TurnPhase.Aiming) _unanswered = false;
            _restingFrames = phase == TurnPhase.Aiming ? _restingFrames + 1 : 0;
            // A few frames at rest first, so the field's advance has finished before the next aim.
            if (phase != TurnPhase.Aiming || _restingFrames < 30) return;
            if (_unanswered)
            {
                // The last aim fired nothing: a card or panel lies over the field (a new piece's card on a first
                // visit). The back key closes the topmost panel; the aim comes again after the rest.
                host.Input.Back();
                _unanswered = false;
                _restingFrames = 0;
                return;
            }

            posi.totalbullettofire = Balls;
            _held = 0;
        }

        var from = launcher.Transform.Position;
        // Shallow aims, one side then the other: the balls zigzag up the field for seconds, so most of a volley is in the air at once.
        var degrees = _volleys % 2 == 0 ? 3f + _volleys % 3 : 177f - _volleys % 3;
        var aim = new Vector2(from.X, from.Y) + new Vector2(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f)) * 3f;
        var screen = camera.WorldToScreen(new Vector3(aim, 0f));
        var at = new Vector2(screen.X, screen.Y);
        host.Input.PointerMove(at);
        if (_held == 0) host.Input.PointerDown(at);
        if (++_held <= HeldFrames) return;
        host.Input.PointerUp(at);
        _held = -1;
        _unanswered = true;
        _restingFrames = 0;
        _volleys++;
    }

    /// <summary>Counts the balls in the air after the host's frame; call after stepping it.</summary>
    public void AfterFrame(GameHost host)
    {
        var scene = host.CurrentScene;
        InPlay = 0;
        Counts = false;
        if (scene?.FindWithTag(Tags.Player) is not { } launcher) return;
        var above = launcher.Transform.Position.Y + 0.3f;
        scene.FindAllWithTag(Tags.Ball, _balls);
        for (var i = 0; i < _balls.Count; i++)
        {
            if (_balls[i].Transform.Position.Y > above) InPlay++;
        }

        Counts = InPlay >= InPlayShare * Balls && TurnRules.PhaseOf(scene) == TurnPhase.Flying;
        if (!Counts) return;
        _counted++;
        _inAir += InPlay;
        _waiting += _balls.Count - InPlay;
    }

    private readonly List<Engine.Scenes.SceneObject> _balls = new();
}
