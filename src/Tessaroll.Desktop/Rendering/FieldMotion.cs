using System.Numerics;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Game.content.Blocks;
using Tessaroll.Game.field;
using Tessaroll.Game.state;
using Tessaroll.Game.turn;

namespace Tessaroll.Desktop.Rendering;

/// <summary>
/// The motion the picture adds on top of the game, in real (drawn) time, never written back into the scene: the
/// game's positions and rules stay exactly as they are and only what is drawn moves.
/// <list type="bullet">
/// <item>Slide: when a field object (tags "bricks", "transparentbricks", "enemy") drops by a whole field advance or
/// more in one drawn frame, it is drawn easing down from where it was over <see cref="SlideSeconds"/>.</item>
/// <item>Punch: a brick whose points change grows and settles over <see cref="PunchSeconds"/>, and its number pops
/// larger over <see cref="PopSeconds"/>.</item>
/// <item>Shake: a bomb blast appearing (a root object named <see cref="BlastEffect.ObjectName"/> with its
/// <see cref="delete_blast"/>) or a laser beam lighting up shakes the whole field for <see cref="ShakeSeconds"/>.</item>
/// <item>Gather: a returning ball that leaves the scene is drawn flying on to the next launch point, where one ball
/// stays drawn until the turn ends.</item>
/// </list>
/// <see cref="MotionSettings.ReduceMotion"/> turns shake, slide and punch off (the gathering stays: it shows where the
/// next volley starts). Call <see cref="Advance"/> once per drawn frame, before the picture is built; a new scene
/// starts with nothing in motion. Each frame reads the tagged objects through the scene's tag index and walks only
/// the scene's roots, so its cost stays small beside the drawing.
/// </summary>
internal sealed class FieldMotion
{
    /// <summary>Real seconds the field advance takes in the picture.</summary>
    public const float SlideSeconds = 0.25f;

    /// <summary>The smallest drop in one drawn frame taken as a field advance (the row step is 0.5445).</summary>
    public const float AdvanceDrop = 0.5f;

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

    private static readonly string[] FieldTags = [Tags.Bricks, Tags.TransparentBricks, Tags.Enemy];

    private readonly MotionSettings _settings;
    private readonly Dictionary<SceneObject, FieldState> _field = new();
    private readonly Dictionary<SceneObject, Placement> _placements = new();
    private readonly Dictionary<SceneObject, (Vector2 At, string Sprite, Vector2 Size)> _returning = new();
    private readonly HashSet<SceneObject> _blasts = new();
    private readonly HashSet<LineRenderer> _litBeams = new();
    private readonly List<Gathering> _gathering = new();
    private readonly List<SceneObject> _found = new();
    private readonly List<SceneObject> _gone = new();
    private Scene? _scene;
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

    /// <summary>Moves the picture's motion on by <paramref name="realSeconds"/> and reads what changed in <paramref name="scene"/>.</summary>
    public void Advance(Scene? scene, float realSeconds)
    {
        if (!ReferenceEquals(scene, _scene)) Reset(scene);
        _placements.Clear();
        if (scene is null) return;
        var dt = MathF.Max(0f, realSeconds);
        var calm = _settings.ReduceMotion;

        foreach (var tag in FieldTags)
        {
            scene.FindAllWithTag(tag, _found);
            foreach (var obj in _found)
            {
                Follow(obj, dt, calm);
                if (tag == Tags.TransparentBricks && obj.Get<LaserShot>() is { line: { } beam }) WatchBeam(beam);
            }
        }

        Forget(_field, o => o.IsRemoved || !o.ActiveInHierarchy);
        WatchBlasts(scene);
        _shakeAge += dt;
        Shake = !calm && _shakeAge < ShakeSeconds ? ShakeAt(_shakeAge) : Vector2.Zero;
        Gather(scene, dt);
    }

    private void Follow(SceneObject obj, float dt, bool calm)
    {
        var p = obj.Transform.Position;
        var count = obj.Get<bricks>()?.count;
        if (!_field.TryGetValue(obj, out var state))
        {
            _field[obj] = new FieldState(p.X, p.Y, count);
            return;
        }

        var drop = state.Y - p.Y;
        if (drop >= AdvanceDrop && MathF.Abs(state.X - p.X) < 1e-4f)
        {
            state.SlideFrom = SlideOffset(state) + drop;
            state.SlideAge = 0f;
        }
        else
        {
            state.SlideAge += dt;
        }

        if (count != state.Count) state.PunchAge = 0f;
        else state.PunchAge += dt;
        state.X = p.X;
        state.Y = p.Y;
        state.Count = count;

        var offset = calm ? 0f : SlideOffset(state);
        var punch = calm || state.PunchAge >= PopSeconds ? 0f : state.PunchAge;
        var scale = punch > 0f && punch < PunchSeconds ? 1f + PunchGrowth * MathF.Sin(MathF.PI * punch / PunchSeconds) : 1f;
        var pop = calm || state.PunchAge >= PopSeconds ? 1f : 1f + PopGrowth * (1f - state.PunchAge / PopSeconds) * (1f - state.PunchAge / PopSeconds);
        if (offset != 0f || scale != 1f || pop != 1f)
        {
            _placements[obj] = new Placement(new Vector2(0f, offset), scale, new Vector2(p.X, p.Y), pop / scale);
        }
    }

