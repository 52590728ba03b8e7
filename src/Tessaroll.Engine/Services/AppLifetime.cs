namespace Tessaroll.Engine.Services;

/// <summary>The application's quit request as a flag, read by the front end's frame loop or by a test.</summary>
public sealed class AppLifetime : IAppLifetime
{
    /// <inheritdoc />
    public bool QuitRequested { get; private set; }

    /// <inheritdoc />
    public void Quit() => QuitRequested = true;
}
