using Tessaroll.Engine.Core;

namespace Tessaroll.Game.content;

/// <summary>
/// The game's scenes, registered with a host by name. Every front end (the window, tests, tools) calls
/// <see cref="Register"/> once before loading its first scene.
/// </summary>
public static class GameContent
{
    /// <summary>Registers every scene builder of the game with <paramref name="host"/>.</summary>
    public static void Register(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
    }
}
