using System.Diagnostics;
using Tessaroll.Engine.Hosting;
using Tessaroll.Engine.Storage;
using Tessaroll.Game.ads;
using Tessaroll.Game.balls;
using Tessaroll.Game.content;
using Tessaroll.Game.state;

namespace Tessaroll.StoreWriter;

/// <summary>
/// One of the game's actions that change several stored keys, played in the real "level_1" on a durable store:
/// "purchase" opens the level's ball panel and buys a pack of FOOTBALL there, "win" clears the field with every point knocked off.
/// The level is loaded and settled first (its own first writes are not counted); then the action runs and the
/// process kills itself the moment the store reports its <c>dieAfter</c>-th save on disk, the way a crash or a
/// killed window would cut it there. With <c>dieAfter</c> 0 it stops before the action, so the file shows the
/// state the action starts from. An action that ends alive prints its number of saves.
/// </summary>
internal static class GameAction
{
    /// <summary>The action names.</summary>
    public static readonly string[] Names = ["purchase", "win"];

    public static int Run(string folder, string action, int dieAfter)
    {
        using var store = new JsonFileSettingsStore(folder, new StandardErrorLog(), TimeProvider.System);
        posi.ResetRunState();
        Admanager.ResetRunState();
        var game = new HeadlessHost(GameContent.Register, GameContent.HeadlessServices() with { Settings = store });
        var level = game.Load("level_1");
        game.Frames(2);
        if (action == "purchase")
        {
            // The pack buttons live in the ball panel, which the player opens first.
            game.Click(level.Find("balls")!);
            game.Frames(2);
        }

        if (dieAfter == 0) return 0;

        var saves = 0;
        store.Saved += () =>
        {
            if (++saves == dieAfter) Process.GetCurrentProcess().Kill();
        };

        if (action == "purchase")
        {
            level.Objects.First(o => o.Name == BallNames.FootBall && o.Get<ballstrength>() is not null).Get<ballstrength>()!.boughtballs();
        }
        else
        {
            posi.damage = posi.total;
            game.Frames(1);
            foreach (var brick in level.FindAllWithTag(Tags.Bricks)) level.Remove(brick);
            if (!game.RunUntil(() => posi.won, 600)) throw new InvalidOperationException("the level was not won");
            game.Frames(1);
        }

        Console.Out.WriteLine($"saves {saves}");
        return 0;
    }
}
