using System.Collections;
using System.Numerics;
using Tessaroll.Engine.Physics;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Services;
using Tessaroll.Engine.Timing;
using Tessaroll.Game.Replays;
using Tessaroll.Game.ads;
using Tessaroll.Game.balls;
using Tessaroll.Game.field;
using Tessaroll.Game.state;

namespace Tessaroll.Game.turn;

/// <summary>
/// The launcher, on the object tagged "Player". While a finger is down inside the field (strictly between the top and
/// bottom walls), over no blocking UI and with no ball in play, it schedules preview dots towards the finger, at most
/// 10 in play. Lifting the finger inside the field removes the dots, charges one volley of the selected ball, and
/// starts <c>totalbullettofire</c> balls that all exist at once at the fire point and leave 0.08 s apart at 13 units/s;
/// then every enemy shooter inside the field answers with a burst (<see cref="enemyfire"/>). A volley too big to leave
/// within <see cref="MostLaunchSeconds"/> at that spacing leaves closer together, its last ball at that time (the
/// endless mode's bound; levels leave it unbounded and keep the fixed spacing). The frame hook aims and takes the
/// release; the launch itself runs at the start of the next fixed step (<see cref="PendingRelease"/>), so a volley
/// depends on the aim and the step it starts in, never on the frame rate or the frame the finger lifted in.
/// While balls fly the time scale rises by 0.2 every 5 s of game time, counted in fixed steps; with none left it is 1. Nothing happens while
/// the game is paused, won or lost. A touch exactly on the aim origin gives no direction: it fires no dot and
/// launches no volley, and the aim stays open. Expects the object tagged "balldata" with the level's <c>BALLS</c>.
/// </summary>
public sealed class player : Behaviour
{
    /// <inheritdoc />
    protected override ServiceUse Uses => ServiceUse.Log | ServiceUse.Settings | ServiceUse.Shared;

    /// <summary>Most preview dots in play at once.</summary>
    public const int MaxDots = 10;

    /// <summary>Game seconds between the scheduled preview dots of one frame.</summary>
    public const float DotSpacing = 0.05f;

    /// <summary>Speed of a preview dot in units per second.</summary>
    public const float DotSpeed = 45f;

    /// <summary>Game seconds between two balls of a volley.</summary>
    public const float BallSpacing = 0.08f;

    /// <summary>
    /// Game seconds within which a volley has launched all its balls; unbounded (the fixed spacing of
    /// <see cref="BallSpacing"/>) unless a mode sets it.
    /// </summary>
    public float MostLaunchSeconds = float.PositiveInfinity;

    /// <summary>Raise of the time scale after every speed-up interval of flight.</summary>
    public const float SpeedUpStep = 0.2f;

    /// <summary>Degrees per radian, as the turn of a returning ball and the stick's angle use it.</summary>
    public const float DegreesPerRadian = 57.29578f;

    /// <summary>The fire point: balls and dots start here; it turns to face the aim.</summary>
    public Transform? firepoint;

    /// <summary>The ball template; launched balls are always its instances.</summary>
    public Template? bullet;

    /// <summary>The preview dot template.</summary>
    public Template? ray;

    /// <summary>The aim origin: the aim is measured from it; it turns to face the aim.</summary>
    public SceneObject? initial;

    /// <summary>Kept for the scene's layout; no operation reads it.</summary>
    public SceneObject? gameplay;

    /// <summary>Kept for the scene's layout; no operation reads it.</summary>
    public float angle;

    /// <summary>An aim is under way.</summary>
    public bool started;

    /// <summary>The top wall: its y is the upper edge of the aiming band.</summary>
    public SceneObject? topwall;

    /// <summary>The bottom wall: its y is the lower edge of the aiming band.</summary>
    public SceneObject? downwall;

    /// <summary>The level's ball catalogue, found at the start.</summary>
    public BALLS? sp;

    /// <summary>Game seconds since the last raise of the time scale.</summary>
    public float after;

    /// <summary>A replay fires the volleys (<see cref="ReleaseAt"/>): touches neither aim nor release.</summary>
    internal bool Driven;

    /// <summary>The launch speed of a ball in units per second.</summary>
    public const float LaunchSpeed = 13f;

    private readonly float speed = LaunchSpeed;
    private readonly float passed = 5f;
    private readonly List<SceneObject> _dots = new();
    private readonly List<SceneObject> _uiHits = new();
    private readonly List<SceneObject> _enemies = new();
    private readonly Action _shootray;
    private Vector3? _release;

