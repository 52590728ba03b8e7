using Tessaroll.Engine.Scenes;

namespace Tessaroll.Engine.Timing;

/// <summary>
/// A call scheduled by <see cref="Behaviour.Invoke"/>: the operation, its owner and the game time it comes due.
/// </summary>
/// <param name="Owner">The behaviour whose removal cancels the call.</param>
/// <param name="Call">The operation to run.</param>
/// <param name="DueStep">The fixed step at whose end it runs (<see cref="Core.GameClock.StepCount"/>).</param>
/// <param name="Sequence">Order of scheduling, which breaks ties of equal due times.</param>
public readonly record struct DelayedCall(Behaviour Owner, Action Call, long DueStep, long Sequence)
{
    /// <summary>The name of the scheduled operation.</summary>
    public string Name => Call.Method.Name;
}
