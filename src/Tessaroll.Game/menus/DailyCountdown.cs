using System.Globalization;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Services;
using Tessaroll.Game.Endless;

namespace Tessaroll.Game.menus;

/// <summary>
/// Home's line under DAILY: when the next daily run begins, as the player's own clock shows it, and how long until
/// then, read from the injected clock every frame ("NEXT 01:00 · 5H 12M"). The daily run changes at midnight UTC for
/// everyone, so the local time differs by zone and the wait does not. The text is rewritten only when it changed.
/// </summary>
internal sealed class DailyCountdown : Behaviour
{
    /// <inheritdoc />
    protected override ServiceUse Uses => ServiceUse.Clock;

    /// <summary>The label that shows the line.</summary>
    public TextLabel? Label;

    /// <inheritdoc />
    protected override void OnStart() => Refresh();

    /// <inheritdoc />
    protected override void OnFrame() => Refresh();

    /// <summary>The line for the instant and zone of <paramref name="clock"/>; the wait is rounded up to whole minutes.</summary>
    public static string TextAt(TimeProvider clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        var next = RunSeed.NextDaily(clock);
        var local = TimeZoneInfo.ConvertTime(next, clock.LocalTimeZone);
        var minutes = (long)Math.Ceiling((next - clock.GetUtcNow()).TotalMinutes);
        var wait = minutes >= 60
            ? string.Create(CultureInfo.InvariantCulture, $"{minutes / 60}H {minutes % 60:00}M")
            : string.Create(CultureInfo.InvariantCulture, $"{minutes}M");
        return string.Create(CultureInfo.InvariantCulture, $"NEXT {local:HH:mm} · {wait}");
    }

    private void Refresh()
    {
        if (Label is null) return;
        var text = TextAt(Services.Clock);
        if (text != Label.Text) Label.Text = text;
    }
}
