namespace ShelfPacker.LevelDesign;

/// <summary>
/// Every packing of the pieces into the real floors, each met once: an exact cover in which each piece is used once
/// and each real cell is covered once, or at most once when the pieces' volume leaves holes. Each packing is then
/// weighed by the orders a player can land it in.
/// </summary>
internal sealed class CoverSearch(SolverModel model, PackingOrders orders, SolverOptions options)
{
    readonly int[] _placed = new int[model.Pieces];
    readonly HashSet<string> _found = new();
    int _tilings;

    public int Solutions { get; private set; }
    public double Chance { get; private set; }
    public bool Complete { get; private set; } = true;
    public List<Landing>? FirstSolution { get; private set; }
    public long Steps { get; private set; }

    public void Run()
    {
        var puzzle = model.Puzzle;
        if (puzzle.Volume > puzzle.RealCells)
            return;
        var rows = model.Placements.Select(placement =>
        {
            var columns = new List<int> { placement.Piece };
            foreach (var cell in model.CellsOf(placement))
                columns.Add(model.Pieces + model.CellIndex(placement.Row + cell.x, placement.Floor + cell.y, placement.Column + cell.z));
            return columns.ToArray();
        }).ToList();
        var primary = puzzle.Volume == puzzle.RealCells ? model.Pieces + puzzle.RealCells : model.Pieces;
        var cover = new ExactCover(primary, model.Pieces + puzzle.RealCells, rows);
        if (!cover.Search(Weigh, options.StepCap))
            Complete = false;
        Steps = cover.Steps;
    }

    public bool Found(int[] packing) => _found.Contains(Key(packing));

    static string Key(int[] packing) => string.Join(",", packing);

    bool Weigh(IReadOnlyList<int> placements)
    {
        foreach (var index in placements)
            _placed[model.Placements[index].Piece] = index;
        _tilings++;
        var chance = orders.Chance(_placed);
        if (chance > 0)
        {
            Solutions++;
            Chance += chance;
            FirstSolution ??= orders.Order(_placed, _ => 0);
            _found.Add(Key(_placed));
        }
        return Solutions < options.SolutionCap && _tilings < options.TilingCap;
    }
}
