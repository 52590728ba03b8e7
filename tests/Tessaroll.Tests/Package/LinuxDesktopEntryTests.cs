using System.Diagnostics;
using System.Text;
using Tessaroll.Package;
using Tessaroll.Tests.Storage;

namespace Tessaroll.Tests.Package;

/// <summary>The Linux archive's menu installer, run with the system's shell against a fake home folder.</summary>
public sealed class LinuxDesktopEntryTests
{
    /// <summary>
    /// The names hold characters that a shell or the entry's quoting treats specially: spaces,
    /// quotes, a dollar sign, backticks, a backslash, "&amp;" and "|", besides a letter outside
    /// ASCII.
    /// </summary>
    [Theory]
    [InlineData("Tessaroll")]
    [InlineData("My Games/Tessaroll 1.0")]
    [InlineData("Spiele & Sachen/Tessaroll | neu")]
    [InlineData("Tess\"aroll $HOME `id` \\ done")]
    [InlineData("Jeux/Tessaroll été")]
    public void The_installer_puts_the_entry_and_every_icon_into_the_users_data_folder_pointing_at_the_unpacked_game(string folder)
    {
        using var home = new TempFolder();
        var game = Unpack(home.File(folder));

        var (code, output) = RunInstaller(game, home.Path);

        Assert.True(code == 0, output);
        var entry = File.ReadAllLines(home.File(".local/share/applications/tessaroll.desktop"));
        Assert.Equal(game + "/Tessaroll", ExecProgram(Assert.Single(entry, l => l.StartsWith("Exec=", StringComparison.Ordinal))));
        // The installed entry must have as many lines as the template, so filling in the path may
        // neither add nor drop one.
        Assert.Equal(LinuxDesktopEntry.Entry.Split('\n').Length, entry.Length);
        foreach (var size in LinuxDesktopEntry.IconSizes)
        {
            Assert.Equal($"icon {size}", File.ReadAllText(home.File($".local/share/icons/hicolor/{size}x{size}/apps/tessaroll.png")));
        }
    }

    /// <summary>
    /// A line break would end the Exec line early, and a percent sign starts a field code there.
    /// </summary>
    [Theory]
    [InlineData("Tess\naroll")]
    [InlineData("Tessaroll 100%")]
    public void A_folder_name_with_a_line_break_or_a_percent_sign_is_refused_and_nothing_is_installed(string folder)
    {
        using var home = new TempFolder();
        var game = Unpack(home.File(folder));

        var (code, output) = RunInstaller(game, home.Path);

        Assert.Equal(1, code);
        Assert.Contains("cannot hold", output);
        // The folder itself must be missing, so the refusal has to come before the script creates
        // anything there.
        Assert.False(Directory.Exists(home.File(".local/share/applications")));
    }

    [Fact]
    public void Remove_takes_out_what_the_installer_put_in()
    {
        using var home = new TempFolder();
        var game = Unpack(home.File("Tessaroll"));
        RunInstaller(game, home.Path);

        var (code, output) = RunInstaller(game, home.Path, "--remove");

        Assert.True(code == 0, output);
        // Only files are counted, so emptied folders may stay behind. GetFiles throws when
        // .local/share is missing, so that folder has to outlast the removal.
        Assert.Empty(Directory.GetFiles(home.File(".local/share"), "*", SearchOption.AllDirectories));
    }

    /// <summary>
    /// The program an entry's Exec value starts, read as the desktop entry format says: the value's own escapes
    /// first (a backslash doubled), then the quoted argument's (a backslash before each of \" ` $ and \\); no field code (%) may stand in it.
    /// </summary>
    private static string ExecProgram(string line)
    {
        // The two layers must come off in this order. A quote in the path stands in the file as
        // two backslashes and a quote; this pass leaves one backslash and the quote, and the
        // second pass leaves the quote. A single backslash in the path is four in the file, then
        // two, then one.
        var value = new StringBuilder();
        var raw = line["Exec=".Length..];
        for (var i = 0; i < raw.Length; i++)
        {
            if (raw[i] == '\\' && i + 1 < raw.Length)
            {
                i++;
                value.Append(raw[i] switch { 's' => ' ', 'n' => '\n', 't' => '\t', 'r' => '\r', var c => c });
            }
            else value.Append(raw[i]);
        }

        var text = value.ToString();
        Assert.True(text.Length >= 2 && text[0] == '"' && text[^1] == '"', $"Exec is not one quoted argument: {line}");
        var program = new StringBuilder();
        for (var i = 1; i < text.Length - 1; i++)
        {
            // Skipping the backslash lets the append below take the character it protects. Looking
            // one ahead stays in range, because the loop stops before the closing quote.
            if (text[i] == '\\' && "\"`$\\".Contains(text[i + 1])) i++;
            else Assert.False("\"`$\\".Contains(text[i]), $"an unescaped {text[i]} in {line}");
            program.Append(text[i]);
        }

        Assert.DoesNotContain('%', program.ToString());
        return program.ToString();
    }

    private static string Unpack(string folder)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, LinuxDesktopEntry.InstallerFileName), LinuxDesktopEntry.Installer);
        foreach (var size in LinuxDesktopEntry.IconSizes)
        {
            var icon = Path.Combine(folder, LinuxDesktopEntry.IconPath(size));
            Directory.CreateDirectory(Path.GetDirectoryName(icon)!);
            // Each icon's text names its own size, so an icon copied to the wrong size folder
            // shows up in the comparison.
            File.WriteAllText(icon, $"icon {size}");
        }

        return folder;
    }

    private static (int Code, string Output) RunInstaller(string game, string home, params string[] arguments)
    {
        var info = new ProcessStartInfo("sh") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // ArgumentList passes each argument as it is, so the odd folder names reach the script
        // without a layer of quoting from here.
        info.ArgumentList.Add(Path.Combine(game, LinuxDesktopEntry.InstallerFileName));
        foreach (var a in arguments) info.ArgumentList.Add(a);
        info.Environment["HOME"] = home;
        // Where this variable is set it takes the place of .local/share under HOME, and the
        // installer could then write outside the temporary home.
        info.Environment.Remove("XDG_DATA_HOME");
        using var process = Process.Start(info)!;
        // Standard output is read in the background while standard error is read here. Reading
        // them one after the other could hang both processes once the pipe not being read is full.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output.Result + error);
    }
}
