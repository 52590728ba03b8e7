using System.Numerics;
using Tessaroll.Engine.Audio;
using Tessaroll.Engine.Core;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Services;
using Tessaroll.Engine.UI;

namespace Tessaroll.Engine.Hosting;

/// <summary>
/// Drives a <see cref="GameHost"/> without a window, for tests, benchmarks and tools: it steps frames of exactly
/// <see cref="FrameSeconds"/>, scripts a touch (press, move, release, tap, click on a UI object) and exposes what
/// the recording services saw (log lines, sounds, links, shared texts). Nothing here reads a clock.
/// </summary>
public sealed class HeadlessHost
{
    /// <summary>The length of one scripted frame.</summary>
    public const double FrameSeconds = 1.0 / 60.0;

    /// <summary>Makes a host with <paramref name="services"/> (usually <see cref="ServiceSet.Headless"/>) and lets <paramref name="register"/> add scenes.</summary>
    public HeadlessHost(Action<GameHost> register, ServiceSet services)
    {
        ArgumentNullException.ThrowIfNull(register);
        Services = services ?? throw new ArgumentNullException(nameof(services));
        Host = new GameHost(Services);
        register(Host);
    }

    private HeadlessHost(GameHost host)
    {
        Host = host;
        Services = host.Services;
    }

    public GameHost Host { get; }

    public ServiceSet Services { get; }

    /// <summary>The current scene (throws before the first load).</summary>
    public Scene Scene => Host.CurrentScene ?? throw new InvalidOperationException("No scene is loaded.");

    /// <summary>Log lines so far, when the log records.</summary>
    public IReadOnlyList<string> LogLines => (Services.Log as RecordingLog)?.Lines ?? Array.Empty<string>();

    /// <summary>Sounds played so far, when the audio records.</summary>
    public IReadOnlyList<SoundPlay> Sounds => (Services.Audio as RecordingAudioPlayer)?.Plays ?? Array.Empty<SoundPlay>();

    /// <summary>
    /// Raised after every frame this host steps, while that frame's events (<see cref="GameHost.Events"/>) are still
    /// there to read.
    /// </summary>
    public event Action? Stepped;

    /// <summary>Drives <paramref name="host"/>, a game already in play (one restored from a snapshot, say).</summary>
    public static HeadlessHost Resume(GameHost host) => new(host ?? throw new ArgumentNullException(nameof(host)));

    /// <summary>Loads a scene at once.</summary>
    public Scene Load(string name) => Host.Scenes.LoadNow(name);

    /// <summary>Runs <paramref name="count"/> frames of <see cref="FrameSeconds"/>.</summary>
    public void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++) Step();
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds (checked before each frame); false if it never did.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }

        return condition();
    }

    private void Step()
    {
        Host.Step(FrameSeconds);
        Stepped?.Invoke();
    }

    /// <summary>Puts the finger down at a screen position (seen from the next frame).</summary>
    public void Press(Vector2 screen)
    {
        Host.Input.PointerMove(screen);
        Host.Input.PointerDown(screen);
    }

    /// <summary>Moves the finger (or pointer) to a screen position.</summary>
    public void Move(Vector2 screen) => Host.Input.PointerMove(screen);

    /// <summary>Lifts the finger at a screen position.</summary>
    public void Release(Vector2 screen)
    {
        Host.Input.PointerMove(screen);
        Host.Input.PointerUp(screen);
    }

    /// <summary>A press and release within one frame, then two frames (began, ended).</summary>
    public void Tap(Vector2 screen)
    {
        Press(screen);
        Release(screen);
        Frames(2);
    }

    /// <summary>Presses and releases at the centre of a UI object, as a player's click, stepping the frames it takes.</summary>
    public void Click(SceneObject uiObject)
    {
        var screen = ScreenOf(uiObject);
        Press(screen);
        Frames(1);
        Release(screen);
        Frames(1);
    }

    /// <summary>The screen position of a UI object's centre.</summary>
    public Vector2 ScreenOf(SceneObject uiObject)
    {
        Canvas? canvas = null;
        for (var o = uiObject; o is not null && canvas is null; o = o.Parent) canvas = o.Get<Canvas>();
        if (canvas is null) throw new ArgumentException($"'{uiObject.Name}' is not under a UI canvas.", nameof(uiObject));
        var p = uiObject.Transform.Position;
        return canvas.CanvasToScreen(new Vector2(p.X, p.Y));
    }

    /// <summary>The screen position of a world point, through the scene's main camera.</summary>
    public Vector2 WorldToScreen(Vector2 world)
    {
        var camera = Scene.MainCamera ?? throw new InvalidOperationException($"Scene '{Scene.Name}' has no camera.");
        var s = camera.WorldToScreen(new Vector3(world, 0f));
        return new Vector2(s.X, s.Y);
    }
}
