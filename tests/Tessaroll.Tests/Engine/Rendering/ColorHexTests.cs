using Tessaroll.Engine.Rendering;

namespace Tessaroll.Tests.Engine.Rendering;

/// <summary>Colours written as hex: six or eight digits, with or without '#', anything else refused by name.</summary>
public sealed class ColorHexTests
{
    [Theory]
    [InlineData("#FF8A5B", 255, 138, 91, 255)]
    [InlineData("2ec8c0", 46, 200, 192, 255)]
    [InlineData("#14203A80", 20, 32, 58, 128)]
    [InlineData("#00000000", 0, 0, 0, 0)]
    public void Six_or_eight_digits_give_their_bytes(string hex, int r, int g, int b, int a)
    {
        Assert.Equal(Color.FromBytes(r, g, b, a), Color.FromHex(hex));
    }

    [Theory]
    [InlineData("#12345")]
    [InlineData("#GG0000")]
    [InlineData("#12 456")]
    [InlineData("#-10000")]
    [InlineData("")]
    public void Other_text_is_refused(string hex)
    {
        Assert.Throws<FormatException>(() => Color.FromHex(hex));
    }
}