    private static float SlideOffset(FieldState state)
    {
        if (state.SlideAge >= SlideSeconds) return 0f;
        var left = 1f - state.SlideAge / SlideSeconds;
        return state.SlideFrom * left * left * left;
    }

    /// <summary>A laser beam that lights up shakes the field; one already lit does not again until it has gone out.</summary>
    private void WatchBeam(LineRenderer beam)
    {
        if (!beam.Enabled) _litBeams.Remove(beam);
        else if (_litBeams.Add(beam)) _shakeAge = 0f;
    }

    /// <summary>A blast that appears shakes the field. Blasts are made at the top of the scene, so only roots are looked at.</summary>
    private void WatchBlasts(Scene scene)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var obj = roots[i];
            if (obj.IsRemoved || obj.Name != BlastEffect.ObjectName || obj.Get<delete_blast>() is null) continue;
            if (_blasts.Add(obj)) _shakeAge = 0f;
        }

        _blasts.RemoveWhere(o => o.IsRemoved);
    }

    /// <summary>A decaying, deterministic wobble.</summary>
    private static Vector2 ShakeAt(float age)
    {
        var fade = 1f - age / ShakeSeconds;
        var a = ShakeUnits * fade * fade;
        return new Vector2(MathF.Sin(age * 97f) * a, MathF.Cos(age * 71f) * a * 0.7f);
    }

    private void Gather(Scene scene, float dt)
    {
        var launch = new Vector2(posi.newballposition.X, posi.newballposition.Y);
        scene.FindAllWithTag(Tags.Ball, _found);
        var inPlay = _found.Count > 0;
        foreach (var ball in _found)
        {
            if (ball.Get<bullet>() is not { originalball: not null } || ball.Get<SpriteRenderer>() is not { } look) continue;
            var p = ball.Transform.Position;
            _returning[ball] = (new Vector2(p.X, p.Y), look.Sprite, look.Size);
        }

        _gone.Clear();
        foreach (var (ball, last) in _returning)
        {
            if (!ball.IsRemoved && !ball.IsRemovalPending) continue;
            _gone.Add(ball);
            _gathering.Add(new Gathering(last.Sprite, last.At, last.Size, 0f));
        }

        foreach (var ball in _gone) _returning.Remove(ball);

        for (var i = _gathering.Count - 1; i >= 0; i--)
        {
            var g = _gathering[i];
            var age = g.Age + dt;
            var arrived = age >= GatherSeconds;
            if (!inPlay && posi.firstshoot)
            {
                _gathering.RemoveAt(i);
                continue;
            }

            var t = arrived ? 1f : age / GatherSeconds;
            var eased = 1f - (1f - t) * (1f - t);
            _gathering[i] = g with { At = Vector2.Lerp(g.At, launch, arrived ? 1f : eased), Age = age };
        }

        // Arrived balls stand on one another: keep one of them.
        var keptArrived = false;
        for (var i = _gathering.Count - 1; i >= 0; i--)
        {
            if (_gathering[i].Age < GatherSeconds) continue;
            if (keptArrived) _gathering.RemoveAt(i);
            keptArrived = true;
        }
    }

    private void Reset(Scene? scene)
    {
        _scene = scene;
        _field.Clear();
        _returning.Clear();
        _blasts.Clear();
        _litBeams.Clear();
        _gathering.Clear();
        _shakeAge = float.MaxValue;
        Shake = Vector2.Zero;
    }

    private static void Forget<T>(Dictionary<SceneObject, T> map, Func<SceneObject, bool> gone)
    {
        List<SceneObject>? stale = null;
        foreach (var key in map.Keys)
        {
            if (gone(key)) (stale ??= new()).Add(key);
        }

        if (stale is null) return;
        foreach (var key in stale) map.Remove(key);
    }

    private sealed class FieldState(float x, float y, int? count)
    {
        public float X = x;
        public float Y = y;
        public int? Count = count;
        public float SlideFrom;
        public float SlideAge = SlideSeconds;
        public float PunchAge = PopSeconds;
    }
}
