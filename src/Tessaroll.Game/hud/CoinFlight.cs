using System.Numerics;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Services;
using Tessaroll.Engine.UI;
using Tessaroll.Game.menus;
using Tessaroll.Game.state;

namespace Tessaroll.Game.hud;

/// <summary>
/// Shows the coins that the previous scene's next-level button credited (<see cref="HudRunState.CoinsToFly"/>)
/// flying to the HUD's coin count: at its start it takes that amount, holds it back from <see cref="Balance"/>, and
/// sends up to <see cref="MostCoins"/> coin images from <see cref="From"/> to <see cref="To"/> one after another,
/// each landing adding its share to the count and punching <see cref="Icon"/>. It waits while a full-screen ad covers
/// the game and runs on real (unscaled) time, so a pause or a raised time scale neither freezes nor hurries it. The
/// stored balance is credited already; only what the label shows is held back.
/// </summary>
internal sealed class CoinFlight : Behaviour
{
    /// <inheritdoc />
    protected override ServiceUse Uses => ServiceUse.Ads;

    /// <summary>Most coin images one credit sends.</summary>
    public const int MostCoins = 10;

    /// <summary>Real seconds between two coins' departures.</summary>
    public const float Spacing = 0.07f;

    /// <summary>Real seconds one coin flies.</summary>
    public const float FlightSeconds = 0.6f;

    /// <summary>The coin count that the arriving coins add to.</summary>
    public CoinBalance? Balance;

    /// <summary>The coin icon beside the count, punched at each landing.</summary>
    public SceneObject? Icon;

    /// <summary>The canvas the coins fly over.</summary>
    public SceneObject? Canvas;

    /// <summary>Where the coins start, in canvas pixels.</summary>
    public Vector2 From;

    /// <summary>Where the coins land, in canvas pixels.</summary>
    public Vector2 To;

    private readonly List<SceneObject> _coins = new();
    private int _amount;
    private int _landed;
    private float _clock;

    /// <summary>Seconds the whole flight of <paramref name="coins"/> coins takes once it may run.</summary>
    public static float Duration(int coins) => (Math.Min(coins, MostCoins) - 1) * Spacing + FlightSeconds;

    /// <inheritdoc />
    protected override void OnStart()
    {
        _amount = HudRunState.CoinsToFly;
        HudRunState.CoinsToFly = 0;
        if (_amount <= 0 || Balance is null || Canvas is null) return;
        Balance.Held = _amount;
        var count = Math.Min(_amount, MostCoins);
        for (var i = 0; i < count; i++)
        {
            var coin = Scene.CreateObject("flycoin", Canvas);
            coin.Transform.Position = new Vector3(From, 0f);
            coin.Add(new UIElement { Size = new Vector2(30f, 30f), RaycastTarget = false });
            coin.Add(new Image { Sprite = SpriteIds.Coin });
            coin.SetActive(false);
            _coins.Add(coin);
        }
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (_coins.Count == 0 || Balance is null || Services.Ads.IsShowingFullScreen) return;
        _clock += Time.UnscaledDeltaTime;
        for (var i = _landed; i < _coins.Count; i++)
        {
            var t = (_clock - i * Spacing) / FlightSeconds;
            if (t < 0f) break;
            var coin = _coins[i];
            if (t < 1f)
            {
                coin.SetActive(true);
                coin.Transform.Position = new Vector3(Path(t, i), 0f);
                continue;
            }

            Remove(coin);
            _landed = i + 1;
            // Each landing releases its share; the last releases the rest, so the count ends at the stored balance.
            Balance.Held = _landed == _coins.Count ? 0 : _amount - _amount * _landed / _coins.Count;
            if (Icon is not null) Icon.Transform.LocalScale = new Vector3(1.35f, 1.35f, 1f);
        }

        if (Icon is not null && Icon.Transform.LocalScale.X > 1f)
        {
            var s = MathF.Max(1f, Icon.Transform.LocalScale.X - 2f * Time.UnscaledDeltaTime);
            Icon.Transform.LocalScale = new Vector3(s, s, 1f);
        }

        if (_landed == _coins.Count) _coins.Clear();
    }

    /// <summary>A point on the coin's path: it rises and spreads a little, then accelerates onto the count.</summary>
    private Vector2 Path(float t, int index)
    {
        var spread = (index % 2 == 0 ? 1f : -1f) * (30f + 12f * (index % 3));
        var control = (From + To) / 2f + new Vector2(spread - 120f, 140f);
        var e = t * t;
        var a = Vector2.Lerp(From, control, e);
        var b = Vector2.Lerp(control, To, e);
        return Vector2.Lerp(a, b, e);
    }
}
