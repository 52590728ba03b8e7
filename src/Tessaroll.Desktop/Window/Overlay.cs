using System.Numerics;
using Tessaroll.Desktop.Platform;
using Tessaroll.Desktop.Rendering;
using Tessaroll.Engine.Rendering;
using Tessaroll.Game.state;

namespace Tessaroll.Desktop.Window;

/// <summary>
/// What the window itself shows over the game picture: the first lasting notice of a <see cref="NoticeBoard"/>
/// (with a last line counting the others when more wait) with its close mark (red for a problem, green for good news), or, for the few seconds it shows, the passing notice (such as "Copied to clipboard") in its
/// place. They sit in a band that covers nothing the player needs: in a level, the strip under the top buttons,
/// over the star bar, leaving the field, its bricks, the launcher and the first-volley hint clear; on every other
/// screen, along the bottom edge under the lowest button. A lasting notice is
/// wrapped to at most <see cref="MaxLines"/> lines so it stays inside its band. A frame marks the button that
/// has the keyboard's focus. The frame time shows at the top edge when asked for.
/// </summary>
internal sealed class Overlay
{
    /// <summary>The most lines a lasting notice takes; longer texts end in "...".</summary>
    public const int MaxLines = 2;

    private const int CharsPerLine = 62;
    private const float LineHeight = 15f;
    private const float Padding = 7f;
    private const float LevelBandTop = 68f;
    private const float EdgeGap = 6f;

    private static readonly Color ProblemColor = Color.FromHex("#8E2C3AF0");
    private static readonly Color GoodNewsColor = Color.FromHex("#1E6B45F0");
    private static readonly Color NoticeColor = Color.FromHex("#1B2238E6");
    private static readonly Color FocusColor = Color.FromHex("#FFE45CFF");
    private static readonly Color FrameTimeColor = Color.FromHex("#B6F5C8FF");
    private const float FocusThickness = 4f;
    private const float FocusGap = 5f;

    private readonly List<DrawCommand> _commands = new();

    /// <summary>Where the lasting notice was drawn by the last <see cref="Build"/>, in picture pixels (top-left, size); null when none.</summary>
    public (Vector2 TopLeft, Vector2 Size)? NoticeBox { get; private set; }

    /// <summary>True when <paramref name="picturePoint"/> lies on the lasting notice drawn last.</summary>
    public bool HitsNotice(Vector2 picturePoint) =>
        NoticeBox is var (topLeft, size) && picturePoint.X >= topLeft.X && picturePoint.Y >= topLeft.Y
        && picturePoint.X <= topLeft.X + size.X && picturePoint.Y <= topLeft.Y + size.Y;

