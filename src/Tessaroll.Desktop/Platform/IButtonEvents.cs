namespace Tessaroll.Desktop.Platform;

/// <summary>
/// Left-button presses and releases as the system delivers them, counted between two frames, so a click whose press
/// and release both fall between two frames is not lost (the window library reports the button's state only once a
/// frame). <see cref="Take"/> is called once a frame.
/// </summary>
internal interface IButtonEvents : IDisposable
{
    /// <summary>The presses and releases since the last call.</summary>
    (int Presses, int Releases) Take();
}
