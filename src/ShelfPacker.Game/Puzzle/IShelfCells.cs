namespace Core;

/// <summary>What the landing rule reads of a shelf: its extents, ghost floors counted as floors, and which cells are taken.</summary>
public interface IShelfCells
{
    int Rows { get; }
    int Floors { get; }
    int Columns { get; }

    /// <summary>Asked only for cells inside the extents.</summary>
    bool IsOccupied(int row, int floor, int column);
}
