using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;

namespace Tessaroll.Game.content.LevelScene;

/// <summary>
/// What the level HUD's builder hands back for the builders after it: the coin label, the HUD canvas, the pause
/// button and panel, the video and sound buttons, and the places they fill in once they have built them (the hover tip, the result screens), which the HUD's
/// own handlers read when they run. The builder also sets it among the scene's parts (<see cref="Scene.Parts"/>),
/// where whatever looks at a built level scene reaches them by type.
/// </summary>
internal sealed class HudParts
{
    /// <summary>The coin count that the level set-up fills.</summary>
    public required TextLabel Coins { get; init; }

    public required SceneObject Canvas { get; init; }

    public required SceneObject PausePanel { get; init; }

    public required SceneObject Pause { get; init; }

    /// <summary>The button that offers the rewarded video for coins.</summary>
    public required SceneObject Video { get; init; }

    /// <summary>The sound switch.</summary>
    public required SceneObject Sound { get; init; }

    /// <summary>The hover tip's bubble, once the hints are built.</summary>
    public SceneObject? Tooltip { get; set; }

    /// <summary>The win screen, once it is built.</summary>
    public ResultScreen? Win { get; set; }

    /// <summary>The lose screen, once it is built.</summary>
    public ResultScreen? Lose { get; set; }
}
