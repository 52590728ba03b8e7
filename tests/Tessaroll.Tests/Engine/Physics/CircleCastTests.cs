using System.Numerics;
using Tessaroll.Engine.Hosting;
using Tessaroll.Engine.Physics;
using Tessaroll.Engine.Scenes;
using Tessaroll.Tests.Engine.Support;

namespace Tessaroll.Tests.Engine.Physics;

/// <summary>
/// A circle cast stops where a circle of its radius first touches a shape: against a box's face, a box's corner that a
/// thin ray would pass, a circle and a turned box, counting the polygon skin of 0.01 and the depth at which the library lets shapes meet, so a real ball's rebound follows it, and meeting a trigger where the library's sensor first counts a ball inside; it skips what it starts in, what
/// the mask or the trigger switch leaves out, and sees a block where its transform was moved this frame.
/// </summary>
public sealed class CircleCastTests
{
    private const float Ball = 0.1f;
    private const float Skin = 0.01f;

    /// <summary>Where the library's continuous collision lets a ball meet a box: its radius and the box's skin, less three slops of 0.005.</summary>
    private const float Reach = Ball + Skin - 0.015f;

    private static HeadlessHost Field() => TestWorld.Start(scene =>
    {
        TestWorld.Box(scene, "box", new Vector2(2f, 0f), new Vector2(0.5f, 0.5f));
        var turned = TestWorld.Box(scene, "turned", new Vector2(0f, 2f), new Vector2(0.5f, 0.5f));
        turned.Transform.Rotation = 45f;
        var round = scene.CreateObject("round");
        round.Transform.Position = new Vector3(-2f, 0f, 0f);
        round.Add(new CircleCollider { Radius = 0.3f });
        TestWorld.Box(scene, "gate", new Vector2(0f, -1f), new Vector2(1f, 0.2f), trigger: true);
        TestWorld.Box(scene, "floor", new Vector2(0f, -2f), new Vector2(1f, 0.2f)).Layer = 5;
    });

