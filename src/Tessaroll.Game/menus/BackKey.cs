using Tessaroll.Engine.Scenes;

namespace Tessaroll.Game.menus;

/// <summary>
/// The back key (Esc) of one scene: in the frame the key is pressed, its frame hook runs <see cref="Back"/>, the
/// scene's own way back one screen (the level list goes home; a level toggles its pause through the pause button's
/// handler). A scene without a way back has no back key.
/// </summary>
internal sealed class BackKey : Behaviour
{
    /// <summary>What the back key does in this scene.</summary>
    public Action? Back;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (Input.BackPressed) Back?.Invoke();
    }
}
