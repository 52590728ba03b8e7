using Tessaroll.Engine.Core;

namespace Tessaroll.Game.state;

/// <summary>
/// Where the level's pieces stand, in world units (camera 10 high, 6 wide, centred at 0, 0): ten columns of
/// <see cref="Cell"/> between the side walls, rows counted down from the top wall's inner edge (negative rows wait
/// above it, under the top HUD), and the launch marker just above the bottom wall.
/// </summary>
public static class FieldGeometry
{
    /// <summary>Width and height of one grid cell, also the field's row step.</summary>
    public const float Cell = 0.5445f;

    public const int Columns = 10;

    /// <summary>Inner edge of the top wall.</summary>
    public const float TopInner = 3.7f;

    /// <summary>Inner edge of the bottom wall.</summary>
    public const float BottomInner = -3.9f;

    /// <summary>Inner edge of the side walls (at ± this x).</summary>
    public const float SideInner = 2.72f;

    /// <summary>Height of the launch marker, the loss line.</summary>
    public const float MarkerY = -3.75f;

    /// <summary>Camera height in world units.</summary>
    public const float ViewHeight = 10f;

    /// <summary>Canvas reference pixels per world unit (the picture's height over the camera's).</summary>
    public const float PixelsPerUnit = Picture.Height / ViewHeight;

    /// <summary>The x of column <paramref name="column"/>'s centre.</summary>
    public static float ColumnX(int column) => (column - 4.5f) * Cell;

    /// <summary>The y of row <paramref name="row"/>'s centre (row 0 just under the top wall).</summary>
    public static float RowY(int row) => TopInner - (row + 0.5f) * Cell;

    /// <summary>The canvas y (reference pixels from the bottom) of a world height.</summary>
    public static float CanvasY(float worldY) => (worldY + ViewHeight / 2f) * PixelsPerUnit;
}
