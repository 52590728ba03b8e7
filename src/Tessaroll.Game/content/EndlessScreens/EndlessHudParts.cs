using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Game.content.LevelScene;
using Tessaroll.Game.Endless;

namespace Tessaroll.Game.content.EndlessScreens;

/// <summary>
/// What the endless HUD's builder hands back: the run it was built for, the labels that run fills, the word and the
/// note it shows for a moment, and the pause panel; the scene's builder fills in the game-over panel once it has built
/// it. The HUD's builder also sets it among the scene's parts (<see cref="Scene.Parts"/>), where whatever looks at a
/// built endless scene reaches them by type.
/// </summary>
internal sealed class EndlessHudParts
{
    public required EndlessRun Run { get; init; }

    /// <summary>The score, large in the top band.</summary>
    public required TextLabel Score { get; init; }

    /// <summary>The best score beside it.</summary>
    public required TextLabel Best { get; init; }

    /// <summary>The coin balance, which the level set-up fills.</summary>
    public required TextLabel Coins { get; init; }

    /// <summary>The run's name in the bottom band.</summary>
    public required TextLabel RunName { get; init; }

    /// <summary>The word over the field that a kept run could not be taken up (hidden until then).</summary>
    public required SceneObject RunDropped { get; init; }

    /// <summary>The bubble refusing a second paid power-up in one turn (hidden until then).</summary>
    public required SceneObject OnePerTurnNote { get; init; }

    public required SceneObject PausePanel { get; init; }

    /// <summary>The game-over panel, once it is built.</summary>
    public ResultScreen? Over { get; set; }
}
