using Tessaroll.Desktop.Options;
using Tessaroll.Desktop.Startup;
using Tessaroll.Engine.Storage;

namespace Tessaroll.Desktop;

/// <summary>The executable's entry point: connects the terminal, parses the command line and runs the window.</summary>
internal static class Program
{
    /// <summary>Runs the game; the exit code is 0 when it ended normally, 1 when it cannot run or stopped, 2 for a bad command line; with --replay, 3 when the replay plays to another result and 4 when it cannot be read.</summary>
    public static int Main(string[] args)
    {
        PlayerTerminal.Connect();
        if (PlayerTerminal.Reads)
        {
            return LaunchCommand.Run(args, DesktopGame.StartScene, DesktopGame.SceneExists, DataFolder.Default, DesktopGame.Run, Console.Out, Console.Error);
        }

        // Started with options but without a terminal (a shortcut's command line): a mistake in them is shown, not lost.
        using var said = new StringWriter();
        var code = LaunchCommand.Run(args, DesktopGame.StartScene, DesktopGame.SceneExists, DataFolder.Default, DesktopGame.Run, Console.Out, said);
        Console.Error.Write(said.ToString());
        if (code == LaunchCommand.UsageError) StartFailure.Show(said.ToString().Trim());
        return code;
    }
}
