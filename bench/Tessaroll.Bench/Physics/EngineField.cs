using System.Numerics;
using Tessaroll.Engine.Core;
using Tessaroll.Engine.Physics;
using Tessaroll.Engine.Scenes;
using Tessaroll.Game.content;

namespace Tessaroll.Bench.Physics;

/// <summary>
/// The bench layout as an engine scene: one object with a <see cref="BoxCollider"/> per box, and the circles as
/// elastic rigidbodies on a layer that ignores itself, in a host whose current scene holds nothing else.
/// </summary>
internal sealed class EngineField
{
    private const int BallLayer = 8;

    private EngineField(GameHost host, SceneObject[] balls)
    {
        Host = host;
        Balls = balls;
    }

    public GameHost Host { get; }

    /// <summary>The circles, in the order <see cref="BenchField.Circle"/> numbers them.</summary>
    public SceneObject[] Balls { get; }

    public static EngineField Build(int circles)
    {
        var host = new GameHost(GameContent.HeadlessServices());
        host.LayerMatrix.IgnoreLayerCollision(BallLayer, BallLayer);
        var balls = new SceneObject[circles];
        host.Scenes.Register("bench", scene =>
        {
            foreach (var (centre, size) in BenchField.Boxes())
            {
                var box = scene.CreateObject("box");
                box.Transform.Position = new Vector3(centre, 0f);
                box.Add(new BoxCollider { Size = size });
            }

            for (var i = 0; i < circles; i++)
            {
                var (position, velocity) = BenchField.Circle(i);
                var ball = scene.CreateObject("ball");
                ball.Layer = BallLayer;
                ball.Transform.Position = new Vector3(position, 0f);
                ball.Add(new CircleCollider { Radius = BenchField.BallRadius, Restitution = 1f, Friction = 0f });
                ball.Add(new Rigidbody { Velocity = velocity });
                balls[i] = ball;
            }
        });
        host.Scenes.LoadNow("bench");
        return new EngineField(host, balls);
    }

    /// <summary>One frame of exactly one fixed step.</summary>
    public void Step() => Host.Step(BenchField.StepSeconds);
}
