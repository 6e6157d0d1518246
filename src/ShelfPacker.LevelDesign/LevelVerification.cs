namespace ShelfPacker.LevelDesign;

/// <summary>
/// A level file checked as the level tool's verify does: read in full (the stored solutions are replayed as automatic
/// play lands them), then every shelf solved, with the stored packing counting towards D where the solver stops
/// early.
/// </summary>
public static class LevelVerification
{
    /// <summary>The solver's reach for shipped levels.</summary>
    public static readonly SolverOptions Options = new(SolutionCap: 1000, TilingCap: 50_000, StepCap: 3_000_000);

    public sealed record Verdict(string Name, LevelFile? Level, IReadOnlyList<string> Errors, IReadOnlyList<ShelfReport> Shelves)
    {
        public bool Ok => Errors.Count == 0 && Shelves.All(shelf => shelf.Solvable);

        /// <summary>The D of the level's hardest shelf.</summary>
        public double Difficulty => Shelves.Count == 0 ? double.NaN : Shelves.Max(shelf => shelf.Difficulty);

        public bool DifficultyExact => Shelves.All(shelf => shelf.DifficultyExact);

        public TimeSpan Time => TimeSpan.FromTicks(Shelves.Sum(shelf => shelf.Time.Ticks));
    }

    public static Verdict Verify(string path, string displayPath, string name)
    {
        var level = LevelFileReader.Read(path, displayPath, out var errors);
        if (level is null)
            return new Verdict(name, null, errors, []);
        return new Verdict(name, level, errors, level.Shelves.Select(SolveWithStoredPacking).ToList());
    }

    /// <summary>Every level file of a folder, solved side by side.</summary>
    public static List<Verdict> VerifyFolder(string folder)
    {
        var files = Directory.EnumerateFiles(folder, "*" + LevelFiles.Extension).Order(StringComparer.Ordinal).ToList();
        var verdicts = new Verdict[files.Count];
        Parallel.For(0, files.Count, i =>
        {
            var name = Path.GetFileName(files[i])[..^LevelFiles.Extension.Length];
            verdicts[i] = Verify(files[i], Path.GetRelativePath(Directory.GetCurrentDirectory(), files[i]).Replace('\\', '/'), name);
        });
        return verdicts.ToList();
    }

    public static ShelfReport SolveWithStoredPacking(LevelShelf shelf) =>
        new ShelfSolver(ShelfPuzzle.From(shelf)).Solve(Options, StoredPacking(shelf));

    /// <summary>Where automatic play lands each item, as the solver's landings.</summary>
    public static List<Landing> StoredPacking(LevelShelf shelf) =>
        shelf.ReplayStoredSolutions().Landings.Select((at, i) => new Landing(i, shelf.Items[i].Solution.Turns, at.x, at.y, at.z)).ToList();
}
