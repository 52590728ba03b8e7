using System.Globalization;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Game.state;

namespace Tessaroll.Game.menus;

/// <summary>
/// Shows the stored coin balance ("COINS", 0 when absent) in <see cref="Label"/> from its scene's start, and keeps it
/// in step with the store: a reward or a purchase made while the scene runs shows at once. The text is rewritten only
/// when the balance changed, so a steady frame costs one store read. <see cref="Held"/> coins of the balance are not
/// shown yet: they are on their way to the label (see <c>CoinFlight</c>).
/// </summary>
internal sealed class CoinBalance : Behaviour
{
    /// <summary>The label that shows the balance.</summary>
    public TextLabel? Label;

    /// <summary>Coins of the stored balance that the label does not show yet.</summary>
    public int Held;

    private int _shown = int.MinValue;

    /// <inheritdoc />
    protected override void OnStart() => Refresh();

    /// <inheritdoc />
    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        if (Label is null) return;
        var coins = Services.Settings.GetInt(StoredKeys.Coins) - Held;
        if (coins == _shown && Label.Text.Length > 0) return;
        _shown = coins;
        Label.Text = coins.ToString(CultureInfo.InvariantCulture);
    }
}
