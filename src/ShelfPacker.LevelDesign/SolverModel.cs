namespace ShelfPacker.LevelDesign;

/// <summary>
/// A shelf laid out for searching: each piece's distinct shapes, and every placement of every shape whose cells all lie
/// in the real floors, as a mask over the real cells (numbered floor by floor, then row, then column).
/// </summary>
internal sealed class SolverModel
{
    public sealed record Placement(int Piece, int Shape, int Row, int Floor, int Column, ulong[] Mask);

    public readonly ShelfPuzzle Puzzle;
    public readonly int Rows, Columns, Floors, Words, Pieces;
    public readonly PieceShapes[] Shapes;
    /// <summary>Per piece, how many landings a player has for it while nothing sticks out: every base of every shape.</summary>
    public readonly int[] Bases;
    public readonly List<Placement> Placements = new();
    /// <summary>[piece][shape][cell]: the placement whose lowest cell is that cell, or -1.</summary>
    public readonly int[][][] Anchored;

    public SolverModel(ShelfPuzzle puzzle)
    {
        if (puzzle.Pieces.Count > 64)
            throw new ArgumentException($"The solver takes at most 64 pieces, not {puzzle.Pieces.Count}.", nameof(puzzle));
        if (puzzle.GhostFloors < 1)
            throw new ArgumentException("The solver takes shelves with a ghost floor: without one an item can stick out above the shelf unseen.", nameof(puzzle));
        Puzzle = puzzle;
        (Rows, Columns, Floors, Pieces) = (puzzle.Rows, puzzle.Columns, puzzle.Floors, puzzle.Pieces.Count);
        Words = (puzzle.RealCells + 63) / 64;
        Shapes = puzzle.Pieces.Select(cells => new PieceShapes(cells)).ToArray();
        Bases = Shapes.Select(shapes => shapes.BasesOn(Rows, Columns)).ToArray();
        Anchored = new int[Pieces][][];
        for (var piece = 0; piece < Pieces; piece++)
        {
            Anchored[piece] = new int[Shapes[piece].Shapes.Count][];
            for (var shape = 0; shape < Shapes[piece].Shapes.Count; shape++)
            {
                Anchored[piece][shape] = Enumerable.Repeat(-1, puzzle.RealCells).ToArray();
                AddPlacements(piece, shape);
            }
        }
    }

    public int CellIndex(int row, int floor, int column) => (floor * Rows + row) * Columns + column;

    public Vector3Int[] CellsOf(Placement placement) => Shapes[placement.Piece].Shapes[placement.Shape].Cells;

    void AddPlacements(int piece, int shape)
    {
        var cells = Shapes[piece].Shapes[shape].Cells;
        for (var floor = 0; floor < Floors; floor++)
            for (var row = 0; row < Rows; row++)
                for (var column = 0; column < Columns; column++)
                {
                    if (cells.Any(cell => row + cell.x >= Rows || floor + cell.y >= Floors || column + cell.z >= Columns))
                        continue;
                    var mask = new ulong[Words];
                    var lowest = int.MaxValue;
                    foreach (var cell in cells)
                    {
                        var index = CellIndex(row + cell.x, floor + cell.y, column + cell.z);
                        mask[index >> 6] |= 1UL << (index & 63);
                        lowest = Math.Min(lowest, index);
                    }
                    Anchored[piece][shape][lowest] = Placements.Count;
                    Placements.Add(new Placement(piece, shape, row, floor, column, mask));
                }
    }

    /// <summary>The placement of the piece turned that many times with its base at that cell, or -1.</summary>
    public int PlacementOf(int piece, int turn, int row, int floor, int column)
    {
        var cells = Footprint.Turned(Puzzle.Pieces[piece], turn);
        var shape = Shapes[piece].Shapes.ToList().FindIndex(s => s.Cells.AsSpan().SequenceEqual(cells));
        return Placements.FindIndex(p => p.Piece == piece && p.Shape == shape && p.Row == row && p.Floor == floor && p.Column == column);
    }

    public Landing LandingOf(Placement placement) =>
        new(placement.Piece, Shapes[placement.Piece].Shapes[placement.Shape].Turn, placement.Row, placement.Floor, placement.Column);

    public static void Or(ulong[] into, ulong[] mask)
    {
        for (var i = 0; i < into.Length; i++)
            into[i] |= mask[i];
    }

    public static void Xor(ulong[] into, ulong[] mask)
    {
        for (var i = 0; i < into.Length; i++)
            into[i] ^= mask[i];
    }

    public static bool Overlaps(ulong[] a, ulong[] b)
    {
        for (var i = 0; i < a.Length; i++)
            if ((a[i] & b[i]) != 0)
                return true;
        return false;
    }

    public static bool Has(ulong[] cells, int index) => (cells[index >> 6] & (1UL << (index & 63))) != 0;
}
