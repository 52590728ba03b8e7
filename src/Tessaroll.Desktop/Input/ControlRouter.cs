using Tessaroll.Engine.Core;
using Tessaroll.Engine.Scenes;

namespace Tessaroll.Desktop.Input;

/// <summary>
/// Gives each frame's keyboard and gamepad controls to the aim or to the menu focus, and forwards the back and pause
/// keys to the game. While a level is played, the turn keys and the stick aim and Confirm fires (both wait while
/// balls fly); Tab moves the focus onto the HUD instead, until Esc brings the keys back to the aim. Everywhere else (menus, the pause
/// panel, the result screens, a panel over the field) the arrows and the stick move the focus and Confirm presses
/// it: the first fresh press presses the focused button, shown or not. Confirm is a press, never a key held down
/// (<see cref="ControlReader"/> reads presses from the key queue and the pad's pressed edge), so a key that was
/// already down when a panel appeared presses nothing until it is released and pressed again. Esc and B
/// cancel an aim under way before they mean back. An aim under way is cancelled before anything
/// that would stop the launcher from seeing the finger lifted: the pause key and the window's loss of focus reach
/// the game one frame after the cancel, and a press of the mouse takes the touch over. When play gives way to a
/// panel in the same scene (a result screen, the pause panel), the focus is hidden until a key moves or presses it.
/// </summary>
internal sealed class ControlRouter
{
    private readonly KeyboardAim _aim = new();
    private readonly MenuFocus _focus = new();
    private Scene? _scene;
    private bool _onHud;
    private bool _wasInPlay;
    private bool _pendingPause;
    private bool _pendingFocusLoss;

    /// <summary>The aim (its angle and whether it holds the touch).</summary>
    public KeyboardAim Aim => _aim;

    public MenuFocus Focus => _focus;

    /// <summary>True while the keys hold the touch, so the mouse must not move it.</summary>
    public bool HoldsTouch => _aim.Holding;

    /// <summary>Applies one frame of controls to <paramref name="host"/>; call before the host steps.</summary>
    public void Update(GameHost host, ControlFrame controls, float seconds)
    {
        var input = host.Input;
        if (host.CurrentScene != _scene)
        {
            _scene = host.CurrentScene;
            _onHud = false;
            _wasInPlay = false;
            _focus.Forget();
            _aim.Cancel(input, host.ScreenSize);
        }

        if (_pendingPause) input.Pause();
        if (_pendingFocusLoss) input.LoseFocus();
        _pendingPause = _pendingFocusLoss = false;

        var inPlay = _aim.InPlay(host);
        if (_wasInPlay && !inPlay) _focus.Hide();
        _wasInPlay = inPlay;
        var canAim = inPlay && _aim.CanAim(host);
        if (!canAim) _aim.Cancel(input, host.ScreenSize);

        if (controls.Pause)
        {
            if (_aim.Holding) CancelThen(host, ref _pendingPause);
            else input.Pause();
            return;
        }

        if (controls.Back)
        {
            if (_aim.Holding) _aim.Cancel(input, host.ScreenSize);
            else if (_onHud && inPlay) LeaveHud();
            else input.Back();
            return;
        }

        if (controls.Next && inPlay)
        {
            _onHud = true;
            _aim.Cancel(input, host.ScreenSize);
        }

        if (!inPlay || _onHud)
        {
            if (controls.Next) _focus.Next(host);
            if (controls.Move != NavDirection.None) _focus.Move(host, controls.Move);
            if (controls.Confirm) _focus.Press(host);
            return;
        }

        if (!canAim) return;
        if (_aim.Turn(controls.Turn, controls.Nudge, controls.Stick, seconds)) _aim.Hold(host);
        if (controls.Confirm) _aim.Fire(host);
    }

    /// <summary>The window lost focus: pauses a level through the game, after ending an aim under way.</summary>
    public void LoseFocus(GameHost host)
    {
        if (_aim.Holding) CancelThen(host, ref _pendingFocusLoss);
        else host.Input.LoseFocus();
    }

    /// <summary>The mouse was pressed: an aim of the keys ends unfired and the mouse has the touch from now on.</summary>
    public void MousePressed(GameHost host) => _aim.Cancel(host.Input, host.ScreenSize);

    /// <summary>The mouse moved: the focus is hidden until a key moves it again.</summary>
    public void MouseMoved() => _focus.Hide();

    /// <summary>The focused button's rectangle in screen pixels while it is shown in a menu; null otherwise.</summary>
    public (System.Numerics.Vector2 Centre, System.Numerics.Vector2 Size)? FocusRect(GameHost host) =>
        _onHud || !_aim.InPlay(host) ? _focus.ShownRect(host) : null;

    private void CancelThen(GameHost host, ref bool pending)
    {
        _aim.Cancel(host.Input, host.ScreenSize);
        pending = true;
    }

    private void LeaveHud()
    {
        _onHud = false;
        _focus.Hide();
    }
}
