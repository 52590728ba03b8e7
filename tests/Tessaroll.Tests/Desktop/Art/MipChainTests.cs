/*
 * Builds mipmap chains from small pages and checks the level count, the buffer length and the
 * averaged texels. The levels lie one after another in a single buffer, so the tests address each
 * one by its byte offset.
 */
using Tessaroll.Desktop.Art;

namespace Tessaroll.Tests.Desktop.Art;

public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, new[] { 1, 1 })]
    [InlineData(4, 2, new[] { 4, 2, 2, 1, 1, 1 })]
    [InlineData(1, 4, new[] { 1, 4, 1, 2, 1, 1 })]
    [InlineData(8, 1, new[] { 8, 1, 4, 1, 2, 1, 1, 1 })]
    [InlineData(5, 3, new[] { 5, 3, 2, 1, 1, 1 })]
    public void Levels_halve_each_side_down_to_one_by_one_and_fill_the_buffer(int width, int height, int[] sizes)
    {
        var chain = MipChain.Build(new byte[width * height * 4], width, height);

        Assert.Equal(sizes.Length / 2, chain.Levels);
        var bytes = 0;
        // The sizes are width and height pairs. A side halves rounding down but stops at 1, so 5x3
        // is followed by 2x1 and 1x1, giving 60 + 8 + 4 = 72 bytes.
        for (var i = 0; i < sizes.Length; i += 2) bytes += sizes[i] * sizes[i + 1] * 4;
        Assert.Equal(bytes, chain.Data.Length);
    }

    [Fact]
    public void Each_level_is_the_rounded_box_average_of_the_one_above_with_straight_alpha()
    {
        // 4x2: a left block of opaque colours and a right block that is transparent but carries red.
        byte[] page =
        [
            10, 20, 30, 255, 11, 21, 31, 255, 200, 0, 0, 0, 200, 0, 0, 0,
            12, 22, 32, 255, 13, 24, 35, 255, 200, 0, 0, 0, 201, 0, 0, 255,
        ];

        var chain = MipChain.Build(page, 4, 2);

        // The 4x2 page fills the first 32 bytes, the 2x1 level the next 8 and the 1x1 level the
        // last 4.
        Assert.Equal(page, chain.Data[..32]);
        // (10+11+12+13+2)/4 = 12, (20+21+22+24+2)/4 = 22 (22.25), (30+31+32+35+2)/4 = 32 (32.5 rounds up), alpha 255.
        Assert.Equal(new byte[] { 12, 22, 32, 255 }, chain.Data[32..36]);
        // The transparent texels keep their red instead of fading towards black; alpha averages to 64 (63.75).
        Assert.Equal(new byte[] { 200, 0, 0, 64 }, chain.Data[36..40]);
        // 1x1: the two texels of the 2x1 level, each counted twice.
        Assert.Equal(new byte[] { 106, 11, 16, 160 }, chain.Data[40..44]);
    }

    [Fact]
    public void A_side_of_one_averages_only_along_the_other_side()
    {
        byte[] column = [0, 0, 0, 0, 100, 100, 100, 100, 7, 7, 7, 7, 9, 9, 9, 9];

        var chain = MipChain.Build(column, 1, 4);

        // The pairs average down the column: (0 + 100) / 2 = 50 and (7 + 9) / 2 = 8.
        Assert.Equal(new byte[] { 50, 50, 50, 50, 8, 8, 8, 8 }, chain.Data[16..24]);
        // (50 + 8) / 2 = 29.
        Assert.Equal(new byte[] { 29, 29, 29, 29 }, chain.Data[24..28]);
    }

    [Theory]
    [InlineData(2, 2, 15)]
    [InlineData(0, 4, 0)]
    [InlineData(3, -1, 12)]
    public void Bytes_that_do_not_match_the_size_are_refused_naming_both(int width, int height, int length)
    {
        // 2x2 needs 16 bytes and gets 15. In the 0x4 case the length does match the product, so
        // the empty side itself must be refused.
        var e = Assert.Throws<ArgumentException>(() => MipChain.Build(new byte[length], width, height));

        Assert.Contains($"{width}x{height}", e.Message);
        Assert.Contains($"not {length}", e.Message);
    }
}
