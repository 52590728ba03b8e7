using Tessaroll.Engine.Audio;
using Tessaroll.Engine.Physics;
using Tessaroll.Engine.Scenes;
using Tessaroll.Game.state;

namespace Tessaroll.Game.Endless;

/// <summary>
/// A pickup ring of an endless row, on a trigger: the first ball (a body whose object name contains "bullet") that
/// passes takes it. The ring then plays its sound (when the sound switch is on), leaves its effect template behind
/// and is removed at the end of the frame; preview dots and enemy projectiles pass without taking it. The field
/// advance moves rings with their row, as it moves every object tagged "transparentbricks".
/// </summary>
public abstract class Ring : Behaviour
{
    /// <summary>The run the ring reports to.</summary>
    public EndlessRun? Run { get; set; }

    /// <summary>Spawned where the ring is taken, or null.</summary>
    public Template? TakenEffect { get; set; }

    private bool _taken;

    /// <summary>What taking the ring gives.</summary>
    protected abstract void Taken();

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (_taken || !NameParts.Has(other.Owner.Name, NameParts.Bullet)) return;
        _taken = true;
        Taken();
        if (posi.sound && Owner.Get<AudioSource>() is { } sound) sound.Play();
        if (TakenEffect is not null) Scene.Instantiate(TakenEffect, Transform.Position, 0f);
        Remove(Owner);
    }
}
