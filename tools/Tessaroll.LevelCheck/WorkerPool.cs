using System.Diagnostics;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tessaroll.LevelCheck;

/// <summary>
/// Plays levels in separate worker processes of this same program, at most <c>jobs</c> at a time. The game keeps
/// process-wide state, so one process plays one level; each worker prints its result as one JSON line. A worker that
/// dies or prints no result is reported as a crash of that level, never as a stop of the whole check.
/// </summary>
public static class WorkerPool
{
    /// <summary>Plays every level of <paramref name="levels"/> and returns their results in completion order.</summary>
    public static async Task<List<LevelResult>> RunAsync(IReadOnlyList<int> levels, int jobs, IReadOnlyList<string> workerArguments, Action<LevelResult> onResult)
    {
        using var slots = new SemaphoreSlim(Math.Max(1, jobs));
        var results = new List<LevelResult>();
        var tasks = levels.Select(async level =>
        {
            await slots.WaitAsync().ConfigureAwait(false);
            try
            {
                var result = await RunWorkerAsync(level, workerArguments).ConfigureAwait(false);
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
        await Task.WhenAll(tasks).ConfigureAwait(false);
        return results;
    }

    private static readonly JsonSerializerOptions Json = new() { Converters = { new JsonStringEnumConverter() } };

    /// <summary>Writes <paramref name="result"/> as the worker's one output line.</summary>
    public static string Serialize(LevelResult result) => JsonSerializer.Serialize(result, Json);

    private static async Task<LevelResult> RunWorkerAsync(int level, IReadOnlyList<string> workerArguments)
    {
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("Cannot find this program's path to start workers.");
        start.FileName = self;
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        start.ArgumentList.Add("--worker");
        start.ArgumentList.Add(level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        foreach (var a in workerArguments) start.ArgumentList.Add(a);

        var watch = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"Could not start a worker for level {level}.");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync().ConfigureAwait(false);
        var lines = (await output.ConfigureAwait(false)).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var last = lines.LastOrDefault(l => l.StartsWith('{'));
        if (last is not null && JsonSerializer.Deserialize<LevelResult>(last, Json) is { } parsed) return parsed;
        var error = (await errors.ConfigureAwait(false)).Trim();
        var reason = error.Length > 0 ? error.Split('\n')[^1] : $"the worker exited with code {process.ExitCode} and printed no result";
        return new LevelResult(level, LevelOutcome.Crashed, 0, 0, 0, watch.Elapsed.TotalSeconds, reason);
    }
}
