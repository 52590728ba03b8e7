using System.Numerics;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Services.Ads;
using Tessaroll.Game.content.Blocks;
using Tessaroll.Game.content.LevelScene;
using Tessaroll.Game.Endless;
using Tessaroll.Game.level;
using Tessaroll.Game.state;
using Tessaroll.Game.turn;

namespace Tessaroll.Game.content.EndlessScreens;

/// <summary>
/// Builds an endless scene: the levels' own field (camera, ad manager, walls, launcher, warning marker, catalogue)
/// with the levels' bottom wall, bricks and blocks; three missile launch points low in the field; the endless HUD
/// with the levels' power-ups and game-over panel; the run (<see cref="EndlessRun"/>) and the level set-up, whose volley size the run sets. The
/// bottom wall is told that its win is handled already, so an emptied field never wins: the run goes on until a brick
/// reaches the launch line. A free run draws a new seed at every load; the daily run takes today's date from the
/// host's clock and keeps its best under that date; a run state is taken up where it stood. A volley of many balls
/// leaves within <see cref="MostLaunchSeconds"/>.
/// </summary>
public static class EndlessScene
{
    /// <summary>The grid row of the missile launch points, low in the field.</summary>
    public const int MissileRow = 12;

    /// <summary>Game seconds within which a volley has left the launcher, however many balls it has.</summary>
    public const float MostLaunchSeconds = 4f;

    /// <summary>The columns of the missile launch points.</summary>
    public static readonly int[] MissileColumns = [1, 5, 8];

    /// <summary>Builds a new free run (<paramref name="daily"/> false) or today's run into <paramref name="scene"/>; returns the run.</summary>
    public static EndlessRun Build(Scene scene, AdSettings ads, bool daily) => Build(scene, ads, new EndlessRun { Daily = daily });

    /// <summary>Builds a scene that takes up the run <paramref name="from"/> where it stood; returns the run.</summary>
    public static EndlessRun Build(Scene scene, AdSettings ads, RunState from)
    {
        ArgumentNullException.ThrowIfNull(from);
        return Build(scene, ads, new EndlessRun { From = from });
    }

    // The run sets the volley size and the launch point from the run it starts or takes up, in its creation hook.
    private static EndlessRun Build(Scene scene, AdSettings ads, EndlessRun run)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var (top, down, left, right, marker, warning) = LevelSceneBuilder.BuildFrame(scene, ads);
        // Balls caught by the rings swell the volley without end; it still leaves within a few seconds.
        (scene.FindWithTag(Tags.Player)?.Get<player>() ?? throw new InvalidOperationException("The endless frame has no launcher.")).MostLaunchSeconds = MostLaunchSeconds;
        // A new row's doubled bricks show the hottest colour; older rows, worth less, cool down the ramp.
        run.Place = (cell, row) => EndlessPieces.Place(scene, run, cell, row, 2 * Math.Max(1, run.NextRow - 1 - row));

        foreach (var column in MissileColumns) MissilePoint.Build(scene, new Vector3(FieldGeometry.ColumnX(column), FieldGeometry.RowY(MissileRow), 0f));
        SceneObject? overHome = null;
        var hud = EndlessHud.Build(scene, top, run, () => overHome);
        run.ScoreLabel = hud.Score;
        run.BestLabel = hud.Best;
        run.RunNameLabel = hud.RunName;
        run.RunDropped = hud.RunDropped;
        var gameOver = GameOverPanel.Build(scene, run);
        hud.Over = gameOver;
        var (over, home, _) = gameOver;
        overHome = home;

        run.Bottom = down.Add(new destroy_bullet { warning = warning, ball = marker, downwall = down, youlose = over, topwall = top, coinsinc = true });
        scene.CreateObject("endlessrun").Add(run);
        LevelScene.RecordsHud.Build(scene, 0, 1, run, null);

        var setup = scene.CreateObject("setup");
        run.Setup = setup.Add(new screen_setup
        {
            left = left,
            right = right,
            top = top,
            down = down,
            totalcoins = hud.Coins,
            speed = 1,
        });
        return run;
    }
}
