using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Core;
using ShelfPacker.Engine;
using ShelfPacker.LevelDesign;

namespace ShelfPacker.Benchmarks;

/// <summary>
/// The level tools at the sizes they must handle: the solver proving a 5 × 4 × 2 shelf of 7 items from scratch
/// (LevelA3's second shelf: every packing, the chance of each, D), against D's definition searched literally, landing
/// by landing; and the generator making and proving a 6 × 6 × 3 shelf of 15 pieces (over five seeds), against
/// carving one alone.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
public class LevelDesignBenchmarks
{
    ShelfPuzzle _shelf;
    // As hard as the last band asks of its 6 × 6 × 3 shelves of 15 pieces.
    static readonly ShelfRequest Big = new(6, 6, 3, 1, 15, 32, new CarvingLimits(4, 11, 3, OverhangRule.AtLeastOne));

    [GlobalSetup]
    public void SetUp()
    {
        _shelf = ShelfPuzzle.From(LevelFiles.Load(World.DefaultContentRoot, "LevelA3").Shelves[1]);
        var literal = new LiteralChance(_shelf).Difficulty();
        var solved = SolveFromScratch();
        if (Math.Abs(literal - solved) > 1e-9)
            throw new InvalidOperationException($"The solver's D {solved} is not the literal search's {literal}.");
    }

    [Benchmark(Baseline = true), BenchmarkCategory("Solver")]
    public double SearchLandingByLanding() => new LiteralChance(_shelf).Difficulty();

    [Benchmark, BenchmarkCategory("Solver")]
    public double SolveFromScratch() => new ShelfSolver(_shelf).Solve(LevelVerification.Options).Difficulty;

    // Five seeds a run, so one lucky or unlucky seed does not make the figure.
    const int Seeds = 5;

    [Benchmark(Baseline = true, OperationsPerInvoke = Seeds), BenchmarkCategory("Generator")]
    public int CarveOnly()
    {
        var pieces = 0;
        for (var seed = 1UL; seed <= Seeds; seed++)
            pieces += new PieceCarver(6, 6, 3, Big.Limits).Carve(15, new SeededRandom(seed))?.Count ?? 0;
        return pieces;
    }

    [Benchmark(OperationsPerInvoke = Seeds), BenchmarkCategory("Generator")]
    public double GenerateAndProve()
    {
        var difficulty = 0.0;
        for (var seed = 1UL; seed <= Seeds; seed++)
            difficulty += ShelfGenerator.Generate(Big, new SeededRandom(seed)).Difficulty;
        return difficulty;
    }
}