    /// <summary>Makes a launcher.</summary>
    public player() => _shootray = shootray;

    /// <inheritdoc />
    protected override void OnCreate() => Time.TargetFrameRate = 60;

    /// <inheritdoc />
    protected override void OnStart()
    {
        sp = Scene.FindWithTag(Tags.BallData)?.Get<BALLS>()
            ?? throw new InvalidOperationException($"The launcher '{Owner.Name}' needs an object tagged \"{Tags.BallData}\" with the ball catalogue BALLS.");
        var store = Services.Settings;
        if (store.HasKey(StoredKeys.UsingBall))
        {
            var name = store.GetString(StoredKeys.UsingBall);
            change(sp.getball(name) ?? Fallback(name));
        }
        else
        {
            store.SetString(StoredKeys.UsingBall, BallNames.GlowBall);
            posi.damagepower = 1;
        }

        Shared<Admanager>().Requestfullscreenad();
        Shared<Admanager>().hidebannerr();
    }

    /// <summary>
    /// The aim of a release the frame hook has taken and the next fixed step will launch (the last touch's screen
    /// point), or none. Waits while the turn end that closes the last volley is still due.
    /// </summary>
    public Vector3? PendingRelease => _release;

    /// <summary>
    /// The fixed-step half of the launcher: the speed-up of a volley in flight, counted in game time, and the launch of
    /// a release taken by the frame hook. The launch waits while the last volley's turn end is still due (all balls
    /// counted, the field not yet advanced), so a volley never starts between its turn's last ball and the advance.
    /// </summary>
    protected override void OnPhysicsStep()
    {
        var phase = TurnRules.PhaseOf(Scene);
        if (phase.IsStopped()) return;
        var ballInPlay = phase == TurnPhase.Flying;
        after += Time.StepDeltaTime;
        if (ballInPlay && after > passed)
        {
            Time.TimeScale += SpeedUpStep;
            after = 0f;
        }

        if (!ballInPlay) Time.TimeScale = 1f;
        if (_release is not { } aim || ballInPlay || TurnEndDue()) return;
        _release = null;
        posi.pos = aim;
        Scene.FindAllWithTag(Tags.Ray, _dots);
        Release();
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        var phase = TurnRules.PhaseOf(Scene);
        if (phase.IsStopped()) return;
        var dotCount = Scene.FindAllWithTag(Tags.Ray, _dots);
        var ballInPlay = phase == TurnPhase.Flying || _release is not null;

        if (!Driven && Input.TouchCount > 0 && !IsPointerOverUIObject() && !ballInPlay)
        {
            var touch = Input.GetTouch(0).Position;
            posi.pos = new Vector3(touch.X, touch.Y, 0f);
            for (var k = 0; k < MaxDots - dotCount; k++)
            {
                var pointer = Input.PointerPosition;
                posi.pos = new Vector3(pointer.X, pointer.Y, FirePoint.Position.Z);
                Invoke(_shootray, k * DotSpacing);
            }

            started = true;
        }

        if (!Driven && started && Input.TouchCount == 0 && !IsPointerOverUIObject() && checkvalidclick() && !ballInPlay && TryAim(false, out _, out _))
        {
            // The release is a command: the next fixed step launches it with this aim, wherever the frame fell.
            _release = posi.pos;
            started = false;
        }
    }

    private bool TurnEndDue() =>
        Scene.FindWithTag(Tags.Down)?.Get<destroy_bullet>() is { } wall && wall.count >= posi.totalbullettofire && posi.totalbullettofire > 0;

    /// <summary>The valid-touch test: the last touch lies strictly between the walls; clears <see cref="started"/> when not.</summary>
    public bool checkvalidclick()
    {
        var valid = IsInsideField(posi.pos);
        if (!valid) started = false;
        return valid;
    }

    /// <summary>True when the topmost UI element under the pointer blocks aiming (its object's name lacks "mage").</summary>
    public bool IsPointerOverUIObject()
    {
        if (TopmostUiUnderPointer() is not { } name) return false;
        Services.Log.Detail("name " + name);
        return TurnRules.BlocksAiming(name);
    }

