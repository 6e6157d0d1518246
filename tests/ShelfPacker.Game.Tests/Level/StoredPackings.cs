namespace ShelfPacker.Game.Tests.Level;

/// <summary>Reads a shelf's stored solutions: each item's footprint turned as stored and laid at its stored place.</summary>
static class StoredPackings
{
    /// <summary>The cells an item covers when it rests at its stored place with its stored turn; the item is left as it was.</summary>
    public static List<Vector3Int> StoredCells(ItemBase item)
    {
        var placer = item.ItemPlacer;
        var turns = (item.AutoPlaySavedFlipState % 4 + 4) % 4;
        for (var i = 0; i < turns; i++)
            placer.Flip();
        var cells = placer.ItemGrid.Select(cell => item.AutoPlaySavedPosition + cell).ToList();
        for (var i = turns; i < 4 && turns > 0; i++)
            placer.Flip();
        return cells;
    }

    public static IEnumerable<Vector3Int> RealCells(GridPlacementBase grid) =>
        from floor in Enumerable.Range(0, grid.floorCount)
        from row in Enumerable.Range(0, grid.rowCount)
        from column in Enumerable.Range(0, grid.columnCount)
        select new Vector3Int(row, floor, column);
}
