using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.UI;
using Tessaroll.Game.state;
using Tessaroll.Game.turn;

namespace Tessaroll.Game.hud;

/// <summary>
/// The level's pause key and focus pause, on the HUD. In the frame the pause key is pressed it works the pause
/// button (pausing, or resuming and closing the pause panel); in the frame after the window lost focus it works
/// the pause button only when the game is not paused already, so losing focus pauses and never resumes. Both go
/// through the pause button's own click handlers, so they pause exactly as a click does, and both do nothing once
/// the level is won or lost.
/// </summary>
internal sealed class PauseKeys : Behaviour
{
    /// <summary>The HUD's pause button.</summary>
    public SceneObject? Pause;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (TurnRules.PhaseOf(Scene).IsOver()) return;
        if (Input.PausePressed || (Input.FocusLost && !posi.ispause)) Pause?.Get<Button>()?.Click();
    }
}
