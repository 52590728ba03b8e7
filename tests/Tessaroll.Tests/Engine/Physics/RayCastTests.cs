/*
 * Casts rays along the x axis at a row of three boxes and checks which one is reported. Row puts
 * boxes of side 0.5 at x = 1, 2 and 3, so their left faces lie at 0.75, 1.75 and 2.75, and each
 * test casts into that fresh scene. The distances expected below follow from those faces.
 */
using System.Numerics;
using Tessaroll.Engine.Hosting;
using Tessaroll.Engine.Physics;
using Tessaroll.Tests.Engine.Support;

namespace Tessaroll.Tests.Engine.Physics;

/// <summary>Physics ray casts report the nearest collider, triggers included, whatever order the shapes were made in.</summary>
public sealed class RayCastTests
{
    /// <summary>
    /// Making the near box first or last shows that the answer comes from distance and not from
    /// creation order. Only "farther" leaves the default layer, which lets the mask cases single it
    /// out.
    /// </summary>
    private static HeadlessHost Row(bool nearFirst, bool nearIsTrigger = true)
    {
        return TestWorld.Start(scene =>
        {
            void Near() => TestWorld.Box(scene, "near", new Vector2(1f, 0f), new Vector2(0.5f, 0.5f), nearIsTrigger);
            void Far()
            {
                TestWorld.Box(scene, "far", new Vector2(2f, 0f), new Vector2(0.5f, 0.5f));
                TestWorld.Box(scene, "farther", new Vector2(3f, 0f), new Vector2(0.5f, 0.5f)).Layer = 5;
            }

            if (nearFirst)
            {
                Near();
                Far();
            }
            else
            {
                Far();
                Near();
            }
        });
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_nearest_collider_is_reported_and_triggers_count(bool nearFirst)
    {
        var host = Row(nearFirst);
        host.Frames(1);

        Assert.True(host.Scene.Physics.RayCast(Vector2.Zero, new Vector2(5f, 0f), out var hit));

        Assert.Equal("near", hit.Object.Name);
        // The direction has length 5, yet the distance is 0.75: it is measured in world units, not
        // as a fraction of the direction.
        Assert.Equal(0.75f, hit.Distance, 4);
        Assert.Equal(0.75f, hit.Point.X, 4);
        Assert.Equal(-1f, hit.Normal.X, 4);
    }

    /// <summary>
    /// The limit of 0.7 ends just short of the first face at 0.75, so even a mask of all layers
    /// finds nothing. The last row clears only bit 0 and leaves the box on layer 5.
    /// </summary>
    [Theory]
    [InlineData(1 << 0, 5f, "near")]
    [InlineData(1 << 5, 5f, "farther")]
    [InlineData(~0, 0.7f, null)]
    [InlineData(~(1 << 0), 5f, "farther")]
    public void The_layer_mask_and_the_distance_limit_what_is_seen(int layerMask, float maxDistance, string? expected)
    {
        var host = Row(nearFirst: false);

        var found = host.Scene.Physics.RayCast(Vector2.Zero, Vector2.UnitX, out var hit, maxDistance, layerMask);

        Assert.Equal(expected, found ? hit.Object.Name : null);
    }

    [Fact]
    public void Disabled_colliders_and_inactive_objects_are_not_seen()
    {
        var host = Row(nearFirst: true);
        // Two ways to hide a box are tested together: its collider is disabled, or its whole
        // object is inactive.
        host.Scene.Find("near")!.Get<BoxCollider>()!.Enabled = false;
        host.Scene.Find("far")!.SetActive(false);

        Assert.True(host.Scene.Physics.RayCast(Vector2.Zero, Vector2.UnitX, out var hit));
        Assert.Equal("farther", hit.Object.Name);
    }

    [Fact]
    public void A_ray_that_starts_inside_a_shape_sees_past_it()
    {
        var host = Row(nearFirst: true);

        Assert.True(host.Scene.Physics.RayCast(new Vector2(2f, 0f), Vector2.UnitX, out var hit));

        Assert.Equal("farther", hit.Object.Name);
        // The ray starts at the centre of "far", so the next face is 2.75 - 2 = 0.75 away.
        Assert.Equal(0.75f, hit.Distance, 4);
    }

    [Fact]
    public void A_zero_direction_finds_nothing()
    {
        var host = Row(nearFirst: true);

        Assert.False(host.Scene.Physics.RayCast(Vector2.Zero, Vector2.Zero, out _));
    }
}
