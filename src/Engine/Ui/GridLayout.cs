using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// The slot maths of both screen kits' grids: as many cells of the cell size plus the margin as
/// fit into an area, the space left over spread evenly over them, filled row by row (left to
/// right, top row first). Slots are the world positions of the cell centres, [column, row].
/// </summary>
public static class GridLayout
{
    /// <summary>
    /// The slots of <paramref name="area"/> for cells of <paramref name="cellSize"/> plus
    /// <paramref name="margin"/>, at the area's centre depth plus <paramref name="depthOffset"/>.
    /// An area that cannot hold one cell (or a cell of no size) has an empty array.
    /// </summary>
    public static Vector3[,] Slots(Bounds area, Vector2 cellSize, Vector2 margin, float depthOffset)
    {
        var step = cellSize + margin;
        var size = area.Size;
        var columns = step.X > 0f ? (int)(size.X / step.X) : 0;
        var rows = step.Y > 0f ? (int)(size.Y / step.Y) : 0;
        if (columns <= 0 || rows <= 0)
            return new Vector3[0, 0];
        var pitch = new Vector2(size.X / columns, size.Y / rows);
        var slots = new Vector3[columns, rows];
        var z = area.Center.Z + depthOffset;
        for (var column = 0; column < columns; column++)
        {
            for (var row = 0; row < rows; row++)
                slots[column, row] = new Vector3(area.Min.X + pitch.X * (column + 0.5f), area.Max.Y - pitch.Y * (row + 0.5f), z);
        }
        return slots;
    }

    /// <summary>The (column, row) of the <paramref name="index"/>-th slot of a grid <paramref name="columns"/> wide; (0, 0) for no columns.</summary>
    public static (int Column, int Row) Coordinates(int index, int columns)
    {
        if (columns <= 0)
            return (0, 0);
        var row = index / columns;
        return (index - row * columns, row);
    }
}
