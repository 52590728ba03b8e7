using System.Globalization;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.UI;
using Tessaroll.Game.state;

namespace Tessaroll.Game.balls;

/// <summary>
/// Opens and closes a panel of ball buttons; lives on an object that stays active. Opening shows the stored coin
/// balance in <see cref="balance"/>; closing hides the panel and shows the balance in <see cref="coins"/>, the label
/// of the scene behind it. With <see cref="betweenvolleys"/> set (the level's panel), <see cref="open"/> is refused
/// while a ball tagged "ball" is in play or the level is paused, won or lost, so a selection never changes a volley
/// in flight, and a pause closes the panel so that the pause screen shows. Every frame in which the selected ball
/// ("USINGBALL", "GLOWBALL" when absent) or its count differs from what was shown last, each <c>top_panel</c> of that
/// ball in <see cref="shows"/> shows it (the free ball with <see cref="freecount"/> for its count) and the ball's row
/// in <see cref="rows"/> takes <see cref="selectedrow"/> while the others take <see cref="row"/>; opening shows it
/// afresh.
/// </summary>
public sealed class BallPanel : Behaviour
{
    /// <summary>The panel to open and close.</summary>
    public SceneObject? panel;

    /// <summary>The coin label behind the panel, brought up to date when it closes.</summary>
    public TextLabel? coins;

    /// <summary>The panel's own coin label, brought up to date when it opens.</summary>
    public TextLabel? balance;

    /// <summary>Refuse to open during a volley, a pause or after the level's end, and close at a pause.</summary>
    public bool betweenvolleys;

    /// <summary>When set, the text that replaces the free ball's count ("0X") once its <c>top_panel</c> has shown it.</summary>
    public string? freecount;

    /// <summary>Per ball name, the <c>top_panel</c>s that show that ball as the selected one.</summary>
    public Dictionary<string, List<top_panel>> shows = new(StringComparer.Ordinal);

    /// <summary>Per ball name, the background of the ball's row.</summary>
    public Dictionary<string, Image> rows = new(StringComparer.Ordinal);

    /// <summary>The tint of a row.</summary>
    public Color row = Color.White;

    /// <summary>The tint of the selected ball's row.</summary>
    public Color selectedrow = Color.White;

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
    protected override void OnFrame()
    {
        if (betweenvolleys && posi.ispause && Panel.ActiveSelf) close();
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
        foreach (var (name, background) in rows) background.Color = name == selected ? selectedrow : row;
        if (!shows.TryGetValue(selected, out var panels)) return;
        foreach (var show in panels)
        {
            show.changetoppanelimage(selected);
            if (selected == BallNames.GlowBall && freecount is not null && show.topimage?.GetInChildren<TextLabel>() is { } label) label.Text = freecount;
        }
    }

    private string Coins() => Services.Settings.GetInt(StoredKeys.Coins).ToString(CultureInfo.InvariantCulture);

    private SceneObject Panel => panel ?? throw new InvalidOperationException($"The ball panel button '{Owner.Name}' in scene '{Scene.Name}' has no panel set.");
}
