/*
 * Takes objects out of the scene one by one when due, or all at once when the scene changes or its
 * build fails. All three ways end in Destroy, which flags a subtree and detaches it from physics,
 * tags, canvases and the main camera, but leaves the root, object and behaviour lists to its
 * caller. On a scene change, persistent roots go through Adopt instead, which registers them with
 * the next scene.
 */
using Tessaroll.Engine.Physics;
using Tessaroll.Engine.UI;

namespace Tessaroll.Engine.Scenes;

/// <content>How objects leave the scene: due removals at the end of a frame, and the scene change.</content>
public sealed partial class Scene
{
    /// <summary>End of every fixed step and of the frame: every object whose removal is due leaves the scene.</summary>
    internal void ProcessRemovals()
    {
        var now = Host.Clock.StepCount;
        // Runs backwards so that RemoveAt does not shift entries still to be visited.
        for (var i = _removeLater.Count - 1; i >= 0; i--)
        {
            var obj = _removeLater[i];
            if (obj.IsRemoved)
            {
                _removeLater.RemoveAt(i);
            }
            else if (obj.RemoveAtStep <= now)
            {
                _removeLater.RemoveAt(i);
                MarkPending(obj);
                _removeNow.Add(obj);
            }
        }

        if (_removeNow.Count == 0) return;
        foreach (var obj in _removeNow)
        {
            // An object listed together with its ancestor may already have gone with it.
            if (obj.IsRemoved) continue;
            (obj.Parent?.ChildList ?? _roots).Remove(obj);
            Destroy(obj);
        }

        _removeNow.Clear();
        // Purged once after the whole batch; RemoveAll keeps the survivors in order, which the
        // hook passes follow.
        _behaviours.RemoveAll(static b => b.Gone);
        _objects.RemoveAll(static o => o.IsRemoved);
    }

    /// <summary>
    /// Scene change: every object leaves except persistent roots, which are handed to <paramref name="next"/> (already
    /// built) ahead of its own objects, so they keep coming first in hook, draw and lookup order.
    /// </summary>
    internal void Unload(Scene next)
    {
        // Taken before any adoption, so everything beyond these counts is what Adopt appended.
        var mark = next.Counts();
        foreach (var root in _roots)
        {
            // Only the root's flag counts; its children stay or go with it.
            if (root.Persistent) next.Adopt(root);
            else Destroy(root);
        }

        next.MoveToFront(mark);
        _roots.Clear();
        _objects.Clear();
        _behaviours.Clear();
        _pendingStart.Clear();
    }

    /// <summary>A build that failed: every object leaves and no creation hook of the scene will run.</summary>
    internal void Discard()
    {
        // Emptied before the objects are destroyed, so no creation hook stays queued for them.
        _pendingCreate.Clear();
        _deferDepth = 0;
        foreach (var root in _roots) Destroy(root);
        _roots.Clear();
        _objects.Clear();
        _behaviours.Clear();
        _pendingStart.Clear();
    }

    private (int Roots, int Objects, int Behaviours, int Starts, int Canvases) Counts() =>
        (_roots.Count, _objects.Count, _behaviours.Count, _pendingStart.Count, _canvases.Count);

    private void MoveToFront((int Roots, int Objects, int Behaviours, int Starts, int Canvases) mark)
    {
        TailToFront(_roots, mark.Roots);
        TailToFront(_objects, mark.Objects);
        TailToFront(_behaviours, mark.Behaviours);
        TailToFront(_pendingStart, mark.Starts);
        TailToFront(_canvases, mark.Canvases);
    }

    private static void TailToFront<T>(List<T> list, int from)
    {
        // Nothing to move when the list was empty before the mark or has not grown since.
        // Otherwise [n1, n2, p1, p2] with from = 2 becomes [p1, p2, n1, n2].
        if (from == 0 || from == list.Count) return;
        var tail = list.GetRange(from, list.Count - from);
        list.RemoveRange(from, tail.Count);
        list.InsertRange(0, tail);
    }

    private void Adopt(SceneObject root)
    {
        var moved = new List<SceneObject>();
        Collect(root, moved);
        foreach (var obj in moved)
        {
            // Must come before MoveTo, while obj.Scene still leads to the physics world being
            // left.
            obj.Scene.Physics.RemoveObject(obj);
            obj.MoveTo(this);
            _objects.Add(obj);
            if (obj.Tag != SceneObject.Untagged) RetagObject(obj, SceneObject.Untagged, obj.Tag);
            foreach (var c in obj.ComponentList)
            {
                switch (c)
                {
                    case Behaviour b:
                        _behaviours.Add(b);
                        // A start still owed is carried over; a behaviour that has started does
                        // not start again.
                        if (b.Created && !b.Started) _pendingStart.Add(b);
                        break;
                    case Collider collider:
                        Physics.AddCollider(collider);
                        break;
                    case Rigidbody rigidbody:
                        Physics.AddRigidbody(rigidbody);
                        break;
                    case Canvas canvas:
                        _canvases.Add(canvas);
                        break;
                }
            }
        }

        _roots.Add(root);
    }

    private static void Collect(SceneObject obj, List<SceneObject> into)
    {
        into.Add(obj);
        foreach (var child in obj.ChildList) Collect(child, into);
    }

    private void Destroy(SceneObject obj)
    {
        // Children go first, so their OnRemoved runs before their parent's.
        for (var i = obj.ChildList.Count - 1; i >= 0; i--) Destroy(obj.ChildList[i]);
        // Set before the OnRemoved calls, so IsLive is already false inside them.
        obj.IsRemoved = true;
        obj.IsRemovalPending = false;
        foreach (var c in obj.ComponentList)
        {
            if (c is Behaviour b) b.Gone = true;
            c.OnRemoved();
        }

        Physics.RemoveObject(obj);
        if (obj.Tag != SceneObject.Untagged && _byTag.TryGetValue(obj.Tag, out var list)) list.Remove(obj);
        if (obj.Get<Canvas>() is { } canvas) _canvases.Remove(canvas);
        if (MainCamera?.Owner == obj) MainCamera = null;
    }

    /// <summary>
    /// Marks the whole subtree, because Unavailable looks at an object's own flags and not at its
    /// parent's.
    /// </summary>
    private void MarkPending(SceneObject obj)
    {
        obj.IsRemovalPending = true;
        Physics.RefreshBody(obj);
        foreach (var child in obj.ChildList) MarkPending(child);
    }
}
