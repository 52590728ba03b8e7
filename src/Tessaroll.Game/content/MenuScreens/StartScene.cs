using System.Numerics;
using Tessaroll.Engine.Core;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Game.content.Look;
using Tessaroll.Game.content.Widgets;
using Tessaroll.Game.menus;
using Tessaroll.Game.state;

namespace Tessaroll.Game.content.MenuScreens;

/// <summary>
/// Builds "Start", the app's first scene: the title over a few of the game's bricks and a glowing ball, and the
/// object with <see cref="defaultscene"/>, which resumes the player's progress or goes on to "Home", and after it
/// <see cref="StartResume"/>, which takes a level left mid-way up when that jump opens it.
/// </summary>
public static class StartScene
{
    /// <summary>Builds the scene's objects.</summary>
    public static void Build(Scene scene)
    {
        Ui.Camera(scene);
        var canvas = Ui.Canvas(scene, "Canvas", 0);
        Ui.BrickRow(canvas, new Vector2(Picture.CentreX, 640f), 7, 64f, 0);
        Ui.BrickRow(canvas, new Vector2(Picture.CentreX, 576f), 6, 64f, 3);
        Ui.Image(canvas, "ball glow", new Vector2(Picture.CentreX, 330f), new Vector2(120f, 120f), SpriteIds.Glow, Palette.Accent.WithAlpha(0.6f));
        Ui.Image(canvas, "ball", new Vector2(Picture.CentreX, 330f), new Vector2(44f, 44f), SpriteIds.GlowBall, Color.White);
        Ui.Label(canvas, "title", new Vector2(Picture.CentreX, 470f), "TESSAROLL", 72f, Palette.Accent, outline: true);
        Ui.Label(canvas, "tagline", new Vector2(Picture.CentreX, 410f), "AIM   BOUNCE   BREAK", 24f, Palette.Muted);
        Ui.Label(canvas, "loading", new Vector2(Picture.CentreX, 120f), "loading your progress...", 20f, Palette.Muted);
        scene.CreateObject("defaultscene").Add(new defaultscene());
        scene.CreateObject("startresume").Add(new StartResume());
    }
}
