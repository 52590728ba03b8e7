using System.Numerics;
using Tessaroll.Engine.Core;
using Tessaroll.Engine.Physics;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Game.field;
using Tessaroll.Game.state;

namespace Tessaroll.Game.turn;

/// <summary>
/// The aim guide, drawn on top of the preview dots: in every frame in which the <see cref="Launcher"/> would aim (see
/// <see cref="player.TryReadAim"/>) a dotted line runs from the fire point along the aim to where a ball of
/// <see cref="Radius"/> would first touch something, and a shorter one from there along the rebound off a solid
/// collider (at most <see cref="ReboundLength"/> world units, or up to the next thing the ball would touch). Both are
/// cast with the engine's circle cast against every collider a ball's layer collides with, triggers included (a ball
/// touches a bomb or a counter block too; nothing is mirrored off them), leaving out the balls' own layer. A swinging
/// block is met where it will stand when the first ball of a volley released now gets there, from its known path in
/// fixed steps, not where it stands while the player aims. Hidden in every other frame. It is a pure reader: it adds no body, changes no contact and writes nothing a rule reads.
/// Expects line renderers on <see cref="Line"/> and <see cref="Rebound"/>.
/// </summary>
internal sealed class AimGuide : Behaviour
{
    /// <summary>How far the guide reaches when nothing is in the way.</summary>
    public const float Reach = 30f;

    /// <summary>The launcher whose aim is shown.</summary>
    public player? Launcher;

    /// <summary>The line to the first touch.</summary>
    public LineRenderer? Line;

    /// <summary>The line along the rebound.</summary>
    public LineRenderer? Rebound;

    /// <summary>The radius of a ball, the width of the cast.</summary>
    public float Radius = 0.1f;

    /// <summary>The longest rebound segment in world units.</summary>
    public float ReboundLength = 1.5f;

    /// <summary>True while the guide shows.</summary>
    public bool Showing => Line?.Enabled == true;

    /// <summary>The first touch in the last frame the guide showed.</summary>
    public CircleHit? FirstTouch { get; private set; }

    private readonly List<SwingingBlock> _swinging = new();
    private readonly List<Vector3> _path = new();
    private readonly Func<SceneObject, bool> _isSwinging;

    public AimGuide() => _isSwinging = obj => obj.Get<SwingingBlock>() is not null;

    /// <inheritdoc />
    protected override void OnStart() => Hide();

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (Launcher is null || Line is null || !Launcher.TryReadAim(out var from, out var direction))
        {
            Hide();
            return;
        }

        var mask = BallMask();
        Line.Enabled = true;
        Line.PositionCount = 2;
        Line.SetPosition(0, new Vector3(from, 0f));
        FindSwinging();
        var found = Physics.CircleCast(from, Radius, direction, out var hit, Reach, mask, leaveOut: _isSwinging);
        if (_swinging.Count > 0 && FirstSwingingTouch(from, direction, found ? hit.Distance : Reach, mask) is { } moving)
        {
            hit = moving;
            found = true;
        }

        if (!found)
        {
            FirstTouch = null;
            Line.SetPosition(1, new Vector3(from + direction * Reach, 0f));
            if (Rebound is not null) Rebound.Enabled = false;
            return;
        }

        FirstTouch = hit;
        Line.SetPosition(1, new Vector3(hit.Centre, 0f));
        if (Rebound is null) return;
        Rebound.Enabled = !hit.Collider.IsTrigger;
        if (!Rebound.Enabled) return;
        var away = Vector2.Reflect(direction, hit.Normal);
        var end = Physics.CircleCast(hit.Centre, Radius, away, out var next, ReboundLength, mask) ? next.Centre : hit.Centre + away * ReboundLength;
        Rebound.PositionCount = 2;
        Rebound.SetPosition(0, new Vector3(hit.Centre, 0f));
        Rebound.SetPosition(1, new Vector3(end, 0f));
    }

    /// <summary>
    /// Where the first ball of a volley released now would first touch a swinging block, nearer than
    /// <paramref name="before"/>: the release is taken by the frame hook after the next frame (the frame of the lift
    /// still reports the touch) and launched by the step after it, the first ball leaves one ball spacing later at the
    /// launch speed, and every block follows its known path, step by step (<see cref="SwingingBlock.PathAhead"/>). In
    /// each step the ball's move, less the block's, is swept against the block where it stands now.
    /// </summary>
    private CircleHit? FirstSwingingTouch(Vector2 from, Vector2 direction, float before, int mask)
    {
        var stepLength = player.LaunchSpeed * GameClock.FixedStepSeconds;
        var steps = (int)Math.Ceiling(before / stepLength) + 1;
        var release = (int)Time.StepsIn(2.0 * Time.DeltaTime) + 1;
        var wait = release - 1 + (int)GameClock.StepsFor(Launcher!.SpacingFor(posi.totalbullettofire));
        CircleHit? best = null;
        var bestDistance = before;
        foreach (var block in _swinging)
        {
            block.PathAhead(wait + steps, _path);
            var now = _path[0];
            for (var j = 1; j <= steps && (j - 1) * stepLength < bestDistance; j++)
            {
                var start = from + direction * ((j - 1) * stepLength) - Flat(_path[wait + j - 1] - now);
                var end = from + direction * (j * stepLength) - Flat(_path[wait + j] - now);
                var move = end - start;
                var length = move.Length();
                if (length == 0f || !Physics.CircleCastAt(block.Owner, Vector2.Zero, start, Radius, move, out var touch, length, mask)) continue;
                var fraction = touch.Distance / length;
                var distance = (j - 1 + fraction) * stepLength;
                if (distance >= bestDistance) break;
                var centre = from + direction * distance;
                best = new CircleHit(touch.Collider, centre, centre - touch.Normal * Radius, touch.Normal, distance);
                bestDistance = distance;
                break;
            }
        }

        return best;
    }

    private void FindSwinging()
    {
        _swinging.Clear();
        foreach (var obj in Scene.Objects)
        {
            if (!obj.IsRemoved && !obj.IsRemovalPending && obj.ActiveInHierarchy && obj.Get<SwingingBlock>() is { } swing) _swinging.Add(swing);
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>The layers a ball collides with, its own layer left out.</summary>
    private int BallMask()
    {
        var matrix = LayerMatrix;
        var mask = 0;
        for (var layer = 0; layer < 32; layer++)
        {
            if (layer != Layers.Balls && matrix.Collides(Layers.Balls, layer)) mask |= 1 << layer;
        }

        return mask;
    }

    private void Hide()
    {
        FirstTouch = null;
        if (Line is not null) Line.Enabled = false;
        if (Rebound is not null) Rebound.Enabled = false;
    }
}
