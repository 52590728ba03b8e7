using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Tessaroll.PlainWindow;

/// <summary>
/// The yardstick the game's window is measured against: a plain Raylib-cs program with none of the game in it.
/// <list type="bullet">
/// <item><c>--first-frame</c>: opens a 540x900 window, loads the font at the game's two sizes, draws one frame and
/// prints the milliseconds from process start to that frame, as the game's <c>--first-frame</c> does.</item>
/// <item><c>--frames N</c>: draws the game's stress picture (60 bricks with numbers, 200 moving balls, 10 dots, a
/// burst of 24 sparks and a HUD line) as plainly as Raylib allows: one atlas texture painted at start-up, every
/// sprite one quad, shapes first and each text once, last; N frames unthrottled, then frame-time percentiles in
/// the game's format.</item>
/// </list>
/// <c>--balls N</c> draws N balls in place of 200 (the yardstick for the game's volley of N).
/// <c>--font FILE</c> names the TrueType font (default: DejaVu Sans Bold). <c>--game-sampling</c> paints the atlas
/// cells at the game's sizes (brick 96, ball and spark 128, dot 64 pixels) with a mipmap chain sampled one level per
/// pixel, and blends as the game does (colour source-over, alpha keeping the target opaque): the same texture and
/// blending work per pixel as the game, still with none of the game's code.
/// </summary>
public static class Program
{
    private const int Width = 540;
    private const int Height = 900;
    private const int PlainCell = 64;

