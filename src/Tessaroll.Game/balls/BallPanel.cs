using System.Globalization;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Game.state;

namespace Tessaroll.Game.balls;

/// <summary>
/// Opens and closes a panel of ball buttons. With <see cref="betweenvolleys"/> set (the level's panel),
/// <see cref="open"/> is refused while a ball tagged "ball" is in play or the level is paused, won or lost, so a
/// selection never changes a volley in flight; opening shows the stored coin balance in <see cref="balance"/>.
/// <see cref="close"/> hides the panel and shows the stored coin balance
/// in <see cref="coins"/>, the label of the scene behind it. Every frame in which the selected
/// ball ("USINGBALL", "GLOWBALL" when absent) or its count differs from what was shown last, the <c>top_panel</c> of
/// that ball in <see cref="shows"/> shows it, the free ball with <see cref="freecount"/> for its count; opening shows
/// it afresh. Lives on an object that stays active.
/// </summary>
public sealed class BallPanel : Behaviour
{
    /// <summary>The panel to open and close.</summary>
    public SceneObject? panel;

    /// <summary>The coin label behind the panel, brought up to date when it closes.</summary>
    public TextLabel? coins;

    /// <summary>The panel's own coin label, brought up to date when it opens.</summary>
    public TextLabel? balance;

    /// <summary>Refuse to open during a volley, a pause or after the level's end.</summary>
    public bool betweenvolleys;

    /// <summary>When set, the text that replaces the free ball's count ("0X") once its <c>top_panel</c> has shown it.</summary>
    public string? freecount;

    /// <summary>Per ball name, the <c>top_panel</c>s that show that ball as the selected one (in the panel, beside it).</summary>
    public Dictionary<string, List<top_panel>> shows = new(StringComparer.Ordinal);

    private string? _shownBall;
    private int _shownCount;

    /// <summary>Opens the panel, unless a volley or the level's state forbids it.</summary>
    public void open()
    {
        if (betweenvolleys && (posi.ispause || posi.won || posi.lost || Scene.FindWithTag(Tags.Ball) is not null)) return;
        Panel.SetActive(true);
        if (balance is not null) balance.Text = Coins();
        _shownBall = null;
        ShowSelected();
    }

    /// <summary>Closes the panel and refreshes the coin label behind it.</summary>
    public void close()
    {
        Panel.SetActive(false);
        if (coins is not null) coins.Text = Coins();
    }

    /// <inheritdoc />
    protected override void OnFrame() => ShowSelected();

    private void ShowSelected()
    {
        if (shows.Count == 0) return;
        var store = Services.Settings;
        var selected = store.HasKey(StoredKeys.UsingBall) ? store.GetString(StoredKeys.UsingBall) : BallNames.GlowBall;
        if (!shows.TryGetValue(selected, out var panels)) return;
        var count = store.GetInt(StoredKeys.Total(selected));
        if (selected == _shownBall && count == _shownCount) return;
        foreach (var show in panels)
        {
            show.changetoppanelimage(selected);
            if (selected == BallNames.GlowBall && freecount is not null && show.topimage?.GetInChildren<TextLabel>() is { } label) label.Text = freecount;
        }

        _shownBall = selected;
        _shownCount = count;
    }

    private string Coins() => Services.Settings.GetInt(StoredKeys.Coins).ToString(CultureInfo.InvariantCulture);

    private SceneObject Panel => panel ?? throw new InvalidOperationException($"The ball panel button '{Owner.Name}' in scene '{Scene.Name}' has no panel set.");
}
