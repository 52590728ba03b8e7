using System.Numerics;
using Tessaroll.Desktop.Platform;
using Tessaroll.Desktop.Rendering;
using Tessaroll.Desktop.Window;
using Tessaroll.Game.content.Look;

namespace Tessaroll.Tests.Desktop;

/// <summary>
/// A lasting notice's box tells its kind by colour: good news (this window saves again) is not drawn in the red of a
/// problem, and its white text reads on both.
/// </summary>
public sealed class NoticeColourTests
{
    private static DrawCommand Box(NoticeKind kind)
    {
        var board = new NoticeBoard();
        board.Post("save", ProblemNotices.TakenOverText, kind);
        return new Overlay().Build(new Vector2(540f, 900f), board, new ScreenNotice(), inLevel: true).Single(c => c.Kind == DrawKind.Sprite);
    }

    [Fact]
    public void Good_news_is_drawn_apart_from_a_problem_and_both_read_in_white()
    {
        var problem = Box(NoticeKind.Problem).Color;
        var news = Box(NoticeKind.GoodNews).Color;
        Assert.True(news.R < news.G && problem.R > problem.G, $"problem {problem} is red, good news {news} is green");
        foreach (var box in new[] { problem, news })
        {
            Assert.True(BrickPalette.Contrast(box.WithAlpha(1f), BrickPalette.LightInk) >= 4.5f, $"white text on {box}");
        }
    }
}
