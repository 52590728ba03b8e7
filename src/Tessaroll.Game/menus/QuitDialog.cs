using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Services;

namespace Tessaroll.Game.menus;

/// <summary>
/// The question "Quit Tessaroll?" on Home. <see cref="Ask"/> (the power button, or Home's back key) shows its panel;
/// <see cref="Cancel"/> (its Cancel button, or the back key while it is the topmost panel) hides it; <see cref="Quit"/> (its Quit button) asks
/// the application to end, which the front end does after the frame. Every stored value is already saved, so nothing
/// else happens on the way out.
/// </summary>
internal sealed class QuitDialog : Behaviour
{
    /// <inheritdoc />
    protected override ServiceUse Uses => ServiceUse.Lifetime;

    /// <summary>The panel with the question and its two buttons; hidden until asked.</summary>
    public SceneObject? Panel;

    /// <summary>True while the question is shown.</summary>
    public bool IsAsking => Panel?.ActiveSelf == true;

    /// <summary>Shows the question.</summary>
    public void Ask() => Panel?.SetActive(true);

    /// <summary>Hides the question; the game goes on.</summary>
    public void Cancel() => Panel?.SetActive(false);

    /// <summary>Ends the game.</summary>
    public void Quit() => Services.Lifetime.Quit();
}
