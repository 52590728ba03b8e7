/*
 * Checks the process start info StartFailure.DesktopDialog prepares for showing a failed start.
 * The search path and the test for a file's existence are passed in, so the result does not depend
 * on the tools installed here and no dialog is started.
 */
using Tessaroll.Desktop.Startup;

namespace Tessaroll.Tests.Desktop.Startup;

/// <summary>The desktop dialog a failed start shows on Linux when no terminal reads it: which tool, and its arguments.</summary>
public sealed class StartFailureTests
{
    /// <summary>
    /// Holds quotes, a command substitution, backticks and separators, which a shell would act on
    /// if one ever read the text.
    /// </summary>
    private const string Sentence = "Tessaroll cannot start: it needs glibc 2.35; \"$(rm -rf ~)\" `id` & | ;";

    /// <summary>
    /// With all three tools present zenity wins. A relative folder such as "bin" is passed over
    /// even when it holds a tool, and with no tool or no path there is no dialog.
    /// </summary>
    [Theory]
    [InlineData("/usr/bin", "/usr/bin/zenity /usr/bin/kdialog /usr/bin/notify-send", "/usr/bin/zenity")]
    [InlineData("/opt/kde/bin:/usr/bin", "/opt/kde/bin/kdialog /usr/bin/notify-send", "/opt/kde/bin/kdialog")]
    [InlineData("/usr/bin", "/usr/bin/notify-send", "/usr/bin/notify-send")]
    [InlineData("bin:/usr/bin", "bin/zenity /usr/bin/notify-send", "/usr/bin/notify-send")]
    [InlineData("/usr/bin", "", null)]
    [InlineData(null, "/usr/bin/zenity", null)]
    public void The_first_usual_tool_on_path_shows_it(string? path, string present, string? expected)
    {
        var files = present.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToHashSet();

        Assert.Equal(expected, StartFailure.DesktopDialog(Sentence, path, files.Contains)?.FileName);
    }

    [Theory]
    [InlineData("zenity")]
    [InlineData("kdialog")]
    [InlineData("notify-send")]
    public void The_sentence_is_one_argument_as_written_and_no_shell_reads_it(string tool)
    {
        var info = StartFailure.DesktopDialog(Sentence, "/usr/bin", f => f == "/usr/bin/" + tool)!;

        Assert.False(info.UseShellExecute);
        // ProcessStartInfo takes either the Arguments string or ArgumentList, so the string must
        // stay empty for the list to be used.
        Assert.Equal("", info.Arguments);
        Assert.Equal(Sentence, info.ArgumentList[^1]);
        Assert.Single(info.ArgumentList, a => a.Contains("rm -rf"));
    }
}
