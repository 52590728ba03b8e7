using System.Globalization;
using System.Numerics;
using Tessaroll.Engine.Audio;
using Tessaroll.Engine.Physics;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Services.Ads;
using Tessaroll.Game.ads;
using Tessaroll.Game.balls;
using Tessaroll.Game.content.Blocks;
using Tessaroll.Game.content.LevelFiles;
using Tessaroll.Game.content.Look;
using Tessaroll.Game.content.PowerUps;
using Tessaroll.Game.field;
using Tessaroll.Game.level;
using Tessaroll.Game.state;
using Tessaroll.Game.turn;

namespace Tessaroll.Game.content.LevelScene;

/// <summary>
/// Builds a level scene from its level file, as an editor would have laid it out: the camera, the ad manager, the
/// four walls ("top", "down" as the counting trigger, "left", "right"), the launch marker carrying the launcher
/// (tag "Player"), its fire point, aim origin, aim guide and ball-count label, the warning marker, the ball catalogue (tag
/// "balldata"), the level set-up with the file's settings, one field object per grid cell (numbered bricks here, the
/// special blocks and launch points by <see cref="FieldCells"/>), the HUD with its power-up buttons and hints, and the win and lose screens. The ad manager comes first so that its start hook runs before every other one.
/// </summary>
internal static class LevelSceneBuilder
{
    /// <summary>Size of a brick (a cell less a small gap).</summary>
    public const float BrickSize = 0.5f;

    public static void Build(Scene scene, LevelDefinition level, AdSettings ads)
    {
        ArgumentNullException.ThrowIfNull(level);
        var (top, down, left, right, marker, warning) = BuildFrame(scene, ads);

        var highest = level.Cells.Where(c => c.Kind == CellKind.Brick).Select(c => c.Count).DefaultIfEmpty(1).Max();
        foreach (var cell in level.Cells) FieldCells.Place(scene, cell, (s, c) => Brick(s, c, highest));

        var hud = LevelHud.Build(scene, level.Level);
        var coins = hud.Coins;
        var missile = PowerUpButtons.Build(scene, hud.Canvas, coins, top);
        hud.Tooltip = HudHints.Build(hud.Canvas, missile);
        // The pause panel dims and covers the whole HUD, the power-up buttons added after it included.
        hud.PausePanel.SetAsLastSibling();
        var win = ResultScreens.Win(scene, level.AwardedCoins);
        var lose = ResultScreens.Lose(scene);
        hud.Win = win;
        hud.Lose = lose;
        RecordsHud.Build(scene, level.Level, Records.RecordKeeper.ParOf(level), null, win.Box);

        down.Add(new destroy_bullet { warning = warning, ball = marker, downwall = down, youlose = lose.Canvas, youwin = win.Canvas, topwall = top });

        var setup = scene.CreateObject("setup");
        setup.Add(new posi());
        setup.Add(new screen_setup
        {
            left = left,
            right = right,
            top = top,
            down = down,
            totalcoins = coins,
            Awarded_coins = level.AwardedCoins,
            noofbulletfire = level.Noofbulletfire,
            level = level.Level,
            speed = level.Speed,
        });
    }

    /// <summary>
    /// Builds what every field with a turn loop shares, in this order: the camera, the ad manager, the four walls
    /// ("down" tagged and a trigger, still without its <c>destroy_bullet</c>), the ball catalogue, the launch marker with
    /// the launcher, and the hidden warning marker.
    /// </summary>
    internal static FieldFrame BuildFrame(Scene scene, AdSettings ads)
    {
        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Add(new Camera { Height = FieldGeometry.ViewHeight, Background = Palette.Background });

        var manager = scene.CreateObject("admanager");
        manager.Add(new Admanager(ads));

        var top = Wall(scene, NameParts.TopWall, new Vector2(0f, FieldGeometry.TopInner), new Vector2(6.4f, 0.4f), new Vector2(0f, 0.2f),
            new Vector2(FieldGeometry.SideInner * 2f, 0.12f), new Vector2(0f, 0.06f));
        var down = Wall(scene, NameParts.DownWall, new Vector2(0f, FieldGeometry.BottomInner), new Vector2(6.4f, 1.2f), new Vector2(0f, -0.6f),
            new Vector2(FieldGeometry.SideInner * 2f, 0.06f), new Vector2(0f, -0.03f));
        var fieldMiddle = (FieldGeometry.TopInner + FieldGeometry.BottomInner) / 2f;
        var sideLength = FieldGeometry.TopInner - FieldGeometry.BottomInner;
        var left = Wall(scene, NameParts.LeftWall, new Vector2(-FieldGeometry.SideInner, 0f), new Vector2(0.5f, 14f), new Vector2(-0.25f, 0f),
            new Vector2(0.08f, sideLength), new Vector2(-0.04f, fieldMiddle));
        var right = Wall(scene, NameParts.RightWall, new Vector2(FieldGeometry.SideInner, 0f), new Vector2(0.5f, 14f), new Vector2(0.25f, 0f),
            new Vector2(0.08f, sideLength), new Vector2(0.04f, fieldMiddle));
        down.Tag = Tags.Down;
        down.Get<Collider>()!.IsTrigger = true;

        var ballTemplate = LevelTemplates.Ball();
        var catalogue = scene.CreateObject("balldata");
        catalogue.Tag = Tags.BallData;
        catalogue.Add(new BALLS { balls = BallCatalogue.Records(ballTemplate) });

        var marker = Launcher(scene, ballTemplate, top, down);

        var warning = scene.CreateObject("warning");
        warning.Transform.Position = new Vector3(0f, FieldGeometry.MarkerY + 0.75f, 0f);
        warning.Add(new SpriteRenderer { Sprite = SpriteIds.Warning, Size = new Vector2(0.55f), Enabled = false, SortingOrder = 30 });
        return new FieldFrame(top, down, left, right, marker, warning);
    }

