namespace Tessaroll.Engine.Services;

/// <summary>
/// The running application as the game sees it: the game may ask it to end. The front end ends its frame loop at
/// the end of the frame in which <see cref="Quit"/> was called, the same way as when the window is closed (every
/// stored value is already on disk, see <see cref="ISettingsStore"/>). Main thread only.
/// </summary>
public interface IAppLifetime
{
    /// <summary>True once the game asked to end.</summary>
    bool QuitRequested { get; }

    /// <summary>Asks the application to end after this frame.</summary>
    void Quit();
}
