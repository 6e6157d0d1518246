namespace ShelfPacker.LevelDesign;

/// <summary>
/// What the solver found for a shelf. A solution is a packing: every piece on its own cells inside the real floors,
/// landed by the rule in some order. <see cref="Difficulty"/> is D = -log10 of the chance that a player who picks
/// uniformly among all legal landings, and never lifts an item, finishes the shelf; it is exact when every solution
/// was found, else an estimate from the solutions found (and the stored one), which can only be too high.
/// </summary>
public sealed record ShelfReport(
    bool Solvable,
    int Solutions,
    bool AllSolutionsFound,
    IReadOnlyList<Landing>? Solution,
    double Difficulty,
    long Steps,
    TimeSpan Time)
{
    public bool DifficultyExact => AllSolutionsFound;
}

/// <summary>
/// How far the solver looks: it stops at <see cref="SolutionCap"/> solutions, after <see cref="TilingCap"/> ways of
/// covering the cells whatever the landing rule says of them, and after <see cref="StepCap"/> steps of the cover search.
/// </summary>
public sealed record SolverOptions(int SolutionCap = 1000, int TilingCap = 50_000, long StepCap = 5_000_000);
