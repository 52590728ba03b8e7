/*
 * Tests the desktop services with the operating system replaced by delegates, so that no browser,
 * clipboard or display is touched. Each delegate records what it was asked to do and returns the
 * success or failure the case calls for; the tests then compare the service's result, the recorded
 * request and the log. BrowserUrlOpener and DisplayProbe also take the OsFamily as an argument, so
 * every system's branch runs on any machine.
 */
using System.Diagnostics;
using Tessaroll.Desktop.Platform;
using Tessaroll.Engine.Services;

namespace Tessaroll.Tests.Desktop;

public sealed class PlatformServiceTests
{
    /// <summary>
    /// The addresses hold spaces, quotes, backticks and semicolons on purpose: a shell would split
    /// or run them, so they must arrive unchanged as a single list item.
    /// </summary>
    [Theory]
    [InlineData(OsFamily.Linux, "xdg-open", "https://example.org/store?id=tessaroll")]
    [InlineData(OsFamily.Linux, "xdg-open", "http://example.org/a b")]
    [InlineData(OsFamily.Linux, "xdg-open", "https://example.org/?q=$(touch /tmp/pwned);rm -rf ~")]
    [InlineData(OsFamily.MacOS, "open", "https://example.org/store?id=tessaroll")]
    [InlineData(OsFamily.MacOS, "open", "https://example.org/?q=`reboot`&x=\"a b\"")]
    public void Web_links_go_to_the_systems_opener_as_one_argument_without_a_shell(OsFamily os, string opener, string url)
    {
        var started = new List<ProcessStartInfo>();
        var links = new BrowserUrlOpener(new RecordingLog(), os, info =>
        {
            started.Add(info);
            return true;
        });

        Assert.True(links.Open(url));
        var info = Assert.Single(started);
        Assert.Equal(opener, info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal(new[] { url }, info.ArgumentList);
        // ProcessStartInfo takes its arguments either as a list or as one string, and
        // Process.Start throws when both are filled, so the string has to stay empty.
        Assert.Equal("", info.Arguments);
    }

    /// <summary>
    /// Windows is the one system where the shell is used: the address itself is the file name, and
    /// the shell finds the program registered for it. With nothing in either argument form, the
    /// "&amp;" and "|" stay part of that one name.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/store?id=tessaroll")]
    [InlineData("https://example.org/?q=a&b=|calc.exe")]
    public void On_Windows_a_web_link_is_the_one_item_handed_to_the_shells_handler(string url)
    {
        var started = new List<ProcessStartInfo>();
        var links = new BrowserUrlOpener(new RecordingLog(), OsFamily.Windows, info =>
        {
            started.Add(info);
            return true;
        });

        Assert.True(links.Open(url));
        var info = Assert.Single(started);
        Assert.True(info.UseShellExecute);
        Assert.Equal(url, info.FileName);
        Assert.Empty(info.ArgumentList);
        Assert.Equal("", info.Arguments);
    }

    /// <summary>
    /// A link needs the http or https scheme to be opened; another scheme, a bare host name, an
    /// option or a file path is turned down before anything is started.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/x")]
    [InlineData("--help")]
    [InlineData("example.org")]
    [InlineData("C:\\Windows\\System32\\calc.exe")]
    [InlineData("")]
    public void Anything_but_a_web_link_is_refused_and_logged_on_every_system(string url)
    {
        // Goes through the enum's own values, so a system added to it later is covered without a
        // change here.
        foreach (var os in Enum.GetValues<OsFamily>())
        {
            var started = 0;
            var log = new RecordingLog();
            // Counts the call and reports success, so a link that slipped through would fail both
            // the result and the count.
            var links = new BrowserUrlOpener(log, os, _ => ++started > 0);

            Assert.False(links.Open(url));
            Assert.Equal(0, started);
            Assert.Contains($"'{url}'", Assert.Single(log.Lines));
        }
    }

    /// <summary>
    /// The delegate's false stands for a start that failed. Open must pass the failure on and log
    /// one line that says what could not be started, which differs by system.
    /// </summary>
    [Theory]
    [InlineData(OsFamily.Linux, "xdg-open")]
    [InlineData(OsFamily.MacOS, "open")]
    [InlineData(OsFamily.Windows, "the shell's web link handler")]
    public void A_browser_that_cannot_start_is_reported(OsFamily os, string what)
    {
        var log = new RecordingLog();
        Assert.False(new BrowserUrlOpener(log, os, _ => false).Open("https://example.org"));
        Assert.Contains(what, Assert.Single(log.Lines));
    }

    /// <summary>
    /// A null result means the window can open. On Linux an answering X server settles it, whatever
    /// the Wayland name is. Without one, the name picks the message: null or empty means no display
    /// at all, while "wayland-0" means Wayland is there but X is not.
    /// </summary>
    [Theory]
    [InlineData(OsFamily.Linux, null, true, null)]
    [InlineData(OsFamily.Linux, "wayland-0", true, null)]
    [InlineData(OsFamily.Linux, null, false, DisplayProbe.NoDisplayMessage)]
    [InlineData(OsFamily.Linux, "", false, DisplayProbe.NoDisplayMessage)]
    [InlineData(OsFamily.Linux, "wayland-0", false, DisplayProbe.WaylandWithoutXMessage)]
    [InlineData(OsFamily.Windows, null, false, null)]
    [InlineData(OsFamily.MacOS, "wayland-0", false, null)]
    public void The_window_opens_where_an_X_server_answers_and_only_Linux_asks_one(OsFamily os, string? wayland, bool xAnswers, string? expected)
    {
        var asked = 0;
        var problem = DisplayProbe.Problem(os, wayland, () =>
        {
            asked++;
            return xAnswers;
        });

        Assert.Equal(expected, problem);
        // Linux asks exactly once, even when the answer is no; the other systems must not ask, as
        // their result does not depend on X.
        Assert.Equal(os == OsFamily.Linux ? 1 : 0, asked);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Sharing_copies_the_text_and_says_so_only_when_the_clipboard_took_it(bool clipboardWorks)
    {
        var copied = new List<string>();
        var notice = new ScreenNotice();
        var log = new RecordingLog();
        var share = new ClipboardShareService(text =>
        {
            copied.Add(text);
            return clipboardWorks;
        }, notice, log);

        Assert.Equal(clipboardWorks, share.ShareText("Tessaroll", "Play Tessaroll: https://example.org", "Share with"));
        // Only the middle argument, the text, goes to the clipboard; the title and the chooser's
        // caption are left out.
        Assert.Equal(new[] { "Play Tessaroll: https://example.org" }, copied);
        Assert.Equal(clipboardWorks ? ClipboardShareService.CopiedNotice : null, notice.Text);
        // A failed copy shows no notice and leaves one line in the log instead.
        Assert.Equal(clipboardWorks ? 0 : 1, log.Lines.Count);
    }

    [Fact]
    public void A_notice_stays_for_its_time_then_goes()
    {
        var notice = new ScreenNotice();
        notice.Show("Copied to clipboard");
        // Stops a quarter of a second before the end, where the text is still there but already at
        // half opacity, so the notice fades out before it goes. The next 0.3 seconds run 0.05 past
        // the end, and the text becomes null.
        notice.Advance(ScreenNotice.ShowSeconds - 0.25f);
        Assert.Equal("Copied to clipboard", notice.Text);
        Assert.Equal(0.5f, notice.Opacity, 3);
        notice.Advance(0.3f);
        Assert.Null(notice.Text);
    }
}
