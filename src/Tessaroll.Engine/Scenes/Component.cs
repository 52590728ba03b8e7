namespace Tessaroll.Engine.Scenes;

/// <summary>
/// A piece of data or behaviour attached to one <see cref="SceneObject"/>. A component belongs to exactly one
/// object for its whole life; it is attached by <see cref="SceneObject.Add{T}(T)"/> and detached only when its
/// object is removed from the scene.
/// </summary>
public abstract class Component
{
    private SceneObject? _owner;

    /// <summary>The scene object this component is attached to.</summary>
    public SceneObject Owner => _owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object yet.");

    /// <summary>The owner's transform.</summary>
    public Transform Transform => Owner.Transform;

    /// <summary>The scene that holds the owner.</summary>
    public Scene Scene => Owner.Scene;

    /// <summary>True once attached to an object.</summary>
    public bool IsAttached => _owner is not null;

    /// <summary>True while the component is on an object that is in its scene and active, as lookups by tag or name see it.</summary>
    public bool IsLive => _owner is { IsRemoved: false, ActiveInHierarchy: true };

    internal void Attach(SceneObject owner)
    {
        if (_owner is not null) throw new InvalidOperationException($"{GetType().Name} is already attached to '{_owner.Name}'.");
        _owner = owner;
        OnAttached();
    }

    /// <summary>Called once, right after the component joins its owner.</summary>
    internal virtual void OnAttached()
    {
    }

    /// <summary>Called once when the owner leaves the scene for good.</summary>
    internal virtual void OnRemoved()
    {
    }

    /// <summary>Called whenever the owner's active-in-hierarchy state changes.</summary>
    internal virtual void OnActiveChanged(bool active)
    {
    }
}
