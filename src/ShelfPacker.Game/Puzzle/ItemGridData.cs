using System.Runtime.InteropServices;

using System.Collections;

namespace Core;

/// <summary>
/// An item's footprint: the cells it covers as (row, floor, column) offsets from its base cell.
/// Enumerated floor by floor, then row, then column, over the authored box of its item.
/// </summary>
public class ItemGridData : IEnumerable<Vector3Int>
{
    const int PruneShiftLimit = 1000;

    public ItemPlacementBase ParentItem;
    public List<Vector3Int> ItemSpan = new();
    int _maxRow = -1;
    int _maxColumn = -1;

    // The enumeration in its fixed order, kept for the grid's searches; rebuilt when the span or the box changes.
    Vector3Int[] _orderedCells = [];
    int _orderedCount;
    Vector3Int[] _orderedFrom = [];
    (int rows, int floors, int columns) _orderedBox = (-1, -1, -1);

    public ItemGridData()
    {
    }

    public ItemGridData(ItemPlacementBase parentItem, List<Vector3Int> itemSpan)
    {
        ParentItem = parentItem;
        ItemSpan = itemSpan;
    }

    public IEnumerator<Vector3Int> GetEnumerator()
    {
        for (var f = 0; f < ParentItem.floorLength; f++)
            for (var i = 0; i < ParentItem.rowLength; i++)
                for (var j = 0; j < ParentItem.columnLength; j++)
                {
                    var cell = new Vector3Int(i, f, j);
                    if (ItemSpan.Contains(cell))
                        yield return cell;
                }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>The same cells as the enumeration, in the same order, without allocating on every search.</summary>
    internal ReadOnlySpan<Vector3Int> OrderedCells()
    {
        if (!OrderedCellsAreCurrent())
            RebuildOrderedCells();
        return _orderedCells.AsSpan(0, _orderedCount);
    }

    bool OrderedCellsAreCurrent() =>
        _orderedBox == (ParentItem.rowLength, ParentItem.floorLength, ParentItem.columnLength)
        && CollectionsMarshal.AsSpan(ItemSpan).SequenceEqual(_orderedFrom);

    void RebuildOrderedCells()
    {
        _orderedBox = (ParentItem.rowLength, ParentItem.floorLength, ParentItem.columnLength);
        // A turn keeps the count of cells, so the arrays of the last order are filled again in place.
        if (_orderedFrom.Length != ItemSpan.Count)
            _orderedFrom = new Vector3Int[ItemSpan.Count];
        ItemSpan.CopyTo(_orderedFrom);
        if (_orderedCells.Length < _orderedFrom.Length)
            _orderedCells = new Vector3Int[_orderedFrom.Length];
        // The enumeration's order, without its enumerator.
        _orderedCount = 0;
        for (var f = 0; f < ParentItem.floorLength; f++)
            for (var i = 0; i < ParentItem.rowLength; i++)
                for (var j = 0; j < ParentItem.columnLength; j++)
                    if (ItemSpan.Contains(new Vector3Int(i, f, j)))
                        _orderedCells[_orderedCount++] = new Vector3Int(i, f, j);
    }

    /// <summary>A quarter turn about the vertical axis, then back to row and column 0.</summary>
    public void Flip()
    {
        var k = ParentItem.columnLength - 1;
        for (var i = 0; i < ItemSpan.Count; i++)
        {
            var (x, y, z) = ItemSpan[i];
            ItemSpan[i] = new Vector3Int(z, y, k - x);
        }
        PruneBasePosition();
        _maxRow = -1;
        _maxColumn = -1;
    }

    public void PruneBasePosition()
    {
        var shifts = 0;
        while (IsFirstRowClear())
        {
            ShiftSpan(0, -1);
            if (shifts++ >= PruneShiftLimit)
            {
                LogPruneLimit();
                return;
            }
        }
        while (IsFirstColumnClear())
        {
            ShiftSpan(-1, 0);
            if (shifts++ >= PruneShiftLimit)
            {
                LogPruneLimit();
                return;
            }
        }
    }

    static void LogPruneLimit() => Debug.LogError("Prevented Infinite loop while pruning item grid.");

    public void ShiftSpan(int x, int z)
    {
        for (var i = 0; i < ItemSpan.Count; i++)
        {
            var cell = ItemSpan[i];
            ItemSpan[i] = new Vector3Int(cell.x + x, cell.y, cell.z + z);
        }
    }

    /// <summary>True when no cell lies in column 0 (named after the bar's view, where columns run across).</summary>
    public bool IsFirstRowClear()
    {
        foreach (var cell in ItemSpan)
            if (cell.z == 0)
                return false;
        return true;
    }

    /// <summary>True when no cell lies in row 0.</summary>
    public bool IsFirstColumnClear()
    {
        foreach (var cell in ItemSpan)
            if (cell.x == 0)
                return false;
        return true;
    }

    /// <summary>The first floor above the footprint at that row and column, or -1 when it has no cell there.</summary>
    public int GetAboveFloor(int row, int column)
    {
        var above = -1;
        foreach (var cell in ItemSpan)
            if (cell.x == row && cell.z == column)
                above = Math.Max(above, cell.y + 1);
        return above;
    }

    /// <summary>The footprint's lowest floor at that row and column (at least 0), or -1 when it has no cell there.</summary>
    public int GetBottomFloor(int row, int column)
    {
        var bottom = int.MaxValue;
        foreach (var cell in ItemSpan)
            if (cell.x == row && cell.z == column)
                bottom = Math.Min(bottom, cell.y);
        return bottom == int.MaxValue ? -1 : Math.Max(bottom, 0);
    }

    /// <summary>The largest row offset (not a count): 0 for a footprint one row deep, -1 when empty.</summary>
    public int GetItemRowLength()
    {
        if (_maxRow > 0)
            return _maxRow;
        _maxRow = -1;
        foreach (var cell in ItemSpan)
            _maxRow = Math.Max(_maxRow, cell.x);
        return _maxRow;
    }

    /// <summary>The largest column offset (not a count): 0 for a footprint one column wide, -1 when empty.</summary>
    public int GetItemColumnLength()
    {
        if (_maxColumn > 0)
            return _maxColumn;
        _maxColumn = -1;
        foreach (var cell in ItemSpan)
            _maxColumn = Math.Max(_maxColumn, cell.z);
        return _maxColumn;
    }

    /// <summary>Midpoint of the first and last row and column offsets, in cells: X is the row, Y the column.</summary>
    public Vector2 CenterGridPos() => new(GetItemRowLength() * 0.5f, GetItemColumnLength() * 0.5f);

    public bool IsEmpty() => ItemSpan.Count == 0;
}
