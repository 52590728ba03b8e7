/*
 * Follows one purchase across two scenes: a pack is bought at home, the ball is selected in the
 * level's panel, and a volley is fired. The same GameRig serves both scenes, so the settings store
 * is the link between them; the test checks it after the purchase, the selection and the shot.
 */
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Game.state;

namespace Tessaroll.Tests.Game.Balls;

/// <summary>A pack bought at home reaches the level: selected there, its first volley flies with its power.</summary>
[Collection(SceneCollection.Name)]
public sealed class ShopToLevelTests : IDisposable
{
    private readonly TestLevels _levels = new TestLevels().Add(1, 3, [". . . . 50 . . . . ."]);

    public void Dispose() => _levels.Dispose();

    private static SceneObject Object(GameRig rig, string name) =>
        rig.Scene.Find(name, includeInactive: true) ?? throw new InvalidOperationException($"No object '{name}' in scene '{rig.Scene.Name}'.");

    [Fact]
    public void A_pack_bought_at_home_is_selected_in_a_level_and_its_first_volley_flies_with_its_power()
    {
        var rig = new GameRig(_levels.Path);
        // Exactly the price of one pack, so the purchase empties the balance and gives ten
        // volleys.
        rig.Store.SetInt("COINS", 25);
        rig.Load("Home");
        rig.Headless.Click(Object(rig, "ball shop"));
        rig.Headless.Click(Object(rig, "FOOTBALL"));
        rig.Headless.Click(Object(rig, "ballshop close"));
        Assert.Equal(10, rig.Store.GetInt("TOTALFOOTBALL"));
        Assert.Equal("0", Object(rig, "coin count").Get<TextLabel>()!.Text);

        // Nothing is written to the store by hand from here on; the level has to find the ten
        // volleys by itself.
        rig.Load("level_1");
        rig.Headless.Click(Object(rig, "balls"));
        rig.Headless.Click(Object(rig, "FOOTBALL row"));
        rig.Headless.Click(Object(rig, "ballpanel close"));
        Assert.Equal("FOOTBALL", rig.Store.GetString("USINGBALL"));

        rig.Shoot(FieldGeometry.ColumnX(4), 3f);
        Assert.All(rig.Balls, b => Assert.Equal("ball.FOOTBALL", b.Get<SpriteRenderer>()!.Sprite));
        // The shot spends one of the ten volleys, and the HUD button must show the same 9.
        Assert.Equal(9, rig.Store.GetInt("TOTALFOOTBALL"));
        Assert.Equal("9X", Object(rig, "balls count").Get<TextLabel>()!.Text);
        Assert.True(rig.RunTurn());
        var knocked = 50 - rig.Bricks.Single().count;
        Assert.True(knocked > 0 && knocked % 2 == 0, $"knocked {knocked} points off, not a positive multiple of the football's power 2");
    }
}
