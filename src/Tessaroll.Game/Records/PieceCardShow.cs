using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.UI;

namespace Tessaroll.Game.Records;

/// <summary>
/// Shows the card of a piece on its panel: the picture, the name and the line of what it does. Cards asked for while
/// one shows wait their turn; OK (or Esc, the panel's way out) shows the next or closes the panel.
/// </summary>
public sealed class PieceCardShow : Behaviour
{
    /// <summary>The card's panel.</summary>
    public SceneObject? Panel { get; set; }

    public Image? Picture { get; set; }

    public TextLabel? Name { get; set; }

    /// <summary>What it does.</summary>
    public TextLabel? Text { get; set; }

    /// <summary>The most characters a line of the card's text holds.</summary>
    public const int LineLength = 40;

    private readonly Queue<PieceCard> _waiting = new();

    /// <summary><paramref name="text"/> broken into lines of at most <paramref name="width"/> characters at blanks (a longer word stands alone).</summary>
    public static string Wrap(string text, int width)
    {
        ArgumentNullException.ThrowIfNull(text);
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > width)
            {
                lines.Add(line);
                line = word;
            }
            else
            {
                line = line.Length == 0 ? word : line + " " + word;
            }
        }

        if (line.Length > 0) lines.Add(line);
        return string.Join('\n', lines);
    }

    /// <summary>The card shown now, or null.</summary>
    public PieceCard? Showing { get; private set; }

    /// <summary>Shows <paramref name="card"/>, or queues it behind the one showing.</summary>
    public void Show(PieceCard card)
    {
        ArgumentNullException.ThrowIfNull(card);
        if (Showing is not null)
        {
            _waiting.Enqueue(card);
            return;
        }

        Showing = card;
        if (Picture is not null)
        {
            Picture.Sprite = card.Sprite;
            Picture.Color = content.LevelScene.PieceCardPanel.TintOf(card);
        }

        if (Name is not null) Name.Text = card.Name;
        if (Text is not null) Text.Text = Wrap(card.Text, LineLength);
        Panel?.SetActive(true);
    }

    /// <summary>Closes the card shown, then shows the next one waiting.</summary>
    public void Next()
    {
        Showing = null;
        Panel?.SetActive(false);
        if (_waiting.TryDequeue(out var card)) Show(card);
    }
}
