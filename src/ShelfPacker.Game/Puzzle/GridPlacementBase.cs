using System.Runtime.InteropServices;

namespace Core;

/// <summary>
/// One shelf: a lattice of cells, rows by columns by floors, with ghost floors above the real ones.
/// Items ask it where they can rest and mark the cells they cover; it lays the preview tiles,
/// drives the warning and reports a finished shelf.
/// </summary>
public class GridPlacementBase : Behaviour, IAuthoredCheck
{
    public TileDisplayManager TileDisplayManager;
    public ItemSelector ItemSelector;
    public WarningShelf WarningShelf;
    public const float GridPieceBaseWidth = 0.0625f;
    public const float GridPieceBaseHeight = 0.05f;
    [AuthoredRange(1, PuzzleLimits.Extent)] public int columnCount;
    [AuthoredRange(1, PuzzleLimits.Extent)] public int rowCount;
    [AuthoredRange(1, PuzzleLimits.Extent)] public int floorCount;
    [AuthoredRange(0, PuzzleLimits.Extent - 1)] public int ghostFloorCount;

    // Flat, floor by floor, then row, then column, so a lookup is an index; built with the extents below.
    GridData[] _gridDatas = [];
    int _builtRows;
    int _builtFloors;
    int _builtColumns;

    // Footprint columns already given a tile by the preview being laid; kept to lay it without allocating.
    readonly List<Vector2Int> _tiledColumns = new();

    /// <summary>No position; recognised by any negative coordinate.</summary>
    public static Vector3Int InvalidPosition { get; } = new(-1, -1, -1);

    /// <summary>The world point of cell (0, 0, 0).</summary>
    public Vector3 BasePosition => transform.position;

    protected override void Start()
    {
        if (!TileDisplayManager.IsAlive())
            TileDisplayManager = FindObjectOfType<TileDisplayManager>();
        UpdateGridData();
        FlashWarning(false);
    }

    public void UpdateGridData()
    {
        var floors = floorCount + ghostFloorCount;
        var empty = rowCount <= 0 || columnCount <= 0 || floors <= 0;
        var extents = empty ? (0, 0, 0) : (rowCount, floors, columnCount);
        // Cells built for these extents before (as the level was built) are freed in place rather than made again.
        var sameExtents = extents == (_builtRows, _builtFloors, _builtColumns);
        (_builtRows, _builtFloors, _builtColumns) = extents;
        if (!sameExtents)
        {
            _gridDatas = new GridData[_builtRows * _builtFloors * _builtColumns];
            // A footprint that fits the shelf covers at most every column of it.
            _tiledColumns.EnsureCapacity(_builtRows * _builtColumns);
        }
        for (var floor = 0; floor < _builtFloors; floor++)
            for (var row = 0; row < _builtRows; row++)
                for (var column = 0; column < _builtColumns; column++)
                {
                    var cell = _gridDatas[IndexOf(row, floor, column)] ??= new GridData();
                    (cell.Row, cell.Column, cell.Floor) = (row, column, floor);
                    cell.GhostFloor = floor > floorCount - 1;
                    cell.Occupied = false;
                }
    }

    int IndexOf(int row, int floor, int column) => (floor * _builtRows + row) * _builtColumns + column;

    public bool IsValid(Vector3Int gridPos) => IsValid(gridPos.x, gridPos.y, gridPos.z);

    bool IsValid(int row, int floor, int column) =>
        (uint)row < (uint)_builtRows && (uint)floor < (uint)_builtFloors && (uint)column < (uint)_builtColumns;

    public bool IsOccupied(Vector3Int gridPos) => IsValid(gridPos) && _gridDatas[IndexOf(gridPos.x, gridPos.y, gridPos.z)].Occupied;

    public GridData GetGridData(Vector3Int gridPos) => IsValid(gridPos) ? _gridDatas[IndexOf(gridPos.x, gridPos.y, gridPos.z)] : null;

    /// <summary>The bottom centre of a cell, along the world axes (the shelf's own rotation and scale are not applied); any triple.</summary>
    public Vector3 GetGridToWorldPosition(Vector3Int gridPos) =>
        BasePosition + new Vector3(gridPos.x * GridPieceBaseWidth, gridPos.y * GridPieceBaseHeight, gridPos.z * GridPieceBaseWidth);

    public Vector3 GetGridToWorldPosition(GridData data) => BasePosition + data.PositionOffset();

    /// <summary>The lowest floor at which the footprint's cells inside the grid, laid on that floor, are free; or -1.</summary>
    public int GetFirstAvailableFloor(int startRow, int startColumn, ItemGridData itemGrid) =>
        LandingRule.FirstAvailableFloor(Cells, startRow, startColumn, itemGrid.OrderedCells());

    /// <summary>Where an item with its base at (startRow, startColumn) would rest: the lowest floor it fits on, or <see cref="InvalidPosition"/>.</summary>
    public Vector3Int GetAvailable(int startRow, int startColumn, ItemGridData itemGrid)
    {
        var floor = LandingRule.RestingFloor(Cells, startRow, startColumn, itemGrid.OrderedCells());
        return floor == -1 ? InvalidPosition : new Vector3Int(startRow, floor, startColumn);
    }

