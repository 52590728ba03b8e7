using System.Numerics;

namespace Tessaroll.Desktop.Art.Raster;

/// <summary>
/// A CPU picture that sprites are painted into with anti-aliased signed-distance shapes. Painting happens in a
/// unit space: the origin is the centre, y points down and one unit is half the shorter side, so a square canvas
/// spans -1 to 1 both ways. Layers compose source-over in premultiplied form; <see cref="ToRgba8"/> gives
/// straight-alpha bytes whose fully transparent texels carry the colour of their visible neighbours, so
/// bilinear filtering and mipmaps never pull a dark fringe into the edges.
/// </summary>
internal sealed class Canvas
{
    private readonly float[] _px;

    /// <summary>A transparent canvas of the given size in pixels.</summary>
    public Canvas(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Canvas size {width}x{height} must be positive.");
        Width = width;
        Height = height;
        Unit = MathF.Min(width, height) / 2f;
        _px = new float[width * height * 4];
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Pixels per unit.</summary>
    public float Unit { get; }

    /// <summary>Half the canvas size in units (1 on the shorter side).</summary>
    public Vector2 Half => new(Width / 2f / Unit, Height / 2f / Unit);

    /// <summary>Paints <paramref name="shape"/> in a solid colour.</summary>
    public void Fill(Func<Vector2, float> shape, Vector4 colour, float feather = 0f) => Fill(shape, _ => colour, feather);

    /// <summary>
    /// Paints <paramref name="shape"/> (a signed distance in units) with the colour field <paramref name="paint"/>.
    /// A <paramref name="feather"/> in units widens the soft edge (for glows and shadows); 0 gives a one-pixel edge.
    /// </summary>
    public void Fill(Func<Vector2, float> shape, Func<Vector2, Vector4> paint, float feather = 0f)
    {
        var edge = MathF.Max(1f, feather * Unit);
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            var p = ToUnits(x, y);
            var cover = Math.Clamp(0.5f - shape(p) * Unit / edge, 0f, 1f);
            if (cover <= 0f) continue;
            var c = paint(p);
            var a = Math.Clamp(c.W, 0f, 1f) * cover;
            var i = (y * Width + x) * 4;
            _px[i] = c.X * a + _px[i] * (1 - a);
            _px[i + 1] = c.Y * a + _px[i + 1] * (1 - a);
            _px[i + 2] = c.Z * a + _px[i + 2] * (1 - a);
            _px[i + 3] = a + _px[i + 3] * (1 - a);
        }
    }

    /// <summary>Erases what lies inside <paramref name="shape"/> (cut-outs such as a keyhole).</summary>
    public void Cut(Func<Vector2, float> shape)
    {
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            var cover = Math.Clamp(0.5f - shape(ToUnits(x, y)) * Unit, 0f, 1f);
            if (cover <= 0f) continue;
            var i = (y * Width + x) * 4;
            for (var k = 0; k < 4; k++) _px[i + k] *= 1 - cover;
        }
    }

    /// <summary>The straight alpha at a pixel (0 to 1).</summary>
    public float AlphaAt(int x, int y) => _px[(y * Width + x) * 4 + 3];

    /// <summary>
    /// The picture as straight-alpha RGBA bytes, row by row from the top. Invisible texels take the average colour
    /// of visible neighbours (a few rings deep), then the sprite's mean colour.
    /// </summary>
    public byte[] ToRgba8()
    {
        var n = Width * Height;
        var rgb = new Vector3[n];
        var known = new bool[n];
        var sum = Vector3.Zero;
        var count = 0;
        for (var i = 0; i < n; i++)
        {
            var a = _px[i * 4 + 3];
            if (a < 1f / 255f) continue;
            rgb[i] = new Vector3(_px[i * 4], _px[i * 4 + 1], _px[i * 4 + 2]) / a;
            known[i] = true;
            sum += rgb[i];
            count++;
        }
        Bleed(rgb, known, rings: 4);
        var mean = count > 0 ? sum / count : Vector3.One;
        var bytes = new byte[n * 4];
        for (var i = 0; i < n; i++)
        {
            var c = known[i] ? rgb[i] : mean;
            bytes[i * 4] = ToByte(c.X);
            bytes[i * 4 + 1] = ToByte(c.Y);
            bytes[i * 4 + 2] = ToByte(c.Z);
            bytes[i * 4 + 3] = ToByte(_px[i * 4 + 3]);
        }
        return bytes;
    }

    private Vector2 ToUnits(int x, int y) => new((x + 0.5f - Width / 2f) / Unit, (y + 0.5f - Height / 2f) / Unit);

    private void Bleed(Vector3[] rgb, bool[] known, int rings)
    {
        for (var ring = 0; ring < rings; ring++)
        {
            var next = (bool[])known.Clone();
            for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var i = y * Width + x;
                if (known[i]) continue;
                var acc = Vector3.Zero;
                var k = 0;
                for (var dy = -1; dy <= 1; dy++)
                for (var dx = -1; dx <= 1; dx++)
                {
                    int nx = x + dx, ny = y + dy;
                    if (nx < 0 || ny < 0 || nx >= Width || ny >= Height || !known[ny * Width + nx]) continue;
                    acc += rgb[ny * Width + nx];
                    k++;
                }
                if (k == 0) continue;
                rgb[i] = acc / k;
                next[i] = true;
            }
            Array.Copy(next, known, known.Length);
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
