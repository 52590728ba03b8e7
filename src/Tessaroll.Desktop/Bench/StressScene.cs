/*
 * Fills a scene with a fixed load for measuring frame times. Build runs once per load: it sets the
 * collision rule and camera, then the walls, bricks, balls, dots, burst and HUD. Positions,
 * numbers and velocities come from loop indices, not from a random source, so each load starts
 * alike. Afterwards physics moves the balls and a BurstRepeater replays the particles.
 */
using System.Globalization;
using System.Numerics;
using Tessaroll.Engine.Core;
using Tessaroll.Engine.Physics;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.UI;
using Tessaroll.Game.content.Look;
using Tessaroll.Game.state;

namespace Tessaroll.Desktop.Bench;

/// <summary>
/// Builds "Stress", the window's frame-time workload: 60 numbered bricks, 200 bouncing balls, a line of 10 aiming
/// dots, a particle burst replayed twice a second and a HUD line, all inside walls, with physics running. It is
/// a fixed, deterministic picture heavier than any level, used by "--bench-frames".
/// </summary>
internal static class StressScene
{
    /// <summary>
    /// DesktopGame registers Build under this name, and its scene check finds it there.
    /// </summary>
    public const string Name = "Stress";

    /// <summary>
    /// Laid out ten to a row, so 60 gives six rows.
    /// </summary>
    public const int BrickCount = 60;

    public const int BallCount = 200;

    /// <summary>Aiming dots in the scene.</summary>
    public const int DotCount = 10;

    private const int BallLayer = Layers.Balls;
    private const float Cell = FieldGeometry.Cell;

    public static void Build(Scene scene)
    {
        // Balls pass through one another and collide only with other layers.
        scene.LayerMatrix.IgnoreLayerCollision(BallLayer, BallLayer);
        scene.CreateObject("Main Camera").Add(new Camera { Background = Palette.Background });
        // Wall centres lie half a thickness outside the field: 4.05 - 0.05 puts the inner face at
        // 4, and the side walls' faces at 3.
        AddWall(scene, new Vector2(0f, 4.05f), new Vector2(6f, 0.1f));
        AddWall(scene, new Vector2(0f, -4.05f), new Vector2(6f, 0.1f));
        AddWall(scene, new Vector2(-3.05f, 0f), new Vector2(0.1f, 8f));
        AddWall(scene, new Vector2(3.05f, 0f), new Vector2(0.1f, 8f));

        for (var i = 0; i < BrickCount; i++)
        {
            var brick = scene.CreateObject("brick");
            // i / 10 is integer division, giving the row: brick 59 is in column 9, row 5.
            // Subtracting 4.5 centres the ten columns on x = 0.
            brick.Transform.Position = new Vector3((i % 10 - 4.5f) * Cell, 3.6f - i / 10 * Cell, 0f);
            brick.Add(new SpriteRenderer { Sprite = SpriteIds.Brick, Size = new Vector2(Cell * 0.92f), Color = Color.FromHex(i % 3 == 0 ? "#FF8A5B" : i % 3 == 1 ? "#4DD0A1" : "#4FC3F7") });
            brick.Add(new BoxCollider { Size = new Vector2(Cell * 0.92f), Restitution = 1f, Friction = 0f });
            // Numbers run from 1 to 97 and do not repeat within 60 bricks: brick 0 shows 1, brick
            // 14 shows 98 % 97 + 1 = 2.
            scene.CreateObject("number", brick).Add(new TextLabel { Text = (i * 7 % 97 + 1).ToString(CultureInfo.InvariantCulture), FontSize = 0.24f, Outline = true });
        }

        for (var i = 0; i < BallCount; i++)
        {
            var ball = scene.CreateObject("ball");
            ball.Layer = BallLayer;
            // Ten rows of twenty, from (-2.6, -3.6) up to (2.53, -0.9), all inside the walls.
            ball.Transform.Position = new Vector3(-2.6f + i % 20 * 0.27f, -3.6f + i / 20 * 0.3f, 0f);
            ball.Add(new SpriteRenderer { Sprite = SpriteIds.GlowBall, Size = new Vector2(0.26f), SortingOrder = 1 });
            ball.Add(new Rigidbody { Kind = BodyKind.Dynamic });
            ball.Add(new CircleCollider { Radius = 0.11f, Restitution = 1f, Friction = 0f });
            // The remainder is taken before 0.4 is added, so angles stay between 0.4 and 2.7
            // radians and each ball starts upwards. Ball 1 gets 0.4 + 0.1 = 0.5.
            var angle = 0.4f + i * 2.39996f % 2.3f;
            ball.Get<Rigidbody>()!.Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 6f;
        }

        for (var i = 0; i < DotCount; i++)
        {
            var dot = scene.CreateObject("dot");
            dot.Transform.Position = new Vector3(0.15f * i, -3.8f + 0.45f * i, 0f);
            dot.Add(new SpriteRenderer { Sprite = SpriteIds.Dot, Size = new Vector2(0.14f), SortingOrder = 2 });
        }

        var burst = scene.CreateObject("burst");
        burst.Add(new ParticleBurst { Count = 24, Lifetime = 0.6f, Color = Color.FromHex("#FFE8A3") });
        // Must sit on the same object as the ParticleBurst, which it looks up through its owner.
        burst.Add(new BurstRepeater());

        var canvas = scene.CreateObject("Canvas");
        canvas.Add(new Canvas());
        var hud = scene.CreateObject("hud", canvas);
        hud.Transform.LocalPosition = new Vector3(Picture.CentreX, 870f, 0f);
        // The text repeats BrickCount and BallCount as a literal, so change them together.
        hud.Add(new TextLabel { Text = "60 bricks, 200 balls", FontSize = 24f });
    }

    private static void AddWall(Scene scene, Vector2 at, Vector2 size)
    {
        var wall = scene.CreateObject("wall");
        wall.Transform.Position = new Vector3(at, 0f);
        wall.Add(new BoxCollider { Size = size, Restitution = 1f, Friction = 0f });
    }
}
