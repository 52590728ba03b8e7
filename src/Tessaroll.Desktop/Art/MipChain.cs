namespace Tessaroll.Desktop.Art;

/// <summary>
/// An RGBA8 picture with its full chain of mipmap levels, computed on the CPU so the upload needs no GPU mipmap
/// generation (which the software renderer does slowly on the window's thread). Each level halves both sides
/// (never below 1) down to 1x1 and is the rounded 2x2 box average of the level above, every channel alike, as the
/// GPU's own generation does: straight alpha, so transparent texels keep the colour they carry. The levels lie
/// back to back in <see cref="Data"/>, largest first, the layout an image with mipmaps has for upload.
/// </summary>
internal sealed class MipChain
{
    private MipChain(byte[] data, int width, int height, int levels)
    {
        Data = data;
        Width = width;
        Height = height;
        Levels = levels;
    }

    /// <summary>Every level's bytes, largest first.</summary>
    public byte[] Data { get; }

    /// <summary>The largest level's width in pixels.</summary>
    public int Width { get; }

    /// <summary>The largest level's height in pixels.</summary>
    public int Height { get; }

    /// <summary>How many levels <see cref="Data"/> holds, the largest included.</summary>
    public int Levels { get; }

    /// <summary>
    /// Builds the chain of an RGBA8 picture of <paramref name="width"/> x <paramref name="height"/> pixels (rows from
    /// the top). A size that does not match the bytes throws naming both.
    /// </summary>
    public static MipChain Build(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width <= 0 || height <= 0 || (long)width * height * 4 != rgba.Length)
            throw new ArgumentException($"A {width}x{height} RGBA picture needs {(long)Math.Max(width, 0) * Math.Max(height, 0) * 4} bytes, not {rgba.Length}.", nameof(rgba));

        var (levels, total) = SizeOf(width, height);
        var data = new byte[total];
        rgba.CopyTo(data);
        var from = 0;
        var to = rgba.Length;
        for (int w = width, h = height, level = 1; level < levels; level++)
        {
            var nw = Math.Max(1, w / 2);
            var nh = Math.Max(1, h / 2);
            Halve(data, from, w, h, to, nw, nh);
            from = to;
            to += nw * nh * 4;
            w = nw;
            h = nh;
        }

        return new MipChain(data, width, height, levels);
    }

    /// <summary>
    /// The chain whose levels, built before by <see cref="Build"/>, lie back to back in <paramref name="data"/> (kept, not
    /// copied). Bytes of another length than a <paramref name="width"/> x <paramref name="height"/> chain has throw.
    /// </summary>
    public static MipChain Of(byte[] data, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (width <= 0 || height <= 0) throw new ArgumentException($"A mipmap chain of {width}x{height} pixels cannot exist.", nameof(width));
        var (levels, total) = SizeOf(width, height);
        if (data.Length != total) throw new ArgumentException($"A {width}x{height} mipmap chain is {total} bytes, not {data.Length}.", nameof(data));
        return new MipChain(data, width, height, levels);
    }

    /// <summary>How many levels, and bytes in all, the chain of a <paramref name="width"/> x <paramref name="height"/> picture has (both sides positive).</summary>
    public static (int Levels, long Bytes) SizeOf(int width, int height)
    {
        var levels = 1;
        var total = (long)width * height * 4;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += (long)w * h * 4;
        }

        return (levels, total);
    }

    private static void Halve(byte[] data, int from, int w, int h, int to, int nw, int nh)
    {
        // A side of 1 stays 1: both samples along it are the same texel.
        var dx = w > 1 ? 4 : 0;
        var dy = h > 1 ? w * 4 : 0;
        for (var y = 0; y < nh; y++)
        {
            var row = from + y * 2 * w * 4;
            var d = to + y * nw * 4;
            for (var x = 0; x < nw; x++, d += 4)
            {
                var s = row + x * 2 * 4;
                for (var c = 0; c < 4; c++)
                    data[d + c] = (byte)((data[s + c] + data[s + dx + c] + data[s + dy + c] + data[s + dy + dx + c] + 2) >> 2);
            }
        }
    }
}
