/*
 * Starts daily runs at fixed instants and compares their opening fields and row seeds. The clock
 * handed to the rig sets the day, so the results do not depend on when the tests run. The last
 * test clicks Home's buttons and checks which scene opens.
 */
using Tessaroll.Engine.Services;
using Tessaroll.Game.Endless;
using Tessaroll.Tests.Game;

namespace Tessaroll.Tests.Endless;

/// <summary>The daily run: the same rows for everyone all day and new ones the next, the day taken from the injected clock's local date, and Home's way in.</summary>
[Collection(SceneCollection.Name)]
public sealed class DailyRunTests
{
    /// <summary>
    /// A constant offset without daylight saving, built here so that the machine's own time zones
    /// do not matter.
    /// </summary>
    private static readonly TimeZoneInfo Sydney = TimeZoneInfo.CreateCustomTimeZone("test +10", TimeSpan.FromHours(10), "test +10", "test +10");

    public static TheoryData<string, string, int> Days => new()
    {
        // utc instant, second instant, same rows?
        { "2026-12-23T00:30:00Z", "2026-12-23T23:30:00Z", 1 },
        { "2026-12-23T12:00:00Z", "2026-12-24T12:00:00Z", 0 },
    };

    [Theory]
    [MemberData(nameof(Days))]
    public void The_daily_run_gives_everyone_the_same_rows_all_day_and_new_rows_the_next_day(string one, string two, int same)
    {
        // The two rigs get different random seeds, so equal rows must come from the date.
        var a = new EndlessRig(EndlessScenes.Daily, new FixedClock(DateTimeOffset.Parse(one)), randomSeed: 3);
        var fieldA = a.Field();
        var b = new EndlessRig(EndlessScenes.Daily, new FixedClock(DateTimeOffset.Parse(two)), randomSeed: 4);
        // On the next day a difference in either the field or the seed is enough.
        Assert.Equal(same == 1, fieldA == b.Field() && a.Run.Rows!.Seed == b.Run.Rows!.Seed);
    }

    [Fact]
    public void The_day_is_the_players_local_date_from_the_injected_clock()
    {
        // 20:00 UTC plus ten hours is 06:00 on the 24th, so the seed is that date written as the
        // number 20261224.
        var late = new FixedClock(DateTimeOffset.Parse("2026-12-23T20:00:00Z"), Sydney);
        var rig = new EndlessRig(EndlessScenes.Daily, late);
        Assert.Equal(20261224, rig.Run.Rows!.Seed);
        Assert.Equal("ENDLESS_DAILY_20261224", rig.Run.BestKey);
    }

    [Theory]
    [InlineData("endless", EndlessScenes.Free)]
    [InlineData("daily", EndlessScenes.Daily)]
    public void Home_opens_the_endless_mode(string button, string scene)
    {
        var rig = new GameRig();
        rig.Load("Home");
        rig.Headless.Click(rig.Scene.Find(button)!);
        // The new scene is read after one more frame, which gives the click time to take effect.
        rig.Headless.Frames(1);
        Assert.Equal(scene, rig.Scene.Name);
    }
}
