using System.Numerics;
using System.Runtime.InteropServices;
using Tessaroll.Engine.Rendering;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.UI;
using Tessaroll.Game.state;

namespace Tessaroll.Desktop.Rendering;

/// <summary>
/// Turns what a scene holds as data into the ordered draw commands of one picture, without drawing anything.
/// <para>
/// The world comes first, through the scene's main camera (nothing when it has none): sprites in
/// <see cref="SpriteRenderer.SortingOrder"/> order (ties in tree order), then the balls a <see cref="FieldMotion"/>
/// shows gathering, then lines (a dotted line as round dots), then particles, then text, so sprites share one texture
/// batch and text another. A renderer's "_fade" value (0 to 1) brightens its sprite towards white: the hit flash. A
/// <see cref="FieldMotion"/> moves what it places (an object and everything under it) and shakes the whole world; it
/// never touches the UI.
/// </para>
/// <para>
/// Then the UI canvases, lowest <see cref="Canvas.SortOrder"/> first (ties in creation order), each in tree order,
/// siblings in sibling order. Inside a canvas text is held back and drawn after the images, except that an image
/// that would cover held-back text, and every clip boundary, draws the held-back text first, so the picture is the
/// same as drawing strictly in tree order. The content of a <see cref="ScrollView"/> is clipped to its viewport.
/// </para>
/// Only active objects and enabled components draw. The lists are reused between frames, and the scene's
/// collections are walked by index, so building a picture allocates nothing once the lists have grown.
/// </summary>
internal sealed class SceneDrawList
{
    /// <summary>The fraction of a font size taken as the width of one character when testing for overlap.</summary>
    private const float CharacterWidth = 0.62f;

    /// <summary>The sprite of one dot of a dotted line.</summary>
    private const string DotSprite = SpriteIds.Circle;

    private readonly List<DrawCommand> _commands = new();
    /// <summary>The world's sprites in tree order, each with its sorting order as read once this frame.</summary>
    private readonly List<(SpriteRenderer Renderer, int Sorting, Placement Placement)> _sprites = new();
    private readonly List<int> _orders = new();
    private readonly List<int> _starts = new();
    private (SpriteRenderer Renderer, int Sorting, Placement Placement)[] _sorted = [];
    private readonly List<LineRenderer> _lines = new();
    private readonly List<ParticleBurst> _bursts = new();
    private readonly List<(TextLabel Label, Placement Placement)> _worldTexts = new();
    private readonly List<Canvas> _canvases = new();
    private readonly List<DrawCommand> _heldText = new();
    private readonly List<(Vector2 Min, Vector2 Max)> _heldBounds = new();
    private readonly Stack<(Vector2 Center, Vector2 Size)> _clips = new();
    private FieldMotion? _motion;
    private Vector2 _shake;

    /// <summary>The commands of the last <see cref="Build"/>, in drawing order.</summary>
    public IReadOnlyList<DrawCommand> Commands => _commands;

    /// <summary>The colour behind everything in the last picture.</summary>
    public Color Background { get; private set; } = Color.Black;

    /// <summary>
    /// Fills <see cref="Commands"/> for <paramref name="scene"/> drawn into a picture of <paramref name="pictureSize"/>
    /// pixels, with the world moved as <paramref name="motion"/> says (its slides, punches, shake and gathering balls)
    /// when one is given.
    /// </summary>
    public void Build(Scene? scene, Vector2 pictureSize, FieldMotion? motion = null)
    {
        _commands.Clear();
        _motion = motion;
        _shake = motion?.Shake ?? Vector2.Zero;
        Background = scene?.MainCamera?.Background ?? Color.Black;
        if (scene is null) return;
        if (scene.MainCamera is { } camera && camera.Owner.ActiveInHierarchy) BuildWorld(scene, camera, pictureSize);
        BuildCanvases(scene, pictureSize);
    }

    private void BuildWorld(Scene scene, Camera camera, Vector2 picture)
    {
        _sprites.Clear();
        _lines.Clear();
        _bursts.Clear();
        _worldTexts.Clear();
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) CollectWorld(roots[i], Placement.None);

