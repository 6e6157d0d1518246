namespace Core;

/// <summary>One cell of a shelf: whether an item covers it and where it lies.</summary>
public class GridData
{
    public bool Occupied;
    public bool GhostFloor;
    public int Row;
    public int Column;
    public int Floor;

    /// <summary>The cell's point relative to the shelf's base: bottom centre, along the world axes.</summary>
    public Vector3 PositionOffset() => new(
        Row * GridPlacementBase.GridPieceBaseWidth,
        Floor * GridPlacementBase.GridPieceBaseHeight,
        Column * GridPlacementBase.GridPieceBaseWidth);
}
