namespace Core;

/// <summary>
/// Plays a shelf's stored solutions through the landing rule as automatic play does: item by item in bar order, each
/// lifted to its first hover the way it waits, turned to its stored turn, walked a cell at a time (both axes at once)
/// towards its stored row and column and landed there. A replay that lands every item inside the real floors is a
/// stored solution that finishes the shelf.
/// </summary>
public static class StoredSolutionReplay
{
    /// <summary>Each item's stored place and turn, and the footprint it waits with on the bar.</summary>
    public readonly record struct StoredItem(Vector3Int[] WaitingCells, Vector3Int[] StoredCells, int Row, int Column);

    /// <summary>Where each item landed (row, floor, column) in bar order, or what went wrong with which item.</summary>
    public sealed record Result(IReadOnlyList<Vector3Int> Landings, int FailedItem, string Failure)
    {
        public bool Finishes => FailedItem < 0;
    }

    public static Result Replay(int rows, int columns, int floors, int ghostFloors, IReadOnlyList<StoredItem> items)
    {
        var shelf = new Occupancy(rows, floors + ghostFloors, columns);
        var landings = new List<Vector3Int>();
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!WalkToStoredPlace(shelf, item))
                return new Result(landings, i, "automatic play never brings it over its stored place");
            var floor = LandingRule.RestingFloor(shelf, item.Row, item.Column, item.StoredCells);
            if (floor == -1)
                return new Result(landings, i, $"it cannot land at row {item.Row}, column {item.Column}");
            var landing = new Vector3Int(item.Row, floor, item.Column);
            foreach (var cell in item.StoredCells)
            {
                var at = landing + cell;
                if (at.y >= floors)
                    return new Result(landings, i, $"it lands at row {item.Row}, floor {floor}, column {item.Column} and sticks out above floor {floors - 1}");
                shelf.Take(at.x, at.y, at.z);
            }
            landings.Add(landing);
        }
        return new Result(landings, -1, "");
    }

    /// <summary>
    /// The walk of automatic play: the first hover is found with the footprint the item waits with (the last row first,
    /// then the lowest column); the target then steps from itself, not from the hover, so blocked places are jumped
    /// over, and a target that runs off the shelf never comes back.
    /// </summary>
    static bool WalkToStoredPlace(Occupancy shelf, StoredItem item)
    {
        var (hoverRow, hoverColumn, targetRow, targetColumn) = FirstHover(shelf, item.WaitingCells);
        var steps = 2 * (shelf.Rows + shelf.Columns) + 2;
        for (var step = 0; step < steps; step++)
        {
            if (hoverRow == item.Row && hoverColumn == item.Column)
                return true;
            targetRow += Math.Sign(item.Row - hoverRow);
            targetColumn += Math.Sign(item.Column - hoverColumn);
            if ((targetRow, targetColumn) != (hoverRow, hoverColumn)
                && LandingRule.RestingFloor(shelf, targetRow, targetColumn, item.StoredCells) != -1)
                (hoverRow, hoverColumn) = (targetRow, targetColumn);
        }
        return false;
    }

    static (int HoverRow, int HoverColumn, int TargetRow, int TargetColumn) FirstHover(Occupancy shelf, Vector3Int[] waiting)
    {
        for (var row = shelf.Rows - 1; row >= 0; row--)
            for (var column = 0; column < shelf.Columns; column++)
                if (LandingRule.RestingFloor(shelf, row, column, waiting) != -1)
                    return (row, column, row, column);
        // No hover: the item stays off the shelf, its target left at the last place it tried.
        return (-1, -1, 0, shelf.Columns - 1);
    }

    readonly struct Occupancy(int rows, int floors, int columns) : IShelfCells
    {
        readonly bool[] _taken = new bool[rows * floors * columns];
        public int Rows => rows;
        public int Floors => floors;
        public int Columns => columns;
        public bool IsOccupied(int row, int floor, int column) => _taken[(floor * rows + row) * columns + column];

        public void Take(int row, int floor, int column)
        {
            if ((uint)row < (uint)rows && (uint)floor < (uint)floors && (uint)column < (uint)columns)
                _taken[(floor * rows + row) * columns + column] = true;
        }
    }
}
