using System.Numerics;
using Tessaroll.Engine.Core;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.UI;

namespace Tessaroll.Desktop.Input;

/// <summary>
/// The menu focus: one button of the current scene that the keys and the gamepad move between and press. Only
/// buttons the mouse could click take part: interactable, active, and topmost at their own centre (so an open panel
/// keeps the focus among its own buttons, and entries scrolled out of a list drop out). When the focused button
/// cannot be reached any more (or at first), the focus goes to the default focus of the topmost canvas that names one
/// and can be reached (a panel's main answer), else to the button nearest to where it was, else to the largest.
/// A move up or down goes to the next row of buttons and there to the one closest across; a move left or right to the
/// nearest button of the same row (or else of the next column); a list whose next entries are scrolled away is
/// scrolled one step instead. Pressing it is a touch on the button's centre, so the button sees what a click gives
/// it. The focus is only shown once a key has moved it, until the mouse moves.
/// </summary>
internal sealed class MenuFocus
{
    /// <summary>Screen pixels by which buttons of one row may stand apart along a move.</summary>
    private const float RowTolerance = 24f;

    private readonly List<Button> _reachable = new();
    private readonly List<SceneObject> _hits = new();
    private readonly List<Canvas> _canvases = new();
    private Button? _focused;
    private Vector2? _lastCentre;

    /// <summary>True while the focus is shown.</summary>
    public bool Shown { get; private set; }

    /// <summary>Hides the focus (the mouse took over); the next key shows it where it was.</summary>
    public void Hide() => Shown = false;

    /// <summary>Forgets the focused button (a new scene).</summary>
    public void Forget()
    {
        _focused = null;
        _lastCentre = null;
    }

    /// <summary>The focused button, found again when it can no longer be reached; null when none can.</summary>
    public Button? Current(GameHost host)
    {
        if (host.CurrentScene is not { } scene) return null;
        Collect(host, scene);
        if (_focused is not null && _reachable.Contains(_focused)) return Keep(_focused);
        if (_reachable.Count == 0) return null;
        var pick = DefaultOf(scene)
            ?? (_lastCentre is { } last
                ? _reachable.MinBy(b => Vector2.DistanceSquared(Centre(b), last))!
                : _reachable.OrderByDescending(Area).ThenBy(b => ReadingKey(b)).First());
        return Keep(pick);
    }

    /// <summary>Shows the focus, or moves it one button in <paramref name="direction"/> when shown.</summary>
    public void Move(GameHost host, NavDirection direction)
    {
        var from = Current(host);
        if (!Shown || from is null)
        {
            Shown = from is not null;
            return;
        }

        var at = Centre(from);
        var step = direction switch
        {
            NavDirection.Up => Vector2.UnitY,
            NavDirection.Down => -Vector2.UnitY,
            NavDirection.Left => -Vector2.UnitX,
            _ => Vector2.UnitX,
        };
        var best = direction is NavDirection.Left or NavDirection.Right ? SameRow(from, at, step) : null;
        best ??= NextRow(from, at, step);
        if (best is not null)
        {
            Keep(best);
            return;
        }

        // Nothing further that way on screen: a list scrolls on by one step under the focus.
        if (direction is NavDirection.Up or NavDirection.Down && from.Owner.Parent?.GetInParent<ScrollView>() is not null)
        {
            host.Input.PointerMove(at);
            host.Input.Scroll(direction == NavDirection.Up ? 1f : -1f);
        }
    }

    /// <summary>Shows the focus, or moves it to the next button in reading order (wrapping) when shown.</summary>
    public void Next(GameHost host)
    {
        var from = Current(host);
        if (!Shown || from is null)
        {
            Shown = from is not null;
            return;
        }

        var order = _reachable.OrderBy(b => ReadingKey(b)).ToList();
        Keep(order[(order.IndexOf(from) + 1) % order.Count]);
    }

    /// <summary>Shows the focus and presses the focused button with a touch on its centre; false when no button can be reached.</summary>
    public bool Press(GameHost host)
    {
        if (Current(host) is not { } button) return false;
        Shown = true;
        var at = Centre(button);
        host.Input.PointerMove(at);
        host.Input.PointerDown(at);
        host.Input.PointerUp(at);
        return true;
    }

