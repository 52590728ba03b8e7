using System.Numerics;
using Tessaroll.Engine.Input;

namespace Tessaroll.Desktop.Input;

/// <summary>
/// Turns the left mouse button, as seen once per frame, into the engine's pointer events. Each frame it is given
/// the button's state now, the window library's pressed/released flags of the frame, and the presses and releases
/// counted at the X server since the last frame; from these it rebuilds the button's transitions since the last
/// frame (always consistent with the state before and after) and reports them, so a click whose press and release
/// fall between two frames still reaches the game as a touch that began and ended. Positions are in engine screen
/// pixels (origin at the bottom left).
/// </summary>
internal sealed class PointerTracker
{
    private const int MaxTransitionsPerFrame = 4;

    private bool _wasDown;
    private Vector2? _lastPosition;

    /// <summary>True when the button was down at the end of the last update.</summary>
    public bool IsDown => _wasDown;

    /// <summary>
    /// Takes the button's state and position as they are without reporting anything, while another device holds the
    /// touch; later updates report only what changes after this.
    /// </summary>
    public void Sync(Vector2 position, bool isDown)
    {
        _lastPosition = position;
        _wasDown = isDown;
    }

    /// <summary>Reports this frame's pointer events to <paramref name="input"/>.</summary>
    /// <param name="input">The host's input.</param>
    /// <param name="position">The pointer now, in engine screen pixels.</param>
    /// <param name="isDown">The button's state now.</param>
    /// <param name="pressedFlag">The window library saw a press this frame.</param>
    /// <param name="releasedFlag">The window library saw a release this frame.</param>
    /// <param name="rawPresses">Presses counted at the X server since the last update.</param>
    /// <param name="rawReleases">Releases counted at the X server since the last update.</param>
    public void Update(InputState input, Vector2 position, bool isDown, bool pressedFlag, bool releasedFlag, int rawPresses, int rawReleases)
    {
        if (_lastPosition != position)
        {
            input.PointerMove(position);
            _lastPosition = position;
        }

        var flagged = (pressedFlag ? 1 : 0) + (releasedFlag ? 1 : 0);
        var transitions = Math.Max(rawPresses + rawReleases, flagged);
        var changed = isDown != _wasDown;
        if (transitions % 2 != (changed ? 1 : 0)) transitions++;
        transitions = Math.Min(transitions, changed ? MaxTransitionsPerFrame - 1 : MaxTransitionsPerFrame);

        var down = _wasDown;
        for (var i = 0; i < transitions; i++)
        {
            down = !down;
            if (down) input.PointerDown(position);
            else input.PointerUp(position);
        }

        _wasDown = isDown;
    }
}
