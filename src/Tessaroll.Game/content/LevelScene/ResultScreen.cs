using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.UI;

namespace Tessaroll.Game.content.LevelScene;

/// <summary>A result screen as its builder hands it back: its canvas, hidden until the result, its home button and its box.</summary>
/// <param name="Canvas">The screen's canvas.</param>
/// <param name="Home">The button that leaves for home, which Esc works while the screen shows.</param>
/// <param name="Box">The panel the screen's content stands on, for what other builders add to it.</param>
internal readonly record struct ResultScreen(Canvas Canvas, SceneObject Home, SceneObject Box)
{
    /// <summary>The win screen's next-level button; null on the other screens.</summary>
    public SceneObject? Next { get; init; }
}
