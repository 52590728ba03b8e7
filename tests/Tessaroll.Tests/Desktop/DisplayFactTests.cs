/*
 * Passes the display state and the variable's text straight to SkipReason, so the result depends
 * on neither the machine nor its environment. A required value of "0" does not count as required.
 */
namespace Tessaroll.Tests.Desktop;

public sealed class DisplayFactTests
{
    [Theory]
    [InlineData(true, null, false)]
    [InlineData(true, "1", false)]
    [InlineData(false, null, true)]
    [InlineData(false, "0", true)]
    [InlineData(false, "", true)]
    [InlineData(false, "1", false)]
    public void A_window_test_skips_only_without_a_display_and_never_where_one_is_required(bool hasDisplay, string? required, bool skipped)
    {
        var reason = DisplayFactAttribute.SkipReason(hasDisplay, required);

        Assert.Equal(skipped, reason is not null);
        if (skipped) Assert.Contains(DisplayFactAttribute.RequiredVariable, reason);
    }
}
