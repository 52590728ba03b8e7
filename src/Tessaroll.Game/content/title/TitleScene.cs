/*
 * Assembles the title screen in one call to Build, which fills the scene it is given and keeps no
 * state of its own. Walls and bricks are created directly, while balls and bursts are described by
 * templates: one ball template serves both the opening balls and the launcher, and one burst
 * template is handed to every brick. Walls, bricks and balls all have restitution 1 and friction
 * 0, and balls ignore gravity, so bounces do not slow the demo down. After Build returns, the
 * DemoBrick and DemoLauncher behaviours carry the demo on.
 */
using System.Numerics;
using Tessaroll.Engine.Physics;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.UI;

namespace Tessaroll.Game.content.title;

/// <summary>
/// Builds the "Title" scene: the game's name over a live demo in which a few balls bounce around a walled field,
/// flashing and breaking numbered bricks, and a launcher at the bottom fires another ball at each click. Balls do
/// not collide with each other (physics layer <see cref="BallLayer"/> ignores itself).
/// </summary>
public static class TitleScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "Title";

    /// <summary>The physics layer of the demo's balls.</summary>
    public const int BallLayer = 8;

    /// <summary>The hint line at the bottom.</summary>
    public const string Hint = "Click to launch a ball  |  F11 full screen";

    /// <summary>
    /// Brick pitch, across and down. The outer bricks end 4.5 * 0.5445 + 0.25 = 2.70 from the
    /// centre, leaving 0.30 to the side wall, barely enough for a ball 0.26 across; a larger cell
    /// or ball closes that lane.
    /// </summary>
    private const float Cell = 0.5445f;
    private const float BallRadius = 0.13f;
    private const float FieldTop = 2.75f;
    private const float FieldBottom = -4.95f;
    private const float FieldHalfWidth = 3f;

    // Counts of the demo's bricks, top row first; 0 leaves the cell empty.
    private static readonly int[][] Rows =
    [
        [0, 3, 5, 7, 9, 9, 7, 5, 3, 0],
        [2, 0, 4, 0, 11, 13, 0, 4, 0, 2],
        [1, 6, 0, 8, 0, 0, 8, 0, 6, 1],
        [0, 0, 3, 0, 5, 5, 0, 3, 0, 0],
    ];

    /// <summary>World units per second of the demo's balls.</summary>
    public const float BallSpeed = 5.2f;

    /// <summary>
    /// Only the direction counts, because Build normalizes each entry: (3.1, 4.2) has length 5.22
    /// and becomes about (3.09, 4.18) at speed 5.2. The number of entries is also the number of
    /// opening balls, and a zero vector would give a NaN velocity.
    /// </summary>
    private static readonly Vector2[] StartDirections =
    [
        new(3.1f, 4.2f), new(-2.6f, 4.5f), new(4.4f, -2.9f), new(-4.1f, -3.2f), new(1.4f, 5.0f), new(-1.9f, -4.8f),
    ];

    /// <summary>Builds the scene's objects.</summary>
    public static void Build(Scene scene)
    {
        // Works only together with the Layer set in BallTemplate.
        scene.Host.LayerMatrix.IgnoreLayerCollision(BallLayer, BallLayer);
        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Add(new Camera { Background = TitlePalette.Background });

        // The 0.05 offset is half the wall's thickness, so the inner face lies exactly on the
        // field bound: a centre at 2.80 puts the underside at 2.75.
        AddWall(scene, "wall_top", new Vector2(0f, FieldTop + 0.05f), new Vector2(FieldHalfWidth * 2f, 0.1f), visible: true);
        AddWall(scene, "wall_bottom", new Vector2(0f, FieldBottom - 0.05f), new Vector2(FieldHalfWidth * 2f, 0.1f), visible: false);
        AddWall(scene, "wall_left", new Vector2(-FieldHalfWidth - 0.05f, (FieldTop + FieldBottom) / 2f), new Vector2(0.1f, FieldTop - FieldBottom), visible: false);
        AddWall(scene, "wall_right", new Vector2(FieldHalfWidth + 0.05f, (FieldTop + FieldBottom) / 2f), new Vector2(0.1f, FieldTop - FieldBottom), visible: false);

        var burst = BurstTemplate();
        for (var row = 0; row < Rows.Length; row++)
        {
            for (var column = 0; column < Rows[row].Length; column++)
            {
                if (Rows[row][column] > 0) AddBrick(scene, row, column, Rows[row][column], burst);
            }
        }

        var ball = BallTemplate();
        for (var i = 0; i < StartDirections.Length; i++)
        {
            // Heights cycle through -2.6, -2.85 and -3.1, all between the launcher and the lowest
            // bricks, so no ball starts inside a brick.
            var obj = scene.Instantiate(ball, new Vector3(-2f + 0.8f * i, -2.6f - 0.25f * (i % 3), 0f));
            // The template must keep its Rigidbody, or this line throws. These balls never enter
            // the launcher's queue, so they do not count towards its MaxBalls.
            obj.Get<Rigidbody>()!.Velocity = Vector2.Normalize(StartDirections[i]) * BallSpeed;
        }

        var launcher = scene.CreateObject("launcher");
        launcher.Transform.Position = new Vector3(0f, -4.05f, 0f);
        // Straight up, in the degrees DemoLauncher computes with Atan2; it holds until the pointer
        // is first above the launcher.
        launcher.Transform.Rotation = 90f;
        launcher.Add(new SpriteRenderer { Sprite = "launcher", Size = new Vector2(0.7f, 0.42f), Color = TitlePalette.TitleText, SortingOrder = 2 });
        launcher.Add(new DemoLauncher { BallTemplate = ball, Speed = BallSpeed });

        BuildCanvas(scene);
    }

    /// <summary>
    /// The collider is added either way; visible only decides whether a sprite is drawn.
    /// </summary>
    private static void AddWall(Scene scene, string name, Vector2 at, Vector2 size, bool visible)
    {
        var wall = scene.CreateObject(name);
        wall.Transform.Position = new Vector3(at, 0f);
        wall.Add(new BoxCollider { Size = size, Restitution = 1f, Friction = 0f });
        if (visible) wall.Add(new SpriteRenderer { Sprite = "wall", Size = size, Color = TitlePalette.Hint.WithAlpha(0.35f) });
    }

    private static void AddBrick(Scene scene, int row, int column, int count, Template burst)
    {
        var brick = scene.CreateObject($"brick_{row}_{column}");
        brick.Tag = "brick";
        // Subtracting 4.5 centres a row of ten: columns 0 and 9 land at -2.45 and 2.45. A row of
        // another length would sit off centre.
        brick.Transform.Position = new Vector3((column - 4.5f) * Cell, FieldTop - 0.75f - row * Cell, 0f);
        brick.Add(new SpriteRenderer { Sprite = "brick", Size = new Vector2(Cell * 0.92f) });
        brick.Add(new BoxCollider { Size = new Vector2(Cell * 0.92f), Restitution = 1f, Friction = 0f });
        var number = scene.CreateObject("number", brick);
        number.Add(new TextLabel { FontSize = 0.24f, Color = Color.White, Outline = true });
        brick.Add(new DemoBrick { Count = count, RespawnCount = count, BurstTemplate = burst });
    }

    private static Template BallTemplate() => new("ball", scene =>
    {
        var ball = scene.CreateObject("ball");
        ball.Tag = "ball";
        ball.Layer = BallLayer;
        // Drawn slightly wider than the collider, 0.299 against 0.26.
        ball.Add(new SpriteRenderer { Sprite = "ball.GLOWBALL", Size = new Vector2(BallRadius * 2.3f), SortingOrder = 1 });
        ball.Add(new Rigidbody { Kind = BodyKind.Dynamic, GravityScale = 0f });
        ball.Add(new CircleCollider { Radius = BallRadius, Restitution = 1f, Friction = 0f });
        return ball;
    });

    private static Template BurstTemplate() => new("burst", scene =>
    {
        var burst = scene.CreateObject("burst");
        burst.Add(new ParticleBurst { Count = 18, MinSpeed = 1.2f, MaxSpeed = 3.2f, Lifetime = 0.55f, Size = 0.14f, Color = TitlePalette.Burst, Gravity = 2f });
        // The delay of 1 outlasts the 0.55 particle lifetime, so the burst finishes before its
        // object goes.
        scene.Remove(burst, 1f);
        return burst;
    });

    private static void BuildCanvas(Scene scene)
    {
        var canvasObject = scene.CreateObject("Canvas");
        canvasObject.Add(new Canvas());
        AddLabel(scene, canvasObject, "title", "Tessaroll", new Vector2(270f, 805f), 78f, TitlePalette.TitleText, outline: true);
        AddLabel(scene, canvasObject, "subtitle", "Aim. Shoot. Break every brick.", new Vector2(270f, 738f), 22f, TitlePalette.Hint, outline: false);
        AddLabel(scene, canvasObject, "hint", Hint, new Vector2(270f, 26f), 17f, TitlePalette.Hint, outline: false);
    }

    private static void AddLabel(Scene scene, SceneObject canvas, string name, string text, Vector2 at, float size, Color color, bool outline)
    {
        var label = scene.CreateObject(name, canvas);
        label.Transform.LocalPosition = new Vector3(at, 0f);
        label.Add(new TextLabel { Text = text, FontSize = size, Color = color, Outline = outline });
    }
}
