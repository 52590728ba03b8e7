/*
 * Holds the sprite catalogue against the game's own list of ids, then paints each sprite on a
 * canvas of its own to judge the pixels. AllIds turns each catalogue entry into a separate test
 * case, so a failure names its sprite.
 */
using System.Reflection;
using Tessaroll.Desktop.Art;
using Tessaroll.Desktop.Art.Raster;
using Tessaroll.Game.balls;
using Tessaroll.Game.state;

namespace Tessaroll.Tests.Desktop.Art;

public class SpriteCatalogTests
{
    [Fact]
    public void The_catalogue_paints_every_id_of_the_games_vocabulary_once_and_nothing_outside_it()
    {
        // Reflection gathers the public string constants, so a newly added id fails this test
        // until it is painted. The prefix constant is left out, and the ball ids are made from
        // BallNames instead.
        var vocabulary = typeof(SpriteIds).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.Name != nameof(SpriteIds.BallPrefix))
            .Select(f => (string)f.GetRawConstantValue()!)
            .Concat(BallNames.All.Select(SpriteIds.Ball))
            .Distinct();
        var painted = SpriteCatalog.All.Select(s => s.Id).ToList();

        // Repeated ids are checked first so that the failure lists them by name.
        Assert.Empty(painted.GroupBy(id => id).Where(g => g.Count() > 1).Select(g => g.Key));
        Assert.Equal(vocabulary.Order(), painted.Order());
    }

    [Fact]
    public void Slice_borders_leave_a_stretchable_middle()
    {
        // The comparison is strict: a border of 32 in a 64 px side would leave no middle to
        // stretch.
        Assert.All(SpriteCatalog.All.Where(s => s.IsSliced), s =>
            Assert.True(2 * s.SliceBorder < Math.Min(s.Width, s.Height), $"{s.Id}: border {s.SliceBorder} of {s.Width}x{s.Height}"));
    }

    public static TheoryData<string> AllIds() => new(SpriteCatalog.All.Select(s => s.Id));

    [Theory]
    [MemberData(nameof(AllIds))]
    public void Each_sprite_paints_something_keeps_clear_of_its_cell_edge_and_art_meant_for_tinting_is_grey(string id)
    {
        var sprite = SpriteCatalog.All.Single(s => s.Id == id);
        var canvas = new Canvas(sprite.Width, sprite.Height);
        sprite.Paint(canvas);
        var rgba = canvas.ToRgba8();

        var visible = 0;
        var maxSpread = 0;
        for (var i = 0; i < rgba.Length; i += 4)
        {
            // Nearly transparent pixels are left out of both the visible count and the grey check.
            if (rgba[i + 3] < 8) continue;
            visible++;
            // The spread is the largest channel minus the smallest: (120, 121, 119) gives 2, which
            // still passes as grey.
            maxSpread = Math.Max(maxSpread, Math.Max(rgba[i], Math.Max(rgba[i + 1], rgba[i + 2])) - Math.Min(rgba[i], Math.Min(rgba[i + 1], rgba[i + 2])));
        }
        // At least a twentieth of the cell must show, more than 460 pixels of a 96x96 one.
        Assert.True(visible > sprite.Width * sprite.Height / 20, $"{id} shows only {visible} pixels");
        if (!sprite.OwnColours) Assert.True(maxSpread <= 2, $"{id} is tinted by the game, so it must be grey; a channel spread of {maxSpread} found");

        if (id != "wall")
        {
            var edge = Enumerable.Range(0, sprite.Width).SelectMany(x => new[] { (x, 0), (x, sprite.Height - 1) })
                .Concat(Enumerable.Range(0, sprite.Height).SelectMany(y => new[] { (0, y), (sprite.Width - 1, y) }));
            // Alpha below one half still allows a soft edge pixel on the border; the wall is
            // exempt.
            Assert.All(edge, p => Assert.True(canvas.AlphaAt(p.Item1, p.Item2) < 0.5f, $"{id} touches its cell edge at {p}"));
        }
    }
}