    /// <summary>Fills the commands for a picture of <paramref name="picture"/> pixels.</summary>
    /// <param name="picture">The picture's size in pixels.</param>
    /// <param name="board">The lasting notices.</param>
    /// <param name="notice">The passing notice, if any.</param>
    /// <param name="inLevel">True while a level scene runs.</param>
    /// <param name="focus">The focused button (centre and size in picture pixels), or null.</param>
    /// <param name="frameTime">The frame time to show at the top edge, or null.</param>
    public IReadOnlyList<DrawCommand> Build(Vector2 picture, NoticeBoard board, ScreenNotice notice, bool inLevel, (Vector2 Centre, Vector2 Size)? focus = null, string? frameTime = null)
    {
        _commands.Clear();
        if (frameTime is not null) _commands.Add(DrawCommand.Text(frameTime, new Vector2(picture.X / 2f, 8f), 13f, FrameTimeColor, TextAlignment.Center, true));
        if (focus is var (focusCentre, focusSize)) FocusFrame(focusCentre, focusSize + new Vector2(2f * FocusGap));
        NoticeBox = null;
        // A level's band hangs down from under its top buttons; every other screen's stands on the bottom edge.
        float CentreY(float height) => inLevel ? LevelBandTop + height / 2f : picture.Y - EdgeGap - height / 2f;
        if (notice.Text is { } message)
        {
            var alpha = notice.Opacity;
            var width = 36f + message.Length * 11f;
            var center = new Vector2(picture.X / 2f, CentreY(42f));
            _commands.Add(DrawCommand.Sprite(SpriteIds.Panel, center, new Vector2(width, 42f), 0f, NoticeColor.WithAlpha(NoticeColor.A * alpha)));
            _commands.Add(DrawCommand.Text(message, center, 18f, Color.White.WithAlpha(alpha), TextAlignment.Center, false));
        }
        else if (board.Current is { } text)
        {
            var lines = WrapLines(text, CharsPerLine, MaxLines).ToList();
            if (board.Count > 1) lines.Add(MoreText(board.Count - 1));
            var size = new Vector2(picture.X - 24f, Padding * 2f + lines.Count * LineHeight);
            var center = new Vector2(picture.X / 2f, CentreY(size.Y));
            NoticeBox = (center - size / 2f, size);
            _commands.Add(DrawCommand.Sprite(SpriteIds.Panel, center, size, 0f, board.CurrentKind == NoticeKind.GoodNews ? GoodNewsColor : ProblemColor));
            _commands.Add(DrawCommand.Text(string.Join('\n', lines), center - new Vector2(10f, 0f), 14f, Color.White, TextAlignment.Center, false));
            _commands.Add(DrawCommand.Text("x", new Vector2(center.X + size.X / 2f - 14f, center.Y - size.Y / 2f + 12f), 14f, Color.White.WithAlpha(0.8f), TextAlignment.Center, false));
        }

        return _commands;
    }

    /// <summary>The last line of a lasting notice with <paramref name="others"/> more waiting behind it.</summary>
    public static string MoreText(int others) =>
        others == 1 ? "(1 more notice after this one)" : $"({others.ToString(System.Globalization.CultureInfo.InvariantCulture)} more notices after this one)";

    private void FocusFrame(Vector2 centre, Vector2 size)
    {
        var half = size / 2f;
        var horizontal = new Vector2(size.X + FocusThickness, FocusThickness);
        var vertical = new Vector2(FocusThickness, size.Y + FocusThickness);
        _commands.Add(DrawCommand.Sprite(SpriteIds.Wall, centre - new Vector2(0f, half.Y), horizontal, 0f, FocusColor));
        _commands.Add(DrawCommand.Sprite(SpriteIds.Wall, centre + new Vector2(0f, half.Y), horizontal, 0f, FocusColor));
        _commands.Add(DrawCommand.Sprite(SpriteIds.Wall, centre - new Vector2(half.X, 0f), vertical, 0f, FocusColor));
        _commands.Add(DrawCommand.Sprite(SpriteIds.Wall, centre + new Vector2(half.X, 0f), vertical, 0f, FocusColor));
    }

    /// <summary>
    /// Breaks <paramref name="text"/> at spaces into at most <paramref name="maxLines"/> lines of at most
    /// <paramref name="width"/> characters; a word longer than a line is cut, and text left over ends the last line in "...".
    /// </summary>
    public static IReadOnlyList<string> WrapLines(string text, int width, int maxLines)
    {
        var lines = new List<string>();
        var current = "";
        foreach (var whole in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var word = whole.Length > width ? whole[..(width - 3)] + "..." : whole;
            if (current.Length > 0 && current.Length + 1 + word.Length > width)
            {
                lines.Add(current);
                current = word;
            }
            else
            {
                current = current.Length == 0 ? word : current + " " + word;
            }
        }

        if (current.Length > 0) lines.Add(current);
        if (lines.Count <= maxLines) return lines;
        var last = lines[maxLines - 1];
        lines[maxLines - 1] = (last.Length > width - 3 ? last[..(width - 3)] : last) + "...";
        return lines.GetRange(0, maxLines);
    }
}