    public static TheoryData<string, float, float, float, float, string, float, float, float> Cases => new()
    {
        // case, origin x, y, direction x, y, expected object, distance, normal x, normal y
        { "box face", 0f, 0f, 1f, 0f, "box", 1.75f - Reach, -1f, 0f },
        { "box corner a ray misses", 0f, 0.3f, 1f, 0f, "box", 1.75f - MathF.Sqrt(Reach * Reach - 0.05f * 0.05f), -MathF.Sqrt(Reach * Reach - 0.05f * 0.05f) / Reach, 0.05f / Reach },
        { "circle", 0f, 0f, -1f, 0f, "round", 2f - 0.3f - Ball + 0.015f, 1f, 0f },
        { "turned box's corner", 0f, 0f, 0f, 1f, "turned", 2f - 0.25f * MathF.Sqrt(2f) - Reach, 0f, -1f },
        // A sensor has no continuous collision: it is met at the first overlap, with no meeting depth.
        { "trigger", 0f, 0f, 0f, -1f, "gate", 0.9f - Ball - Skin, 0f, 1f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_cast_stops_where_a_circle_first_touches_the_shape(string _, float ox, float oy, float dx, float dy, string expected,
        float distance, float nx, float ny)
    {
        var host = Field();
        var origin = new Vector2(ox, oy);

        Assert.True(host.Scene.Physics.CircleCast(origin, Ball, new Vector2(dx, dy) * 3f, out var hit));

        Assert.Equal(expected, hit.Object.Name);
        Assert.Equal(distance, hit.Distance, 4);
        Assert.Equal(nx, hit.Normal.X, 4);
        Assert.Equal(ny, hit.Normal.Y, 4);
        Assert.Equal(0f, Vector2.Distance(origin + Vector2.Normalize(new Vector2(dx, dy)) * distance, hit.Centre), 4);
        Assert.Equal(Ball, Vector2.Distance(hit.Centre, hit.Point), 4);
    }

    [Fact]
    public void A_thin_ray_misses_the_corner_that_the_circle_touches()
    {
        var host = Field();

        Assert.False(host.Scene.Physics.RayCast(new Vector2(0f, 0.3f), Vector2.UnitX, out _, 3f));
        Assert.True(host.Scene.Physics.CircleCast(new Vector2(0f, 0.3f), Ball, Vector2.UnitX, out _, 3f));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(-0.32f)]
    public void A_real_ball_bounces_off_where_the_cast_says_along_the_mirrored_direction(float y)
    {
        Rigidbody? ball = null;
        var host = TestWorld.Start(scene =>
        {
            TestWorld.Box(scene, "box", new Vector2(2f, 0f), new Vector2(0.5f, 0.5f));
            ball = TestWorld.Ball(scene, "ball", new Vector2(0f, y), new Vector2(13f, 0f), Ball);
        });
        Assert.True(host.Scene.Physics.CircleCast(new Vector2(0f, y), Ball, Vector2.UnitX, out var hit));
        var mirrored = Vector2.Reflect(Vector2.UnitX, hit.Normal);

        var steps = 0;
        while (ball!.Velocity == new Vector2(13f, 0f) && steps++ < 100) host.Steps(1);

        Assert.True(Vector2.Dot(Vector2.Normalize(ball.Velocity), mirrored) > 0.999f, $"bounced along {ball.Velocity}, cast mirrors to {mirrored}");
        // The ball stands within one step's travel past the touch, on the mirrored path.
        var back = ball.Position() - hit.Centre;
        Assert.True(back.Length() <= 13f * (float)TestWorld.OneStep + 1e-3f, $"{ball.Position()} against the touch at {hit.Centre}");
    }

    [Theory]
    [InlineData(true, ~0, "gate")]
    [InlineData(false, ~0, "floor")]
    [InlineData(true, ~(1 << 5), "gate")]
    [InlineData(false, ~(1 << 5), null)]
    public void Triggers_count_only_when_asked_and_the_mask_leaves_layers_out(bool triggers, int mask, string? expected)
    {
        var host = Field();

        var found = host.Scene.Physics.CircleCast(Vector2.Zero, Ball, -Vector2.UnitY, out var hit, 5f, mask, triggers);

        Assert.Equal(expected, found ? hit.Object.Name : null);
    }

    [Fact]
    public void A_shape_the_circle_starts_in_is_not_seen_and_the_distance_limit_holds()
    {
        var host = Field();
        var physics = host.Scene.Physics;

        Assert.True(physics.CircleCast(new Vector2(1.7f, 0f), Ball, -Vector2.UnitX, out var hit));
        Assert.Equal("round", hit.Object.Name);
        Assert.False(physics.CircleCast(Vector2.Zero, Ball, Vector2.UnitX, out _, 1.5f));
        Assert.False(physics.CircleCast(Vector2.Zero, Ball, Vector2.Zero, out _));
    }

    [Fact]
    public void A_block_moved_this_frame_is_met_where_it_now_stands_and_the_cast_changes_nothing()
    {
        var host = Field();
        var box = host.Scene.Find("box")!;
        box.Transform.Position = new Vector3(1f, 0f, 0f);
        var bodiesBefore = host.Scene.Physics.BodyCount;

        Assert.True(host.Scene.Physics.CircleCast(Vector2.Zero, Ball, Vector2.UnitX, out var hit));

        Assert.Equal(0.75f - Reach, hit.Distance, 4);
        Assert.Equal(bodiesBefore, host.Scene.Physics.BodyCount);
    }

    [Theory]
    [InlineData("round", 0.24f + Ball - 0.005f, true)]
    [InlineData("round", 0.24f + Ball + 0.005f, false)]
    [InlineData("box", 0.25f + Skin + Ball - 0.005f, true)]
    [InlineData("box", 0.25f + Skin + Ball + 0.005f, false)]
    public void A_cast_meets_a_trigger_exactly_where_the_library_sensor_fires(string kind, float x, bool inside)
    {
        // A ball standing just inside or just outside first overlap, within the meeting depth of a solid shape: a cast
        // that took the sensor for a solid would stop short of it and miss the inside case.
        var fired = false;
        SceneObject? trigger = null;
        var host = TestWorld.Start(scene =>
        {
            trigger = kind == "round" ? scene.CreateObject("round") : TestWorld.Box(scene, "box", Vector2.Zero, new Vector2(0.5f, 0.5f), trigger: true);
            if (kind == "round") trigger.Add(new CircleCollider { Radius = 0.24f, IsTrigger = true });
            trigger.Add(new Probe(new List<string>(), kind) { OnTrigger = (_, _) => fired = true });
            TestWorld.Ball(scene, "ball", new Vector2(x, 0f), Vector2.Zero, Ball);
        });

        Assert.Equal(inside, host.Scene.Physics.CircleCastAt(trigger!, Vector2.Zero, new Vector2(x + 1f, 0f), Ball, -Vector2.UnitX, out _, 1f));
        host.Steps(2);
        Assert.Equal(inside, fired);
    }
}
