using System.Numerics;
using Tessaroll.Engine.Events;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Game.Events;

namespace Tessaroll.Desktop.Rendering;

/// <summary>
/// The motion the picture adds on top of the game, in real (drawn) time, never written back into the scene. It moves
/// only what the game reports in its frame events (<see cref="PlayEvent"/>), so the picture never shows anything the
/// game did not do:
/// <list type="bullet">
/// <item>Slide: an object lowered by a field advance is drawn easing down from where it was over
/// <see cref="SlideSeconds"/>.</item>
/// <item>Punch: a brick whose points change grows and settles over <see cref="PunchSeconds"/>, and its number pops
/// larger over <see cref="PopSeconds"/>.</item>
/// <item>Shake: a bomb blast or a laser beam shakes the whole field for <see cref="ShakeSeconds"/>.</item>
/// <item>Gather: a ball the bottom wall caught is drawn, once it has left the scene, flying on to the next launch
/// point, where one ball stays drawn until the field advances.</item>
/// </list>
/// <see cref="MotionSettings.ReduceMotion"/> turns shake, slide and punch off (the gathering stays: it shows where the
/// next volley starts). Call <see cref="Collect"/> after every <c>GameHost.Step</c> (several run per drawn frame while
/// fast-forwarded) and <see cref="Advance"/> once per drawn frame, before the picture is built; each event is taken
/// once, however often either is called. A new scene starts with nothing in motion.
/// </summary>
internal sealed class FieldMotion
{
    /// <summary>Real seconds the field advance takes in the picture.</summary>
    public const float SlideSeconds = 0.25f;

    /// <summary>Real seconds of a brick's punch.</summary>
    public const float PunchSeconds = 0.16f;

    /// <summary>How much larger a punched brick is drawn at the top of the punch.</summary>
    public const float PunchGrowth = 0.14f;

    /// <summary>Real seconds of a number's pop.</summary>
    public const float PopSeconds = 0.22f;

    /// <summary>How much larger a popped number is drawn at once after the hit.</summary>
    public const float PopGrowth = 0.4f;

    /// <summary>Real seconds of a shake.</summary>
    public const float ShakeSeconds = 0.3f;

    /// <summary>The largest shift of a shake, in world units.</summary>
    public const float ShakeUnits = 0.08f;

    /// <summary>Real seconds a gathering ball takes to reach the launch point.</summary>
    public const float GatherSeconds = 0.22f;

    private readonly MotionSettings _settings;
    private readonly Dictionary<SceneObject, Moving> _moving = new();
    private readonly Dictionary<SceneObject, Placement> _placements = new();
    private readonly Dictionary<SceneObject, Homecoming> _returning = new();
    private readonly List<Flight> _flights = new();
    private readonly List<Gathering> _gathering = new();
    private readonly List<SceneObject> _gone = new();
    private Scene? _scene;
    private long _cursor;
    private float _shakeAge = float.MaxValue;

    /// <summary>Motion that follows <paramref name="settings"/>.</summary>
    public FieldMotion(MotionSettings settings) => _settings = settings;

    /// <summary>The world shift of the whole field in this drawn frame (zero when still).</summary>
    public Vector2 Shake { get; private set; }

    /// <summary>Balls drawn on their way to the launch point or waiting there: sprite, world position and size.</summary>
    public IReadOnlyList<Gathering> Gathered => _gathering;

    /// <summary>How <paramref name="obj"/> is drawn away from where the game holds it; false when it is drawn as held.</summary>
    public bool TryPlace(SceneObject obj, out Placement placement)
    {
        if (_placements.Count == 0)
        {
            placement = Placement.None;
            return false;
        }

        return _placements.TryGetValue(obj, out placement);
    }

    /// <summary>Takes the play events of <paramref name="events"/> not taken yet; <paramref name="scene"/> is the scene they came from.</summary>
    public void Collect(Scene? scene, FrameEvents events)
    {
        ArgumentNullException.ThrowIfNull(events);
        if (!ReferenceEquals(scene, _scene)) Reset(scene);
        foreach (var e in events.Of<PlayEvent>().ReadNew(ref _cursor))
        {
            switch (e.Kind)
            {
                case PlayEventKind.Lowered when e.Subject is { } obj && e.Amount > 0f:
                    var slid = State(obj);
                    slid.SlideFrom = SlideOffset(slid) + e.Amount;
                    slid.SlideAge = 0f;
                    slid.Fresh = true;
                    break;
                case PlayEventKind.BrickHit when e.Subject is { } brick:
                    var hit = State(brick);
                    hit.PunchAge = 0f;
                    hit.Fresh = true;
                    break;
                case PlayEventKind.Blast or PlayEventKind.Beam:
                    _shakeAge = 0f;
                    break;
                case PlayEventKind.BallHome when e.Subject is { } ball:
                    _returning[ball] = new Homecoming(e.At);
                    break;
                case PlayEventKind.FieldAdvanced:
                    _flights.Clear();
                    _returning.Clear();
                    break;
            }
        }
    }

