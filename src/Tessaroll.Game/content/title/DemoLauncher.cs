using System.Numerics;
using Tessaroll.Engine.Input;
using Tessaroll.Engine.Physics;
using Tessaroll.Engine.Scenes;

namespace Tessaroll.Game.content.title;

/// <summary>
/// The launcher of the title demo: it turns towards the pointer, and each touch that begins above it fires a ball
/// from it towards the touch at <see cref="Speed"/>. At most <see cref="MaxBalls"/> balls fly; firing another
/// removes the oldest. Expects the scene's main camera and <see cref="BallTemplate"/>.
/// </summary>
public sealed class DemoLauncher : Behaviour
{
    private readonly Queue<SceneObject> _fired = new();

    /// <summary>World units per second of a fired ball.</summary>
    public float Speed { get; set; } = 6f;

    /// <summary>The most balls fired from here that fly at once.</summary>
    public int MaxBalls { get; set; } = 24;

    /// <summary>What is fired.</summary>
    public Template? BallTemplate { get; set; }

    /// <summary>Balls fired so far.</summary>
    public int FiredCount { get; private set; }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        var camera = Scene.MainCamera;
        if (camera is null || BallTemplate is null) return;
        var origin = new Vector2(Transform.Position.X, Transform.Position.Y);
        var pointer = camera.ScreenToWorld(new Vector3(Input.PointerPosition, 0f));
        var aim = new Vector2(pointer.X, pointer.Y) - origin;
        if (aim.Y > 0.05f) Transform.Rotation = MathF.Atan2(aim.Y, aim.X) * (180f / MathF.PI);
        if (Input.TouchCount == 0 || Input.GetTouch(0).Phase != TouchPhase.Began || aim.Y <= 0.05f) return;

        var ball = Scene.Instantiate(BallTemplate, Transform.Position);
        if (ball.Get<Rigidbody>() is { } body) body.Velocity = Vector2.Normalize(aim) * Speed;
        _fired.Enqueue(ball);
        FiredCount++;
        while (_fired.Count > MaxBalls) Remove(_fired.Dequeue());
    }
}
