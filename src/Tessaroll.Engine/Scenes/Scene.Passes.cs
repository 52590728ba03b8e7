/*
 * Calls the hooks of the scene's behaviours, one pass per kind of hook, with a try block around
 * each single call so that an exception goes to Host.ReportFault with the behaviour and the hook's
 * name. RunStarts sets the Started flag that the physics and frame passes require, so a behaviour
 * gets neither hook before its start. DeliverContacts turns the events that physics buffered into
 * hook calls on both objects, then empties the buffer.
 */
using Tessaroll.Engine.Physics;

namespace Tessaroll.Engine.Scenes;

/// <content>The hook passes of a frame, run by the host in its documented order.</content>
public sealed partial class Scene
{
    /// <summary>Start hooks of every created, active behaviour that has not started (in creation order).</summary>
    internal void RunStarts()
    {
        if (_pendingStart.Count == 0) return;
        // The pending list is copied and emptied first, because the loop puts inactive behaviours
        // back into it, which would break a foreach over the same list.
        _startScratch.Clear();
        _startScratch.AddRange(_pendingStart);
        _pendingStart.Clear();
        foreach (var b in _startScratch)
        {
            if (b.Gone) continue;
            if (!b.Owner.ActiveInHierarchy)
            {
                _pendingStart.Add(b);
                continue;
            }

            // Set before the call, so a start hook that throws is not run a second time.
            b.Started = true;
            try
            {
                b.OnStart();
            }
            catch (Exception ex)
            {
                Host.ReportFault(b, nameof(Behaviour.OnStart), ex);
            }
        }

        _startScratch.Clear();
    }

    internal void RunPhysicsHooks()
    {
        // With the count fixed here and access by index, a behaviour appended by a hook waits for
        // the next pass and does not upset the loop.
        var count = _behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var b = _behaviours[i];
            if (!b.HasPhysicsHook || b.Gone || !b.Started || !b.Owner.ActiveInHierarchy) continue;
            try
            {
                b.OnPhysicsStep();
            }
            catch (Exception ex)
            {
                Host.ReportFault(b, nameof(Behaviour.OnPhysicsStep), ex);
            }
        }
    }

    internal void RunFrameHooks()
    {
        var count = _behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var b = _behaviours[i];
            if (!b.HasFrameHook || b.Gone || !b.Started || !b.Owner.ActiveInHierarchy) continue;
            try
            {
                b.OnFrame();
            }
            catch (Exception ex)
            {
                Host.ReportFault(b, nameof(Behaviour.OnFrame), ex);
            }
        }
    }

    /// <summary>Delivers the contacts buffered by the last physics step to the behaviours of both objects.</summary>
    internal void DeliverContacts()
    {
        var events = Physics.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            // Tested afresh for each event, so an object that an earlier hook left pending removal
            // gets no further contacts.
            if (Unavailable(e.A.Owner) || Unavailable(e.B.Owner)) continue;
            if (e.IsTrigger)
            {
                Deliver(e.A.Owner, e.B);
                Deliver(e.B.Owner, e.A);
            }
            else
            {
                // Each side sees itself first and the normal mirrored: for e.Normal (0, 1), A
                // receives (0, -1) and B receives (0, 1).
                Deliver(e.A.Owner, new ContactInfo(e.A, e.B, -e.Normal, e.Point));
                Deliver(e.B.Owner, new ContactInfo(e.B, e.A, e.Normal, e.Point));
            }
        }

        events.Clear();
    }

    private static bool Unavailable(SceneObject obj) => obj.IsRemovalPending || obj.IsRemoved;

    private void Deliver(SceneObject target, in ContactInfo contact)
    {
        var components = target.ComponentList;
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            // Needs only Created, not Started as the physics and frame passes do.
            if (components[i] is not Behaviour { Created: true, Gone: false } b) continue;
            try
            {
                b.OnContactBegin(contact);
            }
            catch (Exception ex)
            {
                Host.ReportFault(b, nameof(Behaviour.OnContactBegin), ex);
            }
        }
    }

    private void Deliver(SceneObject target, Collider other)
    {
        var components = target.ComponentList;
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            if (components[i] is not Behaviour { Created: true, Gone: false } b) continue;
            try
            {
                b.OnTriggerEnter(other);
            }
            catch (Exception ex)
            {
                Host.ReportFault(b, nameof(Behaviour.OnTriggerEnter), ex);
            }
        }
    }
}
