using Raylib_cs;
using Tessaroll.Engine.Services;

namespace Tessaroll.Desktop.Rendering;

/// <summary>
/// The font of every text label: DejaVu Sans Bold from the system, rasterized large once and mipmapped so it stays
/// smooth at any size; raylib's built-in font (with one log line) when the file is missing or unreadable. Load
/// after the window exists; unload before it closes.
/// </summary>
public sealed class TextFont
{
    /// <summary>Where Debian's fonts-dejavu-core puts the font.</summary>
    public const string DefaultPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    private const int RasterSize = 96;

    private TextFont(Font font, bool owned)
    {
        Font = font;
        Owned = owned;
    }

    /// <summary>The loaded font.</summary>
    public Font Font { get; }

    /// <summary>False for the built-in fallback, which raylib owns.</summary>
    public bool Owned { get; }

    /// <summary>Extra pixels between characters per pixel of size.</summary>
    public const float SpacingPerPixel = 0.02f;

    /// <summary>Loads the font at <paramref name="path"/>, or the built-in one.</summary>
    public static TextFont Load(string path, IDevLog log)
    {
        if (File.Exists(path))
        {
            var font = Raylib.LoadFontEx(path, RasterSize, null!, 0);
            if (Raylib.IsFontValid(font))
            {
                var texture = font.Texture;
                Raylib.GenTextureMipmaps(ref texture);
                Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
                font.Texture = texture;
                return new TextFont(font, owned: true);
            }
        }

        log.Log($"text: cannot load the font {path}; using the built-in font");
        return new TextFont(Raylib.GetFontDefault(), owned: false);
    }

    /// <summary>Frees the font's texture.</summary>
    public void Unload()
    {
        if (Owned) Raylib.UnloadFont(Font);
    }
}
