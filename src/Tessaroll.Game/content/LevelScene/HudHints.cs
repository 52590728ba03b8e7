using System.Numerics;
using Tessaroll.Engine.Core;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.UI;
using Tessaroll.Game.content.Look;
using Tessaroll.Game.content.Widgets;
using Tessaroll.Game.hud;
using Tessaroll.Game.state;

namespace Tessaroll.Game.content.LevelScene;

/// <summary>
/// The level HUD's guidance (the endless HUD takes its tips only), added once every HUD button exists: the one-line tip of each button shown on hover
/// (<see cref="HoverHints"/>, which also pulses the missile launch points while the missile button is hovered) and
/// the first shot's "Drag to aim, release to fire" by the launcher (<see cref="AimHint"/>). Both draw over the HUD
/// and field but under the pause panel, and let every touch through.
/// </summary>
internal static class HudHints
{
    /// <summary>The tips, by button name.</summary>
    public static readonly IReadOnlyDictionary<string, string> TipTexts = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["Pause"] = "Pause",
        ["video"] = "Watch a video for 500 coins",
        ["sound"] = "Sound on or off",
        ["restart"] = "Restart the level",
        ["home"] = "Home",
        ["missilebutton"] = "Missile, 3 coins: one brick above each ring",
        ["lightningbutton"] = "Lightning, 5 coins: halves every brick",
        [FastForward.ObjectName] = "Fast-forward the volley (F)",
        ["balls"] = "Choose the ball you fire",
        ["recallbutton"] = "Recall: all balls back, the turn ends",
    };

    /// <summary>The name of the tip bubble's object.</summary>
    public const string TooltipName = "tooltip";

    private const float TipSize = 17f;

    /// <summary>Adds the hints to the HUD <paramref name="canvas"/>, whose <paramref name="missileButton"/> shows the missile's launch points on hover; returns the tip's bubble.</summary>
    public static SceneObject Build(SceneObject canvas, SceneObject missileButton)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var launcher = new Vector2(Picture.CentreX, FieldGeometry.CanvasY(FieldGeometry.MarkerY));
        var hint = Ui.Bubble(canvas, "aimhint", launcher + new Vector2(0f, 92f), AimHint.Text, 22f, Palette.Accent);
        var pointer = Ui.Image(canvas, "aimhint pointer", launcher + new Vector2(30f, 170f), new Vector2(34f, 34f), SpriteIds.Circle, Palette.Dot).Owner;
        canvas.Add(new AimHint { Hint = hint, Pointer = pointer, From = launcher + new Vector2(30f, 170f), To = launcher + new Vector2(-70f, 330f) });
        return Tips(canvas, missileButton);
    }

    /// <summary>
    /// Adds only the hover tips to the HUD <paramref name="canvas"/>, for each button under it whose name has a tip in
    /// <see cref="TipTexts"/>: the endless HUD's, which shares the level HUD's buttons but not its first shot's hint.
    /// Call it once every HUD button exists; returns the tip's bubble.
    /// </summary>
    public static SceneObject Tips(SceneObject canvas, SceneObject missileButton)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var tips = new Dictionary<SceneObject, string>();
        foreach (var button in canvas.GetAllInChildren<Button>())
        {
            if (TipTexts.TryGetValue(button.Owner.Name, out var tip)) tips[button.Owner] = tip;
        }

        var tooltip = Ui.Bubble(canvas, TooltipName, Picture.Centre, "", TipSize);

        canvas.Add(new HoverHints
        {
            Tips = tips,
            Tooltip = tooltip,
            SizeOf = text => Ui.BubbleSize(text, TipSize),
            MissileButton = missileButton,
        });
        return tooltip;
    }
}
