/*
 * Computes a shelf's difficulty as -log10 of the chance that landings picked evenly at random, one
 * after another, finish it. Difficulty starts From at the empty shelf; From tries each landing,
 * recurses into the state it leaves and averages the results. Cells shows a state's bit mask to
 * LandingRule as a shelf.
 */
using Core;
using ShelfPacker.Engine;
using ShelfPacker.LevelDesign;

namespace ShelfPacker.Benchmarks;

/// <summary>
/// D's definition taken literally, the baseline for the solver: from each state (the cells taken, the pieces down)
/// every legal landing of every waiting piece in every distinct turn, through the landing rule, remembered per state.
/// For shelves of at most 64 cells, ghost floors included.
/// </summary>
sealed class LiteralChance
{
    readonly ShelfPuzzle _puzzle;
    readonly Vector3Int[][][] _shapes;
    /// <summary>
    /// Keyed by the pieces down as well as the cells taken, since different pieces can cover the
    /// same cells.
    /// </summary>
    readonly Dictionary<(ulong Taken, int Down), double> _known = new();

    public LiteralChance(ShelfPuzzle puzzle)
    {
        // A state's cells are the bits of one ulong.
        if (puzzle.Rows * puzzle.Columns * (puzzle.Floors + puzzle.GhostFloors) > 64)
            throw new ArgumentException("The literal search takes shelves of at most 64 cells.");
        _puzzle = puzzle;
        _shapes = puzzle.Pieces.Select(cells => new PieceShapes(cells).Shapes.Select(shape => shape.Cells).ToArray()).ToArray();
    }

    public double Difficulty()
    {
        _known.Clear();
        // A chance of 0.01 gives 2; a shelf that can't be finished gives positive infinity.
        return -Math.Log10(From(0, 0));
    }

    double From(ulong taken, int down)
    {
        // All pieces down: with 3 pieces the full mask is 7.
        if (down == (1 << _shapes.Length) - 1)
            return 1;
        if (_known.TryGetValue((taken, down), out var known))
            return known;
        var shelf = new Cells(_puzzle, taken);
        var landings = 0;
        var finishing = 0.0;
        for (var piece = 0; piece < _shapes.Length; piece++)
        {
            if ((down & (1 << piece)) != 0)
                continue;
            foreach (var shape in _shapes[piece])
                for (var row = 0; row < _puzzle.Rows; row++)
                    for (var column = 0; column < _puzzle.Columns; column++)
                    {
                        var floor = LandingRule.RestingFloor(shelf, row, column, shape);
                        if (floor < 0)
                            continue;
                        // Counted before the ghost floor test, so a landing that sticks out adds
                        // nothing to the sum yet still lowers the chance: one sure finish among
                        // four landings gives 0.25.
                        landings++;
                        var after = taken;
                        var sticksOut = false;
                        foreach (var cell in shape)
                        {
                            sticksOut |= floor + cell.y >= _puzzle.Floors;
                            after |= 1UL << shelf.Index(row + cell.x, floor + cell.y, column + cell.z);
                        }
                        if (!sticksOut)
                            finishing += From(after, down | (1 << piece));
                    }
        }
        // A dead end, with pieces waiting and no landing, is 0 rather than 0 / 0.
        var chance = landings == 0 ? 0 : finishing / landings;
        _known[(taken, down)] = chance;
        return chance;
    }

    /// <summary>
    /// Floors includes the ghost floors, so pieces may rest there; From then rejects them against
    /// the puzzle's own Floors.
    /// </summary>
    readonly struct Cells(ShelfPuzzle puzzle, ulong taken) : IShelfCells
    {
        public int Rows => puzzle.Rows;
        public int Floors => puzzle.Floors + puzzle.GhostFloors;
        public int Columns => puzzle.Columns;
        public int Index(int row, int floor, int column) => (floor * puzzle.Rows + row) * puzzle.Columns + column;
        public bool IsOccupied(int row, int floor, int column) => (taken & (1UL << Index(row, floor, column))) != 0;
    }
}
