/*
 * Measures how hard each level of the progression is and checks that the difficulty climbs from
 * band to band. Run solves the levels in parallel into two arrays indexed by play order, then
 * prints a row per level, averages the bands and compares neighbouring means. Only that comparison
 * decides between 0 and 1.
 */
using System.Globalization;
using ShelfPacker.LevelDesign;

namespace ShelfPacker.LevelTool;

/// <summary>rank: the progression in play order with the D of each level's hardest shelf, and the mean of each band of ten.</summary>
public static class RankCommand
{
    public static int Run(string contentRoot, TextWriter output, TextWriter error)
    {
        if (!Directory.Exists(contentRoot))
            throw new ArgumentException($"There is no content folder '{contentRoot}'.");
        var order = Progression.PlayOrder(contentRoot);
        var difficulty = new double[order.Count];
        var exact = new bool[order.Count];
        // Each iteration writes only its own index, so the arrays need no lock. Printing waits
        // until the loop ends, which keeps the rows in play order whichever level finishes first.
        Parallel.For(0, order.Count, i =>
        {
            var level = Core.LevelFiles.Load(contentRoot, order[i].LevelFile);
            var shelves = level.Shelves.Select(LevelVerification.SolveWithStoredPacking).ToList();
            difficulty[i] = shelves.Max(shelf => shelf.Difficulty);
            // One estimated shelf is enough to mark the whole level with ~, even if another shelf
            // is the hardest.
            exact[i] = shelves.All(shelf => shelf.DifficultyExact);
        });
        for (var i = 0; i < order.Count; i++)
        {
            // Both ends of the range count as inside. A level outside it gets a note on its row
            // but does not change the exit code.
            var (least, most) = DifficultyBands.RangeOf(order[i].Number);
            var inBand = difficulty[i] >= least && difficulty[i] <= most ? "" : $"  (outside {least:0.#}-{most:0.#})";
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{order[i].Number,3}  {order[i].Scene,-14} {order[i].Core,-6} D {(exact[i] ? " " : "~")}{difficulty[i],5:0.0}  {Bar(difficulty[i])}{inBand}"));
        }
        // The division rounds up so that a partial last band is kept: with ten per band, 23 levels
        // give (23 + 9) / 10 = 3 bands, the last averaging 3 levels.
        var means = Enumerable.Range(0, (order.Count + DifficultyBands.LevelsPerBand - 1) / DifficultyBands.LevelsPerBand)
            .Select(band => difficulty.Skip(band * DifficultyBands.LevelsPerBand).Take(DifficultyBands.LevelsPerBand).Average()).ToList();
        for (var band = 0; band < means.Count; band++)
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"levels {band * DifficultyBands.LevelsPerBand + 1}-{Math.Min(order.Count, (band + 1) * DifficultyBands.LevelsPerBand)}: mean hardest-shelf D {means[band]:0.0}"));
        // Pairs each mean with the next, so equal means fail. A single band has no pair and
        // passes.
        var rising = means.Zip(means.Skip(1)).All(pair => pair.Second > pair.First);
        if (!rising)
            error.WriteLine("The bands' means do not rise from each band of ten to the next.");
        return rising ? 0 : 1;
    }

    /// <summary>
    /// One # per rounded point, held to 0-60 because a negative length would make the string
    /// constructor throw.
    /// </summary>
    static string Bar(double difficulty) => new('#', (int)Math.Clamp(Math.Round(difficulty), 0, 60));
}
