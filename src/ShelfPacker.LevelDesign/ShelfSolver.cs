using System.Diagnostics;

namespace ShelfPacker.LevelDesign;

/// <summary>
/// The exact solver. An exact cover search finds every packing of the pieces into the real floors, each once; the
/// game's landing rule then says in which orders a player can land each packing, and with what chance a player who
/// picks uniformly among all legal landings does. Every finished shelf ends in exactly one packing, so the chances of
/// the packings add up to the chance of finishing, D = -log10 of it.
/// </summary>
public sealed class ShelfSolver
{
    readonly SolverModel _model;
    readonly PackingOrders _orders;

    public ShelfSolver(ShelfPuzzle puzzle)
    {
        _model = new SolverModel(puzzle);
        _orders = new PackingOrders(_model);
    }

    /// <summary>Solves the shelf; <paramref name="stored"/>, a packing known to work, counts towards an estimate of D.</summary>
    public ShelfReport Solve(SolverOptions options, IReadOnlyList<Landing>? stored = null)
    {
        var clock = Stopwatch.StartNew();
        var search = new CoverSearch(_model, _orders, options);
        search.Run();
        var chance = search.Chance;
        if (!search.Complete && stored is not null && PackingOf(stored) is { } known && !search.Found(known))
            chance += _orders.Chance(known);
        var difficulty = chance > 0 ? -Math.Log10(chance) : double.PositiveInfinity;
        return new ShelfReport(search.Solutions > 0, search.Solutions, search.Complete, search.FirstSolution, difficulty, search.Steps, clock.Elapsed);
    }

    /// <summary>
    /// An order in which the rule lands each piece on the given place (a base and a turn per piece, in piece order), or
    /// null when there is none; <paramref name="next"/> picks among the pieces that may come next, given how many.
    /// </summary>
    public List<Landing>? OrderOf(IReadOnlyList<Landing> places, Func<int, int> next) =>
        PackingOf(places) is { } packing ? _orders.Order(packing, next) : null;

    /// <summary>The chance that a player lands exactly this packing (0 when no order of it can be landed).</summary>
    public double ChanceOf(IReadOnlyList<Landing> places) => PackingOf(places) is { } packing ? _orders.Chance(packing) : 0;

    /// <summary>The placements of a packing given as landings, or null when one lies outside the real floors.</summary>
    int[]? PackingOf(IReadOnlyList<Landing> landings)
    {
        var packing = new int[_model.Pieces];
        foreach (var landing in landings)
        {
            var index = _model.PlacementOf(landing.Piece, landing.Turn, landing.Row, landing.Floor, landing.Column);
            if (index < 0)
                return null;
            packing[landing.Piece] = index;
        }
        return packing;
    }
}
