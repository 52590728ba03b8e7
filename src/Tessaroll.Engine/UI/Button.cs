namespace Tessaroll.Engine.UI;

/// <summary>
/// Makes its UI object clickable: a touch that begins and ends over the object (or a child of it) without
/// dragging a scroll view runs the click handlers, in the order they were added, in the UI pass of the frame.
/// </summary>
public sealed class Button : Scenes.Component
{
    private readonly List<Action> _handlers = new();

    /// <summary>A button that is not interactable ignores touches.</summary>
    public bool Interactable { get; set; } = true;

    public void AddListener(Action handler) => _handlers.Add(handler ?? throw new ArgumentNullException(nameof(handler)));

    /// <summary>Runs the click handlers as a touch would.</summary>
    public void Click()
    {
        if (!Interactable) return;
        for (var i = 0; i < _handlers.Count; i++) _handlers[i]();
    }
}
