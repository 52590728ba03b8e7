/*
 * Checks that a bounded list sheds its oldest entries without losing order or count, first on
 * RecentEntries itself and then through the recording log, share and link services. Once enough
 * has been added, both tests accept a kept count from the limit up to twice it, so the exact
 * moment of trimming is left open.
 */
using Tessaroll.Engine.Services;

namespace Tessaroll.Tests.Engine;

/// <summary>The headless recorders keep the newest entries only, so a long run that never reads them stays bounded.</summary>
public sealed class RecentEntriesTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(19)]
    [InlineData(20)]
    [InlineData(21)]
    [InlineData(1000)]
    public void At_least_the_newest_entries_stay_in_order_and_never_more_than_twice_the_limit(int added)
    {
        var entries = new RecentEntries<int>(limit: 10);

        for (var i = 0; i < added; i++) entries.Add(i);

        Assert.InRange(entries.Count, Math.Min(added, 10), 20);
        // The survivors must be the last values added, with no gap: if 21 adds left 11 entries,
        // they would have to be 10 to 20.
        Assert.Equal(Enumerable.Range(added - entries.Count, entries.Count), entries);
        Assert.Equal(added, entries.Forgotten + entries.Count);
    }

    [Fact]
    public void The_recording_log_share_and_link_services_forget_their_oldest_entries()
    {
        var log = new RecordingLog();
        var share = new RecordingShareService();
        var links = new RecordingUrlOpener();
        // Three limits' worth exceeds the upper bound of two, so a service that kept everything
        // would fail the range checks.
        var many = 3 * RecentEntries<string>.DefaultLimit;

        for (var i = 0; i < many; i++)
        {
            log.Log("line " + i);
            share.ShareText("s", "body " + i, "t");
            links.Open("https://example.invalid/" + i);
        }

        Assert.InRange(log.Lines.Count, RecentEntries<string>.DefaultLimit, 2 * RecentEntries<string>.DefaultLimit);
        Assert.InRange(share.Shared.Count, RecentEntries<string>.DefaultLimit, 2 * RecentEntries<string>.DefaultLimit);
        Assert.InRange(links.Opened.Count, RecentEntries<string>.DefaultLimit, 2 * RecentEntries<string>.DefaultLimit);
        Assert.Equal("line " + (many - 1), log.Lines[^1]);
        Assert.Equal("body " + (many - 1), share.Shared[^1].Body);
        Assert.Equal("https://example.invalid/" + (many - 1), links.Opened[^1]);
    }
}
