using System.Numerics;
using Tessaroll.Engine.Core;
using Tessaroll.Engine.Physics;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.UI;

namespace Tessaroll.Engine.Scenes;

/// <summary>
/// One loaded scene: its object tree (roots in order), its physics world, its main camera and its UI canvases.
/// Structural changes follow the frame order of <see cref="GameHost"/>: objects made during a frame are live at
/// once (their creation hooks run inside the call that makes them), while removals take effect at the end of the
/// frame (or when their delay has passed), so iteration in hooks is never disturbed.
/// </summary>
public sealed partial class Scene
{
    private readonly List<SceneObject> _roots = new();
    private readonly List<SceneObject> _objects = new();
    private readonly Dictionary<string, List<SceneObject>> _byTag = new(StringComparer.Ordinal);
    private readonly List<Behaviour> _behaviours = new();
    private readonly List<Behaviour> _pendingCreate = new();
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<Behaviour> _startScratch = new();
    private readonly List<SceneObject> _removeNow = new();
    private readonly List<SceneObject> _removeLater = new();
    private readonly List<Canvas> _canvases = new();
    private readonly List<ParticleBurst> _effects = new();
    private int _deferDepth;

    internal Scene(GameHost host, string name)
    {
        Host = host;
        Name = name;
        Physics = new PhysicsWorld(host.LayerMatrix);
    }

    /// <summary>The host running this scene; game code reaches only the parts below.</summary>
    internal GameHost Host { get; }

    /// <summary>Scene loading: requests for the end of the frame.</summary>
    public ISceneLoader Scenes => Host.Scenes;

    /// <summary>Which physics layers collide, shared by every scene of the host.</summary>
    public LayerCollisionMatrix LayerMatrix => Host.LayerMatrix;

    /// <summary>The name the scene was loaded by.</summary>
    public string Name { get; }

    public PhysicsWorld Physics { get; }

    /// <summary>The first camera added to the scene.</summary>
    public Camera? MainCamera { get; private set; }

    /// <summary>Root objects in order.</summary>
    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Every object in the scene, in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    /// <summary>The UI canvases, in the order they were made.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    internal Timing.Scheduler Scheduler => Host.Scheduler;

