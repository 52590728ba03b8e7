using Tessaroll.Tests.Levels;

namespace Tessaroll.Tests.Game;

/// <summary>Level files written for one test into a temporary folder that a <see cref="GameRig"/> plays from.</summary>
public sealed class TestLevels : IDisposable
{
    private readonly TempLevelFolder _folder = new();

    public string Path => _folder.Path;

    /// <summary>Writes level <paramref name="number"/> with its settings and grid rows (10 tokens each, row 0 first).</summary>
    public TestLevels Add(int number, int volley, string[] rows, int speed = 1, int coins = 10)
    {
        var text = $"level = {number}\nnoofbulletfire = {volley}\nAwarded_coins = {coins}\nspeed = {speed}\n\ngrid:\n" + string.Join("\n", rows) + "\n";
        _folder.Write($"level_{number}.txt", text);
        return this;
    }

    /// <summary>Writes a raw level file.</summary>
    public TestLevels Raw(string fileName, string text)
    {
        _folder.Write(fileName, text);
        return this;
    }

    public void Dispose() => _folder.Dispose();
}
