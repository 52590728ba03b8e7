using Tessaroll.Game.Records;

namespace Tessaroll.Game.menus;

/// <summary>What the panels of RECORDS read: the record book, today's UTC date, and a way to watch a replay on the shelf by its name.</summary>
/// <param name="Book">The records.</param>
/// <param name="Today">Today's UTC date, as the daily runs count days.</param>
/// <param name="Watch">Watches the replay of that shelf name, coming back to RECORDS.</param>
/// <param name="HasFile">Whether the shelf holds a file of that name.</param>
internal sealed record RecordsView(RecordBook Book, DateOnly Today, Action<string> Watch, Func<string, bool> HasFile);
