using System.Numerics;
using Raylib_cs;
using Tessaroll.Engine.Services;

namespace Tessaroll.Desktop.Input;

/// <summary>
/// Reads the keyboard and the first connected gamepad once per frame into a <see cref="ControlFrame"/>. Keys:
/// Left/Right or A/D turn the aim (held), Up/Down or W/S fine-tune it and move the menu focus (repeating while
/// held), Enter or Space confirm, Esc backs, P pauses, F fast-forwards, Tab moves the focus to the next button. Gamepad: the left
/// stick aims and moves the focus, the D-pad turns and fine-tunes like the arrows, A confirms, B backs, Start pauses, the right shoulder fast-forwards.
/// Gamepads may come and go at any time: each frame uses the first one connected, and a change is logged. Single
/// presses come from the window library's key queue, which keeps taps shorter than a frame. F11 is reported apart,
/// for the window. Runs on the window's thread.
/// </summary>
internal sealed class ControlReader
{
    private const int MaxGamepads = 4;
    private const float StickDeadZone = 0.35f;
    private const float StickMoveThreshold = 0.6f;
    private const float StickFirstRepeat = 0.4f;
    private const float StickRepeat = 0.15f;

    private readonly IDevLog _log;
    private int _gamepad = -1;
    private NavDirection _stickHeld;
    private float _stickWait;

    /// <summary>A reader that logs gamepads arriving and leaving to <paramref name="log"/>.</summary>
    public ControlReader(IDevLog log) => _log = log;

    /// <summary>True when F11 (full screen on or off) was pressed in the frame last read.</summary>
    public bool FullScreenPressed { get; private set; }

    /// <summary>Reads this frame's controls; <paramref name="seconds"/> is the real time since the last frame.</summary>
    public ControlFrame Read(float seconds)
    {
        var confirm = false;
        var back = false;
        var pause = false;
        var next = false;
        var fastForward = false;
        var tappedTurn = 0f;
        var move = NavDirection.None;
        FullScreenPressed = false;
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            switch ((KeyboardKey)key)
            {
                case KeyboardKey.Enter or KeyboardKey.KpEnter or KeyboardKey.Space: confirm = true; break;
                case KeyboardKey.Escape: back = true; break;
                case KeyboardKey.P: pause = true; break;
                case KeyboardKey.Tab: next = true; break;
                case KeyboardKey.F: fastForward = true; break;
                case KeyboardKey.F11: FullScreenPressed = true; break;
                case KeyboardKey.Left or KeyboardKey.A: tappedTurn = 1f; move = NavDirection.Left; break;
                case KeyboardKey.Right or KeyboardKey.D: tappedTurn = -1f; move = NavDirection.Right; break;
                case KeyboardKey.Up or KeyboardKey.W: move = NavDirection.Up; break;
                case KeyboardKey.Down or KeyboardKey.S: move = NavDirection.Down; break;
            }
        }

        var nudge = move switch { NavDirection.Up => 1, NavDirection.Down => -1, _ => 0 };
        if (Repeated(KeyboardKey.Up, KeyboardKey.W)) { nudge++; move = NavDirection.Up; }
        if (Repeated(KeyboardKey.Down, KeyboardKey.S)) { nudge--; move = NavDirection.Down; }
        if (Repeated(KeyboardKey.Left, KeyboardKey.A)) move = NavDirection.Left;
        if (Repeated(KeyboardKey.Right, KeyboardKey.D)) move = NavDirection.Right;
        var turn = (Down(KeyboardKey.Left, KeyboardKey.A) ? 1f : 0f) - (Down(KeyboardKey.Right, KeyboardKey.D) ? 1f : 0f);
        if (turn == 0f) turn = tappedTurn;

        Vector2? stick = null;
        var pad = FindGamepad();
        if (pad >= 0)
        {
            if (Raylib.IsGamepadButtonPressed(pad, GamepadButton.RightFaceDown)) confirm = true;
            if (Raylib.IsGamepadButtonPressed(pad, GamepadButton.RightFaceRight)) back = true;
            if (Raylib.IsGamepadButtonPressed(pad, GamepadButton.MiddleRight)) pause = true;
            if (Raylib.IsGamepadButtonPressed(pad, GamepadButton.RightTrigger1)) fastForward = true;
            if (Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceLeft)) turn = 1f;
            if (Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceRight)) turn = -1f;
            if (Raylib.IsGamepadButtonPressed(pad, GamepadButton.LeftFaceLeft)) move = NavDirection.Left;
            if (Raylib.IsGamepadButtonPressed(pad, GamepadButton.LeftFaceRight)) move = NavDirection.Right;
            if (Raylib.IsGamepadButtonPressed(pad, GamepadButton.LeftFaceUp)) { nudge++; move = NavDirection.Up; }
            if (Raylib.IsGamepadButtonPressed(pad, GamepadButton.LeftFaceDown)) { nudge--; move = NavDirection.Down; }
            // The stick's y axis points down; the game's points up.
            var s = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
            if (s.Length() > StickDeadZone) stick = s;
            var stickMove = StickMove(s, seconds);
            if (stickMove != NavDirection.None) move = stickMove;
        }

        return new ControlFrame
        {
            Turn = turn,
            Nudge = nudge,
            Stick = stick,
            Move = move,
            Next = next,
            Confirm = confirm,
            Back = back,
            Pause = pause,
            FastForward = fastForward,
        };
    }

    private int FindGamepad()
    {
        var found = -1;
        for (var i = 0; i < MaxGamepads && found < 0; i++)
        {
            if (Raylib.IsGamepadAvailable(i)) found = i;
        }

        if (found != _gamepad)
        {
            _log.Log(found >= 0 ? $"gamepad {found} connected: {Raylib.GetGamepadName_(found)}" : "gamepad disconnected");
            _gamepad = found;
        }

        return found;
    }

    /// <summary>A stick pushed well over one way moves the focus at once, then again while held.</summary>
    private NavDirection StickMove(Vector2 stick, float seconds)
    {
        var direction = stick.Length() < StickMoveThreshold ? NavDirection.None
            : MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? (stick.X < 0f ? NavDirection.Left : NavDirection.Right)
            : stick.Y > 0f ? NavDirection.Up : NavDirection.Down;
        if (direction != _stickHeld)
        {
            _stickHeld = direction;
            _stickWait = StickFirstRepeat;
            return direction;
        }

        if (direction == NavDirection.None) return direction;
        _stickWait -= seconds;
        if (_stickWait > 0f) return NavDirection.None;
        _stickWait = StickRepeat;
        return direction;
    }

    private static bool Down(KeyboardKey a, KeyboardKey b) => Raylib.IsKeyDown(a) || Raylib.IsKeyDown(b);

    private static bool Repeated(KeyboardKey a, KeyboardKey b) => Raylib.IsKeyPressedRepeat(a) || Raylib.IsKeyPressedRepeat(b);
}
