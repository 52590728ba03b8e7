using Tessaroll.Engine.Core;
using Tessaroll.Game.content.title;

namespace Tessaroll.Game.content;

/// <summary>
/// The game's scenes, registered with a host by name. Every front end (the window, tests, tools) calls
/// <see cref="Register"/> once before loading its first scene, and starts at <see cref="FirstScene"/>.
/// </summary>
public static class GameContent
{
    /// <summary>The scene a front end starts at unless told otherwise.</summary>
    public const string FirstScene = TitleScene.Name;

    /// <summary>Registers every scene builder of the game with <paramref name="host"/>.</summary>
    public static void Register(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.Scenes.Register(TitleScene.Name, TitleScene.Build);
    }
}
