using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Services;
using Tessaroll.Game.state;

namespace Tessaroll.Game.menus;

/// <summary>
/// The automatic resume shared by the start scene and the level list. On a first run (no "LEVEL_1" key) it
/// writes "LEVEL_1" = 0 and requests "level_1"; then, in any case, it requests the first level from 2 up to the
/// bound (inclusive) whose key exists and holds 0, which wins over the first-run request because the last request
/// of a frame is the one loaded. Level 1 is never a resume target.
/// </summary>
internal static class LevelResume
{
    /// <summary>What <see cref="Run"/> requested.</summary>
    /// <param name="FirstRun">"LEVEL_1" was absent: it was written and "level_1" requested.</param>
    /// <param name="Found">The first unfinished level up to the bound, whose scene was requested; null when none.</param>
    public readonly record struct Outcome(bool FirstRun, int? Found)
    {
        /// <summary>True when any scene was requested.</summary>
        public bool Requested => FirstRun || Found is not null;
    }

    /// <summary>Runs the first-run handling and the search for the first unfinished level up to <paramref name="bound"/>.</summary>
    public static Outcome Run(ISettingsStore store, ISceneLoader scenes, int bound)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(scenes);
        var firstRun = !store.HasKey(StoredKeys.Level(1));
        if (firstRun)
        {
            store.SetInt(StoredKeys.Level(1), 0);
            scenes.Load(SceneNames.Level(1));
        }

        for (var n = 2; n <= bound; n++)
        {
            var key = StoredKeys.Level(n);
            if (store.HasKey(key) && store.GetInt(key) == 0)
            {
                scenes.Load(SceneNames.Level(n));
                return new Outcome(firstRun, n);
            }
        }

        return new Outcome(firstRun, null);
    }
}
