using System.Numerics;
using Tessaroll.Desktop.Platform;
using Tessaroll.Desktop.Rendering;
using Tessaroll.Engine.Rendering;
using Tessaroll.Game.state;

namespace Tessaroll.Desktop.Window;

/// <summary>
/// What the window itself shows over the game picture: a banner at the top while progress is not being saved
/// (the store's reason), the current notice (such as "Copied to clipboard") near the bottom, and a frame around the
/// button that has the keyboard's focus.
/// </summary>
internal sealed class Overlay
{
    private static readonly Color BannerColor = Color.FromHex("#8E2C3ADD");
    private static readonly Color NoticeColor = Color.FromHex("#1B2238E6");
    private static readonly Color FocusColor = Color.FromHex("#FFE45CFF");
    private const float FocusThickness = 4f;
    private const float FocusGap = 5f;

    private readonly List<DrawCommand> _commands = new();

    /// <summary>Fills the commands for a picture of <paramref name="picture"/> pixels.</summary>
    /// <param name="picture">The picture's size in pixels.</param>
    /// <param name="saveProblem">Why progress is not saved, or null.</param>
    /// <param name="notice">The notice to show, if any.</param>
    /// <param name="focus">The focused button (centre and size in picture pixels), or null.</param>
    public IReadOnlyList<DrawCommand> Build(Vector2 picture, string? saveProblem, ScreenNotice notice, (Vector2 Centre, Vector2 Size)? focus = null)
    {
        _commands.Clear();
        if (focus is var (centre, size)) FocusFrame(centre, size + new Vector2(2f * FocusGap));
        if (!string.IsNullOrEmpty(saveProblem))
        {
            var text = Wrap(saveProblem, 58);
            var lines = text.Count(c => c == '\n') + 1;
            var height = 12f + lines * 15f;
            _commands.Add(DrawCommand.Sprite(SpriteIds.Panel, new Vector2(picture.X / 2f, 6f + height / 2f), new Vector2(picture.X - 12f, height), 0f, BannerColor));
            _commands.Add(DrawCommand.Text(text, new Vector2(picture.X / 2f, 6f + height / 2f), 13f, Color.White, TextAlignment.Center, false));
        }

        if (notice.Text is { } message)
        {
            var alpha = notice.Opacity;
            var width = 36f + message.Length * 11f;
            // Along the bottom edge, under the home screen's lowest button.
            var center = new Vector2(picture.X / 2f, picture.Y - 30f);
            _commands.Add(DrawCommand.Sprite(SpriteIds.Panel, center, new Vector2(width, 42f), 0f, NoticeColor.WithAlpha(NoticeColor.A * alpha)));
            _commands.Add(DrawCommand.Text(message, center, 18f, Color.White.WithAlpha(alpha), TextAlignment.Center, false));
        }

        return _commands;
    }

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

    /// <summary>Breaks <paramref name="text"/> at spaces into lines of at most <paramref name="width"/> characters.</summary>
    public static string Wrap(string text, int width)
    {
        var lines = new List<string>();
        var current = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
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
        return string.Join('\n', lines);
    }
}
