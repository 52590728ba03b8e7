namespace Tessaroll.Desktop.Input;

/// <summary>A direction the menu focus moves in, as the player sees the screen.</summary>
internal enum NavDirection
{
    /// <summary>No move this frame.</summary>
    None,

    /// <summary>Towards the top of the screen.</summary>
    Up,

    /// <summary>Towards the bottom of the screen.</summary>
    Down,

    /// <summary>Towards the left edge.</summary>
    Left,

    /// <summary>Towards the right edge.</summary>
    Right,
}