    /// <summary>Entry point.</summary>
    public static int Main(string[] args)
    {
        var font = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
        var frames = 0;
        var gameSampling = false;
        var ballCount = 200;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--font" when i + 1 < args.Length:
                    font = args[++i];
                    break;
                case "--frames" when i + 1 < args.Length:
                    frames = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--balls" when i + 1 < args.Length:
                    ballCount = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--first-frame":
                    break;
                case "--game-sampling":
                    gameSampling = true;
                    break;
                default:
                    Console.Error.WriteLine("usage: Tessaroll.PlainWindow (--first-frame | --frames N [--balls N] [--game-sampling]) [--font FILE]");
                    return 2;
            }
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "plain");
        var codePoints = Enumerable.Range(32, 95).Concat([0xA9, 0xB7, 0xD7, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026]).ToArray();
        var small = Raylib.LoadFontEx(font, 36, codePoints, codePoints.Length);
        var large = Raylib.LoadFontEx(font, 96, codePoints, codePoints.Length);
        Raylib.SetTextureFilter(small.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureFilter(large.Texture, TextureFilter.Bilinear);
        var code = frames > 0 ? Stress(small, frames, ballCount, gameSampling) : FirstFrame(small, large);
        Raylib.UnloadFont(small);
        Raylib.UnloadFont(large);
        Raylib.CloseWindow();
        return code;
    }

    private static int FirstFrame(Font small, Font large)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(24, 26, 44, 255));
        Raylib.DrawTextEx(large, "Tessaroll", new Vector2(120, 300), 64, 1, Color.White);
        Raylib.DrawTextEx(small, "Play", new Vector2(240, 500), 28, 1, Color.White);
        Raylib.EndDrawing();
        using var self = Process.GetCurrentProcess();
        Console.WriteLine($"start-up to first frame: {(DateTime.Now - self.StartTime).TotalMilliseconds:F0} ms, CPU {self.TotalProcessorTime.TotalMilliseconds:F0} ms");
        return 0;
    }

    private static int Stress(Font font, int frames, int ballCount, bool gameSampling)
    {
        var cell = gameSampling ? GameCell : PlainCell;
        var atlas = PaintAtlas(cell, gameSampling);
        Raylib.SetTargetFPS(0);
        var bricks = Enumerable.Range(0, 60).Select(i => (At: new Vector2(25f + i % 10 * 49f, 140f + i / 10 * 49f), Tint: i % 3 == 0 ? new Color(255, 138, 91, 255) : i % 3 == 1 ? new Color(77, 208, 161, 255) : new Color(79, 195, 247, 255), Text: (i * 7 % 97 + 1).ToString(CultureInfo.InvariantCulture))).ToArray();
        var balls = Enumerable.Range(0, ballCount).Select(i => (P: new Vector2(40f + i % 20 * 24f, 600f + i / 20 % 10 * 27f), V: new Vector2(MathF.Cos(0.4f + i * 2.39996f % 2.3f), -MathF.Sin(0.4f + i * 2.39996f % 2.3f)) * 540f)).ToArray();
        var hud = $"60 bricks, {ballCount} balls";
        var times = new List<double>(frames);
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed;
        for (var frame = 0; frame <= frames && !Raylib.WindowShouldClose(); frame++)
        {
            var start = clock.Elapsed;
            var dt = (float)(start - last).TotalSeconds;
            last = start;
            for (var i = 0; i < balls.Length; i++)
            {
                var (p, v) = balls[i];
                p += v * dt;
                if (p.X < 10f || p.X > Width - 10f) v.X = -v.X;
                if (p.Y < 100f || p.Y > Height - 100f) v.Y = -v.Y;
                balls[i] = (Vector2.Clamp(p, new Vector2(10f, 100f), new Vector2(Width - 10f, Height - 100f)), v);
            }

            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(24, 26, 44, 255));
            if (gameSampling) BeginSourceOver();
            foreach (var b in bricks) Quad(atlas, cell, 0, new Rectangle(b.At, 45f, 45f), b.Tint);
            foreach (var (p, _) in balls) Quad(atlas, cell, 1, new Rectangle(p - new Vector2(12f), 24f, 24f), Color.White);
            for (var i = 0; i < 10; i++) Quad(atlas, cell, 2, new Rectangle(new Vector2(270f + 13f * i, 800f - 40f * i), 13f, 13f), Color.White);
            Raylib.BeginBlendMode(BlendMode.Additive);
            var phase = (float)(clock.Elapsed.TotalSeconds % 0.5 / 0.5);
            for (var i = 0; i < 24; i++)
            {
                var a = i * MathF.Tau / 24f;
                Quad(atlas, cell, 3, new Rectangle(new Vector2(270f, 450f) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * phase * 120f, 10f, 10f), new Color(255, 232, 163, (int)(255 * (1f - phase))));
            }

            Raylib.EndBlendMode();
            if (gameSampling) BeginSourceOver();
            foreach (var b in bricks)
            {
                var size = Raylib.MeasureTextEx(font, b.Text, 22f, 0.44f);
                Raylib.DrawTextEx(font, b.Text, b.At + new Vector2(22.5f, 22.5f) - size / 2f, 22f, 0.44f, Color.White);
            }

            Raylib.DrawTextEx(font, hud, new Vector2(150f, 20f), 24f, 0.48f, Color.White);
            if (gameSampling) Raylib.EndBlendMode();
            Raylib.EndDrawing();
            if (frame > 0) times.Add((clock.Elapsed - start).TotalMilliseconds);
        }

        Raylib.UnloadTexture(atlas);
        times.Sort();
        double P(double percent) => times[Math.Clamp((int)Math.Ceiling(percent / 100.0 * times.Count) - 1, 0, times.Count - 1)];
        Console.WriteLine($"frame time over {times.Count} frames: p50 {P(50):F2} ms, p90 {P(90):F2} ms, p99 {P(99):F2} ms, max {P(100):F2} ms");
        Console.WriteLine(MemoryLine());
        return 0;
    }

    /// <summary>The resident set (and its anonymous part on Linux) in the game's format, for the memory comparison.</summary>
    private static string MemoryLine()
    {
        var rss = Environment.WorkingSet / 1048576.0;
        var anonymous = "";
        if (OperatingSystem.IsLinux())
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                var kb = line.Contains(':') && line.EndsWith(" kB", StringComparison.Ordinal) ? long.Parse(line[(line.IndexOf(':') + 1)..^3].Trim(), CultureInfo.InvariantCulture) : 0;
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal)) rss = kb / 1024.0;
                else if (line.StartsWith("RssAnon:", StringComparison.Ordinal)) anonymous = string.Create(CultureInfo.InvariantCulture, $" (anonymous {kb / 1024.0:F1} MB)");
            }
        }

        return string.Create(CultureInfo.InvariantCulture, $"memory: RSS {rss:F1} MB{anonymous}");
    }

    /// <summary>The game's cell for the largest of its sprites drawn here (ball and spark, 128 pixels).</summary>
    private const int GameCell = 128;

    /// <summary>
    /// Four cells side by side: a rounded brick, a ball, a dot and a spark, white so that a tint colours them. With
    /// <paramref name="mipmapped"/> a mipmap chain is built and sampled one level per pixel, as the game's atlas is.
    /// </summary>
    private static Texture2D PaintAtlas(int cell, bool mipmapped)
    {
        var image = Raylib.GenImageColor(cell * 4, cell, new Color(0, 0, 0, 0));
        var brick = mipmapped ? 96 : cell;
        Raylib.ImageDrawRectangle(ref image, brick * 6 / 64, brick * 6 / 64, brick - brick * 12 / 64, brick - brick * 12 / 64, Color.White);
        var dot = mipmapped ? 64 : cell;
        Raylib.ImageDrawCircle(ref image, cell + cell / 2, cell / 2, cell / 2 - cell / 16, Color.White);
        Raylib.ImageDrawCircle(ref image, 2 * cell + dot / 2, dot / 2, dot / 3, Color.White);
        Raylib.ImageDrawCircle(ref image, 3 * cell + cell / 2, cell / 2, cell / 4, Color.White);
        if (mipmapped) Raylib.ImageMipmaps(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>Colour: source alpha over the target; alpha: source plus what the source leaves of the target (the game's blending).</summary>
    private static void BeginSourceOver()
    {
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Draws cell <paramref name="index"/> (of <paramref name="cell"/> pixels) into <paramref name="dest"/>.</summary>
    private static void Quad(Texture2D atlas, int cell, int index, Rectangle dest, Color tint)
    {
        var size = cell;
        if (atlas.Mipmaps > 1) size = index == 0 ? 96 : index == 2 ? 64 : cell;
        Raylib.DrawTexturePro(atlas, new Rectangle(index * cell, 0, size, size), dest, Vector2.Zero, 0f, tint);
    }
}
