using System.Diagnostics;
using System.Text.Json;
using Tessaroll.Engine.Storage;
using Xunit.Abstractions;

namespace Tessaroll.Tests.Storage;

/// <summary>
/// The game's actions that change several keys, killed at every save they make: the real level's pack purchase
/// (volleys and coins) and its win (rating and the next level's unlock), played by the store writer child on a
/// durable store. After every kill the file must hold the state before the action or the state after it, never a
/// free pack or a won level whose successor stayed locked.
/// </summary>
public sealed class KillBetweenKeysTests(ITestOutputHelper output)
{
    private const string StartingFile = "{ \"COINS\": 1000, \"LEVEL_1\": 0 }";

    [Theory]
    [InlineData("purchase")]
    [InlineData("win")]
    public void A_kill_after_any_save_of_the_action_leaves_the_state_before_it_or_after_it(string action)
    {
        var (_, before) = Play(action, dieAfter: 0);
        var (saves, after) = Play(action, dieAfter: int.MaxValue);
        Assert.NotNull(saves);
        Assert.NotEqual(before, after);

        for (var kill = 1; kill <= saves; kill++)
        {
            var (finished, state) = Play(action, kill);
            if (kill < saves) Assert.Null(finished);
            Assert.True(state == before || state == after, $"killed after save {kill} of {saves}: {state}");
        }

        output.WriteLine($"{action}: {saves} save(s); before {before}; after {after}");
    }

    /// <summary>Plays the action in a fresh folder; returns the saves it reported (null when it was killed) and the file it left.</summary>
    private static (int? Saves, string File) Play(string action, int dieAfter)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(JsonFileSettingsStore.FileName), StartingFile);
        var writer = OperatingSystem.IsWindows() ? "Tessaroll.StoreWriter.exe" : "Tessaroll.StoreWriter";
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, writer))
        {
            ArgumentList = { folder.Path, action, dieAfter.ToString(System.Globalization.CultureInfo.InvariantCulture) },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var child = Process.Start(start)!;
        var errors = child.StandardError.ReadToEndAsync();
        var printed = child.StandardOutput.ReadToEnd();
        Assert.True(child.WaitForExit(60_000), "the writer did not end within a minute");
        int? saves = printed.StartsWith("saves ", StringComparison.Ordinal) ? int.Parse(printed[6..].Trim()) : null;
        Assert.True(child.ExitCode == 0 || saves is null, $"the writer failed ({child.ExitCode}): {errors.Result}");
        using var json = JsonDocument.Parse(File.ReadAllBytes(folder.File(JsonFileSettingsStore.FileName)));
        var state = string.Join(", ", json.RootElement.EnumerateObject().Select(p => $"{p.Name}={p.Value.GetRawText()}"));
        return (saves, state);
    }
}
