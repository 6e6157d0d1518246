namespace ShelfPacker.LevelDesign;

/// <summary>What shelf to make: its size, how many pieces, how hard (D), and how the pieces may be cut.</summary>
public sealed record ShelfRequest(int Rows, int Columns, int Floors, int GhostFloors, int Pieces, double Difficulty, CarvingLimits Limits);

/// <summary>
/// A made shelf: its pieces in bar order, each as carved (its cells as written are its solution's turn), waiting on the
/// bar with a turn of its own, how hard it is, and which of the carvings tried it was.
/// </summary>
public sealed record GeneratedShelf(ShelfPuzzle Puzzle, IReadOnlyList<GeneratedPiece> Pieces, double Difficulty, bool DifficultyExact, int Attempt);

/// <summary>One piece of a made shelf: its cells from its base, the turn it waits with, and where it lands.</summary>
public sealed record GeneratedPiece(IReadOnlyList<Vector3Int> Cells, int StartTurn, int Row, int Column);

/// <summary>
/// Makes shelves: it carves the filled grid into pieces, proves each carving by finding an order in which the landing
/// rule lands every piece on its own cells (a random one of them: that order is the bar's and the stored solution),
/// turns each piece at random so the bar does not show the answer (a turn that shows another footprint than the packed
/// one where the piece has one, that fits the shelf, and from which automatic play walks it home), and measures D. Of the carvings it tries it keeps the first whose D is within
/// <see cref="Tolerance"/> of the wish, else the nearest. Everything it draws comes from the one seeded generator.
/// </summary>
public static class ShelfGenerator
{
    public const double Tolerance = 0.5;
    public const int Attempts = 60;

    /// <summary>The solver's reach while measuring: past it D is the estimate from the packings found and the carved one.</summary>
    public static readonly SolverOptions Measure = new(SolutionCap: 200, TilingCap: 4000, StepCap: 15_000);

    public static GeneratedShelf Generate(ShelfRequest request, SeededRandom random)
    {
        var carver = new PieceCarver(request.Rows, request.Columns, request.Floors, request.Limits);
        GeneratedShelf? best = null;
        for (var attempt = 1; attempt <= Attempts; attempt++)
        {
            var carving = carver.Carve(request.Pieces, random);
            var nearest = best is null ? double.PositiveInfinity : Math.Abs(best.Difficulty - request.Difficulty);
            if (carving is null || Prove(request, carving, random, attempt, nearest) is not { } made)
                continue;
            if (best is null || Math.Abs(made.Difficulty - request.Difficulty) < Math.Abs(best.Difficulty - request.Difficulty))
                best = made;
            if (Math.Abs(made.Difficulty - request.Difficulty) <= Tolerance)
                break;
        }
        return best ?? throw new InvalidOperationException(
            $"No {request.Rows} × {request.Columns} × {request.Floors} shelf of {request.Pieces} pieces could be carved and proved in {Attempts} attempts.");
    }

    /// <summary>
    /// The carving proved, turned and measured; null when no order lands it, or when it cannot come nearer the wish
    /// than <paramref name="nearest"/>: D is at most the carved packing's own, so a carving whose own is too low is
    /// not measured.
    /// </summary>
    static GeneratedShelf? Prove(ShelfRequest request, List<List<Vector3Int>> carving, SeededRandom random, int attempt, double nearest)
    {
        var bases = carving.Select(cells => new Vector3Int(cells.Min(c => c.x), cells.Min(c => c.y), cells.Min(c => c.z))).ToList();
        var shapes = carving.Select((cells, i) => (IReadOnlyList<Vector3Int>)cells.Select(c => c - bases[i])
            .OrderBy(c => c.y).ThenBy(c => c.x).ThenBy(c => c.z).ToList()).ToList();
        var puzzle = new ShelfPuzzle(request.Rows, request.Columns, request.Floors, request.GhostFloors, shapes);
        var carved = bases.Select((b, i) => new Landing(i, 0, b.x, b.y, b.z)).ToList();
        var solver = new ShelfSolver(puzzle);
        var order = solver.OrderOf(carved, random.Next);
        if (order is null)
            return null;
        var pieces = WithStartTurns(request, shapes, order, random);
        if (pieces is null || request.Difficulty + Math.Log10(solver.ChanceOf(carved)) >= nearest)
            return null;
        var barOrder = order.Select(landing => shapes[landing.Piece]).ToList();
        var inBarOrder = new ShelfPuzzle(request.Rows, request.Columns, request.Floors, request.GhostFloors, barOrder);
        var stored = order.Select((landing, i) => landing with { Piece = i }).ToList();
        var report = new ShelfSolver(inBarOrder).Solve(Measure, stored);
        return new GeneratedShelf(inBarOrder, pieces, report.Difficulty, report.DifficultyExact, attempt);
    }

    /// <summary>
    /// A start turn for each piece, in bar order: one it fits the shelf with as it waits, and from which the replay of
    /// automatic play brings it over its place; tried in a random order. Null when some piece has none.
    /// </summary>
    static List<GeneratedPiece>? WithStartTurns(ShelfRequest request, List<IReadOnlyList<Vector3Int>> shapes, List<Landing> order, SeededRandom random)
    {
        var pieces = new List<GeneratedPiece>();
        foreach (var landing in order)
        {
            var cells = shapes[landing.Piece];
            var turns = new List<int> { 1, 2, 3 };
            random.Shuffle(turns);
            // Turns that show a footprint other than the packed one first, then any (a square looks the same in all).
            turns = [.. turns.Where(turn => !Footprint.Turned(cells, turn).AsSpan().SequenceEqual(Footprint.Turned(cells, 0))), 0,
                .. turns.Where(turn => Footprint.Turned(cells, turn).AsSpan().SequenceEqual(Footprint.Turned(cells, 0)))];
            GeneratedPiece? chosen = null;
            foreach (var turn in turns)
            {
                var candidate = new GeneratedPiece(cells, turn, landing.Row, landing.Column);
                if (Fits(request, Footprint.Turned(cells, turn)) && Replays(request, [.. pieces, candidate]))
                {
                    chosen = candidate;
                    break;
                }
            }
            if (chosen is null)
                return null;
            pieces.Add(chosen);
        }
        return pieces;
    }

    static bool Fits(ShelfRequest request, Vector3Int[] cells) =>
        Footprint.Rows(cells) <= request.Rows && Footprint.Columns(cells) <= request.Columns;

    static bool Replays(ShelfRequest request, List<GeneratedPiece> pieces) =>
        StoredSolutionReplay.Replay(request.Rows, request.Columns, request.Floors, request.GhostFloors,
            pieces.Select(piece => new StoredSolutionReplay.StoredItem(
                Footprint.Turned(piece.Cells, piece.StartTurn), Footprint.Turned(piece.Cells, 0), piece.Row, piece.Column)).ToList()).Finishes;
}