    /// <summary>
    /// The focused button's rectangle in screen pixels (centre, size; origin at the bottom left) while the focus is
    /// shown; null otherwise.
    /// </summary>
    public (Vector2 Centre, Vector2 Size)? ShownRect(GameHost host)
    {
        if (!Shown || Current(host) is not { } button) return null;
        var element = button.Owner.Get<UIElement>()!;
        var scale = button.Owner.GetInParent<Canvas>()?.ScaleFactor ?? 1f;
        return (Centre(button), element.ScaledSize * scale);
    }

    /// <summary>The nearest button ahead whose height range meets the focused one's: a move along a row stays in it.</summary>
    private Button? SameRow(Button from, Vector2 at, Vector2 step)
    {
        var half = HalfSize(from).Y;
        Button? best = null;
        var bestAhead = float.MaxValue;
        foreach (var candidate in _reachable)
        {
            var offset = Centre(candidate) - at;
            var ahead = Vector2.Dot(offset, step);
            if (candidate == from || ahead <= 1f || MathF.Abs(offset.Y) >= half + HalfSize(candidate).Y || ahead >= bestAhead) continue;
            best = candidate;
            bestAhead = ahead;
        }

        return best;
    }

    /// <summary>The next row (or column) of buttons ahead, give or take a little, and there the one closest across.</summary>
    private Button? NextRow(Button from, Vector2 at, Vector2 step)
    {
        var nearest = float.MaxValue;
        foreach (var candidate in _reachable)
        {
            var ahead = Vector2.Dot(Centre(candidate) - at, step);
            if (candidate != from && ahead > 1f) nearest = MathF.Min(nearest, ahead);
        }

        Button? best = null;
        var bestSide = float.MaxValue;
        foreach (var candidate in _reachable)
        {
            var offset = Centre(candidate) - at;
            var ahead = Vector2.Dot(offset, step);
            if (candidate == from || ahead <= 1f || ahead > nearest + RowTolerance) continue;
            var side = MathF.Abs(offset.X * step.Y - offset.Y * step.X);
            if (side >= bestSide) continue;
            best = candidate;
            bestSide = side;
        }

        return best;
    }

    private static Vector2 HalfSize(Button button) =>
        button.Owner.Get<UIElement>()!.ScaledSize * (button.Owner.GetInParent<Canvas>()?.ScaleFactor ?? 1f) / 2f;

    private Button Keep(Button button)
    {
        _focused = button;
        _lastCentre = Centre(button);
        return button;
    }

    private void Collect(GameHost host, Scene scene)
    {
        _reachable.Clear();
        foreach (var obj in scene.Objects)
        {
            if (obj.Get<Button>() is not { Interactable: true } button || !obj.ActiveInHierarchy || obj.Get<UIElement>() is null) continue;
            if (host.EventSystem.RaycastAll(scene, Centre(button), _hits) == 0) continue;
            if (_hits[0].GetInParent<Button>() == button) _reachable.Add(button);
        }
    }

    /// <summary>The default focus of the topmost active canvas whose default can be reached.</summary>
    private Button? DefaultOf(Scene scene)
    {
        _canvases.Clear();
        scene.ActiveCanvasesInDrawOrder(_canvases);
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            if (_canvases[i].DefaultFocus is { } preferred && _reachable.Contains(preferred)) return preferred;
        }

        return null;
    }

    private static Vector2 Centre(Button button)
    {
        var centre = button.Owner.Get<UIElement>()!.Center;
        return button.Owner.GetInParent<Canvas>()?.CanvasToScreen(centre) ?? centre;
    }

    private static float Area(Button button)
    {
        var size = button.Owner.Get<UIElement>()!.ScaledSize;
        return size.X * size.Y;
    }

    /// <summary>Top row first (rows 8 pixels apart count as one), then left to right.</summary>
    private static (float Row, float X) ReadingKey(Button button)
    {
        var at = Centre(button);
        return (-MathF.Round(at.Y / 8f), at.X);
    }
}
