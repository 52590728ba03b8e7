namespace Tessaroll.Engine.Core;

/// <summary>
/// Parts reached by type instead of by name: the part registers itself when it is made. A host's
/// (<see cref="GameHost.Shared"/>) live for the whole run, such as the game's one ad manager on its persistent object,
/// and behaviours that name <see cref="Services.ServiceUse.Shared"/> take them with <see cref="Scenes.Behaviour"/>'s
/// <c>Shared&lt;T&gt;()</c>; a scene's (<see cref="Scenes.Scene.Parts"/>) go with the scene. One part per type; a later
/// one of the same type takes the place of the earlier.
/// </summary>
public sealed class SharedParts
{
    private readonly Dictionary<Type, object> _parts = new();

    /// <summary>Makes <paramref name="part"/> the shared <typeparamref name="T"/>.</summary>
    public void Set<T>(T part)
        where T : class => _parts[typeof(T)] = part ?? throw new ArgumentNullException(nameof(part));

    /// <summary>The shared <typeparamref name="T"/>, or null when none has registered.</summary>
    public T? Find<T>()
        where T : class => _parts.TryGetValue(typeof(T), out var part) ? (T)part : null;

    /// <summary>Forgets every part (a fresh run in the same process).</summary>
    public void Clear() => _parts.Clear();
}
