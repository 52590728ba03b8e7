using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;

namespace Tessaroll.Desktop.Bench;

/// <summary>Replays its object's <see cref="ParticleBurst"/> every <see cref="PeriodSeconds"/> of game time, so a burst is always on screen.</summary>
internal sealed class BurstRepeater : Behaviour
{
    private float _elapsed;

    /// <summary>Game seconds between bursts.</summary>
    public float PeriodSeconds { get; set; } = 0.5f;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        _elapsed += Time.DeltaTime;
        if (_elapsed < PeriodSeconds) return;
        _elapsed = 0f;
        Owner.Get<ParticleBurst>()?.Play();
    }
}
