using BenchmarkDotNet.Attributes;
using Tessaroll.Engine.Storage;

namespace Tessaroll.Bench.Storage;

/// <summary>
/// The cost on the main thread of one store write with the progress of a full game (65 levels, the
/// coins, the selected ball and eight ball counts): a changed value pays for the durable save, an
/// unchanged one should cost next to nothing. Uses a folder under the system temp directory.
/// </summary>
[MemoryDiagnoser]
public class JsonFileSettingsStoreBenchmarks
{
    private string _folder = "";
    private JsonFileSettingsStore _store = null!;
    private int _coins;

    [GlobalSetup]
    public void OpenFullProgress()
    {
        _folder = Path.Combine(Path.GetTempPath(), "tessaroll-bench", Guid.NewGuid().ToString("N"));
        _store = new JsonFileSettingsStore(_folder, new DiscardingLog(), TimeProvider.System);
        for (var level = 1; level <= 65; level++)
        {
            _store.SetInt("LEVEL_" + level, level % 4);
        }

        foreach (var ball in new[] { "FOOTBALL", "TENNISBALL", "DRAGONBALL", "BASKETBALL", "PEACEBALL", "PANDABALL", "SMILYBALL", "GODBALL" })
        {
            _store.SetInt("TOTAL" + ball, 10);
        }

        _store.SetString("USINGBALL", "GLOWBALL");
        _store.SetInt("COINS", 0);
    }

    [GlobalCleanup]
    public void Remove()
    {
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void ChangedValue() => _store.SetInt("COINS", ++_coins);

    [Benchmark]
    public void UnchangedValue() => _store.SetString("USINGBALL", "GLOWBALL");
}
