using System.Numerics;
using Tessaroll.Engine.Core;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.UI;
using Tessaroll.Game.state;

namespace Tessaroll.Game.hud;

/// <summary>
/// What a desktop pointer learns by resting on the HUD. After <see cref="HoverSeconds"/> over a button of
/// <see cref="Tips"/> (the topmost element under the pointer, or one inside it), <see cref="Tooltip"/> shows that
/// button's one-line tip beside it: under the buttons of the upper half, over those of the lower half, kept inside the
/// picture and sized by <see cref="SizeOf"/>. While the pointer is over <see cref="MissileButton"/> the level's
/// missile launch points (tagged "missile") pulse, so the player sees where missiles will rise. A touch in progress,
/// or anything drawn above the HUD under the pointer, hides both; a button pressed shows no tip until the pointer has
/// left it. Real (unscaled) time; it changes no game state.
/// </summary>
internal sealed class HoverHints : Behaviour
{
    /// <summary>Real seconds the pointer rests on a button before its tip shows.</summary>
    public const float HoverSeconds = 0.35f;

    /// <summary>Pulses per second of the launch points.</summary>
    public const float PulseRate = 1.6f;

    /// <summary>The most a launch point grows while pulsing, as a share of its size.</summary>
    public const float PulseDepth = 0.5f;

    /// <summary>Per button, its tip.</summary>
    public Dictionary<SceneObject, string> Tips = new();

    /// <summary>The tooltip bubble: an image with a text label on a child.</summary>
    public SceneObject? Tooltip;

    /// <summary>The size of the bubble for a tip.</summary>
    public Func<string, Vector2> SizeOf = _ => new Vector2(200f, 34f);

    /// <summary>The missile button, whose hover pulses the launch points.</summary>
    public SceneObject? MissileButton;

    private readonly List<SceneObject> _under = new();
    private readonly List<SceneObject> _points = new();
    private readonly Dictionary<SpriteRenderer, (Vector2 Size, Color Color)> _rest = new();
    private SceneObject? _hovered;
    private SceneObject? _pressed;
    private float _hoverClock;

    /// <summary>The button whose tip shows now, or null.</summary>
    public SceneObject? Showing => Tooltip is { ActiveSelf: true } ? _hovered : null;

    /// <inheritdoc />
    protected override void OnStart() => Tooltip?.SetActive(false);

    /// <inheritdoc />
    protected override void OnFrame()
    {
        var under = ButtonUnderPointer();
        if (Input.TouchCount > 0) _pressed = under;
        else if (under != _pressed) _pressed = null;
        var button = Input.TouchCount > 0 ? null : under;
        if (button != _hovered)
        {
            _hovered = button;
            _hoverClock = 0f;
            Tooltip?.SetActive(false);
        }

        _hoverClock += Time.UnscaledDeltaTime;
        if (_hovered is not null && _hovered != _pressed && _hoverClock >= HoverSeconds && Tooltip is { ActiveSelf: false }) ShowTip(_hovered);
        PulsePoints(_hovered is not null && _hovered == MissileButton);
    }

    private SceneObject? ButtonUnderPointer()
    {
        if (RaycastUI(Input.PointerPosition, _under) == 0) return null;
        for (var o = _under[0]; o is not null; o = o.Parent)
        {
            if (Tips.ContainsKey(o)) return o;
        }

        return null;
    }

    private void ShowTip(SceneObject button)
    {
        if (Tooltip is null || button.Get<UIElement>() is not { } element) return;
        var text = Tips[button];
        var size = SizeOf(text);
        var above = element.Center.Y < Picture.CentreY;
        var y = above
            ? element.Center.Y + element.ScaledSize.Y / 2f + 8f + size.Y / 2f
            : element.Center.Y - element.ScaledSize.Y / 2f - 8f - size.Y / 2f;
        var half = Math.Min(size.X / 2f + 6f, Picture.CentreX);
        var x = Math.Clamp(element.Center.X, half, Picture.Width - half);
        Tooltip.Transform.Position = new Vector3(x, y, 0f);
        if (Tooltip.Get<UIElement>() is { } box) box.Size = size;
        if (Tooltip.GetInChildren<TextLabel>() is { } label) label.Text = text;
        Tooltip.SetActive(true);
    }

    private void PulsePoints(bool pulse)
    {
        if (!pulse && _rest.Count == 0) return;
        Scene.FindAllWithTag(Tags.Missile, _points);
        var grow = Pulse.Factor(PulseDepth, PulseRate, _hoverClock);
        foreach (var point in _points)
        {
            if (point.Get<SpriteRenderer>() is not { } look) continue;
            if (!_rest.TryGetValue(look, out var rest))
            {
                rest = (look.Size, look.Color);
                _rest[look] = rest;
            }

            look.Size = pulse ? rest.Size * grow : rest.Size;
            look.Color = pulse ? rest.Color with { A = Math.Min(1f, rest.Color.A + 0.55f * (grow - 1f) / PulseDepth + 0.25f) } : rest.Color;
        }

        if (!pulse) _rest.Clear();
    }
}
