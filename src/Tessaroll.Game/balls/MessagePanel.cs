using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;

namespace Tessaroll.Game.balls;

/// <summary>
/// Shows a refusal message: the panel moves in front of its siblings, becomes active, and its first text label (its
/// own or a descendant's, depth first) takes the text. The panel stays up until something deactivates it.
/// </summary>
internal static class MessagePanel
{
    /// <summary>Brings <paramref name="panel"/> to the front, activates it and writes <paramref name="text"/> into its first label.</summary>
    public static void Show(SceneObject panel, string text, string owner)
    {
        ArgumentNullException.ThrowIfNull(panel);
        panel.SetAsLastSibling();
        panel.SetActive(true);
        var label = panel.GetInChildren<TextLabel>()
            ?? throw new InvalidOperationException($"The message panel '{panel.Name}' of '{owner}' has no text label for \"{text}\".");
        label.Text = text;
    }
}