        var pixelsPerUnit = new Vector2(picture.X / camera.Width, picture.Y / camera.Height);
        // Scenes mostly create their sprites in drawing order already: checking that takes one pass, a sort several.
        if (!InDrawingOrder()) SortSprites();
        foreach (var (renderer, _, placement) in _sprites)
        {
            var t = renderer.Transform;
            var scale = t.LossyScale;
            var size = Vector2.Abs(renderer.Size * new Vector2(scale.X, scale.Y)) * pixelsPerUnit * placement.Scale;
            var fade = Math.Clamp(renderer.GetFloat(MaterialProperties.Fade), 0f, 1f);
            var tint = fade > 0f ? renderer.Color.Lerp(Color.White, fade) : renderer.Color;
            _commands.Add(DrawCommand.Sprite(renderer.Sprite, ToPicture(camera, placement.Apply(t.Position), picture), size, -t.Rotation, tint));
        }

        if (_motion is { } motion)
        {
            foreach (var ball in motion.Gathered)
            {
                _commands.Add(DrawCommand.Sprite(ball.Sprite, ToPicture(camera, new Vector3(ball.At, 0f), picture), ball.Size * pixelsPerUnit, 0f, Color.White));
            }
        }

        foreach (var line in _lines)
        {
            var width = line.Width * pixelsPerUnit.Y;
            var points = line.Points;
            if (line.DotSpacing > 0f)
            {
                AddDots(camera, picture, line, width);
                continue;
            }

            for (var i = 1; i < points.Count; i++)
            {
                _commands.Add(DrawCommand.Line(ToPicture(camera, points[i - 1], picture), ToPicture(camera, points[i], picture), width, line.Color, line.Glow));
            }
        }

        foreach (var burst in _bursts)
        {
            var particles = burst.Particles;
            for (var i = 0; i < particles.Count; i++)
            {
                var p = particles[i];
                var life = 1f - p.Progress;
                var size = p.Size * (0.35f + 0.65f * life) * pixelsPerUnit.Y;
                var color = burst.Color.WithAlpha(burst.Color.A * life);
                _commands.Add(DrawCommand.Sprite(SpriteIds.Circle, ToPicture(camera, new Vector3(p.Position, 0f), picture), new Vector2(size), 0f, color, burst.Additive));
            }
        }

