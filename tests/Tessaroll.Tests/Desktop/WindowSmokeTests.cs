/*
 * Runs the built game as a separate process and judges it from outside, by its exit code, its
 * error output and the files it leaves in a temporary data folder. Short runs go through
 * WindowProcess.Run, which waits for the exit. Tests that act on a live window use
 * WindowProcess.StartWindow, which returns once the log shows the window is up, and they must end
 * that process themselves. The folder is declared before the process, so it is disposed after it.
 */
using System.Runtime.InteropServices;
using System.Buffers.Binary;
using Tessaroll.Desktop.Logging;
using Tessaroll.Game.Settings;
using Tessaroll.Desktop.Platform;
using Tessaroll.Engine.Storage;
using Tessaroll.Tests.Storage;

namespace Tessaroll.Tests.Desktop;

public sealed class WindowSmokeTests
{
    [Fact]
    public void Without_a_display_the_game_says_so_and_exits_1()
    {
        using var data = new TempFolder();

        // The run counts on no X server answering at display :987.
        var (code, _, error) = WindowProcess.Run(["--data-dir", data.Path], display: ":987");

        Assert.Equal(1, code);
        Assert.Contains(DisplayProbe.NoDisplayMessage, error);
    }

    [Fact]
    public void An_unknown_scene_exits_2_before_opening_anything()
    {
        // The same dead display as in the test above would give exit code 1, so getting 2 shows
        // that the scene name is checked before the display is tried.
        var (code, _, error) = WindowProcess.Run(["--scene", "level_0"], display: ":987");

        Assert.Equal(2, code);
        Assert.Contains("level_0", error);
    }

