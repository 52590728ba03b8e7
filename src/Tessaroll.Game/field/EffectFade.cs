using System.Numerics;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;

namespace Tessaroll.Game.field;

/// <summary>
/// The look of a short-lived effect: over <see cref="Seconds"/> of game time every sprite on the object and its
/// children fades from its own colour to transparent while the object grows by <see cref="Grow"/> times its size;
/// then the sprites stay hidden. It changes only looks and never removes the object.
/// </summary>
internal sealed class EffectFade : Behaviour
{
    private readonly List<(SpriteRenderer Sprite, float Alpha)> _sprites = new();
    private Vector3 _scale;
    private float _age;

    /// <summary>Game seconds until the sprites are fully transparent.</summary>
    public float Seconds { get; init; } = 0.6f;

    /// <summary>How much the object grows over <see cref="Seconds"/>: 0.5 ends at 1.5 times its size.</summary>
    public float Grow { get; init; }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        foreach (var sprite in Owner.GetAllInChildren<SpriteRenderer>()) _sprites.Add((sprite, sprite.Color.A));
        _scale = Transform.LocalScale;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (_age >= Seconds) return;
        _age = MathF.Min(Seconds, _age + Time.DeltaTime);
        var t = Seconds <= 0f ? 1f : _age / Seconds;
        foreach (var (sprite, alpha) in _sprites) sprite.Color = sprite.Color.WithAlpha(alpha * (1f - t));
        Transform.LocalScale = _scale * (1f + Grow * t);
    }
}
