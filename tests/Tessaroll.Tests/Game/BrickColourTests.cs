/*
 * Loads a level that holds each number from 1 to 10 once and compares the live sprites with what
 * BrickPalette computes, so no colour value is written out here. Each test builds its own GameRig
 * on the level folder and reads the fill through Fill. After changing a brick, a test steps one
 * frame before it looks at the result.
 */
using Tessaroll.Engine.Rendering;
using Tessaroll.Game.content.Look;
using Tessaroll.Game.field;

namespace Tessaroll.Tests.Game;

/// <summary>Bricks in a real level take their colours by their numbers against the level's highest, with readable ink; a burst takes the colour its brick shows.</summary>
[Collection(SceneCollection.Name)]
public sealed class BrickColourTests : IDisposable
{
    private readonly TestLevels _levels = new TestLevels()
        .Add(1, 3, ["1 2 3 4 5 6 7 8 9 10", ". . . . . . . . . .", "-----", ". . . . . . . . . ."]);

    public void Dispose() => _levels.Dispose();

    [Fact]
    public void A_level_of_ones_to_tens_shows_the_whole_ramp_and_each_number_in_its_best_ink()
    {
        var rig = new GameRig(_levels.Path);
        rig.Load("level_1");

        // The counts can serve as keys because the row holds no number twice; a duplicate would
        // make ToDictionary throw.
        var byCount = rig.Bricks.ToDictionary(b => b.count);
        Assert.Equal(BrickPalette.Along(0f), Fill(byCount[1]));
        Assert.Equal(BrickPalette.Along(1f), Fill(byCount[10]));
        foreach (var brick in byCount.Values)
        {
            Assert.Equal(BrickPalette.NumberInk(Fill(brick)), (brick.tt!.Color, brick.tt.Outline));
        }
    }

    [Fact]
    public void A_hit_brick_recolours_down_the_ramp_and_bursts_in_the_colour_it_shows()
    {
        var rig = new GameRig(_levels.Path);
        rig.Load("level_1");
        var brick = rig.Bricks.Single(b => b.count == 10);

        // 10 - 6 leaves 4, still measured against the level's highest of 10, hence BrickColor(4,
        // 10) below.
        brick.TakeDamage(6);
        rig.Headless.Frames(1);
        Assert.Equal(BrickPalette.BrickColor(4, 10), Fill(brick));

        brick.destroy();
        rig.Headless.Frames(1);
        var burst = rig.Scene.Objects.Single(o => o.Name == "burst" && !o.IsRemoved).Get<ParticleBurst>()!;
        Assert.Equal(BrickPalette.BrickColor(4, 10).Lerp(Color.White, 0.35f), burst.Color);
    }

    private static Color Fill(bricks brick) => brick.Owner.Get<SpriteRenderer>()!.Color;
}
