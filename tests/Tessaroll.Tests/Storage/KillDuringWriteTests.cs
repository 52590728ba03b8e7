using System.Diagnostics;
using System.Text.Json;
using Tessaroll.Engine.Services;
using Tessaroll.Engine.Storage;
using Tessaroll.StoreWriter;
using Xunit.Abstractions;

namespace Tessaroll.Tests.Storage;

/// <summary>
/// Kills a child process that writes to the store as fast as it can, again and again, and checks
/// after every kill that the file parses and is exactly the state after one step of the sequence:
/// the last step the child confirmed, or the one it was busy with. Each kill follows a seeded random
/// number of confirmed steps and then a seeded random spin of up to about one write's length (a write
/// with its two flushes takes about a millisecond here), so the signal lands anywhere in a write:
/// while the temporary file is written, around the rename, or during the folder flush.
/// </summary>
public sealed class KillDuringWriteTests(ITestOutputHelper output) : IDisposable
{
    private const int Kills = 20;
    private const int MaxSpinIterations = 40_000;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact(Timeout = 120_000)]
    public async Task A_file_killed_at_random_moments_of_a_write_loop_always_holds_one_whole_step()
    {
        using var deadline = new CancellationTokenSource(TimeSpan.FromSeconds(100));
        var random = new Random(20261223);
        var inFlightSteps = 0;
        var tempLeftBehind = 0;
        var step = 0;

        for (var kill = 1; kill <= Kills; kill++)
        {
            var confirmed = await RunAndKill(random.Next(1, 60), random.Next(MaxSpinIterations), deadline.Token);

            step = StepOnDisk();
            Assert.InRange(step, confirmed, confirmed + 1);
            inFlightSteps += step - confirmed;
            tempLeftBehind += File.Exists(_folder.File(JsonFileSettingsStore.TempFileName)) ? 1 : 0;
        }

        output.WriteLine($"{Kills} kills: {inFlightSteps} landed after the step reached the disk but before it was " +
                         $"confirmed, {tempLeftBehind} left a temporary file; final step {step}");
        var log = new RecordingLog();
        var tempLeft = File.Exists(_folder.File(JsonFileSettingsStore.TempFileName));
        using var store = new JsonFileSettingsStore(_folder.Path, log, TimeProvider.System);
        // The only word at the start is the removal of a temporary file the last kill left.
        Assert.Equal(tempLeft ? 1 : 0, log.Lines.Count);
        Assert.All(log.Lines, l => Assert.StartsWith($"progress: removed {_folder.File(JsonFileSettingsStore.TempFileName)}", l));
        Assert.False(File.Exists(_folder.File(JsonFileSettingsStore.TempFileName)));
        Assert.All(WriteSequence.StateAfter(step), pair => Assert.Equal(pair.Value, store.GetInt(pair.Key)));
    }

    /// <summary>Runs the writer until it has confirmed the given number of steps, spins, kills it, returns the last step it confirmed.</summary>
    private async Task<int> RunAndKill(int stepsBeforeKill, int spinIterations, CancellationToken deadline)
    {
        var writer = OperatingSystem.IsWindows() ? "Tessaroll.StoreWriter.exe" : "Tessaroll.StoreWriter";
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, writer))
        {
            ArgumentList = { _folder.Path },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var child = Process.Start(start)!;
        var errors = child.StandardError.ReadToEndAsync(deadline);
        var confirmed = -1;
        try
        {
            for (var seen = 0; seen < stepsBeforeKill; seen++)
            {
                var line = await child.StandardOutput.ReadLineAsync(deadline)
                           ?? throw new InvalidOperationException($"the writer stopped early: {await errors}");
                confirmed = int.Parse(line);
            }

            Thread.SpinWait(spinIterations);
        }
        finally
        {
            child.Kill();
            await child.WaitForExitAsync(deadline);
        }

        while (await child.StandardOutput.ReadLineAsync(deadline) is { } late)
        {
            confirmed = int.Parse(late);
        }

        return confirmed;
    }

    /// <summary>The step the file on disk stands for, after checking it is exactly the state after that step.</summary>
    private int StepOnDisk()
    {
        using var json = JsonDocument.Parse(File.ReadAllBytes(_folder.File(JsonFileSettingsStore.FileName)));
        var onDisk = json.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32());
        var step = onDisk.Values.Max();
        Assert.Equal(WriteSequence.StateAfter(step), onDisk);
        return step;
    }
}
