using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Services;
using Tessaroll.Game.Replays;

namespace Tessaroll.Game.hud;

/// <summary>
/// The WATCH button of the win, lose and game-over panels: plays the replay its scene's recorder has just written
/// (<see cref="ReplayRecorder.Last"/>) in the "Replay" scene; leaving the replay goes to <see cref="ReturnScene"/>.
/// Does nothing in a scene that records nothing, or while the progress store cannot be overlaid for a watch.
/// </summary>
internal sealed class WatchReplay : Behaviour
{
    /// <inheritdoc />
    protected override ServiceUse Uses => ServiceUse.Settings;

    /// <summary>Where the replay's back button leads.</summary>
    public string ReturnScene = state.SceneNames.Home;

    /// <summary>The button's handler.</summary>
    public void watch()
    {
        if (ReplayRecorder.In(Scene)?.Last is not { } replay) return;
        if (ReplayWatch.Begin(replay, Services.Settings, ReturnScene)) Scenes.Load(ReplayWatch.SceneName);
    }
}
