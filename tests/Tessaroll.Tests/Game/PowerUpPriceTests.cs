/*
 * Checks how the paid power-up buttons follow the coin balance: dimmed face and price when it is
 * too low, a note on a refused press, and the coins left afterwards. Each test stores a balance,
 * steps a frame so that the buttons take it up, presses, and compares colours, note and store. The
 * balance lives in the settings store, which both the buttons and the tests use.
 */
using Tessaroll.Engine.UI;
using Tessaroll.Game.content.PowerUps;
using Tessaroll.Game.state;

namespace Tessaroll.Tests.Game;

/// <summary>
/// A paid power-up the balance cannot pay for is drawn dimmed with its price and a press says why, while the press
/// still reaches the handler, which buys or refuses exactly at its own thresholds.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class PowerUpPriceTests : IDisposable
{
    private readonly TestLevels _levels = new TestLevels().Add(1, 20, [". . . . 40 . . . . ."]);

    public void Dispose() => _levels.Dispose();

    /// <summary>
    /// A balance equal to the price is still refused: 3 coins stay 3 at the missile button, while 4
    /// buy it and leave 1. Likewise 5 are kept and 6 leave 1 for lightning.
    /// </summary>
    [Theory]
    [InlineData("missilebutton", 3, true, 3)]
    [InlineData("missilebutton", 4, false, 1)]
    [InlineData("lightningbutton", 5, true, 5)]
    [InlineData("lightningbutton", 6, false, 1)]
    [InlineData("lightningbutton", 0, true, 0)]
    public void A_button_the_balance_cannot_pay_for_is_dimmed_and_its_press_is_refused_with_a_word(string button, int coins, bool refused, int left)
    {
        var rig = new GameRig(_levels.Path);
        rig.Store.SetInt(StoredKeys.Coins, coins);
        rig.Load("level_1");
        rig.Headless.Frames(1);
        var face = rig.Scene.Find(button)!.Get<Image>()!;
        var price = rig.Scene.Find(button + "price")!.Get<Tessaroll.Engine.Rendering.TextLabel>()!;
        // The note begins inactive, so the search has to include inactive objects.
        var note = rig.Scene.Find(button + "note", includeInactive: true)!;

        // An alpha of 0.5 divides dimmed from lit; the price has a lower bound as well, so that
        // dimming cannot hide it.
        Assert.Equal(refused, face.Color.A < 0.5f);
        Assert.Equal(refused, price.Color.A < 0.5f);
        Assert.True(price.Color.A > 0.2f, "the price stays readable");
        Assert.False(note.ActiveSelf);

        rig.Headless.Click(rig.Scene.Find(button)!);
        rig.Headless.Frames(1);

        Assert.Equal(left, rig.Store.GetInt(StoredKeys.Coins));
        Assert.Equal(refused, note.ActiveSelf);
        // Holds in every case: a refused balance was too low already, and a purchase leaves 1
        // coin.
        Assert.True(face.Color.A < 0.5f, "after a purchase the rest is too little for another");
        rig.Headless.Frames(200);
        Assert.False(note.ActiveSelf);
    }

    [Fact]
    public void The_buttons_light_up_as_soon_as_the_balance_can_pay_and_a_press_while_paused_says_nothing()
    {
        var rig = new GameRig(_levels.Path);
        rig.Load("level_1");
        rig.Headless.Frames(1);
        var face = rig.PowerUps.Missile.Owner.Get<Image>()!;
        Assert.True(face.Color.A < 0.5f);

        // Just the stored value changes, with no call to the buttons, so they must read the
        // balance again within a frame.
        rig.Store.SetInt(StoredKeys.Coins, 4);
        rig.Headless.Frames(1);
        Assert.Equal(1f, face.Color.A);

        rig.Store.SetInt(StoredKeys.Coins, 0);
        posi.ispause = true;
        // Clicks the button component itself rather than through the pointer, so the press arrives
        // despite the pause and the silence is the handler's doing.
        rig.PowerUps.Missile.Owner.Get<Button>()!.Click();
        rig.Headless.Frames(1);
        Assert.False(rig.Scene.Find("missilebuttonnote", includeInactive: true)!.ActiveSelf);
        // The text is already in place while the note is hidden, so showing it takes no more than
        // activating the object.
        Assert.Equal(PowerUpButtons.MissileNote, rig.Scene.Find("missilebuttonnote text", includeInactive: true)!.Get<Tessaroll.Engine.Rendering.TextLabel>()!.Text);
    }
}
