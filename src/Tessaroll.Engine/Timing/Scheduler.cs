using System.Collections;
using Tessaroll.Engine.Core;
using Tessaroll.Engine.Scenes;

namespace Tessaroll.Engine.Timing;

/// <summary>
/// The delayed calls and timed routines of one host, stepped by the host at the end of every fixed step (after the
/// step's contacts), so game time for them passes in whole steps and never depends on where frames end. Calls run
/// in order of due step, then of scheduling. A call or routine step that is scheduled during a pass waits for the
/// next step's pass; a routine's first step runs at once, inside <see cref="Start"/>. Everything owned by a behaviour
/// whose object has left the scene is dropped without running.
/// </summary>
public sealed class Scheduler
{
    private readonly GameHost _host;
    private readonly List<DelayedCall> _calls = new();
    private readonly List<Routine> _routines = new();
    private long _sequence;
    private int _head;

    internal Scheduler(GameHost host) => _host = host;

    /// <summary>Calls not yet run, in the order they will run.</summary>
    public IEnumerable<DelayedCall> PendingCalls
    {
        get
        {
            for (var i = _head; i < _calls.Count; i++)
            {
                if (!_calls[i].Owner.Gone) yield return _calls[i];
            }
        }
    }

    /// <summary>Routines that have not ended.</summary>
    public int RunningRoutineCount
    {
        get
        {
            var n = 0;
            foreach (var r in _routines)
            {
                if (r.IsRunning && !r.Owner.Gone) n++;
            }

            return n;
        }
    }

    /// <summary>Schedules <paramref name="call"/> to run <paramref name="delaySeconds"/> game seconds from now, rounded up to whole steps.</summary>
    public void Schedule(Behaviour owner, Action call, float delaySeconds)
    {
        ArgumentNullException.ThrowIfNull(call);
        var item = new DelayedCall(owner, call, _host.Clock.StepCount + GameClock.StepsFor(delaySeconds), _sequence++);
        var lo = _head;
        var hi = _calls.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (_calls[mid].DueStep <= item.DueStep) lo = mid + 1;
            else hi = mid;
        }

        _calls.Insert(lo, item);
    }

    /// <summary>Starts a routine: runs its first step now and returns its handle.</summary>
    public Routine Start(Behaviour owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body, _sequence++);
        _routines.Add(routine);
        Advance(routine);
        return routine;
    }

    /// <summary>Runs every call and routine step that was due when the pass began.</summary>
    internal void RunDue()
    {
        var now = _host.Clock.StepCount;
        var passStart = _sequence;

        while (_head < _calls.Count)
        {
            var next = _calls[_head];
            if (next.DueStep > now || next.Sequence >= passStart) break;
            _head++;
            if (next.Owner.Gone) continue;
            try
            {
                next.Call();
            }
            catch (Exception ex)
            {
                _host.ReportFault(next.Owner, next.Name, ex);
            }
        }

        if (_head > 0)
        {
            _calls.RemoveRange(0, _head);
            _head = 0;
        }

        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (!routine.IsRunning || routine.Owner.Gone || routine.Sequence >= passStart) continue;
            if (routine.Until is { } until)
            {
                bool done;
                try
                {
                    done = until();
                }
                catch (Exception ex)
                {
                    routine.IsRunning = false;
                    _host.ReportFault(routine.Owner, "routine condition", ex);
                    continue;
                }

                if (!done) continue;
            }
            else if (routine.ResumeStep > now)
            {
                continue;
            }

            Advance(routine);
        }

        _routines.RemoveAll(static r => !r.IsRunning || r.Owner.Gone);
    }

    private void Advance(Routine routine)
    {
        bool more;
        try
        {
            more = routine.Body.MoveNext();
        }
        catch (Exception ex)
        {
            routine.IsRunning = false;
            _host.ReportFault(routine.Owner, "routine", ex);
            return;
        }

        if (!more || !routine.IsRunning)
        {
            routine.IsRunning = false;
            return;
        }

        routine.Until = null;
        var now = _host.Clock.StepCount;
        routine.ResumeStep = routine.Body.Current is WaitForSeconds wait ? now + Math.Max(1, GameClock.StepsFor(wait.Seconds)) : now + 1;
        if (routine.Body.Current is WaitUntil waitUntil) routine.Until = waitUntil.Condition;
    }
}
