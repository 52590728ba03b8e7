using Tessaroll.Engine.Storage;

namespace Tessaroll.StoreWriter;

/// <summary>
/// A child process for the crash test: opens the store of the folder given as its only argument,
/// resumes the write sequence after the highest step found there and writes forever, printing each
/// step on standard output once the store has returned from it. Exits with 2 on bad arguments and 3
/// when the store reports that it cannot save.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Tessaroll.StoreWriter <data folder>");
            return 2;
        }

        using var store = new JsonFileSettingsStore(args[0], new StandardErrorLog(), TimeProvider.System);
        var step = Enumerable.Range(0, WriteSequence.KeyCount).Max(k => store.GetInt(WriteSequence.KeyFor(k)));
        while (store.SaveProblem is null)
        {
            step++;
            store.SetInt(WriteSequence.KeyFor(step), step);
            if (store.SaveProblem is null)
            {
                Console.Out.WriteLine(step);
            }
        }

        Console.Error.WriteLine(store.SaveProblem);
        return 3;
    }
}
