using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Tessaroll.Engine.Core;
using Tessaroll.Engine.Input;
using Tessaroll.Engine.Physics;
using Tessaroll.Engine.Services;
using Tessaroll.Engine.Timing;

namespace Tessaroll.Engine.Scenes;

/// <summary>
/// Base of every game behaviour. The host calls the hooks in the order documented on <see cref="GameHost"/>:
/// <list type="bullet">
/// <item><see cref="OnCreate"/> once, when the object first becomes live and active: at scene load after every initial
/// object exists, or inside the call that creates or activates it later.</item>
/// <item><see cref="OnStart"/> once, after every creation hook of the same load, and before the object's first
/// physics hook and first frame hook (an object made during a frame starts before the next fixed step).</item>
/// <item><see cref="OnPhysicsStep"/> before each fixed physics step; <see cref="OnContactBegin"/> and
/// <see cref="OnTriggerEnter"/> after the step in which a contact began.</item>
/// <item><see cref="OnFrame"/> once per frame while the object is active.</item>
/// </list>
/// Timed routines and delayed calls started here end when the behaviour's object is removed.
/// </summary>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Behaviour : Component
{
    protected Behaviour() => (HasFrameHook, HasPhysicsHook) = HookTable.Of(GetType());

    /// <summary>The type overrides <see cref="OnFrame"/> (the frame pass skips the empty one).</summary>
    internal bool HasFrameHook { get; }

    /// <summary>The type overrides <see cref="OnPhysicsStep"/> (the physics pass skips the empty one).</summary>
    internal bool HasPhysicsHook { get; }

    internal bool Created { get; set; }

    internal bool Started { get; set; }

    internal bool Gone { get; set; }

    /// <summary>Scene loading: load or reload requests that take effect at the end of the frame.</summary>
    protected ISceneLoader Scenes => Scene.Scenes;

    /// <summary>Which physics layers collide, for the whole run.</summary>
    protected LayerCollisionMatrix LayerMatrix => Scene.LayerMatrix;

    /// <summary>
    /// Game time. Its <see cref="GameClock.DeltaTime"/> is the frame's, in every pass; code in the fixed steps counts
    /// <see cref="GameClock.StepDeltaTime"/>.
    /// </summary>
    protected GameClock Time => Scene.Host.Clock;

    /// <summary>Touches and pointer of the current frame.</summary>
    protected InputState Input => Scene.Host.Input;

    /// <summary>
    /// The platform services this behaviour names in <see cref="Uses"/>; reaching another throws an error that names the
    /// behaviour and the service.
    /// </summary>
    protected ServiceReach Services => new(Scene.Host.Services, Uses, GetType());

    /// <summary>The services this behaviour uses (none unless it says so).</summary>
    /// <remarks>Read whenever the behaviour reaches a service; a behaviour returns one fixed value.</remarks>
    protected virtual ServiceUse Uses => ServiceUse.None;

    /// <summary>
    /// The host-wide part of type <typeparamref name="T"/> (<see cref="GameHost.Shared"/>); the behaviour must name
    /// <see cref="ServiceUse.Shared"/>. Throws, naming the behaviour and the part, when it does not or no such part exists.
    /// </summary>
    protected T Shared<T>()
        where T : class =>
        FindShared<T>() ?? throw new InvalidOperationException($"{GetType().Name} needs the shared {typeof(T).Name}, but none has been made in this run.");

    /// <summary>
    /// Makes <paramref name="part"/> the host-wide <typeparamref name="T"/> that other behaviours reach with
    /// <see cref="Shared{T}"/>; the behaviour must name <see cref="ServiceUse.Shared"/>.
    /// </summary>
    protected void RegisterShared<T>(T part)
        where T : class
    {
        if ((Uses & ServiceUse.Shared) == 0) throw ServiceReach.Undeclared(GetType(), ServiceUse.Shared);
        Scene.Host.Shared.Set(part);
    }

    /// <summary>
    /// The host-wide part of type <typeparamref name="T"/>, or null when none exists; the behaviour must name
    /// <see cref="ServiceUse.Shared"/>, or this throws as <see cref="Shared{T}"/> does.
    /// </summary>
    protected T? FindShared<T>()
        where T : class
    {
        if ((Uses & ServiceUse.Shared) == 0) throw ServiceReach.Undeclared(GetType(), ServiceUse.Shared);
        return Scene.Host.Shared.Find<T>();
    }

    /// <summary>The frame events of the host, for a behaviour that counts what happened (it only reads them).</summary>
    protected Events.FrameEvents FrameEvents => Scene.Host.Events;

    /// <summary>The scene's physics world.</summary>
    protected PhysicsWorld Physics => Scene.Physics;

    /// <summary>Creation hook.</summary>
    /// <remarks>Runs once, when the object first becomes live and active: at scene load after every initial object
    /// exists, or inside the call that creates or activates it later.</remarks>
    protected internal virtual void OnCreate()
    {
    }

    /// <summary>Start hook.</summary>
    /// <remarks>Runs once, before the object's first physics or frame hook: at scene load right after every creation
    /// hook of the load; for an object made later, before the next fixed step, or after the frame's fixed steps when
    /// none is due.</remarks>
    protected internal virtual void OnStart()
    {
    }

    /// <summary>Frame hook.</summary>
    /// <remarks>Runs once a frame for a started, active behaviour, after the frame's fixed steps and before the UI
    /// pass, so a hook that tests what lies under the pointer still sees the element a touch ends on, even when that
    /// element's click hides it. It may run any number of times between two fixed steps, or none: it reads input and
    /// keeps the looks, and hands anything that decides the game to the next fixed step.</remarks>
    protected internal virtual void OnFrame()
    {
    }

    /// <summary>Physics hook, before each fixed step.</summary>
    /// <remarks>Runs for a started, active behaviour before every fixed step of 0.02 s game time, so possibly several
    /// times or not at all in one frame; each counts <see cref="GameClock.StepDeltaTime"/> of game time, and the clock reads
    /// the game time at which the step begins. The rules of the game run here.</remarks>
    protected internal virtual void OnPhysicsStep()
    {
    }

    /// <summary>A solid contact of one of this object's colliders began in the last physics step.</summary>
    /// <remarks>Delivered after the step, never from inside the solver, to the behaviours of both objects.</remarks>
    protected internal virtual void OnContactBegin(in ContactInfo contact)
    {
    }

    /// <summary>A trigger contact began between one of this object's colliders and <paramref name="other"/>.</summary>
    /// <remarks>Delivered after the step in which it began, like <see cref="OnContactBegin"/>.</remarks>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>
    /// The UI ray cast: fills <paramref name="results"/> with the UI elements under <paramref name="screenPosition"/>,
    /// topmost first, and returns how many there are.
    /// </summary>
    protected int RaycastUI(Vector2 screenPosition, List<SceneObject> results) => Scene.Host.EventSystem.RaycastAll(Scene, screenPosition, results);

    /// <summary>Reports <paramref name="item"/> in this frame's events (<see cref="GameHost.Events"/>) for the front end to read after the frame.</summary>
    protected void Publish<T>(in T item)
        where T : struct => Scene.Host.Events.Of<T>().Publish(item);

    /// <summary>Starts a timed routine owned by this behaviour; its first step runs inside this call.</summary>
    public Routine StartRoutine(IEnumerator body) => Scene.Scheduler.Start(this, body);

    /// <summary>Schedules <paramref name="call"/> after <paramref name="delaySeconds"/> of game time.</summary>
    public void Invoke(Action call, float delaySeconds) => Scene.Scheduler.Schedule(this, call, delaySeconds);

    /// <summary>Asks the scene to remove <paramref name="target"/> at the end of this frame, or after a delay in game seconds.</summary>
    public void Remove(SceneObject target, float delaySeconds = 0f) => Scene.Remove(target, delaySeconds);
}
