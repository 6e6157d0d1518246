/*
 * Checks the solver against answers reached without it. BruteForce plays the tiny shelves out on
 * the game's own grid, and its packings and chance must match the solver's report; a second test
 * replays the solver's landing order through StoredSolutionReplay; a third stops the search early
 * and looks at what the report then claims. The shelves must stay tiny, because the literal
 * player's work grows with every order of every landing.
 */
using ShelfPacker.LevelDesign;

namespace ShelfPacker.Game.Tests.LevelDesign;

/// <summary>The solver against the literal player on tiny shelves: the same packings, the same chance, the same verdict.</summary>
public sealed class ShelfSolverTests
{
    /// <summary>
    /// In a cell x is the row, y the floor and z the column, so Tower stands two floors high and
    /// Domino covers two rows.
    /// </summary>
    static Vector3Int[] Cells(params (int x, int y, int z)[] cells) => cells.Select(c => new Vector3Int(c.x, c.y, c.z)).ToArray();

    static readonly Vector3Int[] Single = Cells((0, 0, 0));
    static readonly Vector3Int[] Domino = Cells((0, 0, 0), (1, 0, 0));
    static readonly Vector3Int[] Ell = Cells((0, 0, 0), (1, 0, 0), (1, 0, 1));
    static readonly Vector3Int[] Tee = Cells((0, 0, 0), (0, 0, 1), (0, 0, 2), (1, 0, 1));
    static readonly Vector3Int[] Tower = Cells((0, 0, 0), (0, 1, 0));
    // A post with an arm over the next column: whatever goes under the arm has to slide in after it.
    static readonly Vector3Int[] Gallows = Cells((0, 0, 0), (0, 1, 0), (0, 1, 1));

    /// <summary>
    /// The last value says whether every piece can land, not whether the shelf ends up full: the
    /// lone ell leaves one cell empty and still counts as solvable.
    /// </summary>
    public static TheoryData<string, int, int, int, int, Vector3Int[][], bool> Shelves => new()
    {
        { "two dominoes fill a square", 2, 2, 1, 1, [Domino, Domino], true },
        { "an ell and a single fill a square in any turn", 2, 2, 1, 1, [Ell, Single], true },
        { "a tower beside two singles stacked", 1, 2, 2, 1, [Tower, Single, Single], true },
        { "an ell leaves a hole in a square", 2, 2, 1, 1, [Ell], true },
        { "too many cells for the shelf", 2, 2, 1, 1, [Ell, Domino], false },
        { "the cells add up but a tee leaves two cells apart", 2, 3, 1, 1, [Tee, Domino], false },
        { "only an order that slides the single under the arm", 1, 2, 2, 1, [Gallows, Single], true },
        { "an arm over a domino that slides in after it", 2, 2, 2, 1, [Gallows, Domino, Single, Single], true },
    };

    [Theory]
    [MemberData(nameof(Shelves))]
    public void The_solver_finds_what_a_player_trying_every_landing_in_every_order_finds(
        string shelf, int rows, int columns, int floors, int ghostFloors, Vector3Int[][] pieces, bool solvable)
    {
        var (packings, chance) = BruteForce.Play(rows, columns, floors, ghostFloors, pieces);

        var report = new ShelfSolver(new ShelfPuzzle(rows, columns, floors, ghostFloors, pieces)).Solve(new SolverOptions());

        // The shelf's name stands on both sides only so that a failure shows which case it was.
        Assert.Equal((shelf, solvable, packings), (shelf, report.Solvable, report.Solutions));
        Assert.True(report.AllSolutionsFound);
        // D is minus the base-10 logarithm of the chance that random legal play finishes, so a
        // chance of 1 in 1000 gives 3 and a sure finish gives 0. An unsolvable shelf has chance 0,
        // hence infinity.
        if (solvable)
            Assert.Equal(-Math.Log10(chance), report.Difficulty, 9);
        else
            Assert.Equal(double.PositiveInfinity, report.Difficulty);
    }

    [Fact]
    public void The_solution_it_gives_lands_every_piece_where_it_says_when_replayed_through_the_rule()
    {
        Vector3Int[][] pieces = [Gallows, Domino, Single, Single];
        var report = new ShelfSolver(new ShelfPuzzle(2, 2, 2, 1, pieces)).Solve(new SolverOptions());

        var order = report.Solution!;
        // The list must keep the solver's order, since that is the order of play. Each item
        // carries only its row and column, so the floors compared below are the replay's own
        // finding.
        var replay = StoredSolutionReplay.Replay(2, 2, 2, 1, order.Select(landing =>
        {
            var cells = Footprint.Turned(pieces[landing.Piece], landing.Turn);
            return new StoredSolutionReplay.StoredItem(cells, cells, landing.Row, landing.Column);
        }).ToList());

        Assert.True(replay.Finishes, replay.Failure);
        Assert.Equal(order.Select(landing => new Vector3Int(landing.Row, landing.Floor, landing.Column)), replay.Landings);
        // The arm goes first; what lies under it comes later.
        Assert.Equal(0, order[0].Piece);
    }

    /// <summary>
    /// Four equal singles on four cells make 4! = 24 packings, as swapping two equal pieces counts
    /// as another packing. No landing can go wrong here, so the exact D is 0 and forms the lower
    /// bound; the chance of the stored packing alone gives the upper one.
    /// </summary>
    [Fact]
    public void Past_its_cap_it_says_the_count_is_short_and_its_D_is_an_estimate_no_higher_than_the_stored_packings()
    {
        var pieces = Enumerable.Repeat(Single, 4).ToArray();
        var puzzle = new ShelfPuzzle(2, 2, 1, 1, pieces);
        var solver = new ShelfSolver(puzzle);
        var stored = new List<Landing> { new(0, 0, 0, 0, 0), new(1, 0, 0, 0, 1), new(2, 0, 1, 0, 0), new(3, 0, 1, 0, 1) };

        var exact = solver.Solve(new SolverOptions());
        var capped = solver.Solve(new SolverOptions(SolutionCap: 3), stored);

        Assert.Equal((24, true), (exact.Solutions, exact.AllSolutionsFound));
        Assert.Equal((3, false), (capped.Solutions, capped.AllSolutionsFound));
        Assert.InRange(capped.Difficulty, exact.Difficulty, -Math.Log10(solver.ChanceOf(stored)));
    }
}
