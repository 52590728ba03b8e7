using System.Numerics;
using Tessaroll.Engine.Scenes;
using Tessaroll.Engine.UI;

namespace Tessaroll.Game.menus;

/// <summary>
/// Lays out the children of a scroll view's content object as a grid that fills from the bottom up: the first child
/// stands at the bottom left, each row runs left to right, and later rows stand above earlier ones. So the level list
/// reads like a climb, level 1 at the bottom, and a normalized scroll position that grows with the level number
/// (0 shows the bottom end) shows that level's row. Its start hook, which runs after every creation hook of the scene
/// (where the list is built), places the children and sets <see cref="ScrollView.ContentHeight"/> of
/// <see cref="View"/> to the grid's height, keeping the view's normalized position.
/// </summary>
internal sealed class EntryGrid : Behaviour
{
    /// <summary>The scroll view whose content this object is.</summary>
    public ScrollView? View;

    /// <summary>Entries per row.</summary>
    public int Columns = 5;

    /// <summary>The grid cell of one entry, in canvas pixels.</summary>
    public Vector2 Cell = new(100f, 120f);

    /// <summary>Free space below the first row.</summary>
    public float BottomPadding = 200f;

    /// <summary>Free space above the last row.</summary>
    public float TopPadding = 40f;

    /// <summary>The content height for <paramref name="count"/> entries.</summary>
    public float HeightFor(int count) => BottomPadding + RowsFor(count) * Cell.Y + TopPadding;

    /// <inheritdoc />
    protected override void OnStart() => Arrange();

    /// <summary>Places every child in its cell and resizes the view's content to fit.</summary>
    public void Arrange()
    {
        if (Columns < 1) throw new InvalidOperationException($"EntryGrid on '{Owner.Name}' in scene '{Scene.Name}' needs at least one column, not {Columns}.");
        var children = Owner.Children;
        var height = HeightFor(children.Count);
        var left = -Columns * Cell.X / 2f;
        for (var i = 0; i < children.Count; i++)
        {
            var row = i / Columns;
            var column = i % Columns;
            var fromBottom = BottomPadding + (row + 0.5f) * Cell.Y;
            var local = children[i].Transform.LocalPosition;
            children[i].Transform.LocalPosition = new Vector3(left + (column + 0.5f) * Cell.X, fromBottom - height, local.Z);
        }

        if (View is null) return;
        View.ContentHeight = height;
        View.Layout();
    }

    private int RowsFor(int count) => (count + Columns - 1) / Columns;
}
