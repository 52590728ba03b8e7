using System.Numerics;
using Tessaroll.Engine.Physics;
using Tessaroll.Engine.Scenes;
using Tessaroll.Game.state;

namespace Tessaroll.Tests.Game.Blocks;

/// <summary>
/// A level written for one block test (row 0 first, as in the level files) played in a fresh <see cref="GameRig"/>,
/// and probes: bodies with a chosen name sent through a block the way a ball or a dot would pass it.
/// </summary>
public sealed class BlockRig : IDisposable
{
    private readonly TestLevels _levels = new();

    public BlockRig(params string[] rows)
    {
        _levels.Add(1, 3, rows);
        Rig = new GameRig(_levels.Path);
        Rig.Load("level_1");
    }

    public GameRig Rig { get; }

    public Scene Scene => Rig.Scene;

    public void Frames(int n) => Rig.Headless.Frames(n);

    public void Dispose() => _levels.Dispose();

    /// <summary>The one object named <paramref name="name"/>.</summary>
    public SceneObject One(string name) => Scene.Objects.Single(o => o.Name == name && !o.IsRemoved);

    /// <summary>The object whose centre is at grid cell (<paramref name="column"/>, <paramref name="row"/>).</summary>
    public SceneObject At(int column, int row) => Scene.Objects.First(o => o.Parent is null && !o.IsRemoved
        && o.Transform.Position.X == FieldGeometry.ColumnX(column) && o.Transform.Position.Y == FieldGeometry.RowY(row));

    /// <summary>
    /// Sends a circle named <paramref name="name"/> at <paramref name="speed"/> along <paramref name="direction"/>
    /// through <paramref name="block"/>, from one unit before it; steps until the block has seen it (its velocity
    /// changed or it was removed) or it is well past, then takes it out of the field. Returns its last velocity.
    /// </summary>
    public Vector2 Pass(SceneObject block, string name = "bullet(Clone)", Vector2? direction = null, float speed = 8f,
        int layer = Layers.Default)
    {
        var d = Vector2.Normalize(direction ?? new Vector2(0f, -1f));
        var centre = block.Transform.Position;
        var probe = Scene.CreateObject(name);
        probe.Layer = layer;
        probe.Transform.Position = new Vector3(centre.X - d.X, centre.Y - d.Y, 0f);
        probe.Add(new CircleCollider { Radius = 0.1f, Restitution = 1f, Friction = 0f });
        var body = probe.Add(new Rigidbody { Velocity = d * speed });
        var start = body.Velocity;
        var last = start;
        Rig.Headless.RunUntil(() =>
        {
            if (probe.IsRemoved || probe.IsRemovalPending) return true;
            last = body.Velocity;
            var p = probe.Transform.Position;
            var past = Vector2.Dot(new Vector2(p.X - centre.X, p.Y - centre.Y), d) > 0.6f;
            return last != start || past;
        }, 120);
        if (!probe.IsRemoved) Scene.Remove(probe);
        Frames(1);
        return last;
    }
}
