using Tessaroll.Engine.Storage;

namespace Tessaroll.StoreWriter;

/// <summary>
/// A child process for the crash tests. Given only a data folder, it opens the store there, resumes
/// the write sequence after the highest step found and writes forever, printing each step on standard
/// output once the store has returned from it; it exits with 3 when the store reports that it cannot
/// save. Given a folder, an action and a number, it plays that game action and dies after that many
/// saves (<see cref="GameAction"/>). Exits with 2 on bad arguments.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length == 3 && GameAction.Names.Contains(args[1]) && int.TryParse(args[2], out var dieAfter))
        {
            return GameAction.Run(args[0], args[1], dieAfter);
        }

        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Tessaroll.StoreWriter <data folder> [purchase|win <die after saves>]");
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
