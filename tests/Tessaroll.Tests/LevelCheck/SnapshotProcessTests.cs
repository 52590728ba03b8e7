using Tessaroll.Engine.Snapshots;
using Tessaroll.Game.content.LevelFiles;
using Tessaroll.LevelCheck;
using Tessaroll.Tests.Storage;

namespace Tessaroll.Tests.LevelCheck;

/// <summary>
/// Snapshots across processes: a checked game captured after some turns and restored by another process (the level
/// checker's <c>--snapshot</c>) plays the same aims to the same end, turn by turn and bit for bit (the SHA-256 of the
/// whole state it reaches); a snapshot of another version, a damaged one and one that is not a regular file are refused
/// with a message and exit code 4.
/// </summary>
[Collection(Game.SceneCollection.Name)]
public sealed class SnapshotProcessTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(12, new[] { 80f, 101.5f, 60f }, new[] { 120f, 75f, 95f })]
    [InlineData(42, new[] { 118.75f, 70f }, new[] { 64f, 133f })]
    public void Another_process_restores_a_game_and_plays_on_to_the_same_end_bit_for_bit(int level, float[] before, float[] after)
    {
        var game = new CheckedGame(new LevelCatalog(), level, seed: 3);
        foreach (var degrees in before) Assert.True(game.Shoot(degrees).Ended);
        var file = _folder.File($"level{level}.tsnp");
        GameSnapshot.Save(file, game.Capture());

        var expected = SnapshotPlay.Play(game, after).ToList();
        var run = Run("--snapshot", file, "--aims", string.Join(',', after.Select(a => a.ToString(System.Globalization.CultureInfo.InvariantCulture))));

        Assert.True(run.Code == 0, run.Error);
        Assert.Equal(expected, run.Output);
        Assert.StartsWith("state ", expected[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_snapshot_of_another_version_a_damaged_one_and_a_folder_are_refused_with_a_message()
    {
        var game = new CheckedGame(new LevelCatalog(), 12, seed: 3);
        game.Shoot(80f);
        var bytes = game.Capture();

        var other = bytes.ToArray();
        other[16 + 10] ^= 0xFF; // a byte of the build the snapshot names
        var damaged = bytes.ToArray();
        damaged[^100] ^= 0x01;
        var cut = bytes[..^1];

        var version = Run("--snapshot", Write("other.tsnp", other));
        Assert.Equal(4, version.Code);
        Assert.Contains("was made by another version of the game", version.Error, StringComparison.Ordinal);
        Assert.Contains("other.tsnp", version.Error, StringComparison.Ordinal);

        var broken = Run("--snapshot", Write("damaged.tsnp", damaged));
        Assert.Equal(4, broken.Code);
        Assert.Contains("is damaged: its contents do not match their checksum", broken.Error, StringComparison.Ordinal);

        var shorter = Run("--snapshot", Write("cut.tsnp", cut));
        Assert.Equal(4, shorter.Code);
        Assert.Contains("cut short", shorter.Error, StringComparison.Ordinal);

        Directory.CreateDirectory(_folder.File("folder.tsnp"));
        var folder = Run("--snapshot", _folder.File("folder.tsnp"));
        Assert.Equal(4, folder.Code);
        Assert.Contains("cannot be read", folder.Error, StringComparison.Ordinal);
        Assert.All(new[] { version, broken, shorter, folder }, r => Assert.Empty(r.Output));
    }

    private string Write(string name, byte[] bytes)
    {
        var path = _folder.File(name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    private static (int Code, List<string> Output, string Error) Run(params string[] args)
    {
        var checker = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Tessaroll.LevelCheck.exe" : "Tessaroll.LevelCheck");
        var (code, output, error) = Desktop.WindowProcess.RunProgram(checker, args);
        return (code, [.. output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r'))], error);
    }
}
