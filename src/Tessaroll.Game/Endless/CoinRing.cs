using Tessaroll.Engine.Services;
using Tessaroll.Game.state;

namespace Tessaroll.Game.Endless;

/// <summary>The coin ring: taking it adds one coin to the stored balance at once (a balance at its limit stays there).</summary>
internal sealed class CoinRing : Ring
{
    /// <inheritdoc />
    protected override ServiceUse Uses => ServiceUse.Settings;

    /// <summary>Coins one ring pays.</summary>
    public const int Pay = 1;

    /// <inheritdoc />
    protected override void Taken()
    {
        var store = Services.Settings;
        var coins = store.GetInt(StoredKeys.Coins);
        store.SetInt(StoredKeys.Coins, StoredCount.Add(coins, Pay));
    }
}
