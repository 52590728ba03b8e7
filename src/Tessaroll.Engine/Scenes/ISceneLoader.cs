namespace Tessaroll.Engine.Scenes;

/// <summary>
/// What game code may ask of scene loading: a load or reload is a request that takes effect at the end of the frame,
/// the last request of a frame winning; <see cref="Exists"/> tells whether a name can be loaded at all. A request that
/// cannot be carried out (no such scene, or its builder throws) is dropped at the end of the frame and the current
/// scene goes on: a scene that still runs after <see cref="PendingRequest"/> went back to null was refused.
/// </summary>
public interface ISceneLoader
{
    /// <summary>True when some builder knows <paramref name="name"/>.</summary>
    bool Exists(string name);

    /// <summary>The scene requested for the end of this frame, if any.</summary>
    string? PendingRequest { get; }

    /// <summary>Asks for <paramref name="name"/> to be loaded at the end of this frame.</summary>
    void Load(string name);

    /// <summary>Asks for the current scene to be loaded again at the end of this frame.</summary>
    void Reload();
}
