using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Tessaroll.Game.Endless;

namespace Tessaroll.LevelCheck.Endless;

/// <summary>
/// Plays many endless runs at once with the volleys of every run's turns spread over <c>jobs</c> long-lived worker
/// processes of this same program (the game keeps process-wide state, so one process plays one volley at a time).
/// Each volley is a job of its own: a worker reads one <see cref="EndlessVolley"/> a line on its standard input and
/// answers one <see cref="EndlessVolleyResult"/> line (<see cref="Serve"/>), so all workers stay busy on the turns of
/// all runs until the last turn of the last run. The run whose turn is furthest behind goes first, so the runs move
/// on together and the long ones do not leave their last turns to a few workers at the end. A run takes a step only
/// when every volley of it has come back, in the order it asked for them (<see cref="EndlessBotRun"/>), so it is the
/// same run as one played one volley after another in one process. A worker that dies, or a volley that fails, is
/// reported as a crash of its run, never as a stop of the check; the worker is replaced.
/// </summary>
internal sealed class EndlessPool
{
    /// <summary>The hidden option that makes this program a worker (<see cref="Serve"/>).</summary>
    public const string ServeOption = "--endless-serve";

    /// <summary>How jobs and results are written on the pipes.</summary>
    internal static readonly JsonSerializerOptions Json = new() { Converters = { new JsonStringEnumConverter() } };

    private readonly List<Step> _steps;
    private readonly List<EndlessRunResult> _results = new();
    private readonly Action<EndlessRunResult> _onResult;

    private EndlessPool(IEnumerable<EndlessBotRun> runs, Action<EndlessRunResult> onResult)
    {
        _onResult = onResult;
        _steps = new List<Step>();
        foreach (var run in runs)
        {
            if (run.Result is { } done) Finish(done);
            else _steps.Add(new Step(run));
        }
    }

    /// <summary>
    /// Plays <paramref name="runs"/> to their ends on <paramref name="jobs"/> workers that <paramref name="worker"/>
    /// describes (by default this program with <see cref="ServeOption"/>), telling
    /// <paramref name="onResult"/> of each result as it comes; returns the results in completion order.
    /// </summary>
    public static List<EndlessRunResult> Run(IReadOnlyList<EndlessBotRun> runs, int jobs, Action<EndlessRunResult> onResult, Func<ProcessStartInfo>? worker = null)
    {
        ArgumentNullException.ThrowIfNull(runs);
        var pool = new EndlessPool(runs, onResult);
        var start = worker ?? OfThisProgram;
        var count = Math.Clamp(jobs, 1, Math.Max(1, runs.Sum(r => r.Volleys.Count)));
        var threads = Enumerable.Range(0, count).Select(w => new Thread(() => pool.Work(start)) { IsBackground = true, Name = $"endless worker {w}" }).ToList();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();
        return pool._results;
    }

    // This program as a worker. Unlike the level checker's workers, these run with tiered compilation on: an endless
    // volley is long (a hundred balls late in a run), so the code that profile-guided recompilation makes pays for
    // compiling twice; measured over the 20 seeds, 0.91-0.97x the CPU of compiling once (four interleaved pairs).
    private static ProcessStartInfo OfThisProgram()
    {
        var start = WorkerProcess.OfThisProgram(ServeOption);
        start.Environment["DOTNET_TieredCompilation"] = "1";
        return start;
    }

    /// <summary>The worker's side: plays volleys from <paramref name="input"/> until it closes, one result line each.</summary>
    public static void Serve(TextReader input, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(output);
        while (input.ReadLine() is { } line)
        {
            if (line.Length == 0) continue;
            var volley = JsonSerializer.Deserialize<EndlessVolley>(line, Json) ?? throw new InvalidDataException("An empty volley.");
            output.WriteLine(JsonSerializer.Serialize(Play(volley), Json));
            output.Flush();
        }
    }

