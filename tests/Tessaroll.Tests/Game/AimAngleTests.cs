using System.Numerics;
using Tessaroll.Game.turn;

namespace Tessaroll.Tests.Game;

/// <summary>
/// The one resolution of an aim: every point on the line of an angle, near or far, resolves to that angle and to one
/// direction to the bit, so a mouse, the keys and the stick at one angle fire one volley; straight up is exact.
/// </summary>
public sealed class AimAngleTests
{
    [Theory]
    [InlineData(90.0)]
    [InlineData(97.25)]
    [InlineData(8.0)]
    [InlineData(172.0)]
    [InlineData(45.0)]
    [InlineData(133.33)]
    [InlineData(0.01)]
    public void Every_point_along_an_angle_resolves_to_that_angle_and_one_direction(double degrees)
    {
        var grid = AimAngle.FromDegrees(degrees);
        var origin = new Vector2(0.3f, -3.75f);
        var radians = (float)(degrees * Math.PI / 180.0);
        foreach (var reach in new[] { 0.5f, 1.5f, 2.6f, 7f })
        {
            var point = origin + new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * reach;
            Assert.True(AimAngle.TryResolve(origin, point, out var aim));
            Assert.Equal(grid.Hundredths, aim.Hundredths);
            Assert.Equal(grid.Direction, aim.Direction);
        }

        Assert.Equal(1f, grid.Direction.Length(), 6);
    }

    [Theory]
    [InlineData(90.0, 0f, 1f)]
    [InlineData(0.0, 1f, 0f)]
    [InlineData(180.0, -1f, 0f)]
    [InlineData(-90.0, 0f, -1f)]
    public void A_whole_quarter_turn_points_exactly_along_an_axis(double degrees, float x, float y)
    {
        Assert.Equal(new Vector2(x, y), AimAngle.FromDegrees(degrees).Direction);
        Assert.True(AimAngle.TryResolve(Vector2.Zero, new Vector2(x, y) * 3f, out var aim));
        Assert.Equal(new Vector2(x, y), aim.Direction);
    }

    [Fact]
    public void A_point_on_the_origin_gives_no_aim()
    {
        Assert.False(AimAngle.TryResolve(new Vector2(1f, 2f), new Vector2(1f, 2f), out _));
        Assert.False(AimAngle.TryResolve(Vector2.Zero, new Vector2(float.NaN, 1f), out _));
    }
}
