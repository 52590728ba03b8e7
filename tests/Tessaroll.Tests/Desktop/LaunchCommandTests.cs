using Tessaroll.Desktop;
using Tessaroll.Desktop.Options;

namespace Tessaroll.Tests.Desktop;

public sealed class LaunchCommandTests
{
    /// <summary>
    /// Holds the options of the latest run, so each check has to come before the next call of Run.
    /// The two writers below are not cleared between calls and gather the text of all of them.
    /// </summary>
    private LaunchOptions? _ran;
    private readonly StringWriter _output = new();
    private readonly StringWriter _error = new();

    private int Run(params string[] args) =>
        LaunchCommand.Run(args, "Title", name => name is "Title" or "Stress", () => "/default/data", o =>
        {
            _ran = o;
            return 0;
        }, _output, _error);

    /// <summary>
    /// The message must name what the user has to change. That is the bad value itself for "abc",
    /// the option for a number out of range, and the missing partner when an option needs another:
    /// "--frames" alone names "--screenshot", and "--bench-balls" alone names "--bench-frames".
    /// </summary>
    [Theory]
    [InlineData(new[] { "--scene", "level_999" }, "level_999")]
    [InlineData(new[] { "--bogus" }, "--bogus")]
    [InlineData(new[] { "--frames", "abc", "--screenshot", "x.png" }, "abc")]
    [InlineData(new[] { "--screenshot", "x.png", "--frames", "0" }, "--frames")]
    [InlineData(new[] { "--frames", "5" }, "--screenshot")]
    [InlineData(new[] { "--data-dir", "" }, "--data-dir")]
    [InlineData(new[] { "--bench-frames", "-3" }, "--bench-frames")]
    [InlineData(new[] { "--bench-balls", "200" }, "--bench-frames")]
    [InlineData(new[] { "--bench-frames", "300", "--bench-balls", "0" }, "--bench-balls")]
    [InlineData(new[] { "--bench-frames", "300", "--bench-balls", "2001" }, "--bench-balls")]
    [InlineData(new[] { "--screenshot-series", "4" }, "--screenshot")]
    [InlineData(new[] { "--screenshot", "x.png", "--screenshot-series", "0" }, "--screenshot-series")]
    public void A_bad_command_line_exits_2_naming_the_problem_and_runs_nothing(string[] args, string named)
    {
        Assert.Equal(LaunchCommand.UsageError, Run(args));
        Assert.Null(_ran);
        Assert.Contains(named, _error.ToString());
    }

    [Fact]
    public void Defaults_start_the_default_scene_in_the_default_folder()
    {
        Assert.Equal(0, Run());
        // The options are compared by value, so those not given to the constructor must have their
        // defaults as well for the two to be equal.
        Assert.Equal(new LaunchOptions("Title", "/default/data", null, LaunchCommand.DefaultScreenshotFrames, 0), _ran);
    }

    [Fact]
    public void Options_reach_the_game()
    {
        Assert.Equal(0, Run("--scene", "Stress", "--data-dir", "/tmp/d", "--screenshot", "/tmp/x.png", "--frames", "7"));
        Assert.Equal(new LaunchOptions("Stress", "/tmp/d", "/tmp/x.png", 7, 0), _ran);
        Assert.False(_ran!.ReduceMotion);
        Assert.Equal(0, Run("--reduce-motion", "--screenshot", "x.png", "--screenshot-series", "3"));
        Assert.True(_ran!.ReduceMotion);
        Assert.Equal(3, _ran.SeriesFrames);
        Assert.Equal(0, Run("--scene", "Stress", "--bench-frames", "300", "--bench-balls", "200"));
        Assert.Equal((300, 200, "Stress"), (_ran!.BenchFrames, _ran.BenchBalls, _ran.Scene));
    }

    [Fact]
    public void Help_lists_the_options_and_runs_nothing()
    {
        Assert.Equal(0, Run("--help"));
        Assert.Null(_ran);
        foreach (var option in new[] { "--scene", "--data-dir", "--screenshot", "--frames", "--reduce-motion" }) Assert.Contains(option, _output.ToString());
        // Starting at a level skips the unlocking before it; help says what the option is for and what a win there does.
        var scene = _output.ToString().Split('\n').SkipWhile(l => !l.Contains("--scene", StringComparison.Ordinal)).TakeWhile(l => !l.Contains("--data-dir", StringComparison.Ordinal));
        // Help text is wrapped over several lines. Trimming and joining them lets a phrase be
        // found even where a line break splits it.
        var text = string.Join(" ", scene.Select(l => l.Trim()));
        Assert.Contains("Developer option", text);
        Assert.Contains("unlocks the next level only", text);
    }

    [Fact]
    public void The_window_knows_the_title_and_stress_scenes_but_no_made_up_one()
    {
        Assert.True(DesktopGame.SceneExists(DesktopGame.StartScene));
        Assert.True(DesktopGame.SceneExists("Stress"));
        Assert.False(DesktopGame.SceneExists("Nowhere"));
    }
}
