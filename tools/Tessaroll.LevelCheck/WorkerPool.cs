using System.Text.Json;
using System.Text.Json.Serialization;
using Tessaroll.Game.content.LevelFiles;

namespace Tessaroll.LevelCheck;

/// <summary>
/// Plays the searches of many levels at once on <c>jobs</c> worker processes of this same program. The game keeps
/// process-wide state, so games run in separate processes; each worker reads one <see cref="CandidateJob"/> per line
/// on its standard input and answers with one <see cref="CandidateResult"/> line (<see cref="Serve"/>). Every
/// candidate of every level is a job of its own, so all workers stay busy until the last turns of the last level:
/// jobs of higher levels (the longer ones) go first. The first job of a new turn goes to the worker that played the
/// volley just chosen, which still holds that game: it writes the game's snapshot for the turn (a line
/// <c>published PATH</c> before its result) and shoots without replaying; the turn's other jobs wait for that snapshot
/// and start from it. A worker that dies is reported as a crash of the level whose job it was playing, never as a stop
/// of the whole check, and is replaced. A search that ends may hand on a search that continues from it (the next level
/// of a campaign that carries its coins), which joins the pool at once.
/// </summary>
internal sealed class WorkerPool
{
    private const string PublishedLine = "published ";
    private static readonly JsonSerializerOptions Json = new() { Converters = { new JsonStringEnumConverter() } };

    private readonly List<LevelSearch> _searches;
    private readonly Dictionary<LevelSearch, (int Turn, bool[] Taken)> _taken = new();
    private readonly Dictionary<LevelSearch, int> _holder = new();
    private readonly Dictionary<LevelSearch, (int Turn, int[] By)> _playedBy = new();
    private readonly Dictionary<LevelSearch, int> _publishing = new();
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
    public static void Serve(TextReader input, TextWriter output)
    {
        var player = new CandidatePlayer(new LevelCatalog());
        while (input.ReadLine() is { } line)
        {
            if (line.Length == 0) continue;
            var job = JsonSerializer.Deserialize<CandidateJob>(line, Json) ?? throw new InvalidDataException("An empty job.");
            var result = player.Play(job, path =>
            {
                output.WriteLine(PublishedLine + path);
                output.Flush();
            });
            output.WriteLine(JsonSerializer.Serialize(result, Json));
            output.Flush();
        }
    }

    private void Work(int worker)
    {
        WorkerProcess? process = null;
        try
        {
            while (Take(worker) is { } next)
            {
                var (search, turn, index, job) = next;
                process ??= new WorkerProcess(WorkerProcess.OfThisProgram("--serve"));
                var result = Play(process, job, path => Published(search, turn, path));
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
                    var job = p.Search.Job(p.Index);
                    if (!p.Search.HasStart)
                    {
                        _publishing[p.Search] = p.Search.Turn;
                        job = job with { Publish = Path.Combine(_snapshots, $"level{p.Search.Level}-{Guid.NewGuid():N}.tsnp") };
                    }

                    return (p.Search, p.Search.Turn, p.Index, job);
                }

                Monitor.Wait(_searches);
            }
        }
    }

    /// <summary>
    /// The next job for <paramref name="worker"/>: with <paramref name="mine"/>, only the first job of a turn whose
    /// game this worker holds; otherwise the first free job in level order. A turn whose start snapshot is not written
    /// yet offers one job only, the one that writes it: to the worker holding its game, or to any when none does.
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
            if (!search.HasStart && (_publishing.GetValueOrDefault(search) == search.Turn || (holder >= 0 && holder != worker))) continue;
            var free = new List<int>();
            for (var i = 0; i < search.CandidateCount; i++)
            {
                if (!taken.Taken[i] && search.Wanted(i)) free.Add(i);
            }

            if (free.Count == 0) continue;
            return (search, free[0]);
        }

        return null;
    }

    private void Published(LevelSearch search, int turn, string path)
    {
        lock (_searches)
        {
            search.Published(turn, path);
            Monitor.PulseAll(_searches);
        }
    }

    private void Report(int worker, LevelSearch search, int turn, int index, CandidateResult result)
    {
        lock (_searches)
        {
            if (!_playedBy.TryGetValue(search, out var played) || played.Turn != turn) _playedBy[search] = played = (turn, new int[search.CandidateCount]);
            if (turn == search.Turn) played.By[index] = worker;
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
                else
                {
                    _holder[search] = played.By[search.LastChoice];
                }
            }

            Monitor.PulseAll(_searches);
        }
    }

    /// <summary>
    /// Plays <paramref name="job"/> on <paramref name="worker"/>, telling <paramref name="published"/> when its start
    /// snapshot is written; null when the worker died or answered with something that is not a result.
    /// </summary>
    private static CandidateResult? Play(WorkerProcess worker, CandidateJob job, Action<string> published)
    {
        var answer = worker.Ask(JsonSerializer.Serialize(job, Json), line =>
        {
            if (line.StartsWith(PublishedLine, StringComparison.Ordinal) && line[PublishedLine.Length..] == job.Publish) published(job.Publish);
        });
        try
        {
            return answer is null ? null : JsonSerializer.Deserialize<CandidateResult>(answer, Json);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
