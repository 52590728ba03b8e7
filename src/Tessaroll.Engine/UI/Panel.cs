using Tessaroll.Engine.Scenes;

namespace Tessaroll.Engine.UI;

/// <summary>
/// Marks an object as a panel over a screen (a shop, a question, a card) and names its way out. The panel is open
/// while its object is active in the hierarchy. The back key belongs to the topmost open panel
/// (<see cref="Topmost"/>): it closes that one and nothing under it hears the press.
/// </summary>
public sealed class Panel : Component
{
    /// <summary>Closes the panel: what its own close or cancel button does.</summary>
    public Action? Close { get; set; }

    /// <summary>
    /// The topmost open panel of <paramref name="scene"/>: the one on the canvas drawn last, and on one canvas the one
    /// made last; null when no panel is open.
    /// </summary>
    public static Panel? Topmost(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var canvases = new List<Canvas>();
        scene.ActiveCanvasesInDrawOrder(canvases);
        Panel? best = null;
        var bestLayer = -1;
        foreach (var obj in scene.Objects)
        {
            if (obj.Get<Panel>() is not { } panel || !obj.ActiveInHierarchy) continue;
            var layer = obj.GetInParent<Canvas>() is { } canvas ? canvases.IndexOf(canvas) : -1;
            if (layer < bestLayer) continue;
            best = panel;
            bestLayer = layer;
        }

        return best;
    }
}