    ShelfCells Cells => new(_gridDatas, _builtRows, _builtFloors, _builtColumns);

    /// <summary>
    /// The (row, column), in cells with each cell's middle at its index, where a ray from the eye meets the plane of
    /// the base floor, inside the shelf or not; null when the ray never comes down to it. A plane, not the stack, so
    /// that every cell can be pointed at, also one that a taller stack in front hides.
    /// </summary>
    public Vector2? CellUnderRay(Ray ray)
    {
        var from = ray.origin - BasePosition;
        if (!(ray.direction.Y < 0f) || from.Y < 0f)
            return null;
        var at = from + ray.direction * (-from.Y / ray.direction.Y);
        return new Vector2(at.X / GridPieceBaseWidth, at.Z / GridPieceBaseWidth);
    }

    /// <summary>The cells as the landing rule reads them.</summary>
    readonly struct ShelfCells(GridData[] cells, int rows, int floors, int columns) : IShelfCells
    {
        public int Rows => rows;
        public int Floors => floors;
        public int Columns => columns;
        public bool IsOccupied(int row, int floor, int column) => cells[(floor * rows + row) * columns + column].Occupied;
    }

    /// <summary>Marks or clears the cells the footprint covers with its base at <paramref name="startPos"/>; cells outside are skipped.</summary>
    public void SetOccupied(bool valueToSet, Vector3Int startPos, ItemGridData itemGrid)
    {
        foreach (var cell in itemGrid.OrderedCells())
        {
            var pos = startPos + cell;
            if (IsValid(pos))
                _gridDatas[IndexOf(pos.x, pos.y, pos.z)].Occupied = valueToSet;
        }
        FlashWarning(AnyGhostOccupied());
        if (valueToSet)
            CheckFinish();
    }

    void FlashWarning(bool set)
    {
        if (WarningShelf.IsAlive()) WarningShelf.Flash(set);
    }

    public bool AnyGhostOccupied()
    {
        foreach (var data in _gridDatas)
            if (data.Occupied && data.GhostFloor)
                return true;
        return false;
    }

    /// <summary>Finished when the bar is empty and nothing sticks out into a ghost floor; the real floors need not be full.</summary>
    public void CheckFinish()
    {
        if (AnyGhostOccupied())
            return;
        if (!ItemSelector.IsAlive()) return;
        if (ItemSelector.ItemCountOnSlider() != 0)
            return;
        ItemSelector.DisableAllItems();
        GameStateManager.Instance.FinishShelf();
    }

    /// <summary>
    /// One tile per footprint column, on whatever already fills the shelf under it (or floor 0): green when that
    /// surface is at most one floor below the landing floor, red when the item would leave a gap.
    /// </summary>
    public void UpdateDisplay(Vector3Int startPos, ItemGridData itemGrid)
    {
        if (!TileDisplayManager.IsAlive()) return;
        TileDisplayManager.ClearTiles();
        _tiledColumns.Clear();
        foreach (var cell in itemGrid.OrderedCells())
        {
            var column = cell.GetXZ();
            // Compared in place: the list's own search would make the value type's default comparer on its first use.
            if (CollectionsMarshal.AsSpan(_tiledColumns).Contains(column))
                continue;
            _tiledColumns.Add(column);
            PlaceColumnTile(startPos, cell, itemGrid);
        }
    }

    void PlaceColumnTile(Vector3Int startPos, Vector3Int cell, ItemGridData itemGrid)
    {
        var bottom = itemGrid.GetBottomFloor(cell.x, cell.z);
        if (bottom == -1)
            return;
        var floor = startPos.y + bottom;
        var row = startPos.x + cell.x;
        var column = startPos.z + cell.z;
        if (floor < 0 || !IsValid(row, floor, column))
            return;
        var tileFloor = SurfaceFloor(row, floor, column);
        var tilePos = new Vector3Int(row, tileFloor, column);
        TileDisplayManager.PlaceTile(GetGridToWorldPosition(tilePos), tileFloor < startPos.y - 1);
    }

    /// <summary>Scans down from <paramref name="floor"/>: the floor just above the first occupied cell, or floor 0.</summary>
    int SurfaceFloor(int row, int floor, int column)
    {
        while (true)
        {
            var data = _gridDatas[IndexOf(row, floor, column)];
            if (data.Floor == 0)
                return data.Occupied ? 1 : 0;
            if (data.Occupied)
                return floor + 1;
            floor--;
        }
    }

    /// <summary>A shelf from data fits the puzzle's limits and has a bar, without which it could never be finished.</summary>
    public string CheckAuthored()
    {
        var floors = floorCount + ghostFloorCount;
        if (floors > PuzzleLimits.Extent)
            return $"expected at most {PuzzleLimits.Extent} floors (floorCount + ghostFloorCount), found {floorCount} + {ghostFloorCount} = {floors}";
        var cells = rowCount * columnCount * floors;
        if (cells > PuzzleLimits.Cells)
            return $"expected at most {PuzzleLimits.Cells} cells (rowCount × columnCount × (floorCount + ghostFloorCount)), found {rowCount} × {columnCount} × {floors} = {cells}";
        if (!ItemSelector.IsAlive())
            return "the shelf has no bar (ItemSelector is not set)";
        return null;
    }
}
