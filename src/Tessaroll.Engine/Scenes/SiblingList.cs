namespace Tessaroll.Engine.Scenes;

/// <summary>
/// The ordered siblings of one parent (or the roots of a scene), with the moves the tree allows.
/// </summary>
internal readonly struct SiblingList
{
    private readonly List<SceneObject> _items;

    public SiblingList(List<SceneObject> items) => _items = items;

    public int IndexOf(SceneObject item) => _items.IndexOf(item);

    public void MoveToEnd(SceneObject item)
    {
        if (_items.Remove(item)) _items.Add(item);
    }
}
