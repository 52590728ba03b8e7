/*
 * Checks the camera's conversion between screen pixels and world units in both directions, and the
 * headless host's shortcut that uses the scene's main camera. The view reaches 3 units to each
 * side of the camera and 5 above and below, with screen zero at the bottom left.
 */
using System.Numerics;
using Tessaroll.Engine.Rendering;
using Tessaroll.Tests.Engine.Support;

namespace Tessaroll.Tests.Engine.Rendering;

/// <summary>The camera maps the whole screen onto its 6 by 10 view, whatever the window size.</summary>
public sealed class CameraTests
{
    /// <summary>
    /// The 800 by 900 row does not have the view's 6 to 10 shape, so each axis must scale on its
    /// own.
    /// </summary>
    [Theory]
    [InlineData(540f, 900f)]
    [InlineData(1080f, 1800f)]
    [InlineData(300f, 500f)]
    [InlineData(800f, 900f)]
    public void Screen_corners_and_centre_map_to_the_view_edges_and_back(float width, float height)
    {
        Camera camera = null!;
        var host = TestWorld.Start(scene =>
        {
            var obj = scene.CreateObject("camera");
            obj.Transform.Position = new Vector3(0.5f, -1f, -10f);
            camera = obj.Add(new Camera());
        });
        host.Host.ScreenSize = new Vector2(width, height);

        AssertNear(new Vector3(0.5f, -1f, 0f), camera.ScreenToWorld(new Vector3(width / 2f, height / 2f, 0f)));
        AssertNear(new Vector3(-2.5f, -6f, 0f), camera.ScreenToWorld(Vector3.Zero));
        AssertNear(new Vector3(3.5f, 4f, 0f), camera.ScreenToWorld(new Vector3(width, height, 0f)));
        // The point is 1.5 right of and 4 below the camera: (1.5 + 3) / 6 = 0.75 of the width and
        // (-4 + 5) / 10 = 0.1 of the height. The world z comes back unchanged.
        AssertNear(new Vector3(width * 0.75f, height * 0.1f, 2f), camera.WorldToScreen(new Vector3(2f, -5f, 2f)));
        var world = new Vector3(1.234f, 3.21f, 0f);
        AssertNear(world, camera.ScreenToWorld(camera.WorldToScreen(world)));
    }

    [Fact]
    public void The_headless_host_finds_the_screen_point_of_a_world_point_through_the_main_camera()
    {
        var host = TestWorld.Start(scene => scene.CreateObject("camera").Add(new Camera()));

        // No screen size is set here, so these values rest on the host's default of 540 by 900.
        Assert.Equal(new Vector2(270f, 450f), host.WorldToScreen(Vector2.Zero));
        Assert.Equal(new Vector2(540f, 900f), host.WorldToScreen(new Vector2(3f, 5f)));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
