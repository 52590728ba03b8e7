using System.Numerics;

namespace Tessaroll.Desktop.Input;

/// <summary>
/// What the keyboard and the gamepad asked for in one frame, whatever device it came from. The same keys mean two
/// things, aiming in a level and moving the menu focus elsewhere; the frame carries both readings and the
/// <see cref="ControlRouter"/> picks one.
/// </summary>
internal readonly record struct ControlFrame
{
    /// <summary>The aim is turned: +1 counter-clockwise (Left, A, the pad's left), -1 clockwise, 0 not at all.</summary>
    public float Turn { get; init; }

    /// <summary>Fine steps of the aim pressed this frame: positive counter-clockwise (Up, W), negative clockwise.</summary>
    public int Nudge { get; init; }

    /// <summary>The gamepad's left stick when pushed past its dead zone (x right, y up); it points the aim.</summary>
    public Vector2? Stick { get; init; }

    /// <summary>The menu focus move of this frame (arrows, D-pad, stick), repeated while held.</summary>
    public NavDirection Move { get; init; }

    /// <summary>Tab: the focus goes to the next button, which also reaches the level's HUD while playing.</summary>
    public bool Next { get; init; }

    /// <summary>Enter, Space or the pad's A: fires the aim, or presses the focused button.</summary>
    public bool Confirm { get; init; }

    /// <summary>Esc or the pad's B: cancels an aim, otherwise the game's back key.</summary>
    public bool Back { get; init; }

    /// <summary>P or the pad's Start: the pause key.</summary>
    public bool Pause { get; init; }

    /// <summary>F or the pad's right shoulder: the level's fast-forward button.</summary>
    public bool FastForward { get; init; }
}
