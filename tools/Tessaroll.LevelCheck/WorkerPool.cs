using System.Diagnostics;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using Tessaroll.Game.content.LevelFiles;

namespace Tessaroll.LevelCheck;

/// <summary>
/// Plays the searches of many levels at once on <c>jobs</c> worker processes of this same program. The game keeps
/// process-wide state, so games run in separate processes; each worker reads one <see cref="CandidateJob"/> per line
/// on its standard input and answers with one <see cref="CandidateResult"/> line (<see cref="Serve"/>). Every
/// candidate of every level is a job of its own, so all workers stay busy until the last turns of the last level:
/// jobs of higher levels (the longer ones) go first, and the first job of a new turn goes to the worker that played
/// the volley just chosen, which still holds that game and shoots without replaying. A worker that dies is reported
/// as a crash of the level whose job it was playing, never as a stop of the whole check, and is replaced. A search that
/// ends may hand on a search that continues from it (the next level of a campaign that carries its coins), which joins
/// the pool at once.
/// </summary>
internal sealed class WorkerPool
{
    private static readonly JsonSerializerOptions Json = new() { Converters = { new JsonStringEnumConverter() } };

    private readonly List<LevelSearch> _searches;
    private readonly Dictionary<LevelSearch, (int Turn, bool[] Taken)> _taken = new();
    private readonly Dictionary<LevelSearch, int> _holder = new();
    private readonly Action<LevelResult> _onResult;
    private readonly Func<LevelResult, LevelSearch?>? _next;
    private readonly List<LevelResult> _results = new();

    // The snapshots of the volleys played (each turn's jobs start from the chosen one's), for this run only.
    private readonly string _snapshots = Directory.CreateTempSubdirectory("tessaroll-check-").FullName;

    private WorkerPool(IEnumerable<LevelSearch> searches, Action<LevelResult> onResult, Func<LevelResult, LevelSearch?>? next)
    {
        _searches = searches.OrderByDescending(s => s.Level).ToList();
        _onResult = onResult;
        _next = next;
    }

    /// <summary>
    /// Searches every level of <paramref name="levels"/> on <paramref name="jobs"/> workers and returns their results in
    /// completion order, telling <paramref name="onResult"/> of each as it comes.
    /// </summary>
    public static List<LevelResult> Run(IReadOnlyList<int> levels, int seed, int candidates, int jobs, Action<LevelResult> onResult) =>
        Run(levels.Select(l => new LevelSearch(l, seed, candidates)).ToList(), jobs, onResult);

    /// <summary>
    /// Plays <paramref name="searches"/> on <paramref name="jobs"/> workers and returns every result in completion
    /// order, telling <paramref name="onResult"/> of each as it comes. When <paramref name="next"/> is given it is asked
    /// at each result for a search to play next (null for none); those results are returned too.
    /// </summary>
    public static List<LevelResult> Run(IReadOnlyList<LevelSearch> searches, int jobs, Action<LevelResult> onResult, Func<LevelResult, LevelSearch?>? next = null)
    {
        var pool = new WorkerPool(searches, onResult, next);
        var count = Math.Clamp(jobs, 1, Math.Max(1, searches.Sum(s => s.CandidateCount)));
        try
        {
            var threads = Enumerable.Range(0, count).Select(w => new Thread(() => pool.Work(w)) { IsBackground = true, Name = $"worker {w}" }).ToList();
            foreach (var t in threads) t.Start();
            foreach (var t in threads) t.Join();
            return pool._results;
        }
        finally
        {
            Directory.Delete(pool._snapshots, recursive: true);
        }
    }

    /// <summary>The worker's side: plays jobs from standard input until it closes, one result line per job.</summary>
    public static void Serve(TextReader input, TextWriter output, string? snapshots)
    {
        var player = new CandidatePlayer(new LevelCatalog(), snapshots);
        while (input.ReadLine() is { } line)
        {
            if (line.Length == 0) continue;
            var job = JsonSerializer.Deserialize<CandidateJob>(line, Json) ?? throw new InvalidDataException("An empty job.");
            output.WriteLine(JsonSerializer.Serialize(player.Play(job), Json));
            output.Flush();
        }
    }

    private void Work(int worker)
    {
        Worker? process = null;
        try
        {
            while (Take(worker) is { } next)
            {
                var (search, turn, index, job) = next;
                process ??= new Worker(_snapshots);
                var result = process.Play(job);
                if (result is null)
                {
                    result = new CandidateResult(default, 0, 0, 0, LevelOutcome.Crashed, process.Failure());
                    process.Dispose();
                    process = null;
                }

                Report(worker, search, turn, index, result);
            }
        }
        finally
        {
            process?.Dispose();
        }
    }