        foreach (var (label, placement) in _worldTexts)
        {
            var t = label.Transform;
            var size = label.FontSize * MathF.Abs(t.LossyScale.Y) * pixelsPerUnit.Y * placement.Scale * placement.TextScale;
            _commands.Add(DrawCommand.Text(label.Text, ToPicture(camera, placement.Apply(t.Position), picture), size, label.Color, label.Alignment, label.Outline));
        }
    }

    /// <summary>
    /// Puts <see cref="_sprites"/> in drawing order, lower sorting order first and ties in tree order, by counting
    /// rather than comparing: a scene uses a handful of sorting orders, so each sprite is placed once, by the rank of
    /// its order, after those before it in the tree. A comparison sort moved the large entries about many times (a
    /// third of building a 200-ball picture). The scratch array keeps no renderer once done, so no left scene stays alive.
    /// </summary>
    private void SortSprites()
    {
        _orders.Clear();
        foreach (var (_, sorting, _) in _sprites)
        {
            var at = _orders.BinarySearch(sorting);
            if (at < 0) _orders.Insert(~at, sorting);
        }

        _starts.Clear();
        for (var i = 0; i <= _orders.Count; i++) _starts.Add(0);
        foreach (var (_, sorting, _) in _sprites) _starts[_orders.BinarySearch(sorting) + 1]++;
        for (var i = 1; i < _starts.Count; i++) _starts[i] += _starts[i - 1];
        if (_sorted.Length < _sprites.Count) _sorted = new (SpriteRenderer, int, Placement)[Math.Max(_sprites.Count, 2 * _sorted.Length)];
        foreach (var sprite in _sprites) _sorted[_starts[_orders.BinarySearch(sprite.Sorting)]++] = sprite;
        _sorted.AsSpan(0, _sprites.Count).CopyTo(CollectionsMarshal.AsSpan(_sprites));
        Array.Clear(_sorted, 0, _sprites.Count);
    }

    private bool InDrawingOrder()
    {
        for (var i = 1; i < _sprites.Count; i++)
        {
            if (_sprites[i - 1].Sorting > _sprites[i].Sorting) return false;
        }

        return true;
    }

    /// <summary>How much wider than its dot the dark halo under each dot of a dotted line is.</summary>
    internal const float HaloScale = 1.6f;

    /// <summary>The halo's colour: dark enough that a light dot reads over light bricks and the glow of the field.</summary>
    internal static readonly Color Halo = new(0.02f, 0.03f, 0.08f, 0.55f);

    /// <summary>
    /// A dotted line: solid round dots of the line's width <see cref="LineRenderer.DotSpacing"/> apart along the whole
    /// polyline, the first on its first point, each over a dark halo (all halos first, so no halo covers a dot), at the
    /// line's own alpha, so every dot keeps a clear edge over light bricks as over the dark field.
    /// </summary>
    private void AddDots(Camera camera, Vector2 picture, LineRenderer line, float width)
    {
        AddDots(camera, picture, line, width * HaloScale, Halo.WithAlpha(Halo.A * line.Color.A));
        AddDots(camera, picture, line, width, line.Color);
    }

    private void AddDots(Camera camera, Vector2 picture, LineRenderer line, float width, Color colour)
    {
        var points = line.Points;
        var spacing = line.DotSpacing;
        var carry = 0f;
        for (var i = 1; i < points.Count; i++)
        {
            var from = points[i - 1];
            var segment = points[i] - from;
            var length = segment.Length();
            if (length < carry)
            {
                carry -= length;
                continue;
            }

            for (var at = carry; at <= length; at += spacing)
            {
                _commands.Add(DrawCommand.Sprite(DotSprite, ToPicture(camera, from + segment * (at / length), picture), new Vector2(width), 0f, colour));
            }

            carry = spacing - (length - carry) % spacing;
            if (carry >= spacing) carry -= spacing;
        }
    }

    private void CollectWorld(SceneObject obj, Placement placement)
    {
        if (!obj.ActiveInHierarchy) return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Canvas) return;
        }

        if (_motion is not null && _motion.TryPlace(obj, out var own)) placement = own;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            switch (c)
            {
                case SpriteRenderer { Enabled: true } r when r.Sprite.Length > 0:
                    _sprites.Add((r, r.SortingOrder, placement));
                    break;
                case LineRenderer { Enabled: true } l when l.PositionCount >= 2:
                    _lines.Add(l);
                    break;
                case ParticleBurst b when b.IsPlaying:
                    _bursts.Add(b);
                    break;
                case TextLabel { Enabled: true } t when t.Text.Length > 0:
                    _worldTexts.Add((t, placement));
                    break;
            }
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) CollectWorld(children[i], placement);
    }

    /// <summary>The picture point of a world point, the frame's shake included.</summary>
    private Vector2 ToPicture(Camera camera, Vector3 world, Vector2 picture)
    {
        var s = camera.WorldToScreen(world + new Vector3(_shake, 0f));
        return new Vector2(s.X, picture.Y - s.Y);
    }

    private void BuildCanvases(Scene scene, Vector2 picture)
    {
        scene.ActiveCanvasesInDrawOrder(_canvases);
        foreach (var canvas in _canvases)
        {
            _clips.Clear();
            VisitUi(canvas, canvas.Owner, picture);
            FlushText();
        }
    }

    private void VisitUi(Canvas canvas, SceneObject obj, Vector2 picture)
    {
        if (!obj.ActiveInHierarchy) return;
        var scale = canvas.ScaleFactor;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            switch (c)
            {
                case Image { Enabled: true } image when obj.Get<UIElement>() is { } element && image.Sprite.Length > 0:
                    AddImage(canvas, image, element, picture);
                    break;
                case TextLabel { Enabled: true } label when label.Text.Length > 0:
                    var position = CanvasToPicture(canvas, label.Transform.Position, picture);
                    var size = label.FontSize * MathF.Abs(label.Transform.LossyScale.Y) * scale;
                    HoldText(DrawCommand.Text(label.Text, position, size, label.Color, label.Alignment, label.Outline), obj.Get<UIElement>(), scale);
                    break;
            }
        }

        var view = obj.Get<ScrollView>();
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var clipped = view is not null && child == view.Content && obj.Get<UIElement>() is not null;
            if (clipped) BeginClip(canvas, obj.Get<UIElement>()!, picture);
            VisitUi(canvas, child, picture);
            if (clipped) EndClip();
        }
    }

    private void AddImage(Canvas canvas, Image image, UIElement element, Vector2 picture)
    {
        var scale = canvas.ScaleFactor;
        var center = CanvasToPicture(canvas, new Vector3(element.Center, 0f), picture);
        var size = element.ScaledSize * scale;
        var fill = Math.Clamp(image.FillAmount, 0f, 1f);
        if (fill <= 0f) return;
        if (fill < 1f)
        {
            center.X -= size.X * (1f - fill) / 2f;
            size.X *= fill;
        }

        if (Covers(center - size / 2f, center + size / 2f)) FlushText();
        _commands.Add(DrawCommand.Sprite(image.Sprite, center, size, -image.Transform.Rotation, image.Color));
    }

    private void HoldText(DrawCommand text, UIElement? element, float scale)
    {
        var longest = 0;
        var run = 0;
        var lines = 1;
        foreach (var ch in text.Name)
        {
            if (ch == '\n')
            {
                lines++;
                run = 0;
                continue;
            }

            longest = Math.Max(longest, ++run);
        }

        var half = new Vector2(longest * text.FontSize * CharacterWidth, lines * text.FontSize) / 2f;
        if (element is not null) half = Vector2.Max(half, element.ScaledSize * scale / 2f);
        var offset = text.Alignment switch
        {
            Engine.Rendering.TextAlignment.Left => half.X,
            Engine.Rendering.TextAlignment.Right => -half.X,
            _ => 0f,
        };
        var mid = text.Center + new Vector2(offset, 0f);
        _heldText.Add(text);
        _heldBounds.Add((mid - half, mid + half));
    }

    private bool Covers(Vector2 min, Vector2 max)
    {
        foreach (var (tMin, tMax) in _heldBounds)
        {
            if (min.X < tMax.X && tMin.X < max.X && min.Y < tMax.Y && tMin.Y < max.Y) return true;
        }

        return false;
    }

    private void FlushText()
    {
        _commands.AddRange(_heldText);
        _heldText.Clear();
        _heldBounds.Clear();
    }

    private void BeginClip(Canvas canvas, UIElement viewport, Vector2 picture)
    {
        FlushText();
        var center = CanvasToPicture(canvas, new Vector3(viewport.Center, 0f), picture);
        var size = viewport.ScaledSize * canvas.ScaleFactor;
        if (_clips.Count > 0)
        {
            var (outerCenter, outerSize) = _clips.Peek();
            var min = Vector2.Max(center - size / 2f, outerCenter - outerSize / 2f);
            var max = Vector2.Max(min, Vector2.Min(center + size / 2f, outerCenter + outerSize / 2f));
            center = (min + max) / 2f;
            size = max - min;
        }

        _clips.Push((center, size));
        _commands.Add(DrawCommand.ClipBegin(center, size));
    }

    private void EndClip()
    {
        FlushText();
        _clips.Pop();
        if (_clips.Count == 0)
        {
            _commands.Add(DrawCommand.ClipEnd());
            return;
        }

        var (center, size) = _clips.Peek();
        _commands.Add(DrawCommand.ClipBegin(center, size));
    }

    private static Vector2 CanvasToPicture(Canvas canvas, Vector3 canvasPoint, Vector2 picture)
    {
        var s = canvas.CanvasToScreen(new Vector2(canvasPoint.X, canvasPoint.Y));
        return new Vector2(s.X, picture.Y - s.Y);
    }
}
