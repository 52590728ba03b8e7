using System.Globalization;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Services;
using Tessaroll.Game.state;

namespace Tessaroll.Game.balls;

/// <summary>
/// The menu's pack button for the ball <see cref="name"/>. Its start hook shows the stored coin balance in
/// <see cref="cointx"/>. <see cref="boughtballs"/> buys 10 volleys for <see cref="price"/> coins: with too few coins
/// it only activates <see cref="canvas"/> (whose text, drawing order and sound are the scene's), otherwise it adds the
/// volleys to "TOTAL" + name, takes the coins and shows the new balance. It plays no sound.
/// </summary>
public sealed class mainmenu_ball : Behaviour
{
    /// <inheritdoc />
    protected override ServiceUse Uses => ServiceUse.Settings;

    /// <summary>The panel shown when coins are short.</summary>
    public SceneObject? canvas;

    /// <summary>The coin balance label.</summary>
    public TextLabel? cointx;

    /// <summary>The ball's menu asset; kept for the scene's layout, no operation reads it.</summary>
    public Football? ballobj;

    /// <summary>The ball name of the pack.</summary>
    public string name = "";

    /// <summary>Coins per pack.</summary>
    public int price;

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (cointx is not null) cointx.Text = Text(Services.Settings.GetInt(StoredKeys.Coins));
    }

    /// <summary>Buys one pack when the balance covers <see cref="price"/>.</summary>
    public void boughtballs()
    {
        var store = Services.Settings;
        if (store.GetInt(StoredKeys.Coins) < price)
        {
            (canvas ?? throw new InvalidOperationException($"The pack button '{Owner.Name}' in scene '{Scene.Name}' has no canvas set.")).SetActive(true);
            return;
        }

        var key = StoredKeys.Total(name);
        var balance = store.GetInt(StoredKeys.Coins) - price;
        store.Batch(() =>
        {
            store.SetInt(key, StoredCount.Add(store.GetInt(key), ballstrength.PackSize));
            store.SetInt(StoredKeys.Coins, balance);
        });
        if (cointx is not null) cointx.Text = Text(balance);
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
