namespace Core;

/// <summary>
/// Where an item comes to rest: the one landing rule of the game, used by the shelves in play and by the level tools,
/// so that what a tool proves is what a player can do. The footprint is laid on each floor from the bottom up, its
/// floor offsets replaced by the floor under test; it rests on the lowest floor where every laid cell is inside the
/// shelf and free, and so is every upper cell that is inside the shelf. A free cell under an overhang therefore
/// counts: an item can slide in beneath another. The shelf is read through a struct so the search allocates nothing.
/// </summary>
public static class LandingRule
{
    /// <summary>The lowest floor at which the footprint's cells inside the shelf, laid on that floor, are free; or -1.</summary>
    public static int FirstAvailableFloor<TShelf>(in TShelf shelf, int startRow, int startColumn, ReadOnlySpan<Vector3Int> footprint)
        where TShelf : struct, IShelfCells
    {
        for (var floor = 0; floor < shelf.Floors; floor++)
            if (!AnyInShelfCellOccupied(shelf, startRow, floor, startColumn, footprint))
                return floor;
        return -1;
    }

    /// <summary>The floor an item with its base at (startRow, startColumn) rests on, or -1 when it fits nowhere.</summary>
    public static int RestingFloor<TShelf>(in TShelf shelf, int startRow, int startColumn, ReadOnlySpan<Vector3Int> footprint)
        where TShelf : struct, IShelfCells
    {
        var first = FirstAvailableFloor(shelf, startRow, startColumn, footprint);
        if (first == -1)
            return -1;
        for (var floor = first; floor < shelf.Floors; floor++)
            if (FitsOnFloor(shelf, startRow, floor, startColumn, footprint))
                return floor;
        return -1;
    }

    static bool AnyInShelfCellOccupied<TShelf>(in TShelf shelf, int startRow, int floor, int startColumn, ReadOnlySpan<Vector3Int> footprint)
        where TShelf : struct, IShelfCells
    {
        foreach (var cell in footprint)
        {
            var row = startRow + cell.x;
            var column = startColumn + cell.z;
            if (Inside(shelf, row, floor, column) && shelf.IsOccupied(row, floor, column))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Every cell laid on the floor is inside and free, and so is every upper cell that is inside: an item must not
    /// land with a cell inside another item (under an overhang). Cells above the shelf count as free.
    /// </summary>
    static bool FitsOnFloor<TShelf>(in TShelf shelf, int startRow, int floor, int startColumn, ReadOnlySpan<Vector3Int> footprint)
        where TShelf : struct, IShelfCells
    {
        foreach (var cell in footprint)
        {
            var row = startRow + cell.x;
            var column = startColumn + cell.z;
            if (!Inside(shelf, row, floor, column) || shelf.IsOccupied(row, floor, column))
                return false;
            var upper = floor + cell.y;
            if (cell.y > 0 && Inside(shelf, row, upper, column) && shelf.IsOccupied(row, upper, column))
                return false;
        }
        return true;
    }

    static bool Inside<TShelf>(in TShelf shelf, int row, int floor, int column) where TShelf : struct, IShelfCells =>
        (uint)row < (uint)shelf.Rows && (uint)floor < (uint)shelf.Floors && (uint)column < (uint)shelf.Columns;
}
