using Tessaroll.Desktop.Window;

namespace Tessaroll.Tests.Desktop;

public sealed class WindowPlacementTests
{
    private static readonly WindowPlacement[] TwoDisplays = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];

    [Theory]
    [InlineData(100, 50, 540, 900, 100, 50, 540, 900)] // wholly on the primary display: as it was
    [InlineData(2100, 40, 600, 900, 2100, 40, 600, 900)] // on the second display: stays there
    [InlineData(1500, 100, 540, 900, 1380, 100, 540, 900)] // hanging off the primary's right edge: moved in
    [InlineData(1700, 100, 540, 900, 1920, 100, 540, 900)] // across two displays: onto the one it covers most
    [InlineData(-300, -80, 540, 900, 0, 0, 540, 900)] // above and left of the desktop, partly visible: moved in
    [InlineData(5000, 3000, 540, 900, 690, 90, 540, 900)] // its display is gone: centred on the primary
    [InlineData(2000, 0, 800, 1400, 2000, 0, 800, 1024)] // taller than its display: as tall as it
    [InlineData(10, 10, 120, 200, 10, 10, 300, 500)] // below the readable size: grown to it
    public void A_remembered_window_comes_back_whole_on_a_display_there_is_now(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        Assert.Equal(new WindowPlacement(ex, ey, ew, eh), new WindowPlacement(x, y, w, h).Fit(TwoDisplays));
    }

    [Fact]
    public void On_a_display_smaller_than_the_minimum_the_window_fills_it()
    {
        Assert.Equal(new WindowPlacement(0, 0, 280, 400), new WindowPlacement(50, 50, 540, 900).Fit([new WindowPlacement(0, 0, 280, 400)]));
    }
}
