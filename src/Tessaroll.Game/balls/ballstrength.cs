using System.Globalization;
using Tessaroll.Engine.Audio;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Services;
using Tessaroll.Game.state;

namespace Tessaroll.Game.balls;

/// <summary>
/// A pack button with a count label. Its object is named after its ball: the stored count is "TOTAL" + that name.
/// Every frame (and at its start) the label reads name + " [  " + count + " ] "; a frame that finds no key creates it
/// with 0 and writes the one-blank form " [ ". <see cref="boughtballs"/> buys 10 volleys for <see cref="price"/>
/// coins: with too few coins it shows "OOPS! NOT ENOUGH COINS " on <see cref="canvas"/> and changes nothing; else it
/// plays the sound of the object tagged "bought" whatever the sound switch, adds the volleys, writes the one-blank
/// label until the next refresh, takes the coins and shows the new balance in <see cref="cointx"/>.
/// </summary>
public sealed class ballstrength : Behaviour
{
    /// <inheritdoc />
    protected override ServiceUse Uses => ServiceUse.Settings;

    /// <summary>Volleys in one pack.</summary>
    public const int PackSize = 10;

    /// <summary>The refusal shown when the balance is below the price.</summary>
    public const string NotEnoughCoins = "OOPS! NOT ENOUGH COINS ";

    /// <summary>The pack's count label.</summary>
    public TextLabel? tx;

    /// <summary>The coin balance label.</summary>
    public TextLabel? cointx;

    /// <summary>The message panel shown when coins are short.</summary>
    public SceneObject? canvas;

    /// <summary>The stored key of the pack, "TOTAL" + the object's name; set by every refresh.</summary>
    public string name = "";

    /// <summary>Coins per pack.</summary>
    public int price;

    /// <inheritdoc />
    protected override void OnStart() => Refresh();

    /// <inheritdoc />
    protected override void OnFrame() => Refresh();

    /// <summary>Buys one pack when the balance covers <see cref="price"/>.</summary>
    public void boughtballs()
    {
        var store = Services.Settings;
        if (store.GetInt(StoredKeys.Coins) < price)
        {
            MessagePanel.Show(canvas ?? throw Missing(nameof(canvas)), NotEnoughCoins, Owner.Name);
            return;
        }

        if (Scene.FindWithTag(Tags.Bought)?.Get<AudioSource>() is { } purchase)
        {
            purchase.Enabled = true;
            purchase.Play();
        }

        var count = StoredCount.Add(store.GetInt(name), PackSize);
        var balance = store.GetInt(StoredKeys.Coins) - price;
        // The volleys and their price are stored together: a crash between them must not leave a free pack.
        store.Batch(() =>
        {
            store.SetInt(name, count);
            store.SetInt(StoredKeys.Coins, balance);
        });
        Label.Text = Owner.Name + " [ " + Text(count) + " ] ";
        if (cointx is not null) cointx.Text = Text(balance);
    }

    private void Refresh()
    {
        var store = Services.Settings;
        name = StoredKeys.Total(Owner.Name);
        if (store.HasKey(name))
        {
            Label.Text = Owner.Name + " [  " + Text(store.GetInt(name)) + " ] ";
        }
        else
        {
            store.SetInt(name, 0);
            Label.Text = Owner.Name + " [ " + Text(0) + " ] ";
        }
    }

    private TextLabel Label => tx ?? throw Missing(nameof(tx));

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private InvalidOperationException Missing(string field) =>
        new($"The pack button '{Owner.Name}' in scene '{Scene.Name}' has no {field} set.");
}
