using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Services.Ads;
using Tessaroll.Game.content.EndlessScreens;
using Tessaroll.Game.content.LevelFiles;
using Tessaroll.Game.content.LevelScene;
using Tessaroll.Game.Replays;

namespace Tessaroll.Game.content.ReplayScreens;

/// <summary>
/// Builds "Replay": the level or endless scene of <see cref="ReplayWatch.Pending"/>, built as for play (a level from its
/// file, an endless run from the state its replay starts at), with a <see cref="ReplayViewer"/> that plays the replay
/// into it and the <see cref="ReplayBar"/>.
/// Fails, naming the cause, when no replay is pending or its level is not in the catalog.
/// </summary>
internal static class ReplayScene
{
    /// <summary>Builds the scene of the pending replay into <paramref name="scene"/>.</summary>
    public static void Build(Scene scene, LevelCatalog levels, AdSettings ads)
    {
        var replay = ReplayWatch.Pending ?? throw new InvalidOperationException("No replay is waiting to be played.");
        // Made first, so that its hooks run before every other behaviour's in each pass.
        var viewer = scene.CreateObject(ReplayViewer.ObjectName).Add(new ReplayViewer { Replay = replay });
        if (replay.Origin.Run is { } run)
        {
            viewer.Run = EndlessScene.Build(scene, ads, run);
        }
        else
        {
            if (!levels.Contains(replay.Origin.Level)) throw new InvalidOperationException($"The replay plays level {replay.Origin.Level}, which this game does not have.");
            LevelSceneBuilder.Build(scene, levels.Load(replay.Origin.Level), ads);
        }

        ReplayBar.Build(viewer);
    }
}