    [DisplayFact]
    public void The_window_draws_the_title_and_saves_its_picture()
    {
        using var data = new TempFolder();
        var png = data.File("title.png");

        var (code, _, error) = WindowProcess.Run(["--data-dir", data.Path, "--screenshot", png, "--frames", "10"]);

        // Assert.True instead of Assert.Equal, so that a failure prints what the game wrote to its
        // error stream.
        Assert.True(code == 0, $"exit code {code}: {error}");
        var bytes = File.ReadAllBytes(png);
        // A PNG opens with an 8-byte signature, then the length and type of the IHDR chunk at 4
        // bytes apiece, so the big-endian width starts at byte 16 and the height at byte 20.
        Assert.Equal(540, BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16, 4)));
        Assert.Equal(900, BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20, 4)));
        Assert.True(bytes.Length > 20_000, $"a {bytes.Length}-byte PNG is too small to hold the title picture");
        Assert.True(File.Exists(Path.Combine(data.Path, JsonFileSettingsStore.LockFileName)));
        // Without a sound device (as in CI) the search for one leaves the one line of the sound bank, nothing more.
        Assert.DoesNotContain("ALSA lib", error);
        Assert.DoesNotContain("AUDIO:", error);
        Assert.DoesNotContain(File.ReadAllLines(Path.Combine(data.Path, DesktopLog.FileName)), l => l.StartsWith("error", StringComparison.Ordinal));
    }

    [DisplayFact]
    public void The_saved_picture_of_a_level_is_opaque_everywhere_soft_edges_and_translucent_shapes_included()
    {
        using var data = new TempFolder();
        var png = data.File("level.png");

        var (code, _, error) = WindowProcess.Run(["--data-dir", data.Path, "--scene", "level_1", "--screenshot", png, "--frames", "10"]);

        Assert.True(code == 0, $"exit code {code}: {error}");
        var image = Raylib_cs.Raylib.LoadImage(png);
        try
        {
            // Counted to the end rather than stopped at the first hit, so a failure tells how many
            // pixels are not fully opaque.
            var seeThrough = 0;
            for (var y = 0; y < image.Height; y++)
            {
                for (var x = 0; x < image.Width; x++)
                {
                    if (Raylib_cs.Raylib.GetImageColor(image, x, y).A != 255) seeThrough++;
                }
            }

            Assert.Equal(0, seeThrough);
        }
        finally
        {
            // The image lies in native memory that the garbage collector does not free, so it is
            // released even when the assertion fails.
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    [DisplayFact]
    public void A_second_game_on_the_same_data_folder_leaves_the_first_ones_log_and_progress_alone()
    {
        using var data = new TempFolder();
        using var first = WindowProcess.StartWindow(data.Path, data.File("first.png"));
        try
        {
            var log = Path.Combine(data.Path, DesktopLog.FileName);
            // Taken while the first game runs. That game may go on logging, so the later text is
            // only required to start with this one, not to equal it.
            var before = File.ReadAllText(log);

            var (code, _, error) = WindowProcess.Run(["--data-dir", data.Path, "--screenshot", data.File("second.png"), "--frames", "5"]);

            Assert.Equal(0, code);
            Assert.Contains("another Tessaroll is writing", error);
            Assert.Contains($"another Tessaroll is using {data.Path}; progress of this window will not be saved", error);
            var after = File.ReadAllText(Path.Combine(data.Path, DesktopLog.FileName));
            Assert.StartsWith(before, after, StringComparison.Ordinal);
            // If the log were cut short while the first game kept writing at its old offset, the
            // gap would read back as zero bytes.
            Assert.DoesNotContain('\0', after);
        }
        finally
        {
            // The game was started for 100000 frames and would not end soon by itself. Waiting
            // after the kill makes sure it is gone before the data folder is disposed.
            first.Kill(entireProcessTree: true);
            first.WaitForExit();
        }
    }

    [DisplayFact]
    public void A_window_moved_while_it_plays_comes_back_where_it_was_left()
    {
        const int sigterm = 15;
        using var data = new TempFolder();
        using var game = WindowProcess.StartWindow(data.Path, data.File("never.png"));
        try
        {
            // No window manager runs under the test display: a move lands exactly where it is asked.
            var (found, ids, _) = WindowProcess.RunProgram("xdotool", ["search", "--sync", "--pid", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)], timeoutSeconds: 30);
            Assert.Equal(0, found);
            // xdotool prints one window id per line, and the first is the one moved.
            var window = ids.Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
            Assert.Equal(0, WindowProcess.RunProgram("xdotool", ["windowmove", "--sync", window, "123", "77"], timeoutSeconds: 30).ExitCode);

            Assert.Equal(0, SendSignal(game.Id, sigterm));

            Assert.True(game.WaitForExit(30_000), "the game did not end within 30 s of SIGTERM");
            // Read only after the process has ended, so that what it writes while closing is in
            // the file.
            using var settings = System.Text.Json.JsonDocument.Parse(File.ReadAllText(data.File("settings.json")));
            Assert.Equal(123, settings.RootElement.GetProperty(PreferenceKeys.WindowX).GetInt32());
            Assert.Equal(77, settings.RootElement.GetProperty(PreferenceKeys.WindowY).GetInt32());
        }
        finally
        {
            // Still running here means that an earlier step failed; after a normal end there is
            // nothing to kill.
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
    }

    /// <summary>
    /// Process.Kill sends SIGKILL on Unix, which a program cannot handle. Calling libc directly
    /// lets the tests send SIGTERM, which the game can answer by closing in order. It returns 0
    /// when the signal was sent and -1 on failure.
    /// </summary>
    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int SendSignal(int pid, int signal);

    [DisplayFact]
    public void Asked_to_end_by_the_system_the_game_closes_its_window_as_usual_and_keeps_the_windows_place()
    {
        const int sigterm = 15;
        using var data = new TempFolder();
        using var game = WindowProcess.StartWindow(data.Path, data.File("never.png"));
        try
        {
            Assert.Equal(0, SendSignal(game.Id, sigterm));

            Assert.True(game.WaitForExit(30_000), "the game did not end within 30 s of SIGTERM");
            // A process that SIGTERM itself had ended would be reported as 128 + 15 = 143, so 0
            // shows that the game handled the signal and left by its own exit.
            Assert.Equal(0, game.ExitCode);
            var settings = File.ReadAllText(data.File("settings.json"));
            // Only the presence of the quoted keys is checked, as the window was not moved to a
            // known place.
            Assert.Contains($"\"{PreferenceKeys.WindowWidth}\"", settings);
            Assert.Contains($"\"{PreferenceKeys.WindowX}\"", settings);
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
    }
}
