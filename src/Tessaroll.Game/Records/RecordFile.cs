using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;
using Tessaroll.Engine.Services;

namespace Tessaroll.Game.Records;

/// <summary>
/// The records file, "records.json" on the file shelf beside the progress: read as checked input and written whole
/// and durably by the shelf. A read takes a regular file of at most <see cref="MaxBytes"/>; a file that cannot be
/// parsed, or holds a number out of its range, a level or achievement or piece the game does not know, is set aside
/// under a new name with a log line, and the records start empty (the evidence is kept, never overwritten). A write
/// that fails is logged and play goes on. The book is read once per shelf and then shared by every reader of that
/// shelf, so the keeper of a scene that is closing and the one of the next scene add to one book and never write over
/// each other's counts.
/// </summary>
public static class RecordFile
{
    /// <summary>The file's name on the shelf.</summary>
    public const string FileName = "records.json";

    /// <summary>The largest file read: a full book is some 20 KB.</summary>
    public const int MaxBytes = 256 * 1024;

    /// <summary>The highest level number a best may belong to.</summary>
    public const int MaxLevel = 999;

    /// <summary>The largest lifetime figure kept: far beyond a lifetime of play, and exact in any number type.</summary>
    public const long MaxFigure = 1L << 50;

    /// <summary>The most turns a daily score may hold.</summary>
    public const int MaxScore = 1_000_000;

    private static readonly ConditionalWeakTable<IFileShelf, RecordBook> Books = new();

    /// <summary>The book on <paramref name="shelf"/>, empty when there is none or it cannot be taken (see the type's comment).</summary>
    public static RecordBook Load(IFileShelf shelf, IDevLog log)
    {
        ArgumentNullException.ThrowIfNull(shelf);
        ArgumentNullException.ThrowIfNull(log);
        if (Books.TryGetValue(shelf, out var known)) return known;
        var book = Read(shelf, log);
        Books.AddOrUpdate(shelf, book);
        return book;
    }

    private static RecordBook Read(IFileShelf shelf, IDevLog log)
    {
        byte[]? bytes;
        try
        {
            bytes = shelf.Read(FileName, MaxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"records: \"{FileName}\" cannot be read ({e.Message}); the records start empty");
            return new RecordBook();
        }

        if (bytes is null) return new RecordBook();
        try
        {
            var book = JsonSerializer.Deserialize(bytes, RecordBookJson.Default.RecordBook) ?? throw new JsonException("the file holds null");
            Check(book);
            return book;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException or ArgumentException)
        {
            string? aside = null;
            try
            {
                aside = shelf.SetAside(FileName);
            }
            catch (Exception inner) when (inner is IOException or UnauthorizedAccessException)
            {
                log.Warn($"records: \"{FileName}\" cannot be set aside ({inner.Message})");
            }

            log.Warn($"records: \"{FileName}\" is not a records file the game wrote ({e.Message}); it is kept as \"{aside}\" and the records start empty");
            return new RecordBook();
        }
    }

    /// <summary>Writes <paramref name="book"/>; false, with a log line, when it cannot be written.</summary>
    public static bool Save(IFileShelf shelf, IDevLog log, RecordBook book)
    {
        ArgumentNullException.ThrowIfNull(shelf);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(book);
        Books.AddOrUpdate(shelf, book);
        try
        {
            shelf.Write(FileName, Encoding.UTF8.GetBytes(JsonSerializer.Serialize(book, RecordBookJson.Default.RecordBook)));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"records: \"{FileName}\" cannot be written ({e.Message}); play goes on");
            return false;
        }
    }

    /// <summary>
    /// Writes onto a shelf without records a book in which every piece is met, so no new-piece card waits for a press:
    /// for headless runs (bots, tests), where nobody would press it.
    /// </summary>
    public static void MeetAllPieces(IFileShelf shelf)
    {
        ArgumentNullException.ThrowIfNull(shelf);
        if (shelf.Read(FileName, MaxBytes) is not null) return;
        shelf.Write(FileName, JsonSerializer.SerializeToUtf8Bytes(new RecordBook { Met = [.. PieceCards.All.Select(c => c.Kind)] }, RecordBookJson.Default.RecordBook));
    }

    /// <summary>Throws a <see cref="JsonException"/> naming the first value the game could not have written.</summary>
    internal static void Check(RecordBook book)
    {
        if (book.Levels is null || book.Stats is null || book.Earned is null || book.Dailies is null || book.Met is null) throw Fault("lacks one of its parts");
        foreach (var (level, best) in book.Levels)
        {
            if (level is < 1 or > MaxLevel || best is null) throw Fault($"holds a best of level {level}");
            if (best.Volleys is < 0 or > MaxScore || best.Points is < 0 or > MaxScore * 100) throw Fault($"holds the best of level {level} at {best.Volleys} volleys and {best.Points} points");
        }

        var s = book.Stats;
        long[] figures = [s.LevelsWon, s.VolleysFired, s.BallsLaunched, s.BricksBroken, s.PointsKnockedOff, s.PowerUpsUsed, s.EndlessTurns, s.SecondsPlayed, s.MostBricksInAVolley, s.LongestRun, s.ParWins, s.OneVolleyWins, s.PlainWins];
        if (figures.Any(f => f is < 0 or > MaxFigure)) throw Fault("holds a lifetime figure out of range");
        var lastDay = DateOnly.MaxValue.DayNumber;
        foreach (var (id, day) in book.Earned)
        {
            if (Achievements.Find(id) is null) throw Fault($"holds an achievement \"{id}\" the game does not have");
            if (day is < 0 || day > lastDay) throw Fault($"holds the achievement \"{id}\" earned on day {day}");
        }

        foreach (var (day, score) in book.Dailies)
        {
            if (day is < 0 || day > lastDay || score is < 0 or > MaxScore) throw Fault($"holds a daily run of day {day} at {score} turns");
        }

        if (book.Met.Count > PieceCards.All.Count || book.Met.Any(k => PieceCards.Find(k) is null) || book.Met.Distinct(StringComparer.Ordinal).Count() != book.Met.Count)
        {
            throw Fault("holds a piece the game does not introduce");
        }
    }

    private static JsonException Fault(string what) => new("the records file " + what);
}
