namespace Tessaroll.Engine.Core;

/// <summary>What the host does when a hook, handler, routine or delayed call throws.</summary>
public enum HookFaultPolicy
{
    /// <summary>Rethrow out of <see cref="GameHost.Step"/>: tests and tools see the fault at once.</summary>
    Throw,

    /// <summary>Log the fault with the behaviour, object and hook, and go on with the frame: the player's game keeps running.</summary>
    LogAndContinue,
}
