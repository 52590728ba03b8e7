using Tessaroll.Desktop.Platform;

namespace Tessaroll.Tests.Desktop;

/// <summary>A fact that needs an X display; skipped, saying why, where none can be opened.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!DisplayProbe.HasDisplay()) Skip = "No X display (DISPLAY unset or not answering): the window test runs under xvfb-run, as in .ci/run.";
    }
}
