using System.Numerics;
using Tessaroll.Engine.Input;
using Tessaroll.Engine.Physics;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Services;

namespace Tessaroll.Tests.Engine.Support;

/// <summary>
/// Fires a volley of elastic balls from <see cref="Origin"/> towards the world point where each touch ends, one ball
/// every few frames, with a small random spread from the host's seeded source. A stand-in for the game's shooter.
/// </summary>
public sealed class Launcher : Behaviour
{
    /// <inheritdoc />
    protected override ServiceUse Uses => ServiceUse.Random;

    private readonly Queue<Vector2> _pending = new();
    private int _fired;
    private int _cooldown;

    public Vector2 Origin { get; init; }

    public int Volley { get; init; } = 5;

    public List<Rigidbody> Balls { get; } = new();

    protected internal override void OnFrame()
    {
        if (Input.TouchCount > 0 && Input.GetTouch(0).Phase == TouchPhase.Ended)
        {
            var world = Scene.MainCamera!.ScreenToWorld(new Vector3(Input.GetTouch(0).Position, 0f));
            var aim = Vector2.Normalize(new Vector2(world.X, world.Y) - Origin);
            for (var i = 0; i < Volley; i++) _pending.Enqueue(aim);
        }

        if (_cooldown > 0 || _pending.Count == 0)
        {
            _cooldown--;
            return;
        }

        var direction = _pending.Dequeue();
        var spread = Services.Random.Range(-50, 51) / 1000f;
        direction = Vector2.Normalize(direction + new Vector2(-direction.Y, direction.X) * spread);
        Balls.Add(TestWorld.Ball(Scene, "ball " + _fired++, Origin, direction * 13f));
        Balls[^1].Owner.Layer = 8;
        _cooldown = 4;
    }
}