    /// <summary>
    /// The aim the launcher would take in this frame, read without side effects (nothing turns, nothing is logged,
    /// <see cref="started"/> is untouched): true while a finger is down inside the field, over no blocking UI, with
    /// no ball in play and the game neither paused, won nor lost; gives the fire point and the unit aim direction.
    /// </summary>
    public bool TryReadAim(out Vector2 from, out Vector2 direction)
    {
        from = default;
        direction = default;
        if (TurnRules.PhaseOf(Scene) != TurnPhase.Aiming || Input.TouchCount == 0) return false;
        if (TopmostUiUnderPointer() is { } name && TurnRules.BlocksAiming(name)) return false;
        var pointer = Input.PointerPosition;
        var screen = new Vector3(pointer.X, pointer.Y, FirePoint.Position.Z);
        if (!IsInsideField(screen) || !TryDirection(screen, out direction, out _)) return false;
        var p = FirePoint.Position;
        from = new Vector2(p.X, p.Y);
        return true;
    }

    private bool IsInsideField(Vector3 screen)
    {
        var world = Camera.ScreenToWorld(screen);
        return world.Y < Wall(topwall, nameof(topwall)).Transform.Position.Y
            && world.Y > Wall(downwall, nameof(downwall)).Transform.Position.Y;
    }

    private string? TopmostUiUnderPointer() =>
        RaycastUI(Input.PointerPosition, _uiHits) == 0 ? null : _uiHits[0].Name;

    /// <summary>Fires one preview dot from the fire point towards the last touch, at 45 units/s.</summary>
    public void shootray()
    {
        if (!checkvalidclick()) return;
        if (!TryAim(true, out var direction, out var degrees)) return;
        var dot = Scene.Instantiate(ray ?? throw Missing(nameof(ray)), FirePoint.Position, degrees);
        LayerMatrix.IgnoreLayerCollision(Layers.Balls, Layers.Balls);
        Body(dot).Velocity = direction * DotSpeed;
    }

    /// <summary>Applies a ball record: the launcher's look, the record's template and sprite, and its power.</summary>
    public void change(BALLDATA ball)
    {
        ArgumentNullException.ThrowIfNull(ball);
        if (Scene.FindWithTag(Tags.Player)?.Get<SpriteRenderer>() is { } look && ball.sprite is not null) look.Sprite = ball.sprite;
        posi.bullet = ball.prefab;
        if (ball.prefab is not null) ball.prefab.Sprite = ball.sprite;
        posi.damagepower = ball.power;
    }

    /// <summary>Charges the selected ball for one volley; an empty counted ball falls back to "GLOWBALL" for it.</summary>
    public void checkenoughball()
    {
        var store = Services.Settings;
        if (!store.HasKey(StoredKeys.UsingBall))
        {
            store.SetString(StoredKeys.UsingBall, BallNames.GlowBall);
            posi.damagepower = 1;
            return;
        }

        var name = store.GetString(StoredKeys.UsingBall);
        if (name == BallNames.GlowBall) return;
        if (sp!.getball(name) is null)
        {
            change(Fallback(name));
            return;
        }

        var key = StoredKeys.Total(name);
        var left = store.GetInt(key);
        if (left < 1)
        {
            change(sp.getball(BallNames.GlowBall) ?? throw MissingGlowBall());
            return;
        }

        store.SetInt(key, left - 1);
    }

    /// <summary>One ball of a volley: made at the fire point at once, released after <paramref name="delay"/> game seconds.</summary>
    public IEnumerator shoot(float delay)
    {
        if (!checkvalidclick()) yield break;
        if (!TryAim(true, out var direction, out var degrees)) yield break;
        var ball = Scene.Instantiate(bullet ?? throw Missing(nameof(bullet)), FirePoint.Position, degrees);
        LayerMatrix.IgnoreLayerCollision(Layers.Balls, Layers.Balls);
        yield return new WaitForSeconds(delay);
        if (ball.IsRemoved || ball.IsRemovalPending) yield break;
        Body(ball).Velocity = direction * speed;
    }

    /// <summary>
    /// A replay's release towards the screen point <paramref name="screen"/>, as a finger lifted there: it becomes the
    /// pending release the next fixed step launches. False, with nothing pending, when the point lies outside the
    /// field or on the aim origin.
    /// </summary>
    internal bool ReleaseAt(Vector2 screen)
    {
        posi.pos = new Vector3(screen.X, screen.Y, FirePoint.Position.Z);
        if (!checkvalidclick() || !TryAim(false, out _, out _)) return false;
        _release = posi.pos;
        started = false;
        return true;
    }

