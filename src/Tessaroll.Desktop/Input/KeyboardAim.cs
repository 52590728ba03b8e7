using System.Numerics;
using Tessaroll.Engine.Core;
using Tessaroll.Engine.Input;
using Tessaroll.Engine.Scenes;
using Tessaroll.Game.turn;

namespace Tessaroll.Desktop.Input;

/// <summary>
/// Aiming with keys or a stick, played as a finger on the field. It keeps an aim angle (degrees, 0 to the right,
/// 90 straight up, held between <see cref="MinAngle"/> and <see cref="MaxAngle"/>) and, while the player aims, holds
/// one touch down on the point of the field that lies in that direction from the launcher's aim origin, moving it
/// as the angle turns. Firing lifts the finger there; cancelling drags it off the picture below the field and lifts
/// it, where the launcher's own valid-touch test drops the aim. The launcher sees an ordinary touch, so every rule of
/// aiming and launching holds as for the mouse; the finger goes down on the launcher's grid of angles
/// (<see cref="AimAngle"/>), so a key or stick aim fires exactly the volley of a mouse aim at the same angle. Turning speeds up while a turn key is held; nudges are fine steps.
/// The angle carries over from one turn to the next.
/// </summary>
internal sealed class KeyboardAim
{
    /// <summary>The flattest aim to the right, in degrees.</summary>
    public const float MinAngle = 8f;

    /// <summary>The flattest aim to the left, in degrees.</summary>
    public const float MaxAngle = 172f;

    /// <summary>Degrees of one fine step.</summary>
    public const float NudgeStep = 0.25f;

    /// <summary>Degrees per second while a turn key has been held less than <see cref="SlowSeconds"/>.</summary>
    public const float SlowRate = 40f;

    /// <summary>Degrees per second a held turn reaches.</summary>
    public const float FastRate = 160f;

    /// <summary>Seconds a turn key turns slowly before it speeds up.</summary>
    public const float SlowSeconds = 0.4f;

    /// <summary>Degrees per second gained each second after <see cref="SlowSeconds"/>.</summary>
    private const float RateGain = 200f;

    /// <summary>World units kept between the aim point and the field's edges.</summary>
    private const float EdgeMargin = 0.1f;

    private readonly List<SceneObject> _hits = new();
    private float _heldSeconds;
    private Vector2 _point;

    /// <summary>The aim angle in degrees.</summary>
    public float Angle { get; private set; } = 90f;

    /// <summary>True while this aim holds the touch down.</summary>
    public bool Holding { get; private set; }

    /// <summary>
    /// True while a level is played: the scene has a launcher, the game is not paused, won or lost, and the field at
    /// the aim point is not covered by a blocking UI element (such as an open panel).
    /// </summary>
    public bool InPlay(GameHost host)
    {
        if (host.CurrentScene is not { } scene || TurnRules.PhaseOf(scene).IsStopped()) return false;
        if (scene.MainCamera is null || !TurnRules.TryAimFrame(scene, out _, out _)) return false;
        var point = AimPoint(scene);
        return host.EventSystem.RaycastAll(scene, point, _hits) == 0 || !TurnRules.BlocksAiming(_hits[0].Name);
    }

    /// <summary>True when the launcher can aim now: the level is <see cref="InPlay"/> and no ball is in play.</summary>
    public bool CanAim(GameHost host) => InPlay(host) && !TurnRules.BallInPlay(host.CurrentScene!);

    /// <summary>
    /// Turns the aim by this frame's controls: <paramref name="turn"/> held for <paramref name="seconds"/>,
    /// <paramref name="nudge"/> fine steps, or the stick's direction. True when the player aimed this frame.
    /// </summary>
    public bool Turn(float turn, int nudge, Vector2? stick, float seconds)
    {
        var aimed = false;
        if (turn != 0f)
        {
            var rate = _heldSeconds < SlowSeconds ? SlowRate : MathF.Min(FastRate, SlowRate + (_heldSeconds - SlowSeconds) * RateGain);
            _heldSeconds += seconds;
            Angle += MathF.Sign(turn) * rate * MathF.Max(seconds, 1f / 60f);
            aimed = true;
        }
        else
        {
            _heldSeconds = 0f;
        }

        if (nudge != 0)
        {
            Angle += nudge * NudgeStep;
            aimed = true;
        }

        if (stick is { } s)
        {
            Angle = MathF.Atan2(s.Y, s.X) * player.DegreesPerRadian;
            if (Angle < 0f) Angle = s.X < 0f ? MaxAngle : MinAngle;
            aimed = true;
        }

        Angle = Math.Clamp(Angle, MinAngle, MaxAngle);
        return aimed;
    }

    /// <summary>Puts the finger down on the aim point, or moves it there while it is down.</summary>
    public void Hold(GameHost host)
    {
        var scene = host.CurrentScene!;
        _point = AimPoint(scene);
        host.Input.PointerMove(_point);
        if (Holding) return;
        host.Input.PointerDown(_point);
        Holding = true;
    }

    /// <summary>Lifts the finger on the aim point (pressing it first when it was not down): the launcher fires.</summary>
    public void Fire(GameHost host)
    {
        Hold(host);
        host.Input.PointerUp(_point);
        Holding = false;
    }

    /// <summary>Drags the held finger off the picture below the field and lifts it there: the aim ends unfired.</summary>
    public void Cancel(InputState input, Vector2 screenSize)
    {
        if (!Holding) return;
        var away = -screenSize;
        input.PointerMove(away);
        input.PointerUp(away);
        Holding = false;
    }

    /// <summary>The aim point in screen pixels: in the aim direction from the aim origin, inside the field.</summary>
    private Vector2 AimPoint(Scene scene)
    {
        var camera = scene.MainCamera!;
        TurnRules.TryAimFrame(scene, out var origin, out var wall);
        var top = wall - EdgeMargin;
        var side = camera.Width / 2f - EdgeMargin;
        var centre = camera.Transform.Position;
        // The point lies on the launcher's own grid of angles, so it resolves back to exactly that angle, as a mouse
        // at that point would.
        var direction = AimAngle.FromDegrees(Angle).Direction;
        var reach = (top - origin.Y) / direction.Y;
        if (direction.X > 0f) reach = MathF.Min(reach, (centre.X + side - origin.X) / direction.X);
        if (direction.X < 0f) reach = MathF.Min(reach, (centre.X - side - origin.X) / direction.X);
        // Well inside the field and never on the origin itself, where a touch would give no direction.
        reach = MathF.Max(reach * 0.9f, 0.5f);
        var world = new Vector3(origin.X + direction.X * reach, origin.Y + direction.Y * reach, origin.Z);
        var screen = camera.WorldToScreen(world);
        return new Vector2(screen.X, screen.Y);
    }
}
