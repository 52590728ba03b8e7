using System.Diagnostics;
using System.Reflection;
using System.Text.Json;

namespace Tessaroll.LevelCheck.Endless;

/// <summary>
/// One long-lived worker process that plays <see cref="EndlessVolley"/>s (<see cref="EndlessPool.Serve"/>): a job is
/// one JSON line on its standard input, its answer the next JSON line on its standard output. The last lines it wrote
/// to its standard error are kept to tell why it failed.
/// </summary>
internal sealed class EndlessWorker : IDisposable
{
    private readonly Process _process;
    private readonly Queue<string> _errors = new();
    private string? _pipeFault;

    /// <summary>Starts the worker <paramref name="start"/> describes; its three streams are redirected here.</summary>
    public EndlessWorker(ProcessStartInfo start)
    {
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
                if (_errors.Count > 20) _errors.Dequeue();
            }
        };
        _process.BeginErrorReadLine();
    }

    /// <summary>This same program, serving endless volleys.</summary>
    public static ProcessStartInfo OfThisProgram()
    {
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("Cannot find this program's path to start workers.");
        var start = new ProcessStartInfo(self);
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        start.ArgumentList.Add(EndlessPool.ServeOption);
        return start;
    }

    /// <summary>Plays <paramref name="volley"/>; null when the worker died or answered with something that is no result.</summary>
    public EndlessVolleyResult? Play(EndlessVolley volley)
    {
        try
        {
            _process.StandardInput.WriteLine(JsonSerializer.Serialize(volley, EndlessPool.Json));
            _process.StandardInput.Flush();
            while (_process.StandardOutput.ReadLine() is { } line)
            {
                if (line.StartsWith('{')) return JsonSerializer.Deserialize<EndlessVolleyResult>(line, EndlessPool.Json);
            }
        }
        catch (Exception e) when (e is IOException or JsonException)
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
