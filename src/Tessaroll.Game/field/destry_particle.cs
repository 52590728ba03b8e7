using Tessaroll.Engine.Scenes;

namespace Tessaroll.Game.field;

/// <summary>
/// Gives an effect object a fixed life: in every physics step it asks for its own removal <see cref="Lifetime"/>
/// game seconds later. Later requests never postpone the first, so the object leaves 6.05 s after its first physics
/// step.
/// </summary>
public sealed class destry_particle : Behaviour
{
    /// <summary>Game seconds from the first physics step to the removal.</summary>
    public const float Lifetime = 6.05f;

    /// <inheritdoc />
    protected override void OnPhysicsStep() => Remove(Owner, Lifetime);
}
