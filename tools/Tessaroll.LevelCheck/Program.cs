using System.CommandLine;
using Tessaroll.LevelCheck.Endless;

namespace Tessaroll.LevelCheck;

/// <summary>
/// The level checker: loads levels through the game's own loader and engine, plays each headless with a bot that
/// searches the aim angle every turn, and prints a table (won or lost, turns, stars, balls fired, time taken). It uses
/// every core (worker processes that each play single candidate volleys of any level, see <see cref="WorkerPool"/>),
/// gives the same table for the same seed whatever the number of workers, and exits 1 when any level was not won, 2 on
/// bad options. With <c>--endless</c> it plays the endless mode instead (<see cref="EndlessPlayer"/>): a strong and a
/// weak bot over a range of seeds, printing the turns each survived with their median and spread; it exits 1 only when
/// a run crashed.
/// </summary>
internal static class Program
{
    /// <summary>Entry point.</summary>
    public static int Main(string[] args)
    {
        var levels = new Option<string>("--levels") { Description = "Levels to check, e.g. 1-65 or 1,5,9-12.", DefaultValueFactory = _ => "1-65" };
        var seed = new Option<int>("--seed") { Description = "Seed of the bot and of the game's random numbers.", DefaultValueFactory = _ => 1 };
        var candidates = new Option<int>("--candidates") { Description = "Aim angles the bot tries per turn.", DefaultValueFactory = _ => Bot.DefaultCandidates };
        var jobs = new Option<int>("--jobs") { Description = "Worker processes (default: one per core).", DefaultValueFactory = _ => Environment.ProcessorCount };
        var serve = new Option<bool>("--serve") { Description = "Internal: play candidate volleys read from standard input, one JSON job a line.", Hidden = true };
        var endless = new Option<bool>("--endless") { Description = "Play the endless mode instead: a strong and a weak bot over --seeds, median and spread of turns survived." };
        var seeds = new Option<string>("--seeds") { Description = "Endless: the run seeds, e.g. 1-20.", DefaultValueFactory = _ => "1-20" };
        var cap = new Option<int>("--cap") { Description = "Endless: turns after which a run still alive is stopped and reported as at least the cap.", DefaultValueFactory = _ => EndlessPlayer.DefaultCap };
        var bots = new Option<string>("--bots") { Description = "Endless: which bots play: strong, weak or both.", DefaultValueFactory = _ => "both" };
        var endlessWorker = new Option<EndlessBotKind?>("--endless-worker") { Description = "Internal: play one endless run of --seed with this bot and print its result as JSON.", Hidden = true };
        var stateOut = new Option<FileInfo?>("--state-out") { Description = "Internal, with --endless-worker: write the run as it stood before its last turn to this file (JSON).", Hidden = true };
        var root = new RootCommand("Plays every level headless with a bot and reports which can be won.") { levels, seed, jobs, candidates, serve, endless, seeds, cap, bots, endlessWorker, stateOut };
        root.SetAction(parsed =>
        {
            var s = parsed.GetValue(seed);
            var c = parsed.GetValue(candidates);
            if (c < 1)
            {
                Console.Error.WriteLine("--candidates must be at least 1.");
                return 2;
            }

            if (parsed.GetValue(endlessWorker) is { } bot)
            {
                var result = EndlessPlayer.Play(bot, s, parsed.GetValue(cap), out var last);
                if (parsed.GetValue(stateOut) is { } file) File.WriteAllText(file.FullName, last.ToJson());
                Console.WriteLine(EndlessPool.Serialize(result));
                return 0;
            }

            if (parsed.GetValue(endless)) return EndlessCheck(parsed.GetValue(seeds)!, parsed.GetValue(bots)!, parsed.GetValue(cap), parsed.GetValue(jobs));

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

    private static int EndlessCheck(string seeds, string bots, int cap, int jobs)
    {
        IReadOnlyList<int> selected;
        try
        {
            selected = LevelSelection.Parse(seeds);
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine($"--seeds: {e.Message}");
            return 2;
        }

        EndlessBotKind[]? kinds = bots switch
        {
            "both" => [EndlessBotKind.Strong, EndlessBotKind.Weak],
            "strong" => [EndlessBotKind.Strong],
            "weak" => [EndlessBotKind.Weak],
            _ => null,
        };
        if (kinds is null || cap < 1)
        {
            Console.Error.WriteLine(kinds is null ? $"--bots: '{bots}' is none of strong, weak, both." : "--cap must be at least 1.");
            return 2;
        }

        var runs = kinds.SelectMany(k => selected.Select(s => (k, s))).ToList();
        var results = EndlessPool.Run(runs, cap, jobs, r => Console.Error.WriteLine($"endless {r.Bot} seed {r.Seed}: {r.Turns} turns ({r.Detail})"));
        Console.WriteLine(EndlessReport.Format(results, cap));
        return results.Any(r => r.Detail.StartsWith("crashed", StringComparison.Ordinal)) ? 1 : 0;
    }
}
