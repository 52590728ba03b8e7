using System.Globalization;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.Services;
using Tessaroll.Engine.UI;
using Tessaroll.Game.state;
using Tessaroll.Game.turn;

namespace Tessaroll.Game.balls;

/// <summary>
/// Opens and closes a panel of ball buttons; lives on an object that stays active. Opening shows the stored coin
/// balance in <see cref="Balance"/>; closing hides the panel and shows the balance in <see cref="Coins"/>, the label
/// of the scene behind it. With <see cref="BetweenVolleys"/> set (the level's panel), <see cref="Open"/> is refused
/// while a ball tagged "ball" is in play or the level is paused, won or lost, so a selection never changes a volley
/// in flight, and a pause closes the panel so that the pause screen shows. Every frame in which the selected ball
/// ("USINGBALL", "GLOWBALL" when absent) or its count differs from what was shown last, each <c>top_panel</c> of that
/// ball in <see cref="Shows"/> shows it (the free ball with <see cref="FreeCount"/> for its count), each label of
/// <see cref="Names"/> shows its name, and the ball's row
/// in <see cref="Rows"/> takes <see cref="SelectedRow"/> while the others take <see cref="Row"/>; opening shows it
/// afresh.
/// A counted ball that is selected but has no volley left, so that glow balls fire in its place (the launcher falls
/// back without changing "USINGBALL"), is shown as empty: its pictures fade, its count reads <see cref="EmptyCount"/>
/// and each of <see cref="EmptyTexts"/> takes its empty text.
/// </summary>
internal sealed class BallPanel : Behaviour
{
    /// <inheritdoc />
    protected override ServiceUse Uses => ServiceUse.Settings;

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

    /// <summary>When set, the text that replaces an empty selected ball's count ("0X").</summary>
    public string? EmptyCount;

    /// <summary>Labels that show the selected ball's name.</summary>
    public List<TextLabel> Names = new();

    /// <summary>Labels whose text tells whether the selected ball is empty.</summary>
    public List<EmptyText> EmptyTexts = new();

    /// <summary>The tint of a picture of an empty selected ball.</summary>
    public Color EmptyTint = Color.White.WithAlpha(0.35f);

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
    private string? _keyBall;
    private string _totalKey = "";

    /// <summary>Opens the panel, unless a volley or the level's state forbids it.</summary>
    public void Open()
    {
        if (BetweenVolleys && TurnRules.PhaseOf(Scene) != TurnPhase.Aiming) return;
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
        // The stored key of the ball's count, made again only when the ball changes: this runs every frame.
        if (!string.Equals(selected, _keyBall, StringComparison.Ordinal)) (_keyBall, _totalKey) = (selected, StoredKeys.Total(selected));
        var count = store.GetInt(_totalKey);
        if (selected == _shownBall && count == _shownCount) return;
        _shownBall = selected;
        _shownCount = count;
        foreach (var (name, background) in Rows) background.Color = name == selected ? SelectedRow : Row;
        var empty = selected != BallNames.GlowBall && count < 1;
        foreach (var name in Names) name.Text = selected;
        foreach (var text in EmptyTexts) text.Label.Text = empty ? text.Empty : text.Normal;
        if (!Shows.TryGetValue(selected, out var panels)) return;
        foreach (var show in panels)
        {
            if (show.topimage?.Get<Image>() is { } picture) picture.Color = empty ? EmptyTint : Color.White;
            show.changetoppanelimage(selected);
            if (show.topimage?.GetInChildren<TextLabel>() is not { } label) continue;
            if (selected == BallNames.GlowBall && FreeCount is not null) label.Text = FreeCount;
            else if (empty && EmptyCount is not null) label.Text = EmptyCount;
        }
    }

    private string CoinText() => Services.Settings.GetInt(StoredKeys.Coins).ToString(CultureInfo.InvariantCulture);

    private SceneObject RequiredPanel => Panel ?? throw new InvalidOperationException($"The ball panel button '{Owner.Name}' in scene '{Scene.Name}' has no panel set.");
}
