using System.Globalization;
using Tessaroll.Engine.Hosting;
using Tessaroll.Engine.Services;
using Tessaroll.Game.ads;
using Tessaroll.Engine.Services.Ads;
using Tessaroll.Game.content;
using Tessaroll.Game.content.LevelFiles;
using Tessaroll.Game.menus;
using Tessaroll.Game.state;

namespace Tessaroll.Tests.Game.Menus;

/// <summary>
/// A headless host with the game's scenes, a fresh process state and a store holding the given level keys,
/// written as "1=3,2=2,4=0" (level number = stored stars). Its levels 1 to 65 are small test levels of one row of
/// bricks, so that menu tests follow every scene request without depending on the shipped level content.
/// </summary>
internal static class MenuHost
{
    private static readonly Lazy<TestLevels> Levels = new(MakeLevels);

    public static HeadlessHost Make(string levels = "", ServiceSet? services = null)
    {
        posi.ResetRunState();
        Admanager.ResetRunState();
        var catalog = new LevelCatalog(Levels.Value.Path);
        var host = new HeadlessHost(h => GameContent.Register(h, catalog, AdSettings.Simulated), services ?? GameContent.HeadlessServices());
        foreach (var pair in levels.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = pair.Split('=');
            host.Services.Settings.SetInt(StoredKeys.Level(int.Parse(parts[0], CultureInfo.InvariantCulture)), int.Parse(parts[1], CultureInfo.InvariantCulture));
        }

        return host;
    }

    private static TestLevels MakeLevels()
    {
        var levels = new TestLevels();
        for (var n = 1; n <= MenuScenes.LevelCount; n++) levels.Add(n, 3, [" .  .  .  2  .  .  2  .  .  ."]);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => levels.Dispose();
        return levels;
    }

    /// <summary>Levels 1 to <paramref name="last"/> won with one star each, and <paramref name="last"/> + 1 unlocked at 0 when asked.</summary>
    public static string WonUpTo(int last, bool nextUnlocked) =>
        string.Join(",", Enumerable.Range(1, last).Select(n => n.ToString(CultureInfo.InvariantCulture) + "=1"))
        + (nextUnlocked ? "," + (last + 1).ToString(CultureInfo.InvariantCulture) + "=0" : "");
}
