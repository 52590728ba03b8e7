using System.Numerics;
using System.Runtime.ExceptionServices;
using Tessaroll.Engine.Events;
using Tessaroll.Engine.Input;
using Tessaroll.Engine.Physics;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Services;
using Tessaroll.Engine.Timing;
using Tessaroll.Engine.UI;

namespace Tessaroll.Engine.Core;

/// <summary>
/// Runs the game one frame at a time. The front end calls <see cref="Step"/> once per rendered frame (a few times per
/// rendered frame while the game is fast-forwarded, each call a whole frame of the same real seconds, all of them
/// together within one frame's fixed steps through the step budget of <see cref="Step(double, int)"/>); tests call it
/// with fixed steps. Every frame runs in exactly this order:
/// <list type="number">
/// <item>The last frame's events (<see cref="Events"/>) are emptied. Frame time: the real seconds are capped at 1/3 s
/// and scaled by the time scale, and the frame's game time is bounded so that it holds at most
/// <see cref="GameClock.MaxStepsPerFrame"/> fixed steps (or the smaller budget asked for); the clock's <see cref="GameClock.DeltaTime"/> is set once for
/// the whole frame (code inside the fixed steps counts <see cref="GameClock.StepDeltaTime"/>); input is sampled once.</item>
/// <item>Fixed steps of 0.02 s of game time, as many as have come due (none once a scene load has been requested):
/// for each, the start hooks of behaviours created but not started yet (so an object made during the last frame, or
/// in the last step, takes part in this step), then the physics hooks of started, active behaviours, then one
/// physics step, after which the game clock (<see cref="GameClock.Now"/>) has moved on by the step; then the contact
/// and trigger hooks of contacts that began in that step, delivered to the behaviours of both objects; then the
/// delayed calls and timed-routine steps due by that step; then the objects whose removal is due leave the scene.</item>
/// <item>Start hooks of behaviours that have been created but not started (those made during the fixed steps).</item>
/// <item>The frame hooks of started, active behaviours, then the UI pass (clicks, drags, wheel). Clicks come after
/// the frame hooks so that a behaviour testing what lies under the pointer still sees the element a touch ends on,
/// even when that element's click hides it. Particle bursts advance.</item>
/// <item>End of frame: objects whose removal is due leave the scene; then a requested scene load takes effect.</item>
/// </list>
/// Everything that decides the game runs in the fixed steps; the frame hooks read input and keep the looks, and hand
/// the game what the player did as commands that the next step applies. So the same state and the same commands at
/// the same steps give the same game, bit for bit, whatever the frame rate or the frame a command arrived in.
/// The front end draws after <see cref="Step"/> returns; nothing here draws. The host owns everything that lives
/// for the whole run: the clock and its time scale, the layer collision matrix, the scheduler and the services.
/// </summary>
public sealed class GameHost
{
    /// <summary>Makes a host with the given services and attaches those that need it.</summary>
    public GameHost(ServiceSet services)
    {
        Services = services ?? throw new ArgumentNullException(nameof(services));
        Scenes = new SceneManager(this);
        Scheduler = new Scheduler(this);
        foreach (var service in Services.All())
        {
            if (service is IHostService bound) bound.Attach(this);
        }
    }

    /// <summary>Game time and the time scale.</summary>
    public GameClock Clock { get; } = new();

    /// <summary>
    /// What happened in the current frame, published by game code during <see cref="Step"/> and read after it; every
    /// list is emptied as the next <see cref="Step"/> begins, before anything else runs.
    /// </summary>
    public FrameEvents Events { get; } = new();

    /// <summary>The parts that live for the whole run and that behaviours reach by type.</summary>
    public SharedParts Shared { get; } = new();

    /// <summary>The input of the current frame.</summary>
    public InputState Input { get; } = new();

    /// <summary>The platform services.</summary>
    public ServiceSet Services { get; }

    /// <summary>Which physics layers collide, for the whole run.</summary>
    public LayerCollisionMatrix LayerMatrix { get; } = new();

    /// <summary>Scene loading.</summary>
    public SceneManager Scenes { get; }

    /// <summary>The UI event system.</summary>
    public EventSystem EventSystem { get; } = new();

    /// <summary>Delayed calls and timed routines.</summary>
    public Scheduler Scheduler { get; }

    /// <summary>The screen in pixels; the front end keeps it equal to the game picture's size.</summary>
    public Vector2 ScreenSize { get; set; } = Picture.Size;

    /// <summary>What a throwing hook does to the frame.</summary>
    public HookFaultPolicy FaultPolicy { get; set; } = HookFaultPolicy.Throw;

    public Scene? CurrentScene => Scenes.Current;

    /// <summary>Runs one frame of <paramref name="realSeconds"/> in the documented order.</summary>
    public void Step(double realSeconds) => Step(realSeconds, GameClock.MaxStepsPerFrame);

    /// <summary>
    /// Runs one frame of <paramref name="realSeconds"/> in the documented order, taking at most
    /// <paramref name="maxSteps"/> fixed steps (at most <see cref="GameClock.MaxStepsPerFrame"/>; 0 runs a frame with no
    /// step): the game time beyond them is dropped, not carried, so the game runs slower than the real time asked.
    /// </summary>
    public void Step(double realSeconds, int maxSteps)
    {
        Events.BeginFrame();
        Clock.BeginFrame(realSeconds, maxSteps);
        Input.Sample();
        var scene = Scenes.Current;
        if (scene is not null)
        {
            while (Scenes.PendingRequest is null && Clock.TryTakeFixedStep())
            {
                scene.RunStarts();
                scene.RunPhysicsHooks();
                scene.Physics.Step(GameClock.FixedStepSeconds);
                Clock.CompleteStep();
                scene.DeliverContacts();
                Scheduler.RunDue();
                scene.ProcessRemovals();
            }

            scene.RunStarts();
            scene.RunFrameHooks();
            EventSystem.Process(scene, Input);
            scene.AdvanceEffects(Clock.DeltaTime);
            scene.ProcessRemovals();
        }
        else
        {
            Clock.PhysicsAccumulator = 0;
        }

        Scenes.ApplyPending();
    }

    /// <summary>Handles an exception thrown by game code according to <see cref="FaultPolicy"/>.</summary>
    internal void ReportFault(Behaviour behaviour, string hook, Exception exception)
    {
        var where = behaviour.IsAttached ? $"'{behaviour.Owner.Name}' in scene '{behaviour.Scene.Name}'" : "a detached behaviour";
        if (FaultPolicy == HookFaultPolicy.Throw)
        {
            ExceptionDispatchInfo.Capture(new InvalidOperationException($"{behaviour.GetType().Name}.{hook} on {where} failed: {exception.Message}", exception)).Throw();
        }

        Services.Log.Error($"error: {behaviour.GetType().Name}.{hook} on {where} failed: {exception}");
    }
}
