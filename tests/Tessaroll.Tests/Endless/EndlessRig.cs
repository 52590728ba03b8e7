using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Services;
using Tessaroll.Game.content.EndlessScreens;
using Tessaroll.Game.content.LevelScene;
using Tessaroll.Game.Endless;
using Tessaroll.Tests.Game;

namespace Tessaroll.Tests.Endless;

/// <summary>A headless game in an endless scene: aims by angle, plays whole turns, and describes the field.</summary>
internal sealed class EndlessRig
{
    public static readonly DateTimeOffset Noon = new(2026, 12, 23, 12, 0, 0, TimeSpan.Zero);

    public EndlessRig(string scene = EndlessScenes.Free, TimeProvider? clock = null, int randomSeed = 1, MemorySettingsStore? store = null, IFileShelf? files = null)
    {
        Game = new GameRig(store: store, clock: clock ?? new FixedClock(Noon), randomSeed: randomSeed, files: files);
        Game.Load(scene);
    }

    public GameRig Game { get; }

    public Scene Scene => Game.Scene;

    internal EndlessHudParts Hud => Game.Endless;

    public EndlessRun Run => Hud.Run;

    /// <summary>The game-over panel, as its builder handed it back.</summary>
    internal ResultScreen GameOver => Hud.Over ?? throw new InvalidOperationException($"'{Scene.Name}' has no game-over panel.");

    public SceneObject Over => GameOver.Canvas.Owner;

    /// <summary>Fires one volley at <paramref name="degrees"/> above the horizontal and plays it out.</summary>
    public void Turn(float degrees)
    {
        var origin = Game.Launcher.initial!.Transform.Position;
        var radians = degrees * MathF.PI / 180f;
        Game.Shoot(origin.X + MathF.Cos(radians) * 1.2f, origin.Y + MathF.Sin(radians) * 1.2f);
        Assert.True(Game.RunTurn(), "a turn never ended");
        Game.Headless.Frames(2);
    }

    /// <summary>Puts a piece into field row <paramref name="row"/> as the run's rows do.</summary>
    public SceneObject Put(EndlessCell cell, int row) => EndlessPieces.Place(Scene, Run, cell, row, 2 * Run.NextRow);

    /// <summary>Every field object (bricks, blocks, rings, enemies) with its place and points, one per line, sorted.</summary>
    public string Field() => new EndlessRigView(Game).Field();
}
