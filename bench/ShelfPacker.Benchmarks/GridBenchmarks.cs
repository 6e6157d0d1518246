/*
 * Times a search for the floor an item lands on, once through GridPlacementBase and once over a
 * bool array. SetUp marks the same cells in both, so a change to the filling must reach both or
 * the two searches no longer do the same work. Each benchmark sums the floors found over the 36
 * base cells and returns the sum, which keeps the JIT from dropping the search.
 */
using BenchmarkDotNet.Attributes;
using Core;
using ShelfPacker.Engine;

namespace ShelfPacker.Benchmarks;

/// <summary>
/// The landing search over every base cell of a 6 × 6 shelf of 4 floors and 2 ghost floors, half filled,
/// for a 6-cell footprint two floors high, against the same search over a flat bool array.
/// </summary>
[MemoryDiagnoser]
public class GridBenchmarks
{
    /// <summary>
    /// Floors counts the ghost floors too: the 4 and 2 given to the grid in SetUp.
    /// </summary>
    const int Rows = 6, Columns = 6, Floors = 6;

    /// <summary>
    /// x is the row, y the floor and z the column: four cells below, two above the first row.
    /// </summary>
    static readonly Vector3Int[] Footprint =
    [
        new(0, 0, 0), new(0, 0, 1), new(1, 0, 0), new(1, 0, 1), new(0, 1, 0), new(0, 1, 1),
    ];

    World _world;
    GridPlacementBase _grid;
    ItemGridData _itemGrid;
    bool[] _occupied;

    [GlobalSetup]
    public void SetUp()
    {
        _world = World.Create(ShelfPackerGame.Assemblies);
        _grid = new GameObject("Shelf").AddComponent<GridPlacementBase>();
        (_grid.rowCount, _grid.columnCount, _grid.floorCount, _grid.ghostFloorCount) = (Rows, Columns, 4, 2);
        _world.Step();
        var item = new GameObject("Item").AddComponent<ItemPlacementBase>();
        (item.rowLength, item.floorLength, item.columnLength) = (2, 2, 2);
        _itemGrid = new ItemGridData(item, [.. Footprint]);

        // The lower three floors full, but for a free cell in every other column of the third.
        _occupied = new bool[Rows * Floors * Columns];
        var one = new ItemGridData(item, [Vector3Int.zero]);
        // Fills 36 + 36 + 18 = 90 of the 216 cells.
        for (var f = 0; f < 3; f++)
            for (var r = 0; r < Rows; r++)
                for (var c = 0; c < Columns; c++)
                    if (f < 2 || c % 2 == 0)
                    {
                        _grid.SetOccupied(true, new Vector3Int(r, f, c), one);
                        _occupied[(f * Rows + r) * Columns + c] = true;
                    }
    }

    [GlobalCleanup]
    public void CleanUp() => _world.Dispose();

    [Benchmark(Baseline = true)]
    public int FlatBoolArray()
    {
        // Sums to 64: 25 base cells land on floor 3, and the 11 in the last row or column give -1.
        var found = 0;
        for (var r = 0; r < Rows; r++)
            for (var c = 0; c < Columns; c++)
                found += RawAvailableFloor(r, c);
        return found;
    }

    [Benchmark]
    public int GetAvailable()
    {
        var found = 0;
        for (var r = 0; r < Rows; r++)
            for (var c = 0; c < Columns; c++)
                found += _grid.GetAvailable(r, c, _itemGrid).y;
        return found;
    }

    /// <summary>
    /// Two passes: the first finds the lowest floor with nothing under the footprint, the second
    /// climbs from there until the whole footprint fits. From (0, 0), floors 0 to 2 are blocked, so
    /// both passes give 3.
    /// </summary>
    int RawAvailableFloor(int startRow, int startColumn)
    {
        var first = -1;
        for (var f = 0; f < Floors && first < 0; f++)
        {
            var blocked = false;
            foreach (var cell in Footprint)
            {
                int r = startRow + cell.x, c = startColumn + cell.z;
                // Cells off the shelf don't block here; the bounds come first because column 6
                // would index into the next row.
                if (r < Rows && c < Columns && _occupied[(f * Rows + r) * Columns + c])
                {
                    blocked = true;
                    break;
                }
            }
            if (!blocked)
                first = f;
        }
        if (first < 0)
            return -1;
        for (var f = first; f < Floors; f++)
        {
            var fits = true;
            foreach (var cell in Footprint)
            {
                int r = startRow + cell.x, c = startColumn + cell.z, upper = f + cell.y;
                // Here a cell off the shelf does rule the floor out, while an upper cell above the
                // top floor counts as free.
                if (r >= Rows || c >= Columns || _occupied[(f * Rows + r) * Columns + c]
                    || (cell.y > 0 && upper < Floors && _occupied[(upper * Rows + r) * Columns + c]))
                {
                    fits = false;
                    break;
                }
            }
            if (fits)
                return f;
        }
        return -1;
    }
}
