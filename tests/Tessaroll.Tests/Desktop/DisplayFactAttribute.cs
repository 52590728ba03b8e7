using Tessaroll.Desktop.Platform;

namespace Tessaroll.Tests.Desktop;

/// <summary>
/// A fact that needs an X display. Where none can be opened it is skipped, saying why, unless the environment
/// variable <see cref="RequiredVariable"/> is "1" (CI sets it): then it runs and fails, because a skip would still
/// report success on a machine that is meant to show the window.
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    /// <summary>Set to "1" where a display must be present.</summary>
    public const string RequiredVariable = "TESSAROLL_REQUIRE_DISPLAY";

    public DisplayFactAttribute()
    {
        Skip = SkipReason(DisplayProbe.HasDisplay(), Environment.GetEnvironmentVariable(RequiredVariable));
    }

    /// <summary>Why a window test is skipped, or null when it runs.</summary>
    public static string? SkipReason(bool hasDisplay, string? required) =>
        hasDisplay || required == "1"
            ? null
            : $"No X display (DISPLAY unset or not answering): the window test runs under xvfb-run, as in .ci/run, which also sets {RequiredVariable}=1 so that it cannot be skipped there.";
}
