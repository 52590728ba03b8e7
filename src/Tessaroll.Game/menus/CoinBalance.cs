using System.Globalization;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Game.state;

namespace Tessaroll.Game.menus;

/// <summary>Shows the stored coin balance ("COINS", 0 when absent) in <see cref="label"/> when its scene starts.</summary>
public sealed class CoinBalance : Behaviour
{
    /// <summary>The label that shows the balance.</summary>
    public TextLabel? label;

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (label is not null) label.Text = Services.Settings.GetInt(StoredKeys.Coins).ToString(CultureInfo.InvariantCulture);
    }
}
