/*
 * Drives the game through a GameRig, headless: a test loads a scene, runs frames, clicks or sends
 * Back, then finds objects by name and reads their state and text. A click or key is followed by
 * at least one frame before its result is checked. Tests that need records pass a MemoryFileShelf,
 * which is how a saved book reaches the RECORDS screen and how a met piece is remembered across
 * loads. The game keeps part of its state in static fields such as posi.ispause, so the class
 * belongs to the shared scene collection, whose tests xUnit does not run in parallel with each
 * other.
 */
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Services;
using Tessaroll.Game.menus;
using Tessaroll.Game.Records;
using Tessaroll.Game.state;

namespace Tessaroll.Tests.Game.Records;

/// <summary>
/// New pieces introduced on first meeting and reopened from RECORDS; the panels of RECORDS (statistics and bests,
/// achievements, the daily calendar) and their keys; the achievement toast kept off the bricks and the HUD.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class NewPieceAndRecordsScreenTests : IDisposable
{
    /// <summary>
    /// The tests depend on these layouts. Level 1 holds the b4 cell that brings the BOMB card, and
    /// level 3 sets its two bricks ten rows apart for the toast to be measured against the lower
    /// one.
    /// </summary>
    private readonly TestLevels _levels = new TestLevels()
        .Add(1, 3, [". . . . 9 . . . . .", ". . b4 . . . . . . ."])
        .Add(2, 3, [". . . . 9 . . . . .", ". M . . . . . . M ."])
        .Add(3, 3, [". . 9 . . . . . . .", ". . . . . . . . . .", ". . . . . . . . . .", ". . . . . . . . . .", ". . . . . . . . . .", ". . . . . . . . . .", ". . . . . . . . . .", ". . . . . . . . . .", ". . . . . . . . . .", ". . . . . . . . . .", ". . . . 9 . . . . ."]);

    /// <summary>
    /// xUnit builds a new instance for each test, so each test gets its own levels and gives them
    /// up here.
    /// </summary>
    public void Dispose() => _levels.Dispose();

    /// <summary>
    /// Finds hidden objects too, so a matching text does not prove that the player sees it; the
    /// tests check ActiveInHierarchy for that. A name that is not in the scene fails with a null
    /// reference.
    /// </summary>
    private static string Text(GameRig rig, string name) => rig.Scene.Find(name, includeInactive: true)!.Get<TextLabel>()!.Text;

    [Fact]
    public void A_level_that_brings_a_piece_not_met_shows_its_card_once_and_ok_lets_play_begin()
    {
        var files = new MemoryFileShelf();
        var rig = new GameRig(_levels.Path, files: files, newPieceCards: true);
        rig.Load("level_1");
        rig.Headless.Frames(1);
        var card = rig.Scene.Find("piececardpanel", includeInactive: true)!;

        Assert.True(card.ActiveInHierarchy);
        Assert.Equal("BOMB", Text(rig, "piececard name"));
        // Read from the shelf while the card is still open: the piece counts as met once it is
        // shown, not when OK is pressed.
        Assert.Contains("bomb", RecordFile.Load(files, new RecordingLog()).Met);
        rig.Headless.Click(rig.Scene.Find("piececard ok")!);
        rig.Headless.Frames(1);
        Assert.False(card.ActiveInHierarchy);

        // Same rig and same shelf, so "bomb" is already among the met pieces on this load. The
        // panel is looked up again instead of through the variable found before the reload.
        rig.Load("level_1");
        rig.Headless.Frames(1);
        Assert.False(rig.Scene.Find("piececardpanel", includeInactive: true)!.ActiveInHierarchy);
    }

    [Fact]
    public void Launch_points_bring_the_missile_and_lightning_cards_one_after_the_other_from_level_two_and_esc_closes_each()
    {
        // This rig is built without the test levels. The tagged launch point is checked first, so
        // that a missing card cannot be put down to a level with nothing to introduce.
        var first = new GameRig(newPieceCards: true);
        first.Load("level_1");
        first.Headless.Frames(1);
        Assert.NotNull(first.Scene.FindWithTag(Tags.Missile));
        Assert.False(first.Scene.Find("piececardpanel", includeInactive: true)!.ActiveInHierarchy, "the first level teaches aiming alone");

        var rig = new GameRig(_levels.Path, newPieceCards: true);
        rig.Load("level_2");
        rig.Headless.Frames(1);
        Assert.Equal("MISSILE", Text(rig, "piececard name"));
        // One Back closes one card, and the frame after it brings up the next, so two presses are
        // needed before play begins.
        rig.Headless.Host.Input.Back();
        rig.Headless.Frames(1);
        Assert.Equal("LIGHTNING", Text(rig, "piececard name"));
        Assert.True(rig.Scene.Find("piececardpanel")!.ActiveInHierarchy);
        rig.Headless.Host.Input.Back();
        rig.Headless.Frames(1);

        Assert.False(rig.Scene.Find("piececardpanel", includeInactive: true)!.ActiveInHierarchy);
        Assert.False(posi.ispause, "Esc on a card closes the card and does not pause");
    }

    [Fact]
    public void Records_opens_its_panels_lists_every_achievement_with_progress_and_reopens_the_cards()
    {
        var files = new MemoryFileShelf();
        var book = new RecordBook();
        // 150 lies between two goals: it earns the achievement for 100 bricks and leaves the one
        // for 1,000 in progress, shown as "150 / 1,000".
        book.Stats.BricksBroken = 150;
        book.Levels[4] = new LevelBest(5, 210);
        // Must follow the figures it judges and come before the save, so that the file the screen
        // reads already holds what was earned.
        Achievements.Earn(book, 739_000);
        RecordFile.Save(files, new RecordingLog(), book);
        var rig = new GameRig(files: files);
        rig.Load("Records");
        rig.Headless.Frames(1);

        rig.Headless.Click(rig.Scene.Find("tab awards")!);
        rig.Headless.Frames(1);
        var awards = rig.Scene.Find("awards content")!.Get<InfoList>()!.Shown;
        Assert.Equal(Achievements.All.Count, awards.Count);
        Assert.Contains(new InfoRow("Brick Breaker", "Break 100 bricks", "EARNED", true), awards);
        Assert.Contains(new InfoRow("Wrecking Crew", "Break 1,000 bricks", "150 / 1,000", false), awards);
        rig.Headless.Host.Input.Back();
        rig.Headless.Frames(1);
        Assert.False(rig.Scene.Find("awardspanel", includeInactive: true)!.ActiveInHierarchy);
        // Back closes the open panel alone; a second effect, such as leaving for another scene,
        // would show here.
        Assert.Equal("Records", rig.Scene.Name);

        // No statistics tab is clicked in this test, so the list has to be found and filled
        // whether or not its panel is open.
        var stats = rig.Scene.Find("stats content", includeInactive: true)!.Get<InfoList>()!.Shown;
        Assert.Contains(stats, r => r.Title == "Bricks broken" && r.Right == "150");
        Assert.Contains(stats, r => r.Title == "LEVEL 4" && r.Detail.StartsWith("Best: 5 volleys", StringComparison.Ordinal));

        rig.Headless.Click(rig.Scene.Find("tab pieces")!);
        rig.Headless.Frames(1);
        // A piece's button opens the same card object that introduces pieces during play, hence
        // the same label name.
        rig.Headless.Click(rig.Scene.Find("piece enemy")!);
        rig.Headless.Frames(1);
        Assert.Equal("ENEMY SHOOTER", Text(rig, "piececard name"));
    }

    [Fact]
    public void The_daily_calendar_shows_the_last_five_weeks_with_each_days_score_and_the_streak()
    {
        var files = new MemoryFileShelf();
        var book = new RecordBook();
        // The expected scores hold only while the game under the rig takes this same day as today,
        // because the boxes are counted back from it.
        var today = DateOnly.FromDateTime(new DateTime(2026, 1, 1));
        // Today and yesterday make a streak of 2. The run five days back stands alone after a gap
        // of three days, so it shows its score but lengthens no streak.
        book.Dailies[today.DayNumber] = 12;
        book.Dailies[today.DayNumber - 1] = 7;
        book.Dailies[today.DayNumber - 5] = 3;
        RecordFile.Save(files, new RecordingLog(), book);
        var rig = new GameRig(files: files);
        rig.Load("Records");
        rig.Headless.Frames(1);

        var days = rig.Scene.Objects.Where(o => o.Name == "dailyday").ToList();
        Assert.Equal(DailyCalendar.Days, days.Count);
        // The boxes run from the oldest day to today, so today is the last one: back 0 gives index
        // Days - 1, and back 5 the sixth from the end.
        string Score(int back) => days[DailyCalendar.Days - 1 - back].GetAllInChildren<TextLabel>().Single(l => l.Owner.Name == "score").Text;
        Assert.Equal(("12", "7", "-", "3"), (Score(0), Score(1), Score(2), Score(5)));
        Assert.Equal("2 days in a row  ·  best 2", Text(rig, "daily streak"));
    }

    [Fact]
    public void The_toast_stands_between_the_launcher_and_the_lowest_brick_and_waits_while_the_field_leaves_no_room()
    {
        var rig = new GameRig(_levels.Path);
        rig.Load("level_3");
        rig.Headless.Frames(1);
        var toast = rig.Scene.Find("toast")!.Get<AchievementToast>()!;
        // A brick's position is its centre, so half a cell is taken off to get the lower edge of
        // the lowest brick.
        var lowest = rig.Scene.FindAllWithTag(Tags.Bricks).Min(b => b.Transform.Position.Y) - FieldGeometry.Cell / 2f;

        toast.Tell([Achievements.All[0]]);
        rig.Headless.Frames(2);
        var pill = rig.Scene.Find("achievementtoast")!;
        var element = pill.Get<Tessaroll.Engine.UI.UIElement>()!;
        Assert.True(pill.ActiveInHierarchy);
        Assert.Equal("ACHIEVEMENT: First Steps", Text(rig, "achievementtoast text"));
        // The pill's edges are its centre plus and minus half its height. The limits are field
        // heights, so CanvasY converts them before the two can be compared.
        Assert.True(element.Center.Y - element.Size.Y / 2f >= FieldGeometry.CanvasY(FieldGeometry.MarkerY + AchievementToast.LauncherRoom));
        Assert.True(element.Center.Y + element.Size.Y / 2f <= FieldGeometry.CanvasY(lowest));
        Assert.False(element.RaycastTarget);

        // Brings the bricks down to 0.6 above the marker, which leaves no room for the pill. It
        // must hide, yet Showing keeps the achievement: the toast is held back, not dropped.
        foreach (var brick in rig.Scene.FindAllWithTag(Tags.Bricks)) brick.Transform.Position = brick.Transform.Position with { Y = FieldGeometry.MarkerY + 0.6f };
        rig.Headless.Frames(1);
        Assert.False(pill.ActiveInHierarchy);
        Assert.Same(Achievements.All[0], toast.Showing);
    }
}
