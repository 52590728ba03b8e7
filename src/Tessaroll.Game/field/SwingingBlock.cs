using System.Numerics;
using Tessaroll.Engine.Physics;
using Tessaroll.Engine.Scenes;

namespace Tessaroll.Game.field;

/// <summary>
/// The shared swing of the two moving blocks: a fixed track from the start position (home) to a far point, run out
/// and back by at most <see cref="speed"/> units in every physics step. Each step aims at the full stored point, so a
/// block pushed off its track (by the field advance) is drawn back onto it while the guard of its current direction
/// holds, and stays put for good where that guard fails. The derived behaviour gives the far point, the compared
/// coordinate and the two guards. A block with a <see cref="Rigidbody"/> (which its template makes kinematic) is
/// moved through the body's velocity, so a fast ball meets it on the way; one without a body is placed directly.
/// </summary>
public abstract class SwingingBlock : Behaviour
{
    /// <summary>The home point: the world position at the start.</summary>
    protected Vector3 initial_position;

    /// <summary>The far point of the track.</summary>
    protected Vector3 final_position;

    /// <summary>The length of the track in world units; 0 keeps the block where it is.</summary>
    public float movement_length;

    /// <summary>True while the block heads for the far point.</summary>
    protected bool moveleft = true;

    /// <summary>The largest distance moved in one physics step, in world units.</summary>
    public float speed = 0.11f;

    private Rigidbody? _body;
    private bool _tracked;

    /// <summary>
    /// The home point of the track (the position at the start until <see cref="ShiftTrack"/> moves it). Before the start
    /// hook has laid the track, the block stands at home: a block made during a frame is asked between its creation
    /// and its start (the endless run keeps its field right after a new row entered).
    /// </summary>
    public Vector3 Home => _tracked ? initial_position : Transform.Position;

    /// <summary>
    /// Moves the whole track by <paramref name="offset"/>: for a field whose rows keep coming down (endless), where a
    /// swinging brick must come down with its row instead of being drawn back to where it started. Levels never call it.
    /// </summary>
    public void ShiftTrack(Vector3 offset)
    {
        initial_position += offset;
        final_position += offset;
    }

    /// <summary>The far point for a block whose home is <paramref name="home"/>.</summary>
    protected abstract Vector3 FarPointOf(Vector3 home);

    /// <summary>The coordinate the guards and the end tests compare: x or y.</summary>
    protected abstract float Along(Vector3 position);

    /// <summary>The guard of the outward move: it may head for the far point from <paramref name="c"/>.</summary>
    protected abstract bool MayGoOut(float c, float home, float far);

    /// <summary>The guard of the homeward move: it may head home from <paramref name="c"/>.</summary>
    protected abstract bool MayGoHome(float c, float home, float far);

    /// <summary>Called after each outward move.</summary>
    protected virtual void MovedOut()
    {
    }

    /// <summary>Called after each homeward move.</summary>
    protected virtual void MovedHome()
    {
    }

    /// <inheritdoc />
    protected override void OnCreate() => _body = Owner.Get<Rigidbody>();

    /// <inheritdoc />
    protected override void OnStart()
    {
        initial_position = Transform.Position;
        final_position = FarPointOf(initial_position);
        _tracked = true;
    }

    /// <inheritdoc />
    protected override void OnPhysicsStep()
    {
        var start = Transform.Position;
        var p = Next(start, ref moveleft, out var movedOut, out var movedHome);
        if (movedOut) MovedOut();
        if (movedHome) MovedHome();
        if (p == start) return;
        if (_body is not null) _body.MovePosition(new Vector2(p.X, p.Y));
        else Transform.Position = p;
    }

    /// <summary>
    /// Fills <paramref name="into"/> (cleared first) with where the swing will have put the block after 0, 1, 2, ...
    /// <paramref name="steps"/> more physics steps, if nothing else moves it: its known path in fixed-step time, read
    /// without changing the block. A block not started yet stands at its home until its track is laid.
    /// </summary>
    public void PathAhead(int steps, List<Vector3> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        var p = Transform.Position;
        var outward = moveleft;
        into.Add(p);
        for (var i = 0; i < steps; i++)
        {
            if (_tracked) p = Next(p, ref outward, out _, out _);
            into.Add(p);
        }
    }

    // One step of the swing from p: the outward move, the turn at the far point, the homeward move, the turn at home.
    private Vector3 Next(Vector3 p, ref bool outward, out bool movedOut, out bool movedHome)
    {
        var home = Along(initial_position);
        var far = Along(final_position);
        movedOut = false;
        movedHome = false;
        if (outward && MayGoOut(Along(p), home, far))
        {
            p = Transform.MoveTowards(p, final_position, speed);
            movedOut = true;
        }

        var homeward = !outward;
        if (Along(p) == far)
        {
            outward = false;
            homeward = true;
        }

        if (homeward && MayGoHome(Along(p), home, far))
        {
            p = Transform.MoveTowards(p, initial_position, speed);
            movedHome = true;
        }

        if (Along(p) == home) outward = true;
        return p;
    }
}
