using System.Numerics;
using Tessaroll.Engine.Input;
using Tessaroll.Engine.Scenes;

namespace Tessaroll.Engine.UI;

/// <summary>
/// The UI's touch handling for the current scene. <see cref="RaycastAll"/> lists the UI elements under a screen
/// point, topmost first (highest canvas sort order first, then reverse drawing order), skipping inactive objects,
/// elements that are not ray-cast targets and elements clipped away by a scroll view. Once per frame, in the UI pass,
/// the host feeds it the sampled touch: clicks go to the nearest <see cref="Button"/> on or above the topmost element
/// under both the press and the release; drags and the wheel scroll the nearest <see cref="ScrollView"/>.
/// </summary>
public sealed class EventSystem
{
    /// <summary>How far a press must move, in the dragged view's canvas reference pixels, before it scrolls.</summary>
    private const float DragThreshold = 10f;

    private readonly List<SceneObject> _order = new();
    private readonly List<Canvas> _canvases = new();
    private readonly List<SceneObject> _hits = new();
    private Button? _pressed;
    private ScrollView? _dragged;
    private Vector2 _pressAt;
    private bool _dragging;

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the objects whose UI elements contain
    /// <paramref name="screen"/>, topmost first; returns their number.
    /// </summary>
    public int RaycastAll(Scene scene, Vector2 screen, List<SceneObject> results)
    {
        results.Clear();
        scene.ActiveCanvasesInDrawOrder(_canvases);
        for (var ci = _canvases.Count - 1; ci >= 0; ci--)
        {
            var canvas = _canvases[ci];
            var point = canvas.ScreenToCanvas(screen);
            _order.Clear();
            CollectDrawOrder(canvas.Owner, _order);
            for (var i = _order.Count - 1; i >= 0; i--)
            {
                var obj = _order[i];
                if (obj.Get<UIElement>() is not { RaycastTarget: true } element || !element.Contains(point)) continue;
                if (IsClipped(obj, point)) continue;
                results.Add(obj);
            }
        }

        return results.Count;
    }

    /// <summary>The objects under <paramref name="screen"/>, topmost first, in a new list.</summary>
    public List<SceneObject> RaycastAll(Scene scene, Vector2 screen)
    {
        var results = new List<SceneObject>();
        RaycastAll(scene, screen, results);
        return results;
    }

    /// <summary>Forgets a press in progress (the scene changed).</summary>
    internal void Reset()
    {
        _pressed = null;
        _dragged = null;
        _dragging = false;
    }

    internal void Process(Scene scene, InputState input)
    {
        if (input.ScrollDelta != 0f && TopHit(scene, input.PointerPosition) is { } wheelTarget && wheelTarget.GetInParent<ScrollView>() is { } wheelView)
        {
            wheelView.ScrollBy(-input.ScrollDelta * wheelView.WheelStep);
        }

        if (input.TouchCount == 0) return;
        var touch = input.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                Reset();
                _pressAt = touch.Position;
                if (TopHit(scene, touch.Position) is { } target)
                {
                    _pressed = target.GetInParent<Button>();
                    _dragged = target.GetInParent<ScrollView>();
                }

                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                Drag(scene, touch);
                break;
            case TouchPhase.Ended:
                Drag(scene, touch);
                var button = _pressed;
                var dragged = _dragging;
                Reset();
                if (button is null || dragged || !button.Interactable || !button.Owner.ActiveInHierarchy) break;
                if (TopHit(scene, touch.Position) is { } releaseTarget && IsSelfOrAncestor(button.Owner, releaseTarget)) button.Click();
                break;
        }
    }

    private void Drag(Scene scene, Touch touch)
    {
        if (_dragged is null) return;
        var scale = _dragged.Owner.GetInParent<Canvas>()?.ScaleFactor ?? 1f;
        if (!_dragging && Vector2.Distance(touch.Position, _pressAt) < DragThreshold * scale) return;
        _dragging = true;
        _dragged.ScrollBy(touch.DeltaPosition.Y / scale);
    }

    private SceneObject? TopHit(Scene scene, Vector2 screen) => RaycastAll(scene, screen, _hits) > 0 ? _hits[0] : null;

    private static bool IsSelfOrAncestor(SceneObject candidate, SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o == candidate) return true;
        }

        return false;
    }

    private static bool IsClipped(SceneObject obj, Vector2 point)
    {
        for (var o = obj.Parent; o is not null; o = o.Parent)
        {
            if (o.Get<ScrollView>() is { } view && !view.ViewportContains(point)) return true;
        }

        return false;
    }

    private static void CollectDrawOrder(SceneObject obj, List<SceneObject> into)
    {
        if (!obj.ActiveInHierarchy) return;
        into.Add(obj);
        // By index over the list itself: this runs for every UI object each time a point is ray cast (every frame
        // for the HUD's hover hints), and an enumerator through the read-only interface would be made each time.
        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++) CollectDrawOrder(children[i], into);
    }
}
