using System.CommandLine;
using System.Globalization;

namespace Tessaroll.LevelCheck;

/// <summary>
/// The level checker: loads levels through the game's own loader and engine, plays each headless with a bot that
/// searches the aim angle every turn, and prints a table (won or lost, turns, stars, balls fired, time taken). It uses
/// every core (one worker process per level), gives the same table for the same seed, and exits 1 when any level was
/// not won, 2 on bad options.
/// </summary>
public static class Program
{
    /// <summary>Entry point.</summary>
    public static int Main(string[] args)
    {
        var levels = new Option<string>("--levels") { Description = "Levels to check, e.g. 1-65 or 1,5,9-12.", DefaultValueFactory = _ => "1-65" };
        var seed = new Option<int>("--seed") { Description = "Seed of the bot and of the game's random numbers.", DefaultValueFactory = _ => 1 };
        var jobs = new Option<int>("--jobs") { Description = "Levels played at once (default: one per core).", DefaultValueFactory = _ => Environment.ProcessorCount };
        var candidates = new Option<int>("--candidates") { Description = "Aim angles the bot tries per turn.", DefaultValueFactory = _ => Bot.DefaultCandidates };
        var worker = new Option<int?>("--worker") { Description = "Internal: play this one level and print its result as JSON.", Hidden = true };
        var root = new RootCommand("Plays every level headless with a bot and reports which can be won.") { levels, seed, jobs, candidates, worker };
        root.SetAction(parsed =>
        {
            var s = parsed.GetValue(seed);
            var c = parsed.GetValue(candidates);
            if (c < 1)
            {
                Console.Error.WriteLine("--candidates must be at least 1.");
                return 2;
            }

            if (parsed.GetValue(worker) is { } one)
            {
                Console.WriteLine(WorkerPool.Serialize(LevelRunner.Play(one, s, c)));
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

            var arguments = new[] { "--seed", s.ToString(CultureInfo.InvariantCulture), "--candidates", c.ToString(CultureInfo.InvariantCulture) };
            var results = WorkerPool.RunAsync(selected, parsed.GetValue(jobs), arguments, r => Console.Error.WriteLine($"level {r.Level}: {r.Outcome}")).GetAwaiter().GetResult();
            Console.WriteLine(ResultTable.Format(results));
            return results.All(r => r.Won) ? 0 : 1;
        });
        return root.Parse(args).Invoke();
    }
}
