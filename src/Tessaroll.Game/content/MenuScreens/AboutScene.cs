using System.Numerics;
using Tessaroll.Engine.Core;
using Tessaroll.Engine.Scenes;
using Tessaroll.Game.content.Look;
using Tessaroll.Game.content.Widgets;
using Tessaroll.Game.menus;

namespace Tessaroll.Game.content.MenuScreens;

/// <summary>
/// Builds "About", opened from the settings screen: the game's version, where progress and settings are kept, and
/// the libraries the build is made with and their licences, filled by an <see cref="AboutPage"/> from the host's
/// about facts. Esc and the back button go back to the settings screen it was opened from.
/// </summary>
internal static class AboutScene
{
    /// <summary>Builds the scene's objects.</summary>
    public static void Build(Scene scene)
    {
        Ui.Camera(scene);
        var canvas = Ui.Canvas(scene, "Canvas", 0);
        Ui.ScreenHeader(scene, canvas, "ABOUT", MenuScenes.Settings);
        Ui.Label(canvas, "name", new Vector2(Picture.CentreX, 720f), "TESSAROLL", 56f, Palette.Accent, outline: true);
        var version = Ui.Label(canvas, "version", new Vector2(Picture.CentreX, 665f), "", 24f, Palette.Text);
        Ui.Label(canvas, "storedtitle", new Vector2(Picture.CentreX, 590f), "Progress and settings are kept in", 22f, Palette.Muted);
        var location = Ui.Label(canvas, "stored", new Vector2(Picture.CentreX, 540f), "", 18f, Palette.Text);
        Ui.Label(canvas, "librariestitle", new Vector2(Picture.CentreX, 450f), "Made with", 22f, Palette.Muted);
        var libraries = Ui.Label(canvas, "libraries", new Vector2(Picture.CentreX, 330f), "", 22f, Palette.Text);
        canvas.Add(new AboutPage { Version = version, Location = location, Libraries = libraries });
        canvas.Add(new BackKey { Back = () => scene.Scenes.Load(MenuScenes.Settings) });
    }
}
