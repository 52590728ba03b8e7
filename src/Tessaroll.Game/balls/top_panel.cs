using System.Globalization;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Services;
using Tessaroll.Engine.UI;
using Tessaroll.Game.state;

namespace Tessaroll.Game.balls;

/// <summary>
/// Shows a ball in a panel: <see cref="changetoppanelimage"/> writes the stored count of "TOTAL" + the ball name
/// followed by "X" (an absent key shows "0X") into the first text label of <see cref="topimage"/> (its own or a
/// descendant's), logs the ball name, and gives <see cref="topimage"/>'s image the picture of
/// <see cref="panelimage"/>'s image.
/// </summary>
public sealed class top_panel : Behaviour
{
    /// <inheritdoc />
    protected override ServiceUse Uses => ServiceUse.Log | ServiceUse.Settings;

    /// <summary>The panel: an image with a text label on it or on a descendant.</summary>
    public SceneObject? topimage;

    /// <summary>The image whose picture the panel takes over.</summary>
    public SceneObject? panelimage;

    /// <summary>Shows <paramref name="ballname"/>'s count and picture in the panel.</summary>
    public void changetoppanelimage(string ballname)
    {
        var top = topimage ?? throw Missing(nameof(topimage));
        var label = top.GetInChildren<TextLabel>()
            ?? throw new InvalidOperationException($"The panel '{top.Name}' of '{Owner.Name}' has no text label for the ball count.");
        label.Text = Services.Settings.GetInt(StoredKeys.Total(ballname)).ToString(CultureInfo.InvariantCulture) + "X";
        Services.Log.Detail(ballname);
        var picture = (panelimage ?? throw Missing(nameof(panelimage))).Get<Image>()
            ?? throw new InvalidOperationException($"'{panelimage.Name}' of '{Owner.Name}' has no image to show in the panel.");
        var target = top.Get<Image>() ?? throw new InvalidOperationException($"The panel '{top.Name}' of '{Owner.Name}' has no image.");
        target.Sprite = picture.Sprite;
    }

    private InvalidOperationException Missing(string field) =>
        new($"The ball panel button '{Owner.Name}' in scene '{Scene.Name}' has no {field} set.");
}