    private (LevelSearch Search, int Turn, int Index, CandidateJob Job)? Take(int worker)
    {
        lock (_searches)
        {
            while (true)
            {
                if (_searches.Count == 0) return null;
                var picked = Pick(worker, mine: true) ?? Pick(worker, mine: false);
                if (picked is { } p)
                {
                    _taken[p.Search].Taken[p.Index] = true;
                    return (p.Search, p.Search.Turn, p.Index, p.Search.Job(p.Index));
                }

                Monitor.Wait(_searches);
            }
        }
    }

    /// <summary>
    /// The next job for <paramref name="worker"/>: with <paramref name="mine"/>, only the first job of a turn whose
    /// game this worker holds; otherwise the first free job in level order, leaving the first job of a turn to the
    /// worker holding its game while that turn has other jobs free.
    /// </summary>
    private (LevelSearch Search, int Index)? Pick(int worker, bool mine)
    {
        foreach (var search in _searches)
        {
            if (!_taken.TryGetValue(search, out var taken) || taken.Turn != search.Turn)
            {
                taken = (search.Turn, new bool[search.CandidateCount]);
                _taken[search] = taken;
            }

            var holder = _holder.GetValueOrDefault(search, -1);
            if (mine && holder != worker) continue;
            var free = new List<int>();
            for (var i = 0; i < search.CandidateCount; i++)
            {
                if (!taken.Taken[i] && search.Wanted(i)) free.Add(i);
            }

            if (free.Count == 0) continue;
            if (mine) return (search, free[0]);
            var reserved = holder >= 0 && holder != worker && free[0] == 0 && free.Count > 1;
            return (search, reserved ? free[1] : free[0]);
        }

        return null;
    }

    private void Report(int worker, LevelSearch search, int turn, int index, CandidateResult result)
    {
        lock (_searches)
        {
            if (search.Report(turn, index, result))
            {
                _holder.Remove(search);
                if (search.Result is { } done)
                {
                    _searches.Remove(search);
                    _results.Add(done);
                    _onResult(done);
                    if (_next?.Invoke(done) is { } following) _searches.Add(following);
                }
                else if (search.LastChoice == index)
                {
                    _holder[search] = worker;
                }
            }

            Monitor.PulseAll(_searches);
        }
    }

    /// <summary>One worker process and its two pipes.</summary>
    private sealed class Worker : IDisposable
    {
        private readonly Process _process;
        private readonly Queue<string> _errors = new();

        public Worker(string snapshots)
        {
            var start = new ProcessStartInfo
            {
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            var self = Environment.ProcessPath ?? throw new InvalidOperationException("Cannot find this program's path to start workers.");
            start.FileName = self;
            if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
            start.ArgumentList.Add("--serve");
            start.ArgumentList.Add(snapshots);
            _process = Process.Start(start) ?? throw new InvalidOperationException("Could not start a worker process.");
            _process.ErrorDataReceived += (_, e) =>
            {
                if (e.Data is not { Length: > 0 } line) return;
                lock (_errors)
                {
                    _errors.Enqueue(line);
                    if (_errors.Count > 20) _errors.Dequeue();
                }
            };
            _process.BeginErrorReadLine();
        }

        /// <summary>Plays one job; null when the worker died or answered with something that is not a result.</summary>
        public CandidateResult? Play(CandidateJob job)
        {
            try
            {
                _process.StandardInput.WriteLine(JsonSerializer.Serialize(job, Json));
                _process.StandardInput.Flush();
                while (_process.StandardOutput.ReadLine() is { } line)
                {
                    if (line.StartsWith('{')) return JsonSerializer.Deserialize<CandidateResult>(line, Json);
                }
            }
            catch (Exception e) when (e is IOException or JsonException)
            {
                lock (_errors) _errors.Enqueue(e.Message);
            }

            return null;
        }

        /// <summary>Why the worker failed, as well as it can tell.</summary>
        public string Failure()
        {
            _process.WaitForExit(5000);
            lock (_errors)
            {
                var code = _process.HasExited ? $"the worker exited with code {_process.ExitCode}" : "the worker stopped answering";
                return _errors.Count > 0 ? _errors.Last() : $"{code} and printed no result";
            }
        }

        public void Dispose()
        {
            try
            {
                _process.StandardInput.Close();
                if (!_process.WaitForExit(5000)) _process.Kill();
            }
            catch (Exception e) when (e is IOException or InvalidOperationException)
            {
                // The worker is gone already.
            }

            _process.Dispose();
        }
    }
}
