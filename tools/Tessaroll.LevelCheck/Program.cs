using System.CommandLine;

namespace Tessaroll.LevelCheck;

/// <summary>
/// The level checker: loads levels through the game's own loader and engine, plays each headless with a bot that
/// searches the aim angle every turn, and prints a table (won or lost, turns, stars, balls fired, time taken). It uses
/// every core (worker processes that each play single candidate volleys of any level, see <see cref="WorkerPool"/>),
/// gives the same table for the same seed whatever the number of workers, and exits 1 when any level was not won, 2 on
/// bad options.
/// </summary>
public static class Program
{
    /// <summary>Entry point.</summary>
    public static int Main(string[] args)
    {
        var levels = new Option<string>("--levels") { Description = "Levels to check, e.g. 1-65 or 1,5,9-12.", DefaultValueFactory = _ => "1-65" };
        var seed = new Option<int>("--seed") { Description = "Seed of the bot and of the game's random numbers.", DefaultValueFactory = _ => 1 };
        var candidates = new Option<int>("--candidates") { Description = "Aim angles the bot tries per turn.", DefaultValueFactory = _ => Bot.DefaultCandidates };
        var jobs = new Option<int>("--jobs") { Description = "Worker processes (default: one per core).", DefaultValueFactory = _ => Environment.ProcessorCount };
        var serve = new Option<bool>("--serve") { Description = "Internal: play candidate volleys read from standard input, one JSON job a line.", Hidden = true };
        var root = new RootCommand("Plays every level headless with a bot and reports which can be won.") { levels, seed, jobs, candidates, serve };
        root.SetAction(parsed =>
        {
            var s = parsed.GetValue(seed);
            var c = parsed.GetValue(candidates);
            if (c < 1)
            {
                Console.Error.WriteLine("--candidates must be at least 1.");
                return 2;
            }

            if (parsed.GetValue(serve))
            {
                WorkerPool.Serve(Console.In, Console.Out);
                return 0;
            }

            IReadOnlyList<int> selected;
            try
            {
                selected = LevelSelection.Parse(parsed.GetValue(levels)!);
            }
            catch (FormatException e)
            {
                Console.Error.WriteLine($"--levels: {e.Message}");
                return 2;
            }

            var results = WorkerPool.Run(selected, s, c, parsed.GetValue(jobs), r => Console.Error.WriteLine($"level {r.Level}: {r.Outcome}"));
            Console.WriteLine(ResultTable.Format(results));
            return results.All(r => r.Won) ? 0 : 1;
        });
        return root.Parse(args).Invoke();
    }
}
