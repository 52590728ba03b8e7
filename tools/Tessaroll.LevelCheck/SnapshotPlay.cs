using System.Globalization;
using System.Security.Cryptography;
using Tessaroll.Engine.Snapshots;

namespace Tessaroll.LevelCheck;

/// <summary>
/// <c>--snapshot FILE --aims A,B,...</c>: restores a checked game from a snapshot file and plays the aims from it,
/// printing one line a turn and, last, the SHA-256 of the game's own snapshot once they are played: two games that
/// print the same lines ended bit for bit alike. Exit codes: 0 played, 2 bad aims, 4 a snapshot that cannot be restored
/// (missing, not a regular file, damaged or from another version), with the message on standard error.
/// </summary>
internal static class SnapshotPlay
{
    /// <summary>Runs the mode; returns the exit code.</summary>
    public static int Run(FileInfo file, string aims, Purchases? purchases, TextWriter output, TextWriter error)
    {
        float[] angles;
        try
        {
            angles = ParseAims(aims);
        }
        catch (FormatException e)
        {
            error.WriteLine($"--aims: {e.Message}");
            return 2;
        }

        CheckedGame game;
        try
        {
            game = CheckedGame.Restore(GameSnapshot.Load(file.FullName), purchases, $"'{file.FullName}'");
        }
        catch (SnapshotFormatException e)
        {
            error.WriteLine(e.Message);
            return 4;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException or IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"The snapshot '{file.FullName}' cannot be read: {e.Message}");
            return 4;
        }

        foreach (var line in Play(game, angles)) output.WriteLine(line);
        return 0;
    }

    /// <summary>Plays <paramref name="angles"/> on <paramref name="game"/>: a line per turn, then the state line.</summary>
    public static IEnumerable<string> Play(CheckedGame game, IReadOnlyList<float> angles)
    {
        foreach (var angle in angles)
        {
            var turn = game.Shoot(angle);
            yield return string.Create(CultureInfo.InvariantCulture, $"turn {turn.Turn} at {angle}: {(turn.Ended ? "ended" : "unfinished")} won {turn.Won} lost {turn.Lost} damage {turn.DamageDealt:R} room {turn.Room:R} balls {game.BallsFired} stars {game.Stars}");
            if (turn.Won || turn.Lost) break;
        }

        yield return $"state {Convert.ToHexString(SHA256.HashData(game.Capture()))}";
    }

    /// <summary>Angles in degrees, comma-separated, each above 0 and below 180.</summary>
    public static float[] ParseAims(string text)
    {
        var parts = text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0 || parts.Length > 1000) throw new FormatException("give 1 to 1000 angles, comma-separated");
        return parts.Select(p => float.TryParse(p, NumberStyles.Float, CultureInfo.InvariantCulture, out var a) && a is > 0 and < 180 ? a : throw new FormatException($"'{p}' is not an angle above 0 and below 180 degrees")).ToArray();
    }
}
