using System.Globalization;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.UI;
using Tessaroll.Game.state;

namespace Tessaroll.Game.balls;

/// <summary>
/// Opens and closes a panel of ball buttons; lives on an object that stays active. Opening shows the stored coin
/// balance in <see cref="Balance"/>; closing hides the panel and shows the balance in <see cref="Coins"/>, the label
/// of the scene behind it. With <see cref="BetweenVolleys"/> set (the level's panel), <see cref="Open"/> is refused
/// while a ball tagged "ball" is in play or the level is paused, won or lost, so a selection never changes a volley
/// in flight, and a pause closes the panel so that the pause screen shows. Every frame in which the selected ball
/// ("USINGBALL", "GLOWBALL" when absent) or its count differs from what was shown last, each <c>top_panel</c> of that
/// ball in <see cref="Shows"/> shows it (the free ball with <see cref="FreeCount"/> for its count) and the ball's row
/// in <see cref="Rows"/> takes <see cref="SelectedRow"/> while the others take <see cref="Row"/>; opening shows it
/// afresh.
/// </summary>
public sealed class BallPanel : Behaviour
{
    /// <summary>The panel to open and close.</summary>
    public SceneObject? Panel;

    /// <summary>The coin label behind the panel, brought up to date when it closes.</summary>
    public TextLabel? Coins;

    /// <summary>The panel's own coin label, brought up to date when it opens.</summary>
    public TextLabel? Balance;

    /// <summary>Refuse to open during a volley, a pause or after the level's end, and close at a pause.</summary>
    public bool BetweenVolleys;

    /// <summary>When set, the text that replaces the free ball's count ("0X") once its <c>top_panel</c> has shown it.</summary>
    public string? FreeCount;

    /// <summary>Per ball name, the <c>top_panel</c>s that show that ball as the selected one.</summary>
    public Dictionary<string, List<top_panel>> Shows = new(StringComparer.Ordinal);

    /// <summary>Per ball name, the background of the ball's row.</summary>
    public Dictionary<string, Image> Rows = new(StringComparer.Ordinal);

    /// <summary>The tint of a row.</summary>
    public Color Row = Color.White;

    /// <summary>The tint of the selected ball's row.</summary>
    public Color SelectedRow = Color.White;

    private string? _shownBall;
    private int _shownCount;

    /// <summary>Opens the panel, unless a volley or the level's state forbids it.</summary>
    public void Open()
    {
        if (BetweenVolleys && (posi.ispause || posi.won || posi.lost || Scene.FindWithTag(Tags.Ball) is not null)) return;
        RequiredPanel.SetActive(true);
        if (Balance is not null) Balance.Text = CoinText();
        _shownBall = null;
        ShowSelected();
    }

    /// <summary>Closes the panel and refreshes the coin label behind it.</summary>
    public void Close()
    {
        RequiredPanel.SetActive(false);
        if (Coins is not null) Coins.Text = CoinText();
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (BetweenVolleys && posi.ispause && RequiredPanel.ActiveSelf) Close();
        ShowSelected();
    }

    private void ShowSelected()
    {
        var store = Services.Settings;
        var selected = store.HasKey(StoredKeys.UsingBall) ? store.GetString(StoredKeys.UsingBall) : BallNames.GlowBall;
        var count = store.GetInt(StoredKeys.Total(selected));
        if (selected == _shownBall && count == _shownCount) return;
        _shownBall = selected;
        _shownCount = count;
        foreach (var (name, background) in Rows) background.Color = name == selected ? SelectedRow : Row;
        if (!Shows.TryGetValue(selected, out var panels)) return;
        foreach (var show in panels)
        {
            show.changetoppanelimage(selected);
            if (selected == BallNames.GlowBall && FreeCount is not null && show.topimage?.GetInChildren<TextLabel>() is { } label) label.Text = FreeCount;
        }
    }

    private string CoinText() => Services.Settings.GetInt(StoredKeys.Coins).ToString(CultureInfo.InvariantCulture);

    private SceneObject RequiredPanel => Panel ?? throw new InvalidOperationException($"The ball panel button '{Owner.Name}' in scene '{Scene.Name}' has no panel set.");
}
