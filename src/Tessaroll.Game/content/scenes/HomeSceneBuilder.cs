using System.Numerics;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Game.state;

namespace Tessaroll.Game.content.scenes;

/// <summary>The "Home" scene until the menus exist: the game's title and a Play button that opens "level_1".</summary>
public static class HomeSceneBuilder
{
    /// <summary>Builds the home scene into <paramref name="scene"/>.</summary>
    public static void Build(Scene scene)
    {
        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Add(new Camera { Height = FieldGeometry.ViewHeight, Background = Palette.Background });
        var canvas = Ui.Canvas(scene, "homecanvas", 0);
        Ui.Label(scene, canvas, "title", new Vector2(270f, 640f), "TESSAROLL", 64f, Palette.Accent);
        Ui.Label(scene, canvas, "subtitle", new Vector2(270f, 580f), "aim · bounce · break", 26f, Palette.Muted);
        var play = Ui.Button(scene, canvas, "play", new Vector2(270f, 420f), new Vector2(280f, 96f), Palette.Accent, caption: "Play", captionSize: 40f);
        play.Get<Engine.UI.Button>()!.AddListener(() => scene.Host.Scenes.Load(SceneNames.FirstLevel));
    }
}