    /// <summary>Makes an empty, active object as the last child of <paramref name="parent"/> (or the last root).</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        if (parent is not null && parent.Scene != this) throw new ArgumentException($"Parent '{parent.Name}' belongs to another scene.", nameof(parent));
        var obj = new SceneObject(this, name, parent);
        (parent?.ChildList ?? _roots).Add(obj);
        _objects.Add(obj);
        return obj;
    }

    /// <summary>
    /// Makes a fresh copy of <paramref name="template"/> at a world position and rotation, optionally under a parent.
    /// The creation hooks of the whole copy run before this call returns (unless the scene is still loading).
    /// </summary>
    public SceneObject Instantiate(Template template, Vector3 position, float rotation = 0f, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        var mark = BeginDeferral();
        SceneObject root;
        try
        {
            root = template.Build(this);
            if (parent is not null) root.SetParent(parent);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
        }
        finally
        {
            EndDeferral(mark);
        }

        return root;
    }

    /// <summary>
    /// Asks for <paramref name="target"/> and its subtree to leave the scene: at the end of this fixed step or frame,
    /// or at the end of the fixed step by which <paramref name="delaySeconds"/> of game time have passed (counted in
    /// whole steps, <see cref="GameClock.StepsFor"/>). A later request never postpones an earlier one. From the moment
    /// removal is due the object takes part in no contact.
    /// </summary>
    public void Remove(SceneObject target, float delaySeconds = 0f)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.IsRemoved || target.IsRemovalPending) return;
        if (delaySeconds <= 0f)
        {
            MarkPending(target);
            _removeNow.Add(target);
            return;
        }

        var due = Host.Clock.StepCount + GameClock.StepsFor(delaySeconds);
        if (due >= target.RemoveAtStep) return;
        if (target.RemoveAtStep == long.MaxValue) _removeLater.Add(target);
        target.RemoveAtStep = due;
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the active canvases in drawing order: lowest
    /// <see cref="Canvas.SortOrder"/> first, equal orders in creation order. Returns their number; allocates nothing
    /// once the list has grown.
    /// </summary>
    public int ActiveCanvasesInDrawOrder(List<Canvas> results)
    {
        results.Clear();
        foreach (var canvas in _canvases)
        {
            if (canvas.Owner.ActiveInHierarchy) results.Add(canvas);
        }

        // Insertion sort keeps equal sort orders in creation order.
        for (var i = 1; i < results.Count; i++)
        {
            var c = results[i];
            var j = i - 1;
            while (j >= 0 && results[j].SortOrder > c.SortOrder)
            {
                results[j + 1] = results[j];
                j--;
            }

            results[j + 1] = c;
        }

        return results.Count;
    }

    /// <summary>Any one active object with the tag, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) return null;
        foreach (var obj in list)
        {
            if (obj.ActiveInHierarchy) return obj;
        }

        return null;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every active object with the tag; returns the count.</summary>
    public int FindAllWithTag(string tag, List<SceneObject> results)
    {
        results.Clear();
        if (!_byTag.TryGetValue(tag, out var list)) return 0;
        foreach (var obj in list)
        {
            if (obj.ActiveInHierarchy) results.Add(obj);
        }

        return results.Count;
    }

    /// <summary>Every active object with the tag, in a new list.</summary>
    public List<SceneObject> FindAllWithTag(string tag)
    {
        var results = new List<SceneObject>();
        FindAllWithTag(tag, results);
        return results;
    }

    /// <summary>The number of active objects with the tag.</summary>
    public int CountWithTag(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) return 0;
        var n = 0;
        foreach (var obj in list)
        {
            if (obj.ActiveInHierarchy) n++;
        }

        return n;
    }

    /// <summary>
    /// The parts of this scene that code outside it reaches by type (the fast-forward, a replay's viewer): each
    /// registers itself when it is made, so nothing looks for it by name; the parts go with the scene.
    /// </summary>
    public SharedParts Parts { get; } = new();

    /// <summary>The first object (in creation order) with exactly this name; inactive ones only when asked.</summary>
    public SceneObject? Find(string name, bool includeInactive = false)
    {
        foreach (var obj in _objects)
        {
            if (obj.Name == name && (includeInactive || obj.ActiveInHierarchy)) return obj;
        }

        return null;
    }

    internal void EffectAdded(ParticleBurst burst) => _effects.Add(burst);

    /// <summary>Advances particle bursts by the frame's game delta and starts those that play on creation.</summary>
    internal void AdvanceEffects(float dt)
    {
        for (var i = 0; i < _effects.Count; i++)
        {
            var burst = _effects[i];
            if (burst.Owner.IsRemoved) continue;
            if (burst.PendingAutoPlay && burst.Owner.ActiveInHierarchy)
            {
                burst.PendingAutoPlay = false;
                burst.Play();
                continue;
            }

            burst.Advance(dt);
        }

        _effects.RemoveAll(static b => b.Owner.IsRemoved);
    }

    /// <summary>Holds back creation hooks until the matching <see cref="EndDeferral"/>; returns the mark to pass to it.</summary>
    internal int BeginDeferral()
    {
        _deferDepth++;
        return _pendingCreate.Count;
    }

    /// <summary>
    /// Ends a deferral. The outermost one runs the creation hooks queued since <paramref name="mark"/>, and only
    /// those: a copy made inside a creation hook of a load creates its own objects, not the load's remaining ones.
    /// </summary>
    internal void EndDeferral(int mark)
    {
        if (--_deferDepth > 0) return;
        for (var i = mark; i < _pendingCreate.Count; i++) RunCreate(_pendingCreate[i]);
        _pendingCreate.RemoveRange(mark, _pendingCreate.Count - mark);
    }

    internal void ComponentAdded(Component component)
    {
        switch (component)
        {
            case Behaviour behaviour:
                _behaviours.Add(behaviour);
                if (behaviour.Owner.ActiveInHierarchy) Create(behaviour);
                break;
            case Camera camera:
                MainCamera ??= camera;
                break;
            case Canvas canvas:
                _canvases.Add(canvas);
                break;
        }
    }

    internal void ObjectActivated(SceneObject obj)
    {
        foreach (var c in obj.ComponentList)
        {
            if (c is Behaviour { Created: false } b) Create(b);
        }
    }

    internal void RetagObject(SceneObject obj, string oldTag, string newTag)
    {
        if (oldTag != SceneObject.Untagged && _byTag.TryGetValue(oldTag, out var old)) old.Remove(obj);
        if (newTag == SceneObject.Untagged) return;
        if (!_byTag.TryGetValue(newTag, out var list)) _byTag[newTag] = list = new List<SceneObject>();
        list.Add(obj);
    }

    internal void Reparent(SceneObject obj, SceneObject? from, SceneObject? to)
    {
        if (to is not null && to.Scene != this) throw new ArgumentException($"'{to.Name}' belongs to another scene.");
        (from?.ChildList ?? _roots).Remove(obj);
        (to?.ChildList ?? _roots).Add(obj);
    }

    internal SiblingList SiblingsOf(SceneObject obj) => new(obj.Parent?.ChildList ?? _roots);

    private void Create(Behaviour behaviour)
    {
        if (_deferDepth > 0) _pendingCreate.Add(behaviour);
        else RunCreate(behaviour);
    }

    private void RunCreate(Behaviour b)
    {
        if (b.Created || b.Gone) return;
        b.Created = true;
        _pendingStart.Add(b);
        try
        {
            b.OnCreate();
        }
        catch (Exception ex)
        {
            Host.ReportFault(b, nameof(Behaviour.OnCreate), ex);
        }
    }
}
