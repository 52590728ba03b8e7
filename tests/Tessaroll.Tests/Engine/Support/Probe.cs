using Tessaroll.Engine.Physics;
using Tessaroll.Engine.Scenes;

namespace Tessaroll.Tests.Engine.Support;

/// <summary>
/// A behaviour that writes every hook it receives into a shared journal as "name.hook" (contacts and triggers add
/// ":other object"), and runs an optional action inside each hook so a test can act at an exact point of the frame.
/// </summary>
public sealed class Probe : Behaviour
{
    private readonly List<string> _journal;
    private readonly string _name;

    public Probe(List<string> journal, string name)
    {
        _journal = journal;
        _name = name;
    }

    public Action<Probe>? OnCreated { get; init; }

    public Action<Probe>? OnStarted { get; init; }

    public Action<Probe>? OnFramed { get; set; }

    public Action<Probe>? OnPhysics { get; set; }

    public Action<Probe, ContactInfo>? OnContact { get; init; }

    public Action<Probe, Collider>? OnTrigger { get; init; }

    /// <summary>Leaves frame hooks out of the journal (the action still runs).</summary>
    public bool SilentFrames { get; init; }

    /// <summary>Leaves physics hooks out of the journal (the action still runs).</summary>
    public bool SilentPhysics { get; init; }

    /// <summary>Lets a test reach the scene's time from outside a hook.</summary>
    public double Now => Time.Now;

    /// <summary>Lets a test read the delta a hook counts: the step's inside the physics hook, else the frame's.</summary>
    public float Delta => _inPhysics ? Time.StepDeltaTime : Time.DeltaTime;

    /// <summary>The frame's delta as the clock reads it, whatever the pass.</summary>
    public float FrameDelta => Time.DeltaTime;

    private bool _inPhysics;

    protected internal override void OnCreate()
    {
        _journal.Add(_name + ".create");
        OnCreated?.Invoke(this);
    }

    protected internal override void OnStart()
    {
        _journal.Add(_name + ".start");
        OnStarted?.Invoke(this);
    }

    protected internal override void OnFrame()
    {
        if (!SilentFrames) _journal.Add(_name + ".frame");
        OnFramed?.Invoke(this);
    }

    protected internal override void OnPhysicsStep()
    {
        if (!SilentPhysics) _journal.Add(_name + ".physics");
        _inPhysics = true;
        OnPhysics?.Invoke(this);
        _inPhysics = false;
    }

    protected internal override void OnContactBegin(in ContactInfo contact)
    {
        _journal.Add(_name + ".contact:" + contact.OtherObject.Name);
        OnContact?.Invoke(this, contact);
    }

    protected internal override void OnTriggerEnter(Collider other)
    {
        _journal.Add(_name + ".trigger:" + other.Owner.Name);
        OnTrigger?.Invoke(this, other);
    }
}
