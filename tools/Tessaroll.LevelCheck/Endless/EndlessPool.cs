using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tessaroll.LevelCheck.Endless;

/// <summary>
/// Plays endless runs in worker processes of this same program, at most <c>jobs</c> at a time (the game keeps
/// process-wide state, so one process plays one run); each worker prints its <see cref="EndlessRunResult"/> as one JSON
/// line. A worker that dies or prints no result is reported as a crash of that run, never as a stop of the check.
/// </summary>
internal static class EndlessPool
{
    private static readonly JsonSerializerOptions Json = new() { Converters = { new JsonStringEnumConverter() } };

    /// <summary>The worker's output line for <paramref name="result"/>.</summary>
    public static string Serialize(EndlessRunResult result) => JsonSerializer.Serialize(result, Json);

    /// <summary>Plays every (bot, seed) pair, stopping runs at <paramref name="cap"/>; returns the results in completion order.</summary>
    public static List<EndlessRunResult> Run(IReadOnlyList<(EndlessBotKind Bot, int Seed)> runs, int cap, int jobs, Action<EndlessRunResult> onResult)
    {
        var results = new List<EndlessRunResult>();
        using var slots = new SemaphoreSlim(Math.Max(1, jobs));
        var tasks = runs.Select(async run =>
        {
            await slots.WaitAsync().ConfigureAwait(false);
            try
            {
                var result = await RunWorkerAsync(run.Bot, run.Seed, cap).ConfigureAwait(false);
                lock (results)
                {
                    results.Add(result);
                    onResult(result);
                }
            }
            finally
            {
                slots.Release();
            }
        });
        Task.WhenAll(tasks).GetAwaiter().GetResult();
        return results;
    }

    private static async Task<EndlessRunResult> RunWorkerAsync(EndlessBotKind bot, int seed, int cap)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("Cannot find this program's path to start workers.");
        start.FileName = self;
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        foreach (var a in new[] { "--endless-worker", bot.ToString(), "--seed", Text(seed), "--cap", Text(cap) }) start.ArgumentList.Add(a);

        var watch = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"Could not start a worker for the {bot} run of seed {seed}.");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync().ConfigureAwait(false);
        var last = (await output.ConfigureAwait(false)).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault(l => l.StartsWith('{'));
        if (last is not null && JsonSerializer.Deserialize<EndlessRunResult>(last, Json) is { } parsed) return parsed;
        var error = (await errors.ConfigureAwait(false)).Trim();
        var reason = error.Length > 0 ? error.Split('\n')[^1] : $"the worker exited with code {process.ExitCode} and printed no result";
        return new EndlessRunResult(bot, seed, 0, false, 0, watch.Elapsed.TotalSeconds, "crashed: " + reason);
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
