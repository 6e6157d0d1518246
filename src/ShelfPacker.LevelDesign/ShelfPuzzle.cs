namespace ShelfPacker.LevelDesign;

/// <summary>One shelf as the solver and the generator see it: its extents and its pieces, in bar order.</summary>
public sealed record ShelfPuzzle(int Rows, int Columns, int Floors, int GhostFloors, IReadOnlyList<IReadOnlyList<Vector3Int>> Pieces)
{
    public static ShelfPuzzle From(LevelShelf shelf) =>
        new(shelf.Rows, shelf.Columns, shelf.Floors, shelf.GhostFloors, shelf.Items.Select(item => item.Cells).ToList());

    public int RealCells => Rows * Columns * Floors;

    public int Volume => Pieces.Sum(piece => piece.Count);
}

/// <summary>A piece landed: which piece, with which turn (counted from its cells as written), where.</summary>
public readonly record struct Landing(int Piece, int Turn, int Row, int Floor, int Column);
