using System.Numerics;

namespace Tessaroll.Engine.Input;

/// <summary>
/// The input of the current frame: at most one touch (the left mouse button on the desktop), the pointer position,
/// wheel scrolling, the back key, the pause key and the window's loss of focus. Drivers (the window, test scripts)
/// report raw events at any time with <see cref="PointerDown"/>, <see cref="PointerMove"/>, <see cref="PointerUp"/>,
/// <see cref="Scroll"/>, <see cref="Back"/>, <see cref="Pause"/> and <see cref="LoseFocus"/>; the host samples them once at the start of each frame, so every hook of a frame sees the
/// same input. A press and release reported within one frame still give a touch that began in one frame and
/// ended in the next. Positions are screen pixels with the origin at the bottom left.
/// </summary>
public sealed class InputState
{
    private readonly Queue<(int Kind, Vector2 Position)> _events = new();
    private bool _down;
    private bool _endNext;
    private bool _hasTouch;
    private Touch _touch;
    private Vector2 _rawPointer;
    private Vector2 _lastPosition;
    private int _fingerId;
    private float _rawScroll;
    private bool _rawBack;
    private bool _rawPause;
    private bool _rawFocusLost;

    /// <summary>Touches this frame: 0 or 1.</summary>
    public int TouchCount => _hasTouch ? 1 : 0;

    /// <summary>The pointer position this frame (it follows the touch).</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Wheel notches this frame; positive scrolls the content down (shows what is above).</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>True in the frame the back key (Esc) was pressed.</summary>
    public bool BackPressed { get; private set; }

    /// <summary>True in the frame the pause key (P, a gamepad's Start) was pressed.</summary>
    public bool PausePressed { get; private set; }

    /// <summary>True in the frame after the window lost the player's focus.</summary>
    public bool FocusLost { get; private set; }

    public Touch GetTouch(int index) =>
        index == 0 && _hasTouch ? _touch : throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {TouchCount} touches this frame.");

    /// <summary>The finger went down at <paramref name="position"/>.</summary>
    public void PointerDown(Vector2 position) => _events.Enqueue((0, position));

    /// <summary>The pointer moved to <paramref name="position"/> (finger down or not).</summary>
    public void PointerMove(Vector2 position) => _events.Enqueue((1, position));

    /// <summary>The finger was lifted at <paramref name="position"/>.</summary>
    public void PointerUp(Vector2 position) => _events.Enqueue((2, position));

    /// <summary>The wheel turned by <paramref name="notches"/>.</summary>
    public void Scroll(float notches) => _rawScroll += notches;

    /// <summary>The back key was pressed.</summary>
    public void Back() => _rawBack = true;

    /// <summary>The pause key was pressed.</summary>
    public void Pause() => _rawPause = true;

    /// <summary>The window lost the player's focus (another window took it, or it was minimised).</summary>
    public void LoseFocus() => _rawFocusLost = true;

    /// <summary>Turns the events reported since the last frame into this frame's input.</summary>
    internal void Sample()
    {
        ScrollDelta = _rawScroll;
        _rawScroll = 0f;
        BackPressed = _rawBack;
        _rawBack = false;
        PausePressed = _rawPause;
        _rawPause = false;
        FocusLost = _rawFocusLost;
        _rawFocusLost = false;

        if (_hasTouch && _touch.Phase == TouchPhase.Ended) _hasTouch = false;
        if (_endNext)
        {
            // The release came in the same frame as the press: it ends this frame, where the finger was lifted.
            _endNext = false;
            _touch = new Touch(_fingerId, _rawPointer, _rawPointer - _touch.Position, TouchPhase.Ended);
            _hasTouch = true;
            _down = false;
            _lastPosition = _rawPointer;
            PointerPosition = _rawPointer;
            return;
        }

        var began = false;
        var ended = false;
        var beganAt = Vector2.Zero;
        while (_events.Count > 0)
        {
            var (kind, position) = _events.Peek();
            if (kind == 0 && (_down || ended)) break;
            _events.Dequeue();
            _rawPointer = position;
            if (kind == 0)
            {
                _down = true;
                began = true;
                beganAt = position;
                _fingerId++;
            }
            else if (kind == 2 && _down)
            {
                ended = true;
                break;
            }
        }

        if (began)
        {
            // A touch begins where the finger went down; moves reported after it show in the next frame.
            _touch = new Touch(_fingerId, beganAt, Vector2.Zero, TouchPhase.Began);
            _hasTouch = true;
            _endNext = ended;
            _lastPosition = beganAt;
            PointerPosition = beganAt;
            return;
        }

        PointerPosition = _rawPointer;

        if (!_down)
        {
            _hasTouch = false;
            return;
        }

        var delta = _rawPointer - _lastPosition;
        _lastPosition = _rawPointer;
        var phase = ended ? TouchPhase.Ended : delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
        _touch = new Touch(_fingerId, _rawPointer, delta, phase);
        _hasTouch = true;
        if (ended) _down = false;
    }
}
