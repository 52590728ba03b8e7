using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Tessaroll.Desktop.Art;
using Tessaroll.Desktop.Input;
using Tessaroll.Desktop.Platform;
using Tessaroll.Desktop.Rendering;
using Tessaroll.Engine.Core;
using Tessaroll.Engine.Services;
using Tessaroll.Game.Settings;
using Tessaroll.Game.hud;
using Tessaroll.Game.content.LevelFiles;

namespace Tessaroll.Desktop.Window;

/// <summary>
/// The native window: a resizable "Tessaroll" window showing the game picture (a fixed size in picture pixels)
/// letterboxed to any size, drawn straight into the window at its scale. Each frame it reads the mouse (the left button
/// as the one touch, in engine screen pixels), the wheel, the keyboard and gamepad (through <see cref="ControlRouter"/>:
/// the aim as the same touch, the menu focus, Esc as the back key, P as the pause key), F (the level's fast-forward
/// button), F11 (the stored full-screen switch, which the window follows) and the loss of focus; it comes back at the
/// size and place of the last run (<see cref="WindowMemory"/>), never smaller than the HUD needs, and shows the frame
/// time when the settings ask for it. The frame loop (<see cref="DesktopGame"/>) measures the real time since the last
/// frame with a stopwatch, the only clock of the game, and steps the host with it between <see cref="ReadInput"/> and
/// <see cref="Draw"/>, which draws the scene, moved by the picture's own motion (<see cref="FieldMotion"/>, following
/// <see cref="Motion"/>), and the window's own overlay. Closing the window turns <see cref="IsOpen"/> false, which ends
/// that loop. Every member runs on the thread that called <see cref="OpenNative"/>; the object itself may be made on
/// another thread before that.
/// </summary>
internal sealed class GameWindow
{
    public const string Title = "Tessaroll";

    private readonly GameHost _host;
    private readonly IDevLog _log;
    private readonly ScreenNotice _notice;
    private readonly NoticeBoard _board;
    private readonly SceneDrawList _drawList = new();
    private readonly FieldMotion _motion;
    private readonly Overlay _overlay = new();
    private readonly PointerTracker _pointer = new();
    private readonly ControlRouter _controls = new();
    private ControlReader? _reader;
    private WindowMemory? _memory;
    private float _frameMilliseconds;
    private Vector2 _lastMouse;
    private bool _focused = true;
    private IButtonEvents? _rawButtons;
    private TextFont? _font;
    private SpriteAtlas? _atlas;
    private RaylibPainter? _painter;
    private int _targetFps = -1;
    private bool _pressOnNotice;
    private Task<WindowIcon>? _icon;
    private bool _iconShown;
    private static readonly TimeSpan KeepingWait = TimeSpan.FromSeconds(5);

    private WindowArt? _art;
    private Task? _paintedKept;

    /// <summary>A window for <paramref name="host"/>; call <see cref="Open"/> next.</summary>
    public GameWindow(GameHost host, IDevLog log, ScreenNotice notice, NoticeBoard board, MotionSettings motion)
    {
        _host = host;
        _log = log;
        _notice = notice;
        _board = board;
        Motion = motion;
        _motion = new FieldMotion(motion);
    }

    /// <summary>The motion preference the picture follows; flipping it takes effect from the next drawn frame.</summary>
    public MotionSettings Motion { get; }

    /// <summary>False draws the scene exactly where the game holds it, with no motion at all (the frame-time measurement's baseline).</summary>
    public bool MotionShown { get; set; } = true;

    /// <summary>
    /// True once everything the window prepares at start-up is done (the last of it after the first frame: the icon,
    /// and painted art (the atlas page, the outlined glyphs) kept for the next start).
    /// </summary>
    public bool StartUpDone => _iconShown && _paintedKept is { IsCompleted: true };

    /// <summary>False once the player closed the window.</summary>
    public bool IsOpen => !Raylib.WindowShouldClose();

