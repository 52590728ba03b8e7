using Tessaroll.Engine.Services;
using Tessaroll.Game.state;

namespace Tessaroll.Game.Replays;

/// <summary>
/// The replay the "Replay" scene plays next, process-wide like <see cref="posi"/> (one game runs per process).
/// <see cref="Begin"/> overlays the progress store (<see cref="OverlaySettingsStore"/>), so nothing the replay wins,
/// spends or saves reaches the player's progress, seeds it with the replay's coins and the free ball, and leaves the
/// replay for the scene's builder; <see cref="End"/> drops the overlay. Any other scene's load ends a watch
/// (<see cref="content.GameContent"/> calls <see cref="End"/>), so leaving the replay by any way restores the progress.
/// </summary>
public static class ReplayWatch
{
    /// <summary>The scene that plays <see cref="Pending"/>.</summary>
    public const string SceneName = "Replay";

    /// <summary>The replay being watched (or checked), or null.</summary>
    public static Replay? Pending { get; private set; }

    /// <summary>The scene to go back to when the replay is left.</summary>
    public static string ReturnScene { get; private set; } = SceneNames.Home;

    private static OverlaySettingsStore? _overlaid;

    /// <summary>
    /// Prepares <paramref name="replay"/> for the "Replay" scene: overlays <paramref name="store"/> when it can be
    /// overlaid and seeds it. False, changing nothing, when the store is neither an overlay store nor
    /// <paramref name="throwaway"/> (a store that may be written, as the replay check's own).
    /// </summary>
    public static bool Begin(Replay replay, ISettingsStore store, string returnScene, bool throwaway = false)
    {
        ArgumentNullException.ThrowIfNull(replay);
        ArgumentNullException.ThrowIfNull(store);
        if (store is OverlaySettingsStore overlay)
        {
            overlay.BeginOverlay();
            _overlaid = overlay;
        }
        else if (!throwaway)
        {
            return false;
        }

        store.SetInt(StoredKeys.Coins, replay.Origin.Coins);
        store.SetString(StoredKeys.UsingBall, balls.BallNames.GlowBall);
        posi.ispause = false;
        Pending = replay;
        ReturnScene = returnScene;
        return true;
    }

    /// <summary>Ends a watch: the overlay's writes are forgotten and nothing is pending.</summary>
    public static void End()
    {
        _overlaid?.EndOverlay();
        _overlaid = null;
        Pending = null;
    }
}
