using System.Numerics;
using Tessaroll.Bench.Storage;
using Tessaroll.Engine.Hosting;
using Tessaroll.Game.ads;
using Tessaroll.Game.content;
using Tessaroll.Game.field;
using Tessaroll.Game.state;

namespace Tessaroll.Bench.Game;

/// <summary>
/// A headless level_1 with a volley of 20 aimed at a fixed point and released: the starting state of the turn
/// benchmarks. Logging is discarded so that the measurement sees only the game and the engine.
/// </summary>
public sealed class LevelRun
{
    /// <summary>Where the turn benchmark aims, in world units.</summary>
    public static readonly Vector2 TurnAim = new(-1.1f, 2.2f);

    /// <summary>An aim that keeps the whole volley in flight for more than a second after the last ball has left.</summary>
    public static readonly Vector2 LongFlightAim = new(-2.6f, 3.0f);

    private LevelRun(HeadlessHost headless) => Headless = headless;

    public HeadlessHost Headless { get; }

    public int BallsInPlay => Headless.Scene.CountWithTag(Tags.Ball);

    /// <summary>Loads level_1 with 20 balls per volley, optionally with bricks that cannot break, and releases a volley.</summary>
    public static LevelRun Released(Vector2 aim, bool unbreakable = false)
    {
        posi.ResetRunState();
        Admanager.ResetRunState();
        var headless = new HeadlessHost(GameContent.Register, GameContent.HeadlessServices() with { Log = new DiscardingLog() });
        headless.Load("level_1");
        headless.Frames(2);
        posi.totalbullettofire = 20;
        if (unbreakable)
        {
            foreach (var brick in headless.Scene.FindAllWithTag(Tags.Bricks)) brick.Get<bricks>()!.count = 250;
        }

        var at = headless.WorldToScreen(aim);
        headless.Press(at);
        headless.Frames(2);
        headless.Release(at);
        headless.Frames(2);
        return new LevelRun(headless);
    }

    /// <summary>Steps frames until no ball is in play; returns the frames stepped.</summary>
    public int RunTurn()
    {
        var frames = 0;
        while (BallsInPlay > 0 && frames < 60 * 600)
        {
            Headless.Host.Step(HeadlessHost.FrameSeconds);
            frames++;
        }

        return frames;
    }
}
