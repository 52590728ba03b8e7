using System.Numerics;
using Tessaroll.Engine.Hosting;
using Tessaroll.Engine.Physics;
using Tessaroll.Engine.Scenes;
using Tessaroll.Game.content;

namespace Tessaroll.Tests.Engine.Support;

/// <summary>
/// Builds small headless scenes for engine tests: a host whose one scene "test" is made by the given builder and
/// loaded at once, and the physics pieces most tests need (elastic balls, solid boxes, triggers).
/// </summary>
public static class TestWorld
{
    public const string SceneName = "test";

    /// <summary>Seconds of one frame that holds exactly one fixed physics step.</summary>
    public const double OneStep = 0.02;

    public static HeadlessHost Start(Action<Scene> build)
    {
        var host = new HeadlessHost(h => h.Scenes.Register(SceneName, build), GameContent.HeadlessServices());
        host.Load(SceneName);
        return host;
    }

    /// <summary>A dynamic circle with restitution 1 and no friction: the game's ball.</summary>
    public static Rigidbody Ball(Scene scene, string name, Vector2 position, Vector2 velocity, float radius = 0.1f)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = new Vector3(position, 0f);
        obj.Add(new CircleCollider { Radius = radius, Restitution = 1f, Friction = 0f });
        return obj.Add(new Rigidbody { Velocity = velocity });
    }

    /// <summary>A static box (full width and height <paramref name="size"/>), solid or a trigger.</summary>
    public static SceneObject Box(Scene scene, string name, Vector2 position, Vector2 size, bool trigger = false)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = new Vector3(position, 0f);
        obj.Add(new BoxCollider { Size = size, IsTrigger = trigger });
        return obj;
    }

    /// <summary>Runs frames of exactly one fixed step each.</summary>
    public static void Steps(this HeadlessHost host, int count)
    {
        for (var i = 0; i < count; i++) host.Host.Step(OneStep);
    }

    public static Vector2 Position(this Rigidbody body)
    {
        var p = body.Transform.Position;
        return new Vector2(p.X, p.Y);
    }
}
