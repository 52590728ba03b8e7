using System.Collections;
using Tessaroll.Engine.Scenes;

namespace Tessaroll.Engine.Timing;

/// <summary>
/// A running timed routine: a C# iterator stepped by the scene's <see cref="Scheduler"/>. Each step runs until the
/// next yield: <c>null</c> waits one fixed step, <see cref="WaitForSeconds"/> waits game time in whole fixed steps,
/// <see cref="WaitUntil"/> waits for a condition, tested at the end of every fixed step. The routine ends when the iterator ends, when <see cref="Stop"/> is called, or when its
/// owner's object leaves the scene.
/// </summary>
public sealed class Routine
{
    private bool _running = true;

    internal Routine(Behaviour owner, IEnumerator body, long sequence)
    {
        Owner = owner;
        Body = body;
        Sequence = sequence;
    }

    /// <summary>The behaviour whose life bounds the routine.</summary>
    public Behaviour Owner { get; }

    /// <summary>True until the routine has ended for any reason, its owner's removal included.</summary>
    public bool IsRunning
    {
        get => _running && !Owner.Gone;
        internal set => _running = value;
    }

    internal IEnumerator Body { get; }

    internal long Sequence { get; }

    internal long ResumeStep { get; set; }

    internal Func<bool>? Until { get; set; }

    /// <summary>Ends the routine; its remaining steps never run.</summary>
    public void Stop() => IsRunning = false;
}
