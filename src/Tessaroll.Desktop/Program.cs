using Tessaroll.Desktop.Options;
using Tessaroll.Engine.Storage;

namespace Tessaroll.Desktop;

/// <summary>The executable's entry point: parses the command line and runs the window.</summary>
internal static class Program
{
    /// <summary>Runs the game; the exit code is 0 when it ended normally, 1 without a display, 2 for a bad command line; with --replay, 3 when the replay plays to another result and 4 when it cannot be read.</summary>
    public static int Main(string[] args) =>
        LaunchCommand.Run(args, DesktopGame.StartScene, DesktopGame.SceneExists, DataFolder.Default, DesktopGame.Run, Console.Out, Console.Error);
}
