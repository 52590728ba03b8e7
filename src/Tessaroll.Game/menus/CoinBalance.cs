using System.Globalization;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Services;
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
    /// <inheritdoc />
    protected override ServiceUse Uses => ServiceUse.Settings;

    /// <summary>The label that shows the balance.</summary>
    public TextLabel? Label;

    /// <summary>Coins of the stored balance that the label does not show yet.</summary>
    public int Held;

    /// <summary>
    /// The characters the label has room for at its own font size; a longer count is drawn smaller, in the same width,
    /// so it never runs into what stands beside it.
    /// </summary>
    public int Room = int.MaxValue;

    private int _shown = int.MinValue;
    private float _fullSize;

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
        if (_fullSize == 0f) _fullSize = Label.FontSize;
        Label.FontSize = Label.Text.Length > Room ? _fullSize * Room / Label.Text.Length : _fullSize;
    }
}
