using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;

namespace Tessaroll.Game.field;

/// <summary>
/// Keeps a numbered brick's colours following its points: whenever the brick's <c>count</c> differs from the one last
/// shown, the sprite is tinted with the palette's colour for it and the number label takes the ink that reads best on
/// that colour, outlined or not as the ink asks. Checks once per frame and allocates nothing. Look only: no rule reads
/// what it writes. Expects a <see cref="bricks"/> and a sprite renderer on its object.
/// </summary>
internal sealed class BrickLook : Behaviour
{
    private readonly Func<int, Color> _palette;
    private readonly Func<Color, (Color Ink, bool Outline)> _ink;
    private bricks? _brick;
    private SpriteRenderer? _sprite;
    private int _shown = int.MinValue;

    /// <summary>Makes the look with the palette that maps a count to a colour and the number ink (and whether to outline it) that reads on a colour.</summary>
    public BrickLook(Func<int, Color> palette, Func<Color, (Color Ink, bool Outline)> ink)
    {
        _palette = palette ?? throw new ArgumentNullException(nameof(palette));
        _ink = ink ?? throw new ArgumentNullException(nameof(ink));
    }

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
        var fill = _palette(Math.Max(1, _shown));
        _sprite.Color = fill;
        if (_brick.tt is not { } label) return;
        (label.Color, label.Outline) = _ink(fill);
    }
}
