using System.Numerics;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Game.content.scenes;
using Tessaroll.Game.menus;

namespace Tessaroll.Game.content.menus;

/// <summary>
/// Builds "Start", the app's first scene: the title over a few of the game's bricks and a glowing ball, and the
/// object with <see cref="defaultscene"/>, which resumes the player's progress or goes on to "Home".
/// </summary>
public static class StartScene
{
    /// <summary>Builds the scene's objects.</summary>
    public static void Build(Scene scene)
    {
        MenuWidgets.Camera(scene);
        var canvas = Ui.Canvas(scene, "Canvas", 0);
        MenuWidgets.BrickRow(canvas, new Vector2(270f, 640f), 7, 64f, 0);
        MenuWidgets.BrickRow(canvas, new Vector2(270f, 576f), 6, 64f, 3);
        MenuWidgets.Image(canvas, "ball glow", new Vector2(270f, 330f), new Vector2(120f, 120f), "glow", MenuLook.Title.WithAlpha(0.6f));
        MenuWidgets.Image(canvas, "ball", new Vector2(270f, 330f), new Vector2(44f, 44f), "ball.GLOWBALL", Color.White);
        MenuWidgets.Label(canvas, "title", new Vector2(270f, 470f), "TESSAROLL", 72f, MenuLook.Title, outline: true);
        MenuWidgets.Label(canvas, "tagline", new Vector2(270f, 410f), "AIM   BOUNCE   BREAK", 24f, MenuLook.Muted);
        MenuWidgets.Label(canvas, "loading", new Vector2(270f, 120f), "loading your progress...", 20f, MenuLook.Muted);
        scene.CreateObject("defaultscene").Add(new defaultscene());
    }
}
