using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Services;
using Tessaroll.Game.Endless;
using Tessaroll.Tests.Game;

namespace Tessaroll.Tests.Endless;

/// <summary>The daily run: the same rows for everyone all day and new ones the next, the day taken from the injected clock's UTC date in every time zone, a run that crosses midnight UTC, Home's way in and its countdown in local time.</summary>
[Collection(SceneCollection.Name)]
public sealed class DailyRunTests
{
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

    [Theory]
    [InlineData("2026-12-23T20:00:00Z", 10.0, 20261223)]
    [InlineData("2026-12-23T20:00:00Z", -8.0, 20261223)]
    [InlineData("2026-12-23T20:00:00Z", 14.0, 20261223)]
    [InlineData("2026-12-24T03:00:00Z", -11.0, 20261224)]
    [InlineData("2026-12-23T23:59:59Z", 5.5, 20261223)]
    public void The_day_is_the_utc_date_of_the_injected_clock_in_every_time_zone(string instant, double zoneHours, int seed)
    {
        var rig = new EndlessRig(EndlessScenes.Daily, new FixedClock(DateTimeOffset.Parse(instant), Zone(zoneHours)));
        Assert.Equal(seed, rig.Run.Rows!.Seed);
        Assert.Equal("ENDLESS_DAILY_" + seed, rig.Run.BestKey);
    }

    [Theory]
    [InlineData("2026-12-23T20:00:00Z", 10.0, "NEXT 10:00 · 4H 00M")]
    [InlineData("2026-12-23T20:00:00Z", -8.0, "NEXT 16:00 · 4H 00M")]
    [InlineData("2026-12-23T20:00:00Z", 5.5, "NEXT 05:30 · 4H 00M")]
    [InlineData("2026-12-23T23:59:30Z", 0.0, "NEXT 00:00 · 1M")]
    [InlineData("2026-12-23T00:00:00Z", 1.0, "NEXT 01:00 · 24H 00M")]
    [InlineData("2026-12-23T13:17:10Z", -3.0, "NEXT 21:00 · 10H 43M")]
    public void Home_tells_in_local_time_when_the_next_daily_run_comes_and_how_long_until_then(string instant, double zoneHours, string line)
    {
        var rig = new GameRig(clock: new FixedClock(DateTimeOffset.Parse(instant), Zone(zoneHours)));
        rig.Load("Home");
        Assert.Equal(line, rig.Scene.Find("daily countdown")!.Get<TextLabel>()!.Text);
    }

    [Fact]
    public void A_daily_run_started_before_midnight_utc_is_finished_after_it_and_the_next_day_brings_the_new_run()
    {
        var clock = new MovableClock(DateTimeOffset.Parse("2026-12-23T23:55:00Z"), Zone(-5));
        var store = new MemorySettingsStore();
        var before = new EndlessRig(EndlessScenes.Daily, clock, store: store);
        before.Turn(80f);
        Assert.Equal(20261223, before.Run.Rows!.Seed);

        // Midnight UTC passes mid-run: the turns go on under the day the run began.
        clock.Now = DateTimeOffset.Parse("2026-12-24T00:05:00Z");
        before.Turn(100f);
        Assert.Equal((2, "ENDLESS_DAILY_RUN_20261223"), (before.Run.Turn, before.Run.SaveKey));
        Assert.NotEqual("", store.GetString("ENDLESS_DAILY_RUN_20261223"));
        Assert.Equal("", store.GetString("ENDLESS_DAILY_RUN_20261224"));

        // Left for Home and opened again after midnight, it is taken up where it stood, still scored for its own day.
        var after = new EndlessRig(EndlessScenes.Daily, clock, store: store);
        Assert.Equal((2, 20261223, "ENDLESS_DAILY_20261223"), (after.Run.Turn, after.Run.Rows!.Seed, after.Run.BestKey));
        Assert.Equal(new DateOnly(2026, 12, 23), after.Run.DailyDay);

        // Once that run is over, the daily run is the new day's.
        store.SetString("ENDLESS_DAILY_RUN_20261223", "");
        var next = new EndlessRig(EndlessScenes.Daily, clock, store: store);
        Assert.Equal((0, 20261224), (next.Run.Turn, next.Run.Rows!.Seed));
    }

    private static TimeZoneInfo Zone(double hours) =>
        TimeZoneInfo.CreateCustomTimeZone($"test {hours:+0.0;-0.0}", TimeSpan.FromHours(hours), $"test {hours}", $"test {hours}");

    /// <summary>A wall clock the test moves on, in one time zone.</summary>
    private sealed class MovableClock(DateTimeOffset now, TimeZoneInfo zone) : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = now;

        public override DateTimeOffset GetUtcNow() => Now;

        public override TimeZoneInfo LocalTimeZone => zone;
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
