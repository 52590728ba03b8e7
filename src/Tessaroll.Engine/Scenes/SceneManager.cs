using System.Runtime.ExceptionServices;
using Tessaroll.Engine.Core;

namespace Tessaroll.Engine.Scenes;

/// <summary>
/// Loads scenes by name from registered builders. A load or reload is a request that takes effect at the end of
/// the frame; when several come in one frame the last one wins. Loading builds every initial object, then runs all
/// creation hooks, then all start hooks; persistent objects of the old scene move into the new one.
/// <para>
/// A load is a transaction: the builder fills the new scene while the current one is untouched, and only a builder
/// that returns makes the new scene current. A request for a name no builder knows, or whose builder throws, is
/// refused: one warning in the log (the builder's exact error), <see cref="LoadFailed"/> raised, and the current
/// scene goes on as if nothing had been asked. <see cref="LoadNow"/> refuses the same way and then rethrows, so a
/// front end can choose another scene when there is none to go on with.
/// </para>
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

    /// <summary>Raised after a load was refused; the current scene (if any) goes on.</summary>
    public event Action<SceneLoadFailure>? LoadFailed;

    /// <summary>Raised after a scene has left, before the next one runs its creation hooks.</summary>
    public event Action<Scene>? Unloaded;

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

    /// <summary>
    /// Loads <paramref name="name"/> at once (start-up and tests). Throws, after refusing the load as a request would
    /// be refused, when no builder knows the name (an <see cref="ArgumentException"/>) or the builder throws (its own
    /// exception); the current scene, if any, is left running.
    /// </summary>
    public Scene LoadNow(string name)
    {
        if (Resolve(name) is not { } builder)
        {
            Refuse(new SceneLoadFailure(name, null));
            throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        }

        if (TryLoad(name, builder, out var error) is { } scene) return scene;
        ExceptionDispatchInfo.Throw(error!);
        return null;
    }

    internal void ApplyPending()
    {
        if (PendingRequest is not { } name) return;
        PendingRequest = null;
        if (Resolve(name) is { } builder) TryLoad(name, builder, out _);
        else Refuse(new SceneLoadFailure(name, null));
    }

    private Scene? TryLoad(string name, Action<Scene> builder, out Exception? error)
    {
        var scene = new Scene(_host, name);
        var mark = scene.BeginDeferral();
        try
        {
            builder(scene);
        }
        catch (Exception e)
        {
            scene.Discard();
            error = e;
            Refuse(new SceneLoadFailure(name, e));
            return null;
        }

        error = null;
        if (Current is { } old)
        {
            old.Unload(scene);
            Unloaded?.Invoke(old);
        }

        Current = scene;
        LoadCount++;
        _host.EventSystem.Reset();
        scene.EndDeferral(mark);
        scene.RunStarts();
        return scene;
    }

    private void Refuse(SceneLoadFailure failure)
    {
        var log = _host.Services.Log;
        var goesOn = Current is null ? "" : $" ('{Current.Name}' goes on)";
        switch (failure.Error)
        {
            case null:
                log.Warn($"Scene '{failure.Scene}' cannot be loaded: no scene of that name exists.");
                break;
            case FormatException or IOException or UnauthorizedAccessException:
                // Content errors name their file, line and column; their stack says nothing more.
                log.Warn($"Scene '{failure.Scene}' cannot be loaded{goesOn}: {failure.Error.Message}");
                break;
            default:
                log.Warn($"Scene '{failure.Scene}' cannot be loaded{goesOn}: {failure.Error}");
                break;
        }

        LoadFailed?.Invoke(failure);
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
