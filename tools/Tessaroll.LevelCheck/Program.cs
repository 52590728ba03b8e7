using System.CommandLine;
using System.Globalization;
using Tessaroll.Game.content.LevelFiles;
using Tessaroll.Game.hud;
using Tessaroll.LevelCheck.Curve;
using Tessaroll.LevelCheck.Endless;
using Tessaroll.LevelCheck.Layout;

namespace Tessaroll.LevelCheck;

/// <summary>
/// The level checker: loads levels through the game's own loader and engine, plays each headless with a bot that
/// searches the aim angle every turn, and prints a table (won or lost, turns, stars, balls fired, time taken). It uses
/// every core (worker processes that each play single candidate volleys of any level, see <see cref="WorkerPool"/>),
/// gives the same table for the same seed whatever the number of workers, and exits 1 when any level was not won, 2 on
/// bad options. With <c>--endless</c> it plays the endless mode instead (<see cref="EndlessPlayer"/>): a strong and a
/// weak bot over a range of seeds, every volley of every run's turns spread over the worker processes
/// (<see cref="EndlessPool"/>), printing the turns each survived with their median and spread; it exits 1 only when
/// a run crashed. With <c>--curve</c> it measures the difficulty curve with the one-try bot (one random aim per turn)
/// over <c>--seeds</c> and judges it against the bands (<see cref="CurveReport"/>), exiting 1 when out of band; with
/// <c>--lightning</c> as well, each seed plays the levels in order as one campaign whose coins carry over, buying a
/// lightning before every volley it can afford; <c>--ball</c> gives every level one pack of a ball kind. With
/// <c>--similar</c> it compares the level layouts (<see cref="SimilarityReport"/>), exiting 1 on near-copies.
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
        var endlessServe = new Option<bool>(EndlessPool.ServeOption) { Description = "Internal: play endless volleys read from standard input, one JSON job a line.", Hidden = true };
        var curve = new Option<bool>("--curve") { Description = "Measure the difficulty curve: the one-try bot plays --levels over --seeds; per level the win rate, per decade the median, judged against the bands." };
        var lightning = new Option<bool>("--lightning") { Description = "Curve: each seed plays the levels in order as one campaign, coins carried over, buying a lightning before every volley it can afford." };
        var ball = new Option<string?>("--ball") { Description = "Curve: every level starts with one pack (10 volleys) of this ball kind selected, e.g. FOOTBALL." };
        var mediansOnly = new Option<bool>("--medians-only") { Description = "Curve: judge only each stretch's median against its band (a quick check on few seeds, too few to judge one level)." };
        var margin = new Option<double>("--margin") { Description = "Curve, with --medians-only: points a stretch's median may lie outside its band (the noise of few seeds).", DefaultValueFactory = _ => 0 };
        var similar = new Option<bool>("--similar") { Description = "Compare the layouts of --levels: near-copies (above 0.6 alike, shifts of up to 3 rows) and mirror-symmetric levels." };
        var snapshot = new Option<FileInfo?>("--snapshot") { Description = "Restore a checked game from this snapshot file and play --aims from it: a line a turn, then the SHA-256 of the state reached." };
        var aims = new Option<string>("--aims") { Description = "With --snapshot: the angles to play, in degrees, comma-separated.", DefaultValueFactory = _ => "90" };
        var root = new RootCommand("Plays every level headless with a bot and reports which can be won.") { levels, seed, jobs, candidates, serve, endless, seeds, cap, bots, endlessServe, curve, lightning, ball, mediansOnly, margin, similar, snapshot, aims };
        root.SetAction(parsed =>
        {
            var s = parsed.GetValue(seed);
            var c = parsed.GetValue(candidates);
            if (c < 1)
            {
                Console.Error.WriteLine("--candidates must be at least 1.");
                return 2;
            }

            if (parsed.GetValue(snapshot) is { } snapshotFile) return SnapshotPlay.Run(snapshotFile, parsed.GetValue(aims)!, null, Console.Out, Console.Error);

            if (parsed.GetValue(endlessServe))
            {
                EndlessPool.Serve(Console.In, Console.Out);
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

            if (parsed.GetValue(similar)) return SimilarCheck(selected);
            if (parsed.GetValue(curve)) return CurveCheck(selected, parsed.GetValue(seeds)!, parsed.GetValue(lightning), parsed.GetValue(ball), parsed.GetValue(mediansOnly), parsed.GetValue(margin), parsed.GetValue(jobs));

            var results = WorkerPool.Run(selected, s, c, parsed.GetValue(jobs), r => Console.Error.WriteLine($"level {r.Level}: {r.Outcome}"));
            Console.WriteLine(ResultTable.Format(results));
            return results.All(r => r.Won) ? 0 : 1;
        });
        return root.Parse(args).Invoke();
    }

    private static int SimilarCheck(IReadOnlyList<int> selected)
    {
        var catalog = new LevelCatalog();
        List<(int, LevelDefinition)> layouts;
        try
        {
            layouts = selected.Select(n => (n, catalog.Load(n))).ToList();
        }
        catch (Exception e) when (e is LevelFormatException or FileNotFoundException or IOException)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }

        var report = new SimilarityReport(layouts);
        Console.WriteLine(report.Format());
        return report.Passed ? 0 : 1;
    }

    private static int CurveCheck(IReadOnlyList<int> selected, string seedText, bool lightning, string? ball, bool mediansOnly, double margin, int jobs)
    {
        IReadOnlyList<int> runSeeds;
        var catalog = new LevelCatalog();
        var definitions = new Dictionary<int, LevelDefinition>();
        try
        {
            runSeeds = LevelSelection.Parse(seedText);
            foreach (var n in selected) definitions[n] = catalog.Load(n);
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine($"--seeds: {e.Message}");
            return 2;
        }
        catch (Exception e) when (e is LevelFormatException or FileNotFoundException or IOException)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }

        if (margin < 0)
        {
            Console.Error.WriteLine("--margin must be 0 or more.");
            return 2;
        }

        const int OneTry = 1;
        List<LevelResult> results;
        if (lightning)
        {
            var first = runSeeds.Select(s => new LevelSearch(selected[0], s, OneTry, new Purchases(0, true, ball))).ToList();
            LevelSearch? Next(LevelResult r)
            {
                var at = selected.ToList().IndexOf(r.Level);
                if (at + 1 >= selected.Count) return null;
                var coins = r.Coins + (r.Won ? definitions[r.Level].AwardedCoins : 0);
                return new LevelSearch(selected[at + 1], r.Seed, OneTry, new Purchases(coins, true, ball));
            }

            results = WorkerPool.Run(first, jobs, r => Console.Error.WriteLine($"seed {r.Seed} level {r.Level}: {r.Outcome}, {r.Coins} coins"), Next);
        }
        else
        {
            var purchases = new Purchases(0, false, ball);
            var searches = selected.SelectMany(l => runSeeds.Select(s => new LevelSearch(l, s, OneTry, purchases))).ToList();
            results = WorkerPool.Run(searches, jobs, r => Console.Error.WriteLine($"seed {r.Seed} level {r.Level}: {r.Outcome}"));
        }

        var failed = results.Where(r => r.Outcome is LevelOutcome.Crashed or LevelOutcome.LoadError).ToList();
        foreach (var f in failed) Console.Error.WriteLine($"level {f.Level} seed {f.Seed}: {f.Outcome}: {f.Detail}");

        var report = new CurveReport(results, definitions.Where(d => d.Value.Breather).Select(d => d.Key).ToHashSet(), mediansOnly, mediansOnly ? margin : 0);
        Console.WriteLine(report.Format());
        if (lightning) Console.WriteLine(CampaignLines(results, selected, definitions));
        if (failed.Count > 0) return 1;
        return lightning || ball is not null || report.Faults.Count == 0 ? 0 : 1;
    }

    /// <summary>Per seed of a lightning campaign: levels won, coins earned, lightning strikes bought and coins left.</summary>
    private static string CampaignLines(List<LevelResult> results, IReadOnlyList<int> selected, Dictionary<int, LevelDefinition> definitions)
    {
        var lines = new List<string> { "", "seed   won  earned  lightning  coins left" };
        foreach (var run in results.GroupBy(r => r.Seed).OrderBy(g => g.Key))
        {
            var won = run.Where(r => r.Won).ToList();
            var earned = won.Sum(r => definitions[r.Level].AwardedCoins);
            var last = run.Single(r => r.Level == selected[^1]);
            var left = last.Coins + (last.Won ? definitions[last.Level].AwardedCoins : 0);
            var bought = (earned - left) / canvasclicks.LightningPrice;
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"{run.Key,4}  {won.Count,2}/{run.Count(),-2}  {earned,6}  {bought,9}  {left,10}"));
        }

        return string.Join(Environment.NewLine, lines);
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

        var runs = kinds.SelectMany(k => selected.Select(s => new EndlessBotRun(k, s, cap))).ToList();
        var results = EndlessPool.Run(runs, jobs, r => Console.Error.WriteLine($"endless {r.Bot} seed {r.Seed}: {r.Turns} turns ({r.Detail})"));
        Console.WriteLine(EndlessReport.Format(results, cap));
        return results.Any(r => r.Detail.StartsWith("crashed", StringComparison.Ordinal)) ? 1 : 0;
    }
}
