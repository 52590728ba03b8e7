using Tessaroll.Desktop.Art;
using Tessaroll.Desktop.Art.Raster;

namespace Tessaroll.Tests.Desktop.Art;

public class SpriteCatalogTests
{
    private static readonly string[] ContractIds =
    [
        "brick", "panel", "button", "bar.back", "bar.fill", "circle", "ring", "glow", "dot",
        "ball.GLOWBALL", "ball.FOOTBALL", "ball.TENNISBALL", "ball.DRAGONBALL", "ball.BASKETBALL",
        "ball.PEACEBALL", "ball.PANDABALL", "ball.SMILYBALL", "ball.GODBALL",
        "launcher", "arrow", "star", "star.outline", "coin", "lock",
        "icon.pause", "icon.play", "icon.sound.on", "icon.sound.off", "icon.restart", "icon.home", "icon.video",
        "icon.missile", "icon.lightning", "icon.recall", "icon.share", "icon.rate", "icon.back", "icon.close",
        "icon.next", "icon.balls",
        "counter", "bomb", "laser.v", "laser.h", "enemy", "enemy.shot", "missile", "lightning", "spark", "wall",
        "warning",
    ];

    private static readonly string[] ColouredIds =
    [
        "ball.GLOWBALL", "ball.FOOTBALL", "ball.TENNISBALL", "ball.DRAGONBALL", "ball.BASKETBALL", "ball.PEACEBALL",
        "ball.PANDABALL", "ball.SMILYBALL", "ball.GODBALL", "coin", "bomb", "enemy", "enemy.shot", "missile", "warning",
    ];

    private static readonly string[] SlicedIds = ["brick", "panel", "button", "bar.back", "bar.fill"];

    [Fact]
    public void Every_id_the_game_names_is_painted_and_only_the_coloured_ones_carry_their_own_colours()
    {
        var sprites = SpriteCatalog.All.ToDictionary(s => s.Id);

        Assert.All(ContractIds, id => Assert.True(sprites.ContainsKey(id), $"no sprite for '{id}'"));
        Assert.Equal(ColouredIds.Order(), sprites.Values.Where(s => s.OwnColours).Select(s => s.Id).Order());
        Assert.Equal(SlicedIds.Order(), sprites.Values.Where(s => s.IsSliced).Select(s => s.Id).Order());
    }

    [Fact]
    public void Slice_borders_leave_a_stretchable_middle()
    {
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
            if (rgba[i + 3] < 8) continue;
            visible++;
            maxSpread = Math.Max(maxSpread, Math.Max(rgba[i], Math.Max(rgba[i + 1], rgba[i + 2])) - Math.Min(rgba[i], Math.Min(rgba[i + 1], rgba[i + 2])));
        }
        Assert.True(visible > sprite.Width * sprite.Height / 20, $"{id} shows only {visible} pixels");
        if (!sprite.OwnColours) Assert.True(maxSpread <= 2, $"{id} is tinted by the game, so it must be grey; a channel spread of {maxSpread} found");

        if (id != "wall")
        {
            var edge = Enumerable.Range(0, sprite.Width).SelectMany(x => new[] { (x, 0), (x, sprite.Height - 1) })
                .Concat(Enumerable.Range(0, sprite.Height).SelectMany(y => new[] { (0, y), (sprite.Width - 1, y) }));
            Assert.All(edge, p => Assert.True(canvas.AlphaAt(p.Item1, p.Item2) < 0.5f, $"{id} touches its cell edge at {p}"));
        }
    }
}
