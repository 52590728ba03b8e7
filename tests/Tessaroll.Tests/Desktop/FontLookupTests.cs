/*
 * Checks which font paths FontLookup offers, and in what order, without needing real fonts. Touch
 * lays empty files in temporary folders, so a face can be known only by its name and place, and a
 * delegate plays fontconfig's part. Candidates is compared as a whole list, so a wrong order, a
 * duplicate or an unwanted face fails the test. The last tests call Folders with a made-up home
 * and environment and look only at the paths it returns.
 */
using Tessaroll.Desktop.Platform;
using Tessaroll.Tests.Storage;

namespace Tessaroll.Tests.Desktop;

/// <summary>Which font files the text tries, per system, from fake font folders and a fake fontconfig.</summary>
public sealed class FontLookupTests
{
    // Each system's folder as its fonts lie there: the second and third faces installed (the best one missing),
    // beside faces that must not be picked (regular weights, a collection, another family's bold).
    [Theory]
    [InlineData(OsFamily.Linux, "truetype/noto/NotoSans-Bold.ttf", "truetype/liberation/LiberationSans-Bold.ttf",
        "truetype/dejavu/DejaVuSans.ttf", "truetype/noto/NotoSans-Regular.ttf", "truetype/dejavu/DejaVuSerif-Bold.ttf")]
    [InlineData(OsFamily.Windows, "ARIALBD.TTF", "tahomabd.ttf", "segoeui.ttf", "arial.ttf", "tahoma.ttf")]
    [InlineData(OsFamily.MacOS, "Supplemental/Arial Bold.ttf", "Supplemental/Verdana Bold.ttf",
        "Helvetica.ttc", "Supplemental/Arial.ttf", "Supplemental/Georgia Bold.ttf")]
    public void The_folders_give_the_installed_bold_faces_best_first(OsFamily os, string second, string third, params string[] others)
    {
        using var fonts = new TempFolder();
        // The best expected face is created last, so a result in order of creation would fail.
        foreach (var file in others.Append(third).Append(second)) Touch(fonts.Path, file);

        // The first folder does not exist and must be passed over without an error. The paths
        // found must keep the spelling on disk, as with ARIALBD.TTF.
        var found = new FontLookup(os, [Path.Combine(fonts.Path, "missing"), fonts.Path]).Candidates();

        Assert.Equal(new[] { Path.Combine(fonts.Path, second), Path.Combine(fonts.Path, third) }, found);
    }

    [Theory]
    [InlineData(OsFamily.Linux)]
    [InlineData(OsFamily.Windows)]
    [InlineData(OsFamily.MacOS)]
    public void A_face_in_an_earlier_folder_wins_and_none_gives_an_empty_list(OsFamily os)
    {
        using var system = new TempFolder();
        using var user = new TempFolder();
        var best = FontLookup.Faces(os)[0].FileName;
        var lookup = new FontLookup(os, [user.Path, system.Path]);
        // The same lookup is asked again once files exist, so Candidates has to look at the
        // folders on each call and not keep an earlier empty result.
        Assert.Empty(lookup.Candidates());

        Touch(system.Path, best);
        Touch(user.Path, best);

        // Both folders hold the same face, yet only the path in the earlier folder is given: one
        // path for each face.
        Assert.Equal(new[] { Path.Combine(user.Path, best) }, lookup.Candidates());
    }

