using Tessaroll.Engine.Core;
using System.Numerics;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Game.content.LevelScene;
using Tessaroll.Game.Endless;
using Tessaroll.Game.content.PowerUps;
using Tessaroll.Game.content.Look;
using Tessaroll.Game.content.Widgets;
using Tessaroll.Game.hud;
using Tessaroll.Game.state;

namespace Tessaroll.Game.content.EndlessScreens;

/// <summary>
/// The endless HUD canvas, in the level HUD's look: a top band with pause, the coin balance, the score large in the
/// middle with the best beside it, sound and home; a bottom band that names the run (free or today's) between the
/// levels' power-ups (missile and lightning for the coins the rings pay, one of them a turn; the free recall); the level's pause panel. Esc works the pause button while the run is played and the game-over panel's home button once it is lost.
/// </summary>
internal static class EndlessHud
{
    /// <summary>Said over the field when the kept run could not be taken up.</summary>
    public const string RunDroppedText = "Your saved run could not be read,\nso a new run starts.";

    /// <summary>The note that refuses a second paid power-up in one turn.</summary>
    public const string OnePerTurnText = "One power-up per turn";

    /// <summary>
    /// Builds the HUD; the lightning strike works below <paramref name="topwall"/>, and the paid power-ups go through
    /// <paramref name="run"/>'s one-per-turn rule, whose note stands above them. Sets its parts among the scene's.
    /// </summary>
    public static EndlessHudParts Build(Scene scene, SceneObject topwall, EndlessRun run, Func<SceneObject?> overHome)
    {
        ArgumentNullException.ThrowIfNull(run);
        var canvas = LevelHud.Bands(scene);
        var bottomEdge = FieldGeometry.CanvasY(FieldGeometry.BottomInner);

        var (pause, _, coins, _) = LevelHud.PauseAndCoins(canvas);

        Ui.Label(canvas, "scorecaption", new Vector2(Picture.CentreX, 890f), "TURN", 14f, Palette.Muted);
        var score = Ui.Label(canvas, "score", new Vector2(Picture.CentreX, 838f), "0", 64f, Palette.Accent);
        score.Outline = true;
        var best = Ui.Label(canvas, "best", new Vector2(336f, 832f), "BEST 0", 20f, Palette.Muted, TextAlignment.Left);

        var (sound, speaker, _) = Ui.ButtonParts(canvas, NameParts.SoundButton, new Vector2(440f, LevelHud.TopRow), LevelHud.TopButtonSize, Palette.Button, icon: SpriteIds.IconSoundOn);
        sound.Add(new canvasclicks { speaker = speaker }).Bind(sound, c => c.sound);
        LevelHud.HomeButton(canvas);

        var runName = Ui.Label(canvas, "runname", new Vector2(355f, bottomEdge / 2f - 4f), "", 16f, Palette.Muted);

        var missile = PowerUpButtons.Build(scene, canvas, coins, topwall, run.OnePaidPerTurn);
        run.OnePerTurnNote = Ui.Bubble(canvas, "onepaidnote", new Vector2(132f, bottomEdge + 24f), OnePerTurnText, 18f, Palette.Accent);
        LevelHud.FastForwardButton(canvas, new Vector2(220f, (bottomEdge - 8f) / 2f));
        var panel = LevelHud.PauseControls(scene, canvas, pause, () => posi.lost ? overHome() : null);
        HudHints.Tips(canvas, missile);
        var dropped = Ui.Label(canvas, "rundropped", new Vector2(Picture.CentreX, 600f), RunDroppedText, 18f, Palette.Text, outline: true).Owner;
        dropped.SetActive(false);
        var parts = new EndlessHudParts
        {
            Run = run,
            Score = score,
            Best = best,
            Coins = coins,
            RunName = runName,
            RunDropped = dropped,
            OnePerTurnNote = run.OnePerTurnNote,
            PausePanel = panel,
        };
        scene.Parts.Set(parts);
        return parts;
    }
}
