using System.Globalization;
using System.Numerics;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Services;
using Tessaroll.Engine.UI;
using Tessaroll.Game.Records;
using Tessaroll.Game.Replays;

namespace Tessaroll.Game.menus;

/// <summary>
/// The calendar of daily runs on RECORDS: the streak ("3 days in a row · best 5") on <see cref="Streak"/>, and one
/// <see cref="Cell"/> for each of the last <see cref="Days"/> UTC days, a week a row, oldest at the top left and today
/// at the bottom right, with the day of the month and the turns of that day's best daily run (lit), or a muted dash.
/// A day whose daily replay is on the shelf is a button that watches it.
/// </summary>
internal sealed class DailyCalendar : Behaviour
{
    /// <summary>Days shown: five weeks.</summary>
    public const int Days = 35;

    /// <summary>The template of a day, with the labels "day" and "score".</summary>
    public Template? Cell;

    /// <summary>The label of the streak.</summary>
    public TextLabel? Streak;

    /// <summary>Where the top-left day stands, in canvas pixels.</summary>
    public Vector2 TopLeft;

    /// <summary>The distance between two days.</summary>
    public Vector2 Pitch = new(66f, 66f);

    /// <summary>The lit and muted colours of a day.</summary>
    public Color Lit = Color.White, Muted = Color.White;

    /// <summary>The list that watches replays (it belongs to the same screen).</summary>
    public InfoList? Watcher;

    /// <inheritdoc />
    protected override ServiceUse Uses => ServiceUse.Files | ServiceUse.Log | ServiceUse.Clock | ServiceUse.App;

    /// <summary>The streak's text.</summary>
    public static string StreakText(RecordBook book, DateOnly today)
    {
        ArgumentNullException.ThrowIfNull(book);
        var current = Streaks.Current(book, today);
        return (current == 1 ? "1 day" : current.ToString(CultureInfo.InvariantCulture) + " days") + " in a row  ·  best " + Streaks.Best(book).ToString(CultureInfo.InvariantCulture);
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        var book = RecordFile.Load(Services.Files, Services.Log);
        var today = Endless.RunSeed.Today(Services.Clock);
        if (Streak is not null) Streak.Text = StreakText(book, today);
        var replays = DailyReplays();
        var template = Cell ?? throw new InvalidOperationException($"The daily calendar '{Owner.Name}' has no cell template.");
        for (var i = 0; i < Days; i++)
        {
            var day = today.AddDays(i - (Days - 1));
            var cell = Scene.Instantiate(template, new Vector3(TopLeft + new Vector2(i % 7 * Pitch.X, -(i / 7) * Pitch.Y), 0f), 0f, Owner);
            var played = book.Dailies.TryGetValue(day.DayNumber, out var score);
            foreach (var label in cell.GetAllInChildren<TextLabel>())
            {
                if (label.Owner.Name == "day") label.Text = day.Day.ToString(CultureInfo.InvariantCulture) + (day == today ? "*" : "");
                if (label.Owner.Name != "score") continue;
                label.Text = played ? score.ToString(CultureInfo.InvariantCulture) : "-";
                label.Color = played ? Lit : Muted;
            }

            if (cell.Get<Button>() is not { } button) continue;
            if (replays.TryGetValue(day.DayNumber, out var name) && Watcher is { } watcher) button.AddListener(() => watcher.Read().Watch(name));
            else button.Interactable = false;
        }
    }

    private Dictionary<int, string> DailyReplays()
    {
        try
        {
            return new ReplayLibrary(Services.Files, Services.App.Version).Records()
                .Where(e => e.Replay.Origin.Daily)
                .ToDictionary(e => e.Replay.Origin.Day, e => e.Name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Services.Log.Warn($"records: the daily replays cannot be listed ({e.Message})");
            return [];
        }
    }
}
