/*
 * Runs the installer script for real, since its quoting and path handling show only in a shell.
 * Unpack lays out the entry, script and icon as an unpacked game folder, RunInstaller starts the
 * script with HOME pointing into a TempFolder, and the tests then look at the exit code, the
 * output and the files under that home.
 */
using System.Diagnostics;
using Tessaroll.Package;
using Tessaroll.Tests.Storage;

namespace Tessaroll.Tests.Package;

/// <summary>The Linux archive's menu installer, run with the system's shell against a fake home folder.</summary>
public sealed class LinuxDesktopEntryTests
{
    [Theory]
    [InlineData("Tessaroll")]
    [InlineData("My Games/Tessaroll 1.0")]
    public void The_installer_puts_the_entry_and_icon_into_the_users_data_folder_pointing_at_the_unpacked_game(string folder)
    {
        using var home = new TempFolder();
        var game = Unpack(home.File(folder));

        var (code, output) = RunInstaller(game, home.Path);

        Assert.True(code == 0, output);
        var entry = File.ReadAllLines(home.File(".local/share/applications/tessaroll.desktop"));
        Assert.Contains($"Exec=\"{game}/Tessaroll\"", entry);
        // Split yields one piece more than there are line breaks: "a\nb\n" gives 3 pieces but 2
        // lines. Equal counts show that the Exec line was replaced, not added.
        Assert.Equal(LinuxDesktopEntry.Entry.Split('\n').Length - 1, entry.Length);
        Assert.Equal("icon", File.ReadAllText(home.File(".local/share/icons/hicolor/256x256/apps/tessaroll.png")));
    }

    /// <summary>
    /// These characters keep a special meaning inside a quoted Exec value, so the script must stop
    /// with exit code 1.
    /// </summary>
    [Theory]
    [InlineData("Tess\"aroll")]
    [InlineData("Tess$aroll")]
    [InlineData("Tess`aroll`")]
    public void A_folder_name_a_menu_entry_cannot_hold_is_refused_and_nothing_is_installed(string folder)
    {
        using var home = new TempFolder();
        var game = Unpack(home.File(folder));

        var (code, output) = RunInstaller(game, home.Path);

        Assert.Equal(1, code);
        Assert.Contains("cannot hold", output);
        // Not even the target folder may exist, so the refusal has to come before anything is
        // created.
        Assert.False(Directory.Exists(home.File(".local/share/applications")));
    }

    private static string Unpack(string folder)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, LinuxDesktopEntry.FileName), LinuxDesktopEntry.Entry);
        File.WriteAllText(Path.Combine(folder, LinuxDesktopEntry.InstallerFileName), LinuxDesktopEntry.Installer);
        File.WriteAllText(Path.Combine(folder, LinuxDesktopEntry.IconFileName), "icon");
        return folder;
    }

    private static (int Code, string Output) RunInstaller(string game, string home)
    {
        var info = new ProcessStartInfo("sh") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(game, LinuxDesktopEntry.InstallerFileName));
        info.Environment["HOME"] = home;
        // A value inherited from the developer's session could send the files to the real data
        // folder instead of the fake home.
        info.Environment.Remove("XDG_DATA_HOME");
        using var process = Process.Start(info)!;
        // Both pipes are drained at the same time; reading them one after the other could deadlock
        // once the script fills the one not being read.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output.Result + error);
    }
}
