using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;

namespace Tessaroll.Game.field;

/// <summary>
/// Keeps a numbered brick's colour following its points: whenever the brick's <c>count</c> differs from the one last
/// shown, the sprite is tinted with the palette's colour for it. Checks once per frame and allocates nothing.
/// Expects a <see cref="bricks"/> and a sprite renderer on its object.
/// </summary>
public sealed class BrickLook : Behaviour
{
    private readonly Func<int, Color> _palette;
    private bricks? _brick;
    private SpriteRenderer? _sprite;
    private int _shown = int.MinValue;

    /// <summary>Makes the look with the palette that maps a count to a colour.</summary>
    public BrickLook(Func<int, Color> palette) => _palette = palette ?? throw new ArgumentNullException(nameof(palette));

    /// <inheritdoc />
    protected override void OnCreate()
    {
        _brick = Owner.Get<bricks>();
        _sprite = Owner.Get<SpriteRenderer>();
    }

    /// <inheritdoc />
    protected override void OnStart() => Refresh();

    /// <inheritdoc />
    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        if (_brick is null || _sprite is null || _brick.count == _shown) return;
        _shown = _brick.count;
        _sprite.Color = _palette(Math.Max(1, _shown));
    }
}