    private void Release()
    {
        foreach (var dot in _dots) Remove(dot);
        posi.raypos.Clear();
        posi.firstshoot = true;
        checkenoughball();
        ReplayRecorder.In(Scene)?.Aimed(new Vector2(posi.pos.X, posi.pos.Y), VolleyBall(), posi.damagepower);
        var delay = 0f;
        var spacing = SpacingFor(posi.totalbullettofire);
        for (var k = 0; k < posi.totalbullettofire; k++)
        {
            posi.pos = posi.pos with { Z = FirePoint.Position.Z };
            delay += spacing;
            StartRoutine(shoot(delay));
        }

        Publish(Events.PlayEvent.Volley(posi.totalbullettofire));
        enemyfire();
        started = false;
    }

    /// <summary>Game seconds between two balls of a volley of <paramref name="balls"/>: <see cref="BallSpacing"/>, or less where the volley would not have left within <see cref="MostLaunchSeconds"/>.</summary>
    public float SpacingFor(int balls) => balls <= 0 ? BallSpacing : MathF.Min(BallSpacing, MostLaunchSeconds / balls);

    /// <summary>
    /// The enemy shooters answer the volley: every object tagged "enemy" strictly between the top and bottom walls'
    /// heights fires one burst; those above, below or exactly on either line do not.
    /// </summary>
    public void enemyfire()
    {
        var top = Wall(topwall, nameof(topwall)).Transform.Position.Y;
        var bottom = Wall(downwall, nameof(downwall)).Transform.Position.Y;
        Scene.FindAllWithTag(Tags.Enemy, _enemies);
        foreach (var shooter in _enemies)
        {
            var y = shooter.Transform.Position.Y;
            if (y < top && y > bottom) shooter.Get<enemy>()?.fire();
        }
    }

    /// <summary>
    /// The aim computation: the direction from the aim origin to the last touch's world point, and its angle in
    /// degrees; when <paramref name="turn"/>, the fire point and aim origin turn to it. False, with nothing turned,
    /// when the point coincides with the aim origin.
    /// </summary>
    private bool TryAim(bool turn, out Vector2 direction, out float degrees)
    {
        if (!TryDirection(posi.pos, out direction, out degrees)) return false;
        if (turn)
        {
            FirePoint.Rotation = degrees;
            initial!.Transform.Rotation = degrees;
        }

        return true;
    }

    /// <summary>
    /// The unit direction and angle from the aim origin to the world point of <paramref name="screen"/>, resolved to the
    /// canonical angle (<see cref="AimAngle"/>) every device shares; false when they coincide.
    /// </summary>
    private bool TryDirection(Vector3 screen, out Vector2 direction, out float degrees)
    {
        var world = Camera.ScreenToWorld(screen);
        var origin = (initial ?? throw Missing(nameof(initial))).Transform.Position;
        if (!AimAngle.TryResolve(new Vector2(origin.X, origin.Y), new Vector2(world.X, world.Y), out var aim))
        {
            direction = Vector2.Zero;
            degrees = 0f;
            return false;
        }

        degrees = aim.Degrees;
        direction = aim.Direction;
        return true;
    }

    // The record whose template and power the volley takes, as the last selection left them.
    private string VolleyBall()
    {
        foreach (var ball in sp?.balls ?? [])
        {
            if (ReferenceEquals(ball.prefab, posi.bullet) && ball.power == posi.damagepower) return ball.name;
        }

        return BallNames.GlowBall;
    }

    private BALLDATA Fallback(string name)
    {
        Services.Log.Warn($"USINGBALL names \"{name}\", which the ball catalogue of '{Scene.Name}' lacks; using {BallNames.GlowBall}");
        return sp!.getball(BallNames.GlowBall) ?? throw MissingGlowBall();
    }

    private InvalidOperationException MissingGlowBall() =>
        new($"The ball catalogue of '{Scene.Name}' has no record named \"{BallNames.GlowBall}\", the free ball every level needs.");

    private Transform FirePoint => firepoint ?? throw Missing(nameof(firepoint));

    private Camera Camera => Scene.MainCamera ?? throw new InvalidOperationException($"Scene '{Scene.Name}' has no camera for the launcher.");

    private static Rigidbody Body(SceneObject obj) =>
        obj.Get<Rigidbody>() ?? throw new InvalidOperationException($"'{obj.Name}' has no Rigidbody; the launcher sets its velocity.");

    private SceneObject Wall(SceneObject? wall, string field) => wall ?? throw Missing(field);

    private InvalidOperationException Missing(string field) =>
        new($"The launcher '{Owner.Name}' in scene '{Scene.Name}' has no {field} set.");
}
