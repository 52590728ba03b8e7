namespace Tessaroll.Engine.Scenes;

/// <summary>
/// One object of a scene: a name, a tag, a physics layer (0-31), an active flag, a place in the object tree
/// (parent and ordered children; in UI, sibling order is drawing order) and a list of components.
/// Objects are made by <see cref="Scene.CreateObject"/> or <see cref="Scene.Instantiate"/> and leave only through
/// <see cref="Scene.Remove"/>, which takes effect at the end of the fixed step or frame it was asked in (or after
/// the given delay, in whole steps).
/// Lookups by tag see active objects only.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new();
    private string _tag = Untagged;
    private int _layer;
    private bool _activeSelf = true;
    private bool _activeInHierarchy = true;

    /// <summary>The tag of objects that were given none.</summary>
    public const string Untagged = "Untagged";

    internal SceneObject(Scene scene, string name, SceneObject? parent)
    {
        _scene = scene;
        Name = name;
        Transform = new Transform(this);
        Parent = parent;
        _activeInHierarchy = parent?.ActiveInHierarchy ?? true;
    }

    private Scene _scene;

    /// <summary>The scene that holds this object (a persistent object moves to each newly loaded scene).</summary>
    public Scene Scene => _scene;

    internal void MoveTo(Scene scene) => _scene = scene;

    internal long RemoveAtStep { get; set; } = long.MaxValue;

    /// <summary>The object's name. Contact handlers recognise other bodies by fragments of it.</summary>
    public string Name { get; set; }

    /// <summary>The object's tag; lookups by tag compare it for equality.</summary>
    public string Tag
    {
        get => _tag;
        set
        {
            value ??= Untagged;
            if (value == _tag) return;
            Scene.RetagObject(this, _tag, value);
            _tag = value;
        }
    }

    /// <summary>The physics layer, 0 to 31; the layer collision matrix decides which layers collide.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), value, $"Layer of '{Name}' must be 0 to 31.");
            if (value == _layer) return;
            _layer = value;
            Scene.Physics.LayerChanged(this);
        }
    }

    /// <summary>The object's placement.</summary>
    public Transform Transform { get; }

    /// <summary>The parent, or null for a root object.</summary>
    public SceneObject? Parent { get; private set; }

    /// <summary>Children in sibling order.</summary>
    public IReadOnlyList<SceneObject> Children => _children;

    /// <summary>Components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and all its ancestors are active.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>Survives scene loads (moved into each new scene's roots).</summary>
    public bool Persistent { get; set; }

    /// <summary>True from the removal request that is due now until the object is gone.</summary>
    public bool IsRemovalPending { get; internal set; }

    /// <summary>True once the object has left the scene.</summary>
    public bool IsRemoved { get; internal set; }

    /// <summary>Attaches a component. A behaviour added to a live, active object runs its creation hook inside this call.</summary>
    public T Add<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (IsRemoved) throw new InvalidOperationException($"'{Name}' has been removed; no component can be added.");
        _components.Add(component);
        component.Attach(this);
        Scene.ComponentAdded(component);
        return component;
    }

    /// <summary>The first component of type <typeparamref name="T"/>, or null.</summary>
    public T? Get<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t) return t;
        }

        return null;
    }

    /// <summary>The component of type <typeparamref name="T"/> on this object or the nearest ancestor that has one, or null.</summary>
    public T? GetInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            if (o.Get<T>() is { } found) return found;
        }

        return null;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or its descendants (depth first).</summary>
    public T? GetInChildren<T>() where T : class
    {
        var own = Get<T>();
        if (own is not null) return own;
        foreach (var child in _children)
        {
            var found = child.GetInChildren<T>();
            if (found is not null) return found;
        }

        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object and its descendants, depth first.</summary>
    public List<T> GetAllInChildren<T>() where T : class
    {
        var results = new List<T>();
        CollectInChildren(results);
        return results;
    }

    private void CollectInChildren<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t) results.Add(t);
        }

        foreach (var child in _children) child.CollectInChildren(results);
    }

    /// <summary>The first child with this exact name, or null.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name) return child;
        }

        return null;
    }

    /// <summary>Activates or deactivates the object (and so its subtree).</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshActive();
    }

    /// <summary>Moves the object to another parent (null: a root), keeping its world position, as the last sibling.</summary>
    public void SetParent(SceneObject? parent)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'.");
        }

        var world = Transform.Position;
        var rotation = Transform.Rotation;
        Scene.Reparent(this, Parent, parent);
        Parent = parent;
        Transform.Position = world;
        Transform.Rotation = rotation;
        RefreshActive();
    }

    /// <summary>Places the object last among its siblings, so that it is drawn in front of them.</summary>
    public void SetAsLastSibling() => Scene.SiblingsOf(this).MoveToEnd(this);

    /// <summary>The object's index among its siblings.</summary>
    public int SiblingIndex => Scene.SiblingsOf(this).IndexOf(this);

    internal List<SceneObject> ChildList => _children;

    internal Physics.PhysicsBody? PhysicsLink { get; set; }

    internal List<Component> ComponentList => _components;

    private void RefreshActive()
    {
        var now = _activeSelf && (Parent?.ActiveInHierarchy ?? true);
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        foreach (var c in _components) c.OnActiveChanged(now);
        if (now) Scene.ObjectActivated(this);
        foreach (var child in _children) child.RefreshActive();
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
