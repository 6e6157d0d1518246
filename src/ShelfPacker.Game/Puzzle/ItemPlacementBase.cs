namespace Core;

/// <summary>
/// Owns an item's footprint, authored as a box with cells, vertical columns, rows and columns cut away,
/// and keeps the visible model turned and centred over it.
/// </summary>
public class ItemPlacementBase : Behaviour, IAuthoredCheck
{
    public Transform ModelAnchor;
    public Transform ModelsParent;
    [AuthoredRange(1, PuzzleLimits.Extent)] public int columnLength;
    [AuthoredRange(1, PuzzleLimits.Extent)] public int rowLength;
    [AuthoredRange(1, PuzzleLimits.Extent)] public int floorLength;
    public ItemGridData ItemGrid;
    public List<Vector3Int> ExtractGrid = new();
    public List<Vector2Int> ExtractFloor = new();
    public List<int> ExtractRow = new();
    public List<int> ExtractColumn = new();
    [Authored] int _flipState;

    /// <summary>The world point of the footprint's cell (0, 0, 0).</summary>
    public Vector3 BasePosition => transform.position;

    public Vector3 ItemBaseGridWorldSize =>
        new(GridPlacementBase.GridPieceBaseWidth, GridPlacementBase.GridPieceBaseHeight, GridPlacementBase.GridPieceBaseWidth);

    /// <summary>Quarter turns since the footprint was built, kept modulo 4.</summary>
    public int FlipState
    {
        get => _flipState;
        set => _flipState = value % 4;
    }

    // A footprint stored with the level knows its owner only once the item exists.
    protected override void Awake()
    {
        if (ItemGrid != null)
            ItemGrid.ParentItem = this;
    }

    /// <summary>Turns map rows onto columns, so only a square box keeps every offset inside it.</summary>
    public bool ValidateLength() => columnLength == rowLength;

    public void UpdateGridData()
    {
        var span = new List<Vector3Int>();
        for (var i = 0; i < floorLength; i++)
            for (var j = 0; j < rowLength; j++)
                for (var k = 0; k < columnLength; k++)
                    if (!IsExtracted(new Vector3Int(j, i, k)))
                        span.Add(new Vector3Int(j, i, k));
        _flipState = 0;
        ItemGrid = new ItemGridData(this, span);
        FlipModelAnchor();
        UpdateModelAnchorPosition();
    }

    bool IsExtracted(Vector3Int cell) =>
        ExtractGrid.Contains(cell)
        || ExtractFloor.Contains(cell.GetXZ())
        || ExtractRow.Contains(cell.x)
        || ExtractColumn.Contains(cell.z);

    /// <summary>One quarter turn of the footprint and of the model.</summary>
    public void Flip()
    {
        _flipState = (_flipState + 1) % 4;
        ItemGrid.Flip();
        FlipModelAnchor();
        UpdateModelAnchorPosition();
    }

    /// <summary>Turns the model about the vertical axis to the footprint's turn, keeping its tilts.</summary>
    public void FlipModelAnchor()
    {
        if (!ModelAnchor.IsAlive())
            ModelAnchor = GetComponentInChildren<ItemAnchorAlligner>(includeInactive: true).transform;
        ModelsParent.localPosition = Vector3.Zero;
        var tilt = Rotation.ToEuler(ModelAnchor.rotation).X;
        var roll = ModelAnchor.localEulerAngles.Z;
        ModelAnchor.localRotation = Rotation.Euler(tilt, 90f * _flipState, roll);
    }

    /// <summary>
    /// Centres the model over the footprint's row and column midpoints, keeping its height; in the item's own space,
    /// so an item drawn smaller while it waits on its bar turns in place.
    /// </summary>
    public void UpdateModelAnchorPosition()
    {
        ModelsParent.localPosition = Vector3.Zero;
        var centre = ItemGrid.CenterGridPos();
        var height = transform.InverseTransformPoint(ModelAnchor.position).Y;
        ModelAnchor.position = transform.TransformPoint(new Vector3(centre.X * GridPlacementBase.GridPieceBaseWidth, height, centre.Y * GridPlacementBase.GridPieceBaseWidth));
    }

    /// <summary>The world point of a fractional cell position, along the world axes.</summary>
    public Vector3 GetGridToWorldPosition(Vector3 gridPos) => BasePosition + gridPos * ItemBaseGridWorldSize;

    /// <summary>The box an item's footprint is cut from fits the puzzle's limits, as a shelf does.</summary>
    public string CheckAuthored()
    {
        var cells = rowLength * columnLength * floorLength;
        return cells > PuzzleLimits.Cells
            ? $"expected at most {PuzzleLimits.Cells} cells in the box (rowLength × columnLength × floorLength), found {rowLength} × {columnLength} × {floorLength} = {cells}"
            : null;
    }
}
