using Tessaroll.Engine.Audio;
using Tessaroll.Engine.Scenes;
using Tessaroll.Game.state;

namespace Tessaroll.Game.field;

/// <summary>
/// The blast effect a bomb leaves: its start hook plays the object's audio source (the explosion) when the sound
/// switch is on, and in every physics step it asks for its own removal <see cref="Lifetime"/> game seconds later;
/// later requests never postpone the first, so the blast leaves 6.05 s after its first physics step.
/// </summary>
public sealed class delete_blast : Behaviour
{
    /// <summary>Game seconds from the first physics step to the removal.</summary>
    public const float Lifetime = 6.05f;

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (posi.sound) Owner.Get<AudioSource>()?.Play();
    }

    /// <inheritdoc />
    protected override void OnPhysicsStep() => Remove(Owner, Lifetime);
}
