namespace Core;

/// <summary>
/// A footprint as plain cells, turned the way an item turns it: a quarter turn maps (row, floor, column) to
/// (column, floor, side - 1 - row) inside the item's square box, then moves the cells back to row and column 0.
/// The level file's checks, its builder and the level tools work on footprints without building items.
/// </summary>
public static class Footprint
{
    /// <summary>The side of the square box an item needs to turn in: its largest extent in rows or columns.</summary>
    public static int BoxSide(IReadOnlyList<Vector3Int> cells)
    {
        var side = 0;
        foreach (var cell in cells)
            side = Math.Max(side, Math.Max(cell.x, cell.z) + 1);
        return side;
    }

    /// <summary>The cells after <paramref name="turns"/> quarter turns (taken modulo 4), in the items' order: floor, row, column.</summary>
    public static Vector3Int[] Turned(IReadOnlyList<Vector3Int> cells, int turns)
    {
        var side = BoxSide(cells);
        var turned = cells.ToArray();
        for (var turn = 0; turn < (turns % 4 + 4) % 4; turn++)
        {
            for (var i = 0; i < turned.Length; i++)
                turned[i] = new Vector3Int(turned[i].z, turned[i].y, side - 1 - turned[i].x);
            var minRow = turned.Min(cell => cell.x);
            var minColumn = turned.Min(cell => cell.z);
            for (var i = 0; i < turned.Length; i++)
                turned[i] -= new Vector3Int(minRow, 0, minColumn);
        }
        Array.Sort(turned, InItemOrder);
        return turned;
    }

    static int InItemOrder(Vector3Int a, Vector3Int b) =>
        a.y != b.y ? a.y.CompareTo(b.y) : a.x != b.x ? a.x.CompareTo(b.x) : a.z.CompareTo(b.z);

    /// <summary>Rows the footprint spans (its largest row offset plus one).</summary>
    public static int Rows(ReadOnlySpan<Vector3Int> cells)
    {
        var rows = 0;
        foreach (var cell in cells)
            rows = Math.Max(rows, cell.x + 1);
        return rows;
    }

    /// <summary>Columns the footprint spans (its largest column offset plus one).</summary>
    public static int Columns(ReadOnlySpan<Vector3Int> cells)
    {
        var columns = 0;
        foreach (var cell in cells)
            columns = Math.Max(columns, cell.z + 1);
        return columns;
    }
}
