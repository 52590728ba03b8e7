using Tessaroll.Engine.Core;

namespace Tessaroll.Engine.Scenes;

/// <summary>
/// Loads scenes by name from registered builders. A load or reload is a request that takes effect at the end of
/// the frame; when several come in one frame the last one wins. Loading builds every initial object, then runs all
/// creation hooks, then all start hooks; persistent objects of the old scene move into the new one. A request for a
/// name no builder knows is refused with a log line and leaves the current scene running.
/// </summary>
public sealed class SceneManager : ISceneLoader
{
    private readonly GameHost _host;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<Func<string, Action<Scene>?>> _resolvers = new();

    internal SceneManager(GameHost host) => _host = host;

    /// <summary>The scene running now, or null before the first load.</summary>
    public Scene? Current { get; private set; }

    /// <summary>The scene requested for the end of this frame, if any.</summary>
    public string? PendingRequest { get; private set; }

    /// <summary>Scenes loaded since the host started.</summary>
    public int LoadCount { get; private set; }

    /// <summary>Registers the builder of one scene name.</summary>
    public void Register(string name, Action<Scene> builder) => _builders[name] = builder ?? throw new ArgumentNullException(nameof(builder));

    /// <summary>Registers a resolver that may supply builders for a family of names (for example "level_" + number).</summary>
    public void RegisterResolver(Func<string, Action<Scene>?> resolver) => _resolvers.Add(resolver ?? throw new ArgumentNullException(nameof(resolver)));

    /// <summary>True when some builder knows <paramref name="name"/>.</summary>
    public bool Exists(string name) => Resolve(name) is not null;

    /// <summary>Asks for <paramref name="name"/> to be loaded at the end of this frame.</summary>
    public void Load(string name) => PendingRequest = name ?? throw new ArgumentNullException(nameof(name));

    /// <summary>Asks for the current scene to be loaded again at the end of this frame.</summary>
    public void Reload()
    {
        if (Current is not null) PendingRequest = Current.Name;
    }

    /// <summary>Loads <paramref name="name"/> at once (start-up and tests); throws when no builder knows it.</summary>
    public Scene LoadNow(string name)
    {
        var builder = Resolve(name) ?? throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        return LoadWith(name, builder);
    }

    internal void ApplyPending()
    {
        if (PendingRequest is not { } name) return;
        PendingRequest = null;
        var builder = Resolve(name);
        if (builder is null)
        {
            _host.Services.Log.Log($"Scene '{name}' cannot be loaded: no scene of that name exists.");
            return;
        }

        LoadWith(name, builder);
    }

    private Scene LoadWith(string name, Action<Scene> builder)
    {
        var scene = new Scene(_host, name);
        Current?.Unload(scene);
        Current = scene;
        LoadCount++;
        _host.EventSystem.Reset();
        var mark = scene.BeginDeferral();
        try
        {
            builder(scene);
        }
        finally
        {
            scene.EndDeferral(mark);
        }

        scene.RunStarts();
        return scene;
    }

    private Action<Scene>? Resolve(string name)
    {
        if (_builders.TryGetValue(name, out var builder)) return builder;
        foreach (var resolver in _resolvers)
        {
            if (resolver(name) is { } found) return found;
        }

        return null;
    }
}
