using Tessaroll.Engine.Hosting;
using Tessaroll.Engine.Services;
using Tessaroll.Game.content;
using Tessaroll.Game.state;

namespace Tessaroll.Game.Replays;

/// <summary>
/// Plays a replay headless, from a fresh game state (<see cref="posi.ResetRunState"/>), in a host of its own with
/// in-memory stores and the given game version, through the "Replay" scene at frames of
/// <see cref="HeadlessHost.FrameSeconds"/> (or the frame lengths given), until its viewer is done. The frames are bounded by the replay's last input
/// step and <see cref="ReplayViewer.MaxTailSteps"/>, so any file ends in bounded time.
/// </summary>
public static class ReplayRun
{
    /// <summary>Plays <paramref name="replay"/> as game version <paramref name="version"/>.</summary>
    public static ReplayVerdict Play(Replay replay, string version) => Play(replay, version, _ => HeadlessHost.FrameSeconds);

    /// <summary>Plays <paramref name="replay"/> as game version <paramref name="version"/>, frame n lasting <paramref name="frameSeconds"/>(n) real seconds.</summary>
    public static ReplayVerdict Play(Replay replay, string version, Func<int, double> frameSeconds)
    {
        ArgumentNullException.ThrowIfNull(frameSeconds);
        ArgumentNullException.ThrowIfNull(replay);
        posi.ResetRunState();
        var services = GameContent.HeadlessServices() with { App = new AppFacts(version, "memory only", []) };
        var host = new HeadlessHost(GameContent.Register, services);
        try
        {
            ReplayWatch.Begin(replay, services.Settings, SceneNames.Home, throwaway: true);
            host.Load(ReplayWatch.SceneName);
            var viewer = ReplayViewer.In(host.Scene) ?? throw new InvalidOperationException("The replay scene has no viewer.");
            var lastStep = replay.Inputs.Count == 0 ? 0 : replay.Inputs[^1].Step;
            var frames = (int)Math.Min(int.MaxValue, 2 * (lastStep + ReplayViewer.MaxTailSteps) + 600);
            for (var n = 0; !viewer.Done; n++)
            {
                if (n >= frames) return new ReplayVerdict(null, "it never came to rest");
                host.Host.Step(frameSeconds(n));
            }

            return new ReplayVerdict(viewer.Result, viewer.Trouble);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
            return new ReplayVerdict(null, "playing it failed: " + e.Message);
        }
        finally
        {
            ReplayWatch.End();
        }
    }
}
