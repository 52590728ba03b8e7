using System.Numerics;
using Tessaroll.Game.state;

namespace Tessaroll.Bench.Physics;

/// <summary>
/// The layout both sides of the physics benchmark build: a closed field 6 by 10 (four walls) with 56 bricks of 0.5
/// on the game's 0.5445 grid (60 static boxes), and circles of radius 0.1 starting below the bricks at 13 units/s
/// in spread directions. Circles do not collide with each other, as the game's balls do not.
/// </summary>
internal static class BenchField
{
    public const float BallRadius = 0.1f;

    public const float BallSpeed = 13f;

    public const float StepSeconds = 0.02f;

    /// <summary>Centre and full size of each of the 60 boxes.</summary>
    public static IEnumerable<(Vector2 Centre, Vector2 Size)> Boxes()
    {
        yield return (new Vector2(-3.1f, 0f), new Vector2(0.2f, 10.4f));
        yield return (new Vector2(3.1f, 0f), new Vector2(0.2f, 10.4f));
        yield return (new Vector2(0f, 5.1f), new Vector2(6.4f, 0.2f));
        yield return (new Vector2(0f, -5.1f), new Vector2(6.4f, 0.2f));
        for (var row = 0; row < 7; row++)
        {
            for (var column = 0; column < 8; column++)
            {
                yield return (new Vector2((column - 3.5f) * FieldGeometry.Cell, 4.4f - row * FieldGeometry.Cell), new Vector2(0.5f, 0.5f));
            }
        }
    }

    /// <summary>Start position and velocity of circle <paramref name="index"/>.</summary>
    public static (Vector2 Position, Vector2 Velocity) Circle(int index)
    {
        var x = -2.7f + (index * 0.37f) % 5.4f;
        var y = -4.6f + (index * 0.053f) % 4.5f;
        var degrees = 15f + (index * 37f) % 150f;
        var radians = degrees * MathF.PI / 180f;
        return (new Vector2(x, y), new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * BallSpeed);
    }
}
