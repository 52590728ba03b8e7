using System.Numerics;
using Tessaroll.Engine.Core;
using Tessaroll.Engine.Scenes;
using Tessaroll.Game.content.Look;
using Tessaroll.Game.content.Widgets;
using Tessaroll.Game.Endless;
using Tessaroll.Game.Records;

namespace Tessaroll.Game.content.LevelScene;

/// <summary>
/// What a level or endless scene shows of the records: the keeper (<see cref="RecordKeeper"/>), the achievement toast
/// on a canvas of its own above every panel (it takes no touches), and in a level the cards of the pieces it brings
/// that the player has not met (<see cref="PieceIntro"/>) and on its win panel the best ("Best: 6 volleys") with
/// "New best!" beside it when the win set it. The keeper is set among the scene's parts (<see cref="Scene.Parts"/>).
/// </summary>
internal static class RecordsHud
{
    /// <summary>The toast canvas's sort order: above the result screens.</summary>
    public const int ToastSortOrder = 30;

    /// <summary>Builds the keeper of level <paramref name="level"/> (0 and <paramref name="run"/> for an endless run); <paramref name="winPanel"/> is the win screen's box, if any.</summary>
    public static RecordKeeper Build(Scene scene, int level, int par, EndlessRun? run, SceneObject? winPanel)
    {
        var canvas = Ui.Canvas(scene, "toast", ToastSortOrder);
        var text = "ACHIEVEMENT: " + new string('M', 22);
        var (pill, label) = Ui.BubbleParts(canvas, "achievementtoast", new Vector2(Picture.CentreX, 200f), text, 20f, Palette.Accent);
        var toast = canvas.Add(new AchievementToast { Pill = pill, Label = label });

        var keeper = scene.CreateObject(RecordKeeper.ObjectName).Add(new RecordKeeper { Level = level, Par = par, Run = run, Toast = toast });
        scene.Parts.Set(keeper);
        if (winPanel is null) return keeper;
        scene.CreateObject("pieceintro").Add(new PieceIntro { Cards = PieceCardPanel.Build(scene), Level = level });
        keeper.BestLabel = Ui.Label(winPanel, "winbest", new Vector2(210f, 491f), "", 22f, Palette.Text);
        var newBest = Ui.Label(winPanel, "winnewbest", new Vector2(370f, 491f), "New best!", 22f, Palette.Accent, outline: true);
        keeper.NewBest = newBest.Owner;
        newBest.Owner.SetActive(false);
        return keeper;
    }
}
