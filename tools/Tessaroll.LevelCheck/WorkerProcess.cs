using System.Diagnostics;
using System.Reflection;

namespace Tessaroll.LevelCheck;

/// <summary>
/// One long-lived worker process that answers jobs on its pipes: a job is one line on its standard input, its answer
/// the first line it then writes on its standard output that opens a JSON object; other lines it writes meanwhile are
/// handed to the caller. The last lines it wrote to its standard error are kept to tell why it failed. Not for use by
/// two threads at once.
/// </summary>
internal sealed class WorkerProcess : IDisposable
{
    private const int KeptErrorLines = 20;

    private readonly Process _process;
    private readonly Queue<string> _errors = new();
    private string? _pipeFault;

    /// <summary>Starts the worker <paramref name="start"/> describes, its three streams redirected here.</summary>
    public WorkerProcess(ProcessStartInfo start)
    {
        ArgumentNullException.ThrowIfNull(start);
        start.RedirectStandardInput = true;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        _process = Process.Start(start) ?? throw new InvalidOperationException($"Could not start the worker '{start.FileName}'.");
        _process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not { Length: > 0 } line) return;
            lock (_errors)
            {
                _errors.Enqueue(line);
                if (_errors.Count > KeptErrorLines) _errors.Dequeue();
            }
        };
        _process.BeginErrorReadLine();
    }

    /// <summary>This same program, started with <paramref name="arguments"/>.</summary>
    public static ProcessStartInfo OfThisProgram(params string[] arguments)
    {
        ArgumentNullException.ThrowIfNull(arguments);
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("Cannot find this program's path to start workers.");
        var start = new ProcessStartInfo(self);
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        foreach (var a in arguments) start.ArgumentList.Add(a);
        return start;
    }

    /// <summary>
    /// Sends <paramref name="job"/> and returns the answer, telling <paramref name="other"/> (when given) of each other
    /// line before it; null when the worker died or its pipes failed (see <see cref="Failure"/>).
    /// </summary>
    public string? Ask(string job, Action<string>? other = null)
    {
        try
        {
            _process.StandardInput.WriteLine(job);
            _process.StandardInput.Flush();
            while (_process.StandardOutput.ReadLine() is { } line)
            {
                if (line.StartsWith('{')) return line;
                other?.Invoke(line);
            }
        }
        catch (IOException e)
        {
            _pipeFault = e.Message;
        }

        return null;
    }

    /// <summary>
    /// Why the worker failed, as well as it can tell: the last line of its errors, else what went wrong on its pipes, else
    /// how it ended.
    /// </summary>
    public string Failure()
    {
        var exited = _process.WaitForExit(5000);
        if (exited) _process.WaitForExit(); // lets the last lines of its errors come in
        lock (_errors)
        {
            if (_errors.Count > 0) return _errors.Last();
        }

        return _pipeFault ?? (exited ? $"the worker exited with code {_process.ExitCode} and printed no result" : "the worker stopped answering");
    }

    /// <summary>Closes the worker's input, so it ends, and waits for it (ending it if it does not).</summary>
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