    /// <summary>
    /// Opens the native window (title, size, resizable, a minimum size, Esc not closing it); call on the thread that
    /// will run the window, before <see cref="Open"/>. It needs no <see cref="GameWindow"/>, so the game can make one
    /// (and its host) on a worker meanwhile. A display must exist (see <see cref="DisplayProbe"/>).
    /// </summary>
    public static void OpenNative()
    {
        // macOS gives a full-density framebuffer only when asked; on Linux and Windows the window library draws in
        // device pixels already, and the first window is scaled to the display instead (see WindowMemory).
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (OperatingSystem.IsMacOS() ? ConfigFlags.HighDpiWindow : 0));
        Raylib.InitWindow((int)Picture.Size.X, (int)Picture.Size.Y, Title);
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
    }

    /// <summary>Closes a native window that never got a <see cref="GameWindow"/> opened in it.</summary>
    public static void CloseNative() => Raylib.CloseWindow();

    /// <summary>
    /// Puts the native window (opened by <see cref="OpenNative"/>) where the last run left it and loads what drawing
    /// needs (sprite atlas, font), prepared on workers by <paramref name="art"/>.
    /// </summary>
    public void Open(WindowArt art)
    {
        _memory = new WindowMemory(_host.Services.Preferences);
        _memory.Restore();
        _font = TextFont.Load(art.FontFiles.GetAwaiter().GetResult(), FontLookup.Describe(CurrentOs.Family), _log, art.Outlines.GetAwaiter().GetResult(), art.Plain.GetAwaiter().GetResult());
        _atlas = SpriteAtlas.Load(art.Sheet.GetAwaiter().GetResult(), _log.Log);
        _log.Log($"Sprite atlas: {art.SheetSource}.");
        _log.Log($"text: outlined glyphs {art.OutlinesSource}.");
        _art = art;
        _painter = new RaylibPainter(_atlas.Draw, _font);
        // Every button event, from the X server or the window's messages; on macOS the window library's own are all there is.
        _rawButtons = CurrentOs.Family switch
        {
            OsFamily.Linux => new RawButtonListener(_log),
            OsFamily.Windows => WindowsButtonHook.OnGameWindow(_log),
            _ => null,
        };
        _reader = new ControlReader(_log);
        _host.ScreenSize = Picture.Size;
    }

    /// <summary>
    /// Builds the draw list of the scene loaded first, once, before the window is open and on the thread that made this
    /// window (the set-up's worker, while the window's thread opens the native window): the code that builds it is then
    /// compiled and ready when the window's thread draws its first frame, which builds the list anew. Draws nothing.
    /// </summary>
    public void PrepareFirstFrame() => _drawList.Build(_host.CurrentScene, Picture.Size);

    /// <summary>
    /// Sets the frame rate cap: the host's <see cref="GameClock.TargetFrameRate"/> unless <paramref name="unthrottled"/>.
    /// </summary>
    public void ApplyFrameRate(bool unthrottled)
    {
        var fps = unthrottled ? 0 : _host.Clock.TargetFrameRate;
        if (fps == _targetFps) return;
        _targetFps = fps;
        Raylib.SetTargetFPS(fps);
    }

    /// <summary>
    /// Reads the input gathered since the last frame (<paramref name="realSeconds"/> ago) and reports it to the host:
    /// the mouse, the keys and the gamepad as the one touch, the back and pause keys, and the loss of focus.
    /// </summary>
    public void ReadInput(float realSeconds)
    {
        var controls = _reader!.Read(realSeconds);
        if (_reader.FullScreenPressed) _memory!.ToggleFullScreen();
        _memory!.Follow();
        if (controls.FastForward) FastForward.In(_host.CurrentScene)?.RequestPress();

        var focused = (bool)Raylib.IsWindowFocused();
        if (_focused && !focused) _controls.LoseFocus(_host);
        _focused = focused;

        var window = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var box = new Letterbox(Picture.Size, window);
        var mouse = Raylib.GetMousePosition();
        var (presses, releases) = _rawButtons?.Take() ?? (0, 0);
        var inWindow = focused && mouse.X >= 0f && mouse.Y >= 0f && mouse.X < window.X && mouse.Y < window.Y;
        if (!inWindow) presses = releases = 0;
        var down = (bool)Raylib.IsMouseButtonDown(MouseButton.Left);
        var pressed = (bool)Raylib.IsMouseButtonPressed(MouseButton.Left);
        if (mouse != _lastMouse) _controls.MouseMoved();
        _lastMouse = mouse;
        if ((pressed || presses > 0) && !_pointer.IsDown && inWindow && _overlay.HitsNotice(box.ToPicture(mouse)))
        {
            // A click on a notice closes it and never reaches the game underneath.
            _board.DismissCurrent();
            _pressOnNotice = true;
        }

        var at = box.ToEngineScreen(mouse);
        if (_pressOnNotice) _pressOnNotice = down;
        else
        {
            if (_controls.HoldsTouch && (pressed || presses > 0)) _controls.MousePressed(_host);
            if (_controls.HoldsTouch) _pointer.Sync(at, down);
            else _pointer.Update(_host.Input, at, down, pressed, Raylib.IsMouseButtonReleased(MouseButton.Left), presses, releases);
        }

        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) _host.Input.Scroll(wheel);
        _controls.Update(_host, controls, realSeconds);
    }

    /// <summary>Takes the events of the frame the host has just run, for the picture's motion; call it after every step.</summary>
    public void CollectEvents()
    {
        if (MotionShown) _motion.Collect(_host.CurrentScene, _host.Events);
    }

    /// <summary>Draws the current scene and the overlay letterboxed into the window.</summary>
    public void Draw(float realSeconds)
    {
        _notice.Advance(realSeconds);
        // A running average over about half a second, so the number can be read.
        _frameMilliseconds += (realSeconds * 1000f - _frameMilliseconds) * 0.06f;
        if (MotionShown) _motion.Advance(_host.CurrentScene, _host.Events, realSeconds);
        _drawList.Build(_host.CurrentScene, Picture.Size, MotionShown ? _motion : null);
        // Straight into the window rather than into a picture texture copied to it: under a software renderer
        // that copy is a whole extra pass over the window every frame.
        Raylib.BeginDrawing();
        PaintPicture(new Letterbox(Picture.Size, new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight())));
        Raylib.EndDrawing();
        FinishStartUp();
    }

    /// <summary>
    /// The start-up's work left until the first frame is drawn, each on a worker: painted art kept for the
    /// next start, and the window icon painted and handed to the window at the first frame after that in which it is
    /// done (painted while the window opened, it took a core from what the first frame needs).
    /// </summary>
    private void FinishStartUp()
    {
        if (_art is { } art)
        {
            // The window lets go of the start-up's art (the page, the glyphs) here; the keeping holds the page until written.
            _paintedKept = art.KeepPainted(_log.Warn);
            _art = null;
        }

        if (_iconShown) return;
        _icon ??= Task.Run(WindowIcon.Paint);
        if (!_icon.IsCompleted) return;
        _icon.GetAwaiter().GetResult().Apply();
        _iconShown = true;
    }

    /// <summary>
    /// Saves the last drawn picture, at its own size, as a PNG at <paramref name="path"/>; false (with a log line)
    /// when it could not be written.
    /// </summary>
    public bool SavePicture(string path)
    {
        var full = Path.GetFullPath(path);
        var picture = Raylib.LoadRenderTexture((int)Picture.Size.X, (int)Picture.Size.Y);
        Raylib.BeginTextureMode(picture);
        PaintPicture(new Letterbox(Picture.Size, Picture.Size));
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(picture.Texture);
        Raylib.UnloadRenderTexture(picture);
        Raylib.ImageFlipVertical(ref image);
        var ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (!ok) _log.Warn($"screenshot: cannot write {full}");
        return ok;
    }

    /// <summary>Frees everything and closes the window, then waits a few seconds at most for painted art still being kept.</summary>
    public void Close()
    {
        _memory?.Save();
        _rawButtons?.Dispose();
        _font?.Unload();
        _atlas?.Unload();
        CloseNative();
        // A game closed at once still leaves its painted art for the next start, if writing it ends soon.
        _paintedKept?.Wait(KeepingWait);
    }

    /// <summary>
    /// Clears the active target (the window, or a picture texture of the picture's size) and paints the last built
    /// scene and the overlay where <paramref name="frame"/> puts the picture in it.
    /// </summary>
    private void PaintPicture(Letterbox frame)
    {
        // Clears, not rectangles drawn over the picture: a clear writes the pixels once without reading or blending
        // them. When the picture fills the target (the usual window, and every saved picture) one whole clear in the
        // background colour does it; a clear limited by a scissor is drawn as a quad by the software renderer, so it
        // is paid only when there are bars to keep black.
        var background = RaylibPainter.ToRaylib(_drawList.Background);
        if (frame.FillsWindow)
        {
            Raylib.ClearBackground(background);
        }
        else
        {
            Raylib.ClearBackground(Color.Black);
            var min = Vector2.Max(frame.Origin, Vector2.Zero);
            var max = frame.Origin + frame.DestinationSize;
            Raylib.BeginScissorMode((int)MathF.Floor(min.X), (int)MathF.Floor(min.Y), (int)MathF.Ceiling(max.X - min.X), (int)MathF.Ceiling(max.Y - min.Y));
            Raylib.ClearBackground(background);
            Raylib.EndScissorMode();
        }

        _painter!.Paint(_drawList.Commands, frame);
        var inLevel = LevelCatalog.TryGetLevelNumber(_host.CurrentScene?.Name ?? "", out _);
        var frameTime = Preferences.IsOn(_host.Services.Preferences, PreferenceKeys.ShowFrameTime)
            ? _frameMilliseconds.ToString("F1", CultureInfo.InvariantCulture) + " ms"
            : null;
        _painter.Paint(_overlay.Build(Picture.Size, _board, _notice, inLevel, FocusInPicture(), frameTime), frame);
    }

    /// <summary>The shown menu focus as a rectangle of the picture (centre, size; origin top left), or null.</summary>
    private (Vector2 Centre, Vector2 Size)? FocusInPicture() =>
        _controls.FocusRect(_host) is var (centre, size) ? (new Vector2(centre.X, Picture.Size.Y - centre.Y), size) : null;

    public static double MillisecondsSinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }
}
