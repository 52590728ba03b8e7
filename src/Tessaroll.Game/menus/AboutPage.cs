using System.Text;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Services;

namespace Tessaroll.Game.menus;

/// <summary>
/// Fills the About screen's labels in its start hook from the host's about facts: the version, the folder where
/// progress and settings are kept (broken after a separator when long), and one line per library with its licence.
/// </summary>
internal sealed class AboutPage : Behaviour
{
    /// <inheritdoc />
    protected override ServiceUse Uses => ServiceUse.App;

    /// <summary>Characters of a path line before it is broken at the next separator.</summary>
    public const int PathLine = 40;

    /// <summary>Shows "Version " and the version.</summary>
    public TextLabel? Version;

    /// <summary>Shows the folder of the progress.</summary>
    public TextLabel? Location;

    /// <summary>Shows the libraries, one a line.</summary>
    public TextLabel? Libraries;

    /// <inheritdoc />
    protected override void OnStart()
    {
        var facts = Services.App;
        if (Version is not null) Version.Text = "Version " + facts.Version;
        if (Location is not null) Location.Text = BreakPath(facts.ProgressLocation);
        if (Libraries is not null) Libraries.Text = string.Join('\n', facts.Libraries.Select(l => l.Name + "   " + l.Licence));
    }

    /// <summary>Breaks a long path after a separator so it fits the picture.</summary>
    public static string BreakPath(string path)
    {
        var text = new StringBuilder();
        var line = 0;
        foreach (var c in path)
        {
            text.Append(c);
            line++;
            if (line < PathLine || c is not ('/' or '\\')) continue;
            text.Append('\n');
            line = 0;
        }

        return text.ToString();
    }
}