    [Fact]
    public void On_Linux_fontconfig_answers_come_first_and_an_answer_of_another_family_is_passed_over()
    {
        using var fonts = new TempFolder();
        var noto = Touch(fonts.Path, "opentype/noto/NotoSans-Bold.otf");
        var liberation = Touch(fonts.Path, "truetype/liberation/LiberationSans-Bold.ttf");
        var systemChoice = Touch(fonts.Path, "truetype/fira/FiraSans-Bold.ttf");
        var bitmap = Touch(fonts.Path, "misc/helvB12.pcf.gz");
        var asked = new List<string>();
        // Each answer is a line with the file and a line with its families, which may be several
        // names parted by commas, as for Noto Sans.
        var answers = new Dictionary<string, string>
        {
            // Not installed: fontconfig answers with its closest face, another family.
            ["DejaVu Sans:bold"] = $"{systemChoice}\nFira Sans\n",
            ["Noto Sans:bold"] = $"{noto}\nNoto Sans,Noto Sans Bold\n",
            ["Liberation Sans:bold"] = $"{bitmap}\nLiberation Sans\n",
            ["Cantarell:bold"] = $"{Path.Combine(fonts.Path, "gone", "Cantarell-Bold.otf")}\nCantarell\n",
            ["sans-serif:bold"] = $"{systemChoice}\nFira Sans\n",
        };

        // The Fira file is refused as the answer for DejaVu Sans, because its family differs, but
        // accepted for sans-serif, where any family will do. Liberation's answer is a bitmap font
        // and is refused, so that face comes last, from the folder search. Noto is found both ways
        // and listed once.
        var found = new FontLookup(OsFamily.Linux, [fonts.Path], patterns =>
        {
            asked.AddRange(patterns);
            // Gives one entry for each pattern in the order asked, with null where the dictionary
            // has no answer.
            return [.. patterns.Select(answers.GetValueOrDefault)];
        }).Candidates();

        // Asked all at once, the faces' families in their order, then fontconfig's own choice.
        Assert.Equal(new[] { "DejaVu Sans:bold", "Noto Sans:bold", "Liberation Sans:bold", "Cantarell:bold", "sans-serif:bold" }, asked);
        // fontconfig's own picks (a bitmap font and a missing file refused), then the folder's files not yet listed.
        Assert.Equal(new[] { noto, systemChoice, liberation }, found);
    }

    [Fact]
    public void On_Linux_without_fontconfig_the_folders_still_give_the_faces()
    {
        using var fonts = new TempFolder();
        var dejavu = Touch(fonts.Path, "truetype/dejavu/DejaVuSans-Bold.ttf");

        // The delegate returns null in place of a list of answers, which stands for no fontconfig
        // at all; the folder search must still run.
        Assert.Equal(new[] { dejavu }, new FontLookup(OsFamily.Linux, [fonts.Path], _ => null).Candidates());
    }

    [Theory]
    [InlineData(OsFamily.Windows, @"C:\windows", "Fonts")]
    [InlineData(OsFamily.MacOS, "/System/Library", "Fonts")]
    [InlineData(OsFamily.Linux, "/usr/share", "fonts")]
    public void Each_system_searches_its_own_font_folders(OsFamily os, string parent, string folder)
    {
        // XDG_DATA_HOME is a relative path, which must be ignored: the Linux case expects the
        // folder under the home directory to come first.
        var environment = new Dictionary<string, string> { ["WINDIR"] = @"C:\windows", ["XDG_DATA_HOME"] = "relative" };

        var folders = FontLookup.Folders(os, "/home/ann", environment.GetValueOrDefault);

        // Expected paths are built with Path.Combine, so they carry the separator of the machine
        // that runs the test, whichever system is asked about.
        Assert.Contains(Path.Combine(parent, folder), folders);
        if (os == OsFamily.Linux) Assert.Equal("/home/ann/.local/share/fonts", folders[0]);
    }

    [Fact]
    public void Under_Wine_its_own_and_its_hosts_font_folders_are_searched_after_the_Windows_ones()
    {
        // The value starts with the \??\ prefix of NT paths, which must be cut off: the expected
        // folders begin at Z:.
        var environment = new Dictionary<string, string> { ["WINDIR"] = @"C:\windows", ["WINEDATADIR"] = @"\??\Z:\usr\share\wine" };

        var folders = FontLookup.Folders(OsFamily.Windows, @"C:\users\ann", environment.GetValueOrDefault);

        Assert.Equal(Path.Combine(@"C:\windows", "Fonts"), folders[0]);
        // The order matters: Windows' own folder first, the host's local fonts third, and Wine's
        // own fonts last.
        Assert.Equal(Path.Combine(@"Z:\usr\share\wine", "fonts"), folders[^1]);
        Assert.Contains(@"Z:\usr\share\fonts", folders);
        Assert.Equal(@"Z:\usr\local\share\fonts", folders[2]);
    }

    /// <summary>
    /// Makes an empty file, with any folders in its relative path, and returns the full path for
    /// use in the expected list.
    /// </summary>
    private static string Touch(string folder, string relative)
    {
        var path = Path.Combine(folder, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, []);
        return path;
    }
}
