using Tessaroll.Engine.Audio;
using Tessaroll.Engine.Scenes;
using Tessaroll.Game.state;

namespace Tessaroll.Game.field;

/// <summary>Plays its object's audio source once at its start, when the sound switch is on (a break effect's burst).</summary>
internal sealed class EffectSound : Behaviour
{
    /// <inheritdoc />
    protected override void OnStart()
    {
        if (posi.sound && Owner.Get<AudioSource>() is { } source) source.Play();
    }
}
