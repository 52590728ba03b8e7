using Raylib_cs;

namespace Tessaroll.Desktop.Art;

/// <summary>
/// Splits a sliced sprite into nine source/destination patches. The corners keep the sprite's proportions: a
/// destination corner is the source border scaled by min(dest width, dest height) / min(cell width, cell height),
/// so a square destination shows the sprite exactly scaled and a long one keeps the same round corners.
/// Edges and the centre stretch; empty patches are left out.
/// </summary>
internal static class NineSlice
{
    /// <summary>The patches covering <paramref name="dest"/>, each with the part of <paramref name="source"/> it shows.</summary>
    public static List<(Rectangle Source, Rectangle Dest)> Patches(Rectangle source, float border, Rectangle dest)
    {
        Span<(Rectangle, Rectangle)> patches = stackalloc (Rectangle, Rectangle)[MaxPatches];
        var count = Patches(source, border, dest, patches);
        return [.. patches[..count]];
    }

    /// <summary>
    /// True when <paramref name="dest"/> has the proportions of <paramref name="source"/> (its width within a tenth
    /// of a pixel of the height times the source's aspect): its patches then scale every part alike, so one quad
    /// draws the same picture.
    /// </summary>
    public static bool IsUniform(Rectangle source, Rectangle dest) =>
        MathF.Abs(dest.Width * source.Height - dest.Height * source.Width) <= 0.1f * source.Height;

    /// <summary>The most patches one sprite splits into.</summary>
    public const int MaxPatches = 9;

    /// <summary>
    /// Writes the same patches as <see cref="Patches(Rectangle, float, Rectangle)"/> into <paramref name="patches"/>
    /// (room for <see cref="MaxPatches"/>) without allocating, for drawing every frame; returns how many there are.
    /// </summary>
    public static int Patches(Rectangle source, float border, Rectangle dest, Span<(Rectangle Source, Rectangle Dest)> patches)
    {
        if (patches.Length < MaxPatches) throw new ArgumentException($"Room for {MaxPatches} patches is needed, not {patches.Length}.", nameof(patches));
        var corner = border * MathF.Min(dest.Width, dest.Height) / MathF.Min(source.Width, source.Height);
        Span<float> sx = [source.X, source.X + border, source.X + source.Width - border, source.X + source.Width];
        Span<float> sy = [source.Y, source.Y + border, source.Y + source.Height - border, source.Y + source.Height];
        Span<float> dx = [dest.X, dest.X + corner, dest.X + dest.Width - corner, dest.X + dest.Width];
        Span<float> dy = [dest.Y, dest.Y + corner, dest.Y + dest.Height - corner, dest.Y + dest.Height];
        var count = 0;
        for (var row = 0; row < 3; row++)
        for (var col = 0; col < 3; col++)
        {
            var d = new Rectangle(dx[col], dy[row], dx[col + 1] - dx[col], dy[row + 1] - dy[row]);
            if (d.Width <= 0 || d.Height <= 0) continue;
            patches[count++] = (new Rectangle(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]), d);
        }
        return count;
    }
}