    /// <summary>Plays one volley in this process; a game that fails is answered with its message, and the worker goes on.</summary>
    public static EndlessVolleyResult Play(EndlessVolley volley)
    {
        ArgumentNullException.ThrowIfNull(volley);
        var watch = Stopwatch.StartNew();
        try
        {
            var turn = new EndlessGame(volley.State).Shoot(volley.Angle);
            return new EndlessVolleyResult(turn.Ended, turn.Lost, turn.Damage, turn.BallsGained, turn.Room, turn.After, watch.Elapsed.TotalSeconds);
        }
        catch (Exception e)
        {
            return new EndlessVolleyResult(false, false, 0, 0, 0, null, watch.Elapsed.TotalSeconds, e.Message.ReplaceLineEndings(" "));
        }
    }

    private void Work(Func<ProcessStartInfo> start)
    {
        WorkerProcess? worker = null;
        try
        {
            while (Take() is { } job)
            {
                try
                {
                    worker ??= new WorkerProcess(start());
                }
                catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
                {
                    Report(job.Step, job.Index, new EndlessVolleyResult(false, false, 0, 0, 0, null, 0, $"a worker could not be started: {e.Message}"));
                    continue;
                }

                var result = Play(worker, new EndlessVolley(job.Step.State, job.Step.Angles[job.Index]));
                if (result is null)
                {
                    result = new EndlessVolleyResult(false, false, 0, 0, 0, null, 0, worker.Failure());
                    worker.Dispose();
                    worker = null;
                }

                Report(job.Step, job.Index, result);
            }
        }
        finally
        {
            worker?.Dispose();
        }
    }

    // The worker's answer to the volley; null when the worker died. An answer that is no result is a failed volley.
    private static EndlessVolleyResult? Play(WorkerProcess worker, EndlessVolley volley)
    {
        if (worker.Ask(JsonSerializer.Serialize(volley, Json)) is not { } answer) return null;
        try
        {
            return JsonSerializer.Deserialize<EndlessVolleyResult>(answer, Json) ?? throw new JsonException("the answer is null");
        }
        catch (JsonException e)
        {
            return new EndlessVolleyResult(false, false, 0, 0, 0, null, 0, $"a worker's answer is no result: {e.Message}");
        }
    }

    // The next volley to play: the first one not yet handed out of the run whose turn is furthest behind, the run
    // given first among equals. Waits while every volley is out; null once every run is over.
    private (Step Step, int Index)? Take()
    {
        lock (_steps)
        {
            while (_steps.Count > 0)
            {
                Step? picked = null;
                foreach (var step in _steps)
                {
                    if (step.Handed < step.Angles.Length && (picked is null || step.Run.State.Turn < picked.Run.State.Turn)) picked = step;
                }

                if (picked is not null) return (picked, picked.Handed++);
                Monitor.Wait(_steps);
            }

            return null;
        }
    }

    private void Report(Step step, int index, EndlessVolleyResult result)
    {
        var failure = result.Error;
        if (failure is null && result.Ended && !result.Lost && result.After is null) failure = $"a worker answered a volley at {step.Angles[index]} degrees that goes on without the run after it";
        var turn = new EndlessTurn(result.Ended, result.Lost, result.Damage, result.BallsGained, result.Room, result.After);
        lock (_steps)
        {
            var at = _steps.IndexOf(step);
            if (at < 0) return; // the run crashed on another volley of this step
            step.Seconds += result.Seconds;
            if (failure is not null)
            {
                step.Run.Crash(failure, step.Seconds);
            }
            else
            {
                step.Turns[index] = turn;
                if (--step.Left > 0) return;
                step.Run.Report(step.Turns, step.Seconds);
            }

            if (step.Run.Result is { } done)
            {
                _steps.RemoveAt(at);
                Finish(done);
            }
            else
            {
                _steps[at] = new Step(step.Run);
            }

            Monitor.PulseAll(_steps);
        }
    }

    private void Finish(EndlessRunResult result)
    {
        _results.Add(result);
        _onResult(result);
    }

    /// <summary>The volleys of one step of one run: handed out in order, their turns collected in order.</summary>
    private sealed class Step
    {
        public Step(EndlessBotRun run)
        {
            Run = run;
            State = run.State;
            Angles = [.. run.Volleys];
            Turns = new EndlessTurn[Angles.Length];
            Left = Angles.Length;
        }

        public EndlessBotRun Run { get; }

        public RunState State { get; }

        public float[] Angles { get; }

        public EndlessTurn[] Turns { get; }

        public int Handed { get; set; }

        public int Left { get; set; }

        public double Seconds { get; set; }
    }
}
