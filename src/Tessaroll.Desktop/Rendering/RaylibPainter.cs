using System.Numerics;
using Raylib_cs;
using Tessaroll.Desktop.Window;
using Tessaroll.Engine.Rendering;
using RColor = Raylib_cs.Color;

namespace Tessaroll.Desktop.Rendering;

/// <summary>
/// Executes draw commands with raylib into whatever target is active (the window, or a picture texture when one is
/// saved), on the window's thread, between BeginDrawing/EndDrawing or BeginTextureMode/EndTextureMode. Commands are
/// in picture pixels; <see cref="Paint"/> places them where a <see cref="Letterbox"/> puts the picture in the target
/// (scaled about the target's top left and moved to the picture's corner) and draws nothing outside the picture.
/// Colours blend source-over, and so does coverage: a translucent shape over an opaque picture leaves it opaque
/// (raylib's own alpha mode would multiply the target's alpha down, so a saved picture came out see-through
/// wherever a dim, a shadow or a soft edge was drawn). Blend mode, clipping and the transform are switched only
/// when a command needs it, and are back to raylib's defaults when <see cref="Paint"/> returns. Outlined text is one
/// pass from the font's outlined glyphs, or, for a font without them, four shadow passes and the text.
/// </summary>
internal sealed class RaylibPainter
{
    private readonly SpriteDrawer _sprites;
    private readonly TextFont _font;
    private bool _additive;

    /// <summary>Paints sprites with <paramref name="sprites"/> and text in <paramref name="font"/>.</summary>
    public RaylibPainter(SpriteDrawer sprites, TextFont font)
    {
        _sprites = sprites;
        _font = font;
    }

    /// <summary>Paints <paramref name="commands"/> in order into the picture's place given by <paramref name="frame"/>.</summary>
    public void Paint(IReadOnlyList<DrawCommand> commands, Letterbox frame)
    {
        // Every state change below ends raylib's current batch: an empty list changes nothing.
        if (commands.Count == 0) return;
        Raylib.BeginMode2D(new Camera2D { Offset = frame.Origin, Zoom = frame.Scale });
        Clip(frame, Vector2.Zero, frame.PictureSize);
        BeginSourceOver();
        for (var i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            switch (c.Kind)
            {
                case DrawKind.Sprite:
                    SetAdditive(c.Additive);
                    var topLeft = c.TopLeft;
                    _sprites(c.Name, new Rectangle(topLeft.X, topLeft.Y, c.Size.X, c.Size.Y), c.Rotation, ToRaylib(c.Color));
                    break;
                case DrawKind.Text:
                    SetAdditive(false);
                    DrawText(c.Name, c.Center, c.FontSize, c.Color, c.Alignment, c.Outline);
                    break;
                case DrawKind.Line:
                    DrawLine(c);
                    break;
                case DrawKind.ClipBegin:
                    Clip(frame, c.TopLeft, c.Size);
                    break;
                case DrawKind.ClipEnd:
                    Clip(frame, Vector2.Zero, frame.PictureSize);
                    break;
            }
        }

        SetAdditive(false);
        Raylib.EndBlendMode();
        Raylib.EndScissorMode();
        Raylib.EndMode2D();
    }

    /// <summary>
    /// Limits drawing to a picture rectangle (kept inside the picture), in the target's pixels; no scissor at all
    /// when that is the whole picture and the picture fills the target.
    /// </summary>
    private static void Clip(Letterbox frame, Vector2 topLeft, Vector2 size)
    {
        if (frame.FillsWindow && topLeft.X <= 0f && topLeft.Y <= 0f && topLeft.X + size.X >= frame.PictureSize.X && topLeft.Y + size.Y >= frame.PictureSize.Y)
        {
            Raylib.EndScissorMode();
            return;
        }

        var min = frame.Origin + Vector2.Max(topLeft, Vector2.Zero) * frame.Scale;
        var max = frame.Origin + Vector2.Min(topLeft + size, frame.PictureSize) * frame.Scale;
        var x = (int)MathF.Floor(min.X);
        var y = (int)MathF.Floor(min.Y);
        Raylib.EndScissorMode();
        Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(max.X) - x), Math.Max(0, (int)MathF.Ceiling(max.Y) - y));
    }

    /// <summary>Draws one label: its lines centred vertically on <paramref name="position"/>.</summary>
    public void DrawText(string text, Vector2 position, float size, Engine.Rendering.Color color, TextAlignment alignment, bool outline)
    {
        if (size <= 0f) return;
        var font = _font.For(size);
        var outlined = outline ? _font.OutlinedFor(size) : null;
        var spacing = size * TextFont.SpacingPerPixel;
        var tint = ToRaylib(color);
        var (r, g, b) = OutlinedGlyphs.Shadow;
        var shadow = ToRaylib(new Engine.Rendering.Color(r, g, b, OutlinedGlyphs.ShadowAlpha * color.A));
        var lineCount = 1;
        foreach (var ch in text)
        {
            if (ch == '\n') lineCount++;
        }

        var y = position.Y - lineCount * size / 2f;
        var start = 0;
        while (start <= text.Length)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            var line = lineCount == 1 ? text : text[start..end];
            var width = Raylib.MeasureTextEx(font, line, size, spacing).X;
            var x = alignment switch
            {
                TextAlignment.Left => position.X,
                TextAlignment.Right => position.X - width,
                _ => position.X - width / 2f,
            };
            var at = new Vector2(x, y);
            if (outlined is { } baked)
            {
                Raylib.DrawTextEx(baked, line, at, size, spacing, tint);
            }
            else
            {
                if (outline)
                {
                    var o = MathF.Max(1f, size * OutlinedGlyphs.OutlinePerPixel);
                    Raylib.DrawTextEx(font, line, at + new Vector2(-o, 0f), size, spacing, shadow);
                    Raylib.DrawTextEx(font, line, at + new Vector2(o, 0f), size, spacing, shadow);
                    Raylib.DrawTextEx(font, line, at + new Vector2(0f, -o), size, spacing, shadow);
                    Raylib.DrawTextEx(font, line, at + new Vector2(0f, o), size, spacing, shadow);
                }

                Raylib.DrawTextEx(font, line, at, size, spacing, tint);
            }

            y += size;
            start = end + 1;
        }
    }

    /// <summary>Converts an engine colour (0-1 floats, saturating) to raylib's bytes.</summary>
    public static RColor ToRaylib(Engine.Rendering.Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private void DrawLine(in DrawCommand c)
    {
        if (c.Glow)
        {
            SetAdditive(true);
            Raylib.DrawLineEx(c.Center, c.End, c.Size.X * 3f, ToRaylib(c.Color.WithAlpha(c.Color.A * 0.25f)));
        }

        SetAdditive(false);
        Raylib.DrawLineEx(c.Center, c.End, c.Size.X, ToRaylib(c.Color));
    }

    private void SetAdditive(bool additive)
    {
        if (additive == _additive) return;
        _additive = additive;
        if (additive) Raylib.BeginBlendMode(BlendMode.Additive);
        else BeginSourceOver();
    }

    /// <summary>Colour: source alpha over the target; alpha: source plus what the source leaves of the target.</summary>
    private static void BeginSourceOver()
    {
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
