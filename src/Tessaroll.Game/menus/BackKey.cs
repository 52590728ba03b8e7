using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.UI;

namespace Tessaroll.Game.menus;

/// <summary>
/// The back key (Esc) of one scene. In the frame the key is pressed, its frame hook closes the topmost open
/// <see cref="Panel"/> and does nothing else; with no panel open it runs <see cref="Back"/>, the scene's own way back
/// one screen (the level list goes home; a level toggles its pause through the pause button's handler; Home asks
/// whether to quit). One back key per scene, so a press is heard once.
/// </summary>
internal sealed class BackKey : Behaviour
{
    /// <summary>What the back key does in this scene when no panel is open.</summary>
    public Action? Back;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (!Input.BackPressed) return;
        if (Panel.Topmost(Scene) is { } panel) panel.Close?.Invoke();
        else Back?.Invoke();
    }
}
