namespace Core;

/// <summary>
/// The largest shelves, items and bars the puzzle takes from data. A shelf's cells are made up front and the
/// searches walk its floors, so a size out of all proportion would only exhaust memory; these are far above any
/// level's and still cheap.
/// </summary>
public static class PuzzleLimits
{
    /// <summary>Rows, columns or floors (ghost floors included) of a shelf or of an item's box.</summary>
    public const int Extent = 64;

    /// <summary>Cells of a shelf, or of an item's box.</summary>
    public const int Cells = 4096;

    /// <summary>Items on one bar.</summary>
    public const int BarItems = 64;
}