    /// <summary>
    /// Takes what <paramref name="events"/> still holds (<see cref="Collect"/>), then moves the picture's motion on by
    /// <paramref name="realSeconds"/> over <paramref name="scene"/>.
    /// </summary>
    public void Advance(Scene? scene, FrameEvents events, float realSeconds)
    {
        Collect(scene, events);
        _placements.Clear();
        _gathering.Clear();
        if (scene is null) return;
        var dt = MathF.Max(0f, realSeconds);
        var calm = _settings.ReduceMotion;

        _gone.Clear();
        foreach (var (obj, state) in _moving)
        {
            // A motion that began in this drawn frame shows its first moment; older ones move on by the frame.
            if (!state.Fresh) state.Age(dt);
            state.Fresh = false;
            if (obj.IsRemoved || state.Settled) _gone.Add(obj);
            else if (!calm && obj.ActiveInHierarchy) Place(obj, state);
        }

        foreach (var obj in _gone) _moving.Remove(obj);
        _shakeAge += dt;
        Shake = !calm && _shakeAge < ShakeSeconds ? ShakeAt(_shakeAge) : Vector2.Zero;
        Gather(dt);
    }

    private Moving State(SceneObject obj)
    {
        if (!_moving.TryGetValue(obj, out var state)) _moving[obj] = state = new Moving();
        return state;
    }

    private void Place(SceneObject obj, Moving state)
    {
        var p = obj.Transform.Position;
        var offset = SlideOffset(state);
        var punch = state.PunchAge;
        var scale = punch < PunchSeconds ? 1f + PunchGrowth * MathF.Sin(MathF.PI * punch / PunchSeconds) : 1f;
        var left = 1f - punch / PopSeconds;
        var pop = punch < PopSeconds ? 1f + PopGrowth * left * left : 1f;
        if (offset != 0f || scale != 1f || pop != 1f)
        {
            _placements[obj] = new Placement(new Vector2(0f, offset), scale, new Vector2(p.X, p.Y), pop / scale);
        }
    }

    private static float SlideOffset(Moving state)
    {
        if (state.SlideAge >= SlideSeconds) return 0f;
        var left = 1f - state.SlideAge / SlideSeconds;
        return state.SlideFrom * left * left * left;
    }

    /// <summary>A decaying, deterministic wobble.</summary>
    private static Vector2 ShakeAt(float age)
    {
        var fade = 1f - age / ShakeSeconds;
        var a = ShakeUnits * fade * fade;
        return new Vector2(MathF.Sin(age * 97f) * a, MathF.Cos(age * 71f) * a * 0.7f);
    }

    /// <summary>Follows the caught balls while they fly home in the game, then flies each on in the picture once it has gone.</summary>
    private void Gather(float dt)
    {
        _gone.Clear();
        foreach (var (ball, home) in _returning)
        {
            var p = ball.Transform.Position;
            if (ball.Get<SpriteRenderer>() is { } look) home.Look = (look.Sprite, look.Size);
            if (!ball.IsRemoved && !ball.IsRemovalPending)
            {
                home.At = new Vector2(p.X, p.Y);
                continue;
            }

            _gone.Add(ball);
            if (home.Look is { } seen) _flights.Add(new Flight(seen.Sprite, seen.Size, home.At ?? new Vector2(p.X, p.Y), home.Target));
        }

        foreach (var ball in _gone) _returning.Remove(ball);

        // Arrived balls stand on one another: keep only the one that arrived last.
        var keptArrived = false;
        for (var i = _flights.Count - 1; i >= 0; i--)
        {
            var f = _flights[i];
            f.Age += dt;
            if (f.Age < GatherSeconds) continue;
            if (keptArrived) _flights.RemoveAt(i);
            keptArrived = true;
        }

        foreach (var f in _flights)
        {
            var t = MathF.Min(1f, f.Age / GatherSeconds);
            var eased = 1f - (1f - t) * (1f - t);
            _gathering.Add(new Gathering(f.Sprite, Vector2.Lerp(f.From, f.Target, eased), f.Size, f.Age));
        }
    }

    private void Reset(Scene? scene)
    {
        _scene = scene;
        _moving.Clear();
        _placements.Clear();
        _returning.Clear();
        _flights.Clear();
        _gathering.Clear();
        _shakeAge = float.MaxValue;
        Shake = Vector2.Zero;
    }

    private sealed class Moving
    {
        public float SlideFrom;
        public float SlideAge = SlideSeconds;
        public float PunchAge = PopSeconds;
        public bool Fresh;

        public bool Settled => SlideAge >= SlideSeconds && PunchAge >= PopSeconds;

        public void Age(float dt)
        {
            SlideAge += dt;
            PunchAge += dt;
        }
    }

    private sealed class Homecoming(Vector2 target)
    {
        public Vector2 Target { get; } = target;

        public Vector2? At { get; set; }

        public (string Sprite, Vector2 Size)? Look { get; set; }
    }

    private sealed class Flight(string sprite, Vector2 size, Vector2 from, Vector2 target)
    {
        public string Sprite { get; } = sprite;

        public Vector2 Size { get; } = size;

        public Vector2 From { get; } = from;

        public Vector2 Target { get; } = target;

        public float Age { get; set; }
    }
}