    private static SceneObject Wall(Scene scene, string name, Vector2 at, Vector2 box, Vector2 boxOffset, Vector2 strip, Vector2 stripOffset)
    {
        var wall = scene.CreateObject(name);
        wall.Transform.Position = new Vector3(at, 0f);
        wall.Add(new BoxCollider { Size = box, Offset = boxOffset, Restitution = 1f, Friction = 0f });
        var look = scene.CreateObject(name + "strip", wall);
        look.Transform.LocalPosition = new Vector3(stripOffset, 0f);
        look.Add(new SpriteRenderer { Sprite = SpriteIds.Wall, Color = Palette.Wall, Size = strip, SortingOrder = 5 });
        return wall;
    }

    private static SceneObject Launcher(Scene scene, Template ballTemplate, SceneObject top, SceneObject down)
    {
        var marker = scene.CreateObject("launchpoint");
        marker.Transform.Position = new Vector3(0f, FieldGeometry.MarkerY, 0f);

        var aim = scene.CreateObject("initial", marker);
        aim.Transform.LocalRotation = 90f;
        var cannon = scene.CreateObject("cannon", aim);
        cannon.Transform.LocalPosition = new Vector3(0.2f, 0f, 0f);
        cannon.Add(new SpriteRenderer { Sprite = SpriteIds.Launcher, Color = Palette.Dot, Size = new Vector2(0.42f, 0.2f), SortingOrder = 18 });

        var fire = scene.CreateObject("firepoint", marker);

        var launcher = scene.CreateObject("launcher", marker);
        launcher.Tag = Tags.Player;
        launcher.Add(new SpriteRenderer { Sprite = SpriteIds.GlowBall, Size = new Vector2(LevelTemplates.BallRadius * 2.2f), SortingOrder = 21 });
        launcher.Add(new player
        {
            firepoint = fire.Transform,
            bullet = ballTemplate,
            ray = LevelTemplates.Dot(),
            initial = aim,
            topwall = top,
            downwall = down,
        });

        var guide = scene.CreateObject("aimguide", marker);
        scene.Parts.Set(guide.Add(new AimGuide
        {
            Launcher = launcher.Get<player>(),
            Line = guide.Add(GuideLine(GuideDot, Palette.Dot)),
            Rebound = scene.CreateObject("aimrebound", guide).Add(GuideLine(GuideDot * 0.85f, Palette.Dot.WithAlpha(0.85f))),
            Radius = LevelTemplates.BallRadius,
        }));

        var count = scene.CreateObject("ballcount", marker);
        count.Transform.LocalPosition = new Vector3(0.5f, 0.02f, 0f);
        count.Add(new TextLabel { FontSize = 0.22f, Color = Palette.Text, Outline = true });
        count.Add(new VolleyCount());
        return marker;
    }

    /// <summary>
    /// The aim guide's dot in world units: a solid dot of 9 picture pixels over a dark halo, 5 screen pixels in a 300x500
    /// window (the smallest a player keeps) and some 22 on a 4K display, half a ball across.
    /// </summary>
    internal const float GuideDot = 0.1f;

    /// <summary>World units between the guide's dots.</summary>
    internal const float GuideSpacing = 0.24f;

    private static LineRenderer GuideLine(float width, Color colour) =>
        new() { Width = width, Color = colour, DotSpacing = GuideSpacing, Enabled = false };

    private static Vector3 CellCentre(LevelCell cell) => new(FieldGeometry.ColumnX(cell.Column), FieldGeometry.RowY(cell.Row), 0f);

    /// <summary>A numbered brick of the cell's points at the cell's place, coloured by its points against <paramref name="highest"/>.</summary>
    internal static SceneObject Brick(Scene scene, LevelCell cell, int highest)
    {
        var brick = scene.CreateObject("brick");
        brick.Tag = Tags.Bricks;
        brick.Transform.Position = CellCentre(cell);
        var sprite = brick.Add(new SpriteRenderer { Sprite = SpriteIds.Brick, Size = new Vector2(BrickSize), SortingOrder = 10 });
        var box = brick.Add(new BoxCollider { Size = new Vector2(BrickSize) });
        brick.Add(new AudioSource { Clip = SoundClips.Hit, Enabled = false });
        var number = scene.CreateObject("number", brick);
        var label = number.Add(new TextLabel { Text = cell.Count.ToString(CultureInfo.InvariantCulture), FontSize = 0.24f });
        // The burst takes the colour the brick shows when it breaks.
        brick.Add(new bricks { count = cell.Count, tt = label, bx1 = box, bx2 = box, particleanimation = LevelTemplates.Burst(() => sprite.Color) });
        brick.Add(new BrickLook(count => BrickPalette.BrickColor(count, highest), BrickPalette.NumberInk));
        return brick;
    }
}
