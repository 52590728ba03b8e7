using Tessaroll.Engine.Hosting;
using Tessaroll.Engine.Services;
using Tessaroll.Engine.Services.Ads;
using Tessaroll.Game.ads;
using Tessaroll.Game.content;
using Tessaroll.Game.content.EndlessScreens;
using Tessaroll.Game.Endless;
using Tessaroll.Game.state;
using Tessaroll.Game.turn;

namespace Tessaroll.LevelCheck.Endless;

/// <summary>
/// One volley of an endless run, played headless through the real endless scene: the scene takes the run up from a
/// <see cref="RunState"/> between two turns, the volley is fired by touches as a player's would, and the run is taken
/// down again as the state after the turn. Each game starts the process-wide state afresh, so games made one after
/// another in one process are independent.
/// </summary>
internal sealed class EndlessGame
{
    private const string SceneName = "EndlessCheck";

    private readonly HeadlessHost _headless;

    /// <summary>Takes up <paramref name="state"/> in a fresh headless game.</summary>
    public EndlessGame(RunState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        posi.ResetRunState();
        Admanager.ResetRunState();
        var services = GameContent.HeadlessServices() with { Random = new SeededRandom(state.Seed), Ads = GameContent.SimulatedAds() };
        _headless = new HeadlessHost(host =>
        {
            GameContent.Register(host);
            host.Scenes.Register(SceneName, scene => EndlessScene.Build(scene, AdSettings.Simulated, state));
        }, services);
        _headless.Load(SceneName);
        _headless.Frames(1);
    }

    /// <summary>Fires one volley at <paramref name="angleDegrees"/> and plays the turn out.</summary>
    public EndlessTurn Shoot(float angleDegrees)
    {
        var scene = _headless.Scene;
        var launcher = scene.FindWithTag(Tags.Player)?.Get<player>() ?? throw new InvalidOperationException($"Scene '{scene.Name}' has no launcher.");
        var run = scene.Find("endlessrun")?.Get<EndlessRun>() ?? throw new InvalidOperationException($"Scene '{scene.Name}' has no endless run.");
        var origin = launcher.initial?.Transform.Position ?? launcher.Transform.Position;
        var damageBefore = posi.damage;
        var ballsBefore = posi.totalbullettofire;
        var ended = CheckedGame.PlayVolley(_headless, CheckedGame.AimPoint(origin, angleDegrees));
        var after = run.Capture();
        return new EndlessTurn(ended, posi.lost, posi.damage - damageBefore, after.Balls - ballsBefore, Room(after), ended && !posi.lost ? after : null);
    }

    // Rows free between the lowest brick and the launch line after the turn.
    private static int Room(RunState state)
    {
        var lowest = state.Pieces.Where(p => p.Cell.Piece == EndlessPiece.Brick).Select(p => p.Row).DefaultIfEmpty(-1).Max();
        return RowsToLine - lowest;
    }

    /// <summary>The grid row whose bricks reach the launch line at the next advance.</summary>
    public const int RowsToLine = 13;
}
