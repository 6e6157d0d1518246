/*
 * Asks the generator for shelves with fixed seeds and judges the levels by their file text. One
 * test compares the written text of several runs; the other writes a level to disk, reads it back
 * and has the verification solve the shelf that was read, so a loss in writing or reading would
 * show as well. Request builds the orders for both.
 */
using ShelfPacker.LevelDesign;

namespace ShelfPacker.Game.Tests.LevelDesign;

/// <summary>Made shelves: the same from the same seed, proven by the solver and by their own stored solutions, as hard as asked.</summary>
public sealed class ShelfGeneratorTests
{
    /// <summary>
    /// The largest piece allowed is the average size rounded up, plus 3: a 4 × 4 × 2 shelf in 6
    /// pieces has 32 cells, (32 + 5) / 6 = 6 in whole numbers, so the limit is 9.
    /// </summary>
    static ShelfRequest Request(int rows, int columns, int floors, int pieces, double difficulty, OverhangRule overhangs) =>
        new(rows, columns, floors, 1, pieces, difficulty, new CarvingLimits(2, (rows * columns * floors + pieces - 1) / pieces + 3, 3, overhangs));

    [Fact]
    public void The_same_seed_makes_the_same_level_and_another_seed_another()
    {
        ShelfRequest[] shelves = [Request(3, 4, 1, 4, 3.5, OverhangRule.None), Request(4, 4, 2, 6, 7.0, OverhangRule.None)];

        var first = LevelFileWriter.Write(LevelGenerator.Generate(shelves, seed: 11).Level);
        var again = LevelFileWriter.Write(LevelGenerator.Generate(shelves, seed: 11).Level);
        var other = LevelFileWriter.Write(LevelGenerator.Generate(shelves, seed: 12).Level);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    public static TheoryData<int, int, int, int, double, OverhangRule> Requests => new()
    {
        { 3, 3, 1, 3, 1.8, OverhangRule.None },
        { 4, 4, 2, 6, 7.0, OverhangRule.None },
        { 5, 5, 2, 8, 11.0, OverhangRule.None },
        { 5, 5, 2, 8, 14.0, OverhangRule.AtLeastOne },
    };

    /// <summary>
    /// Pieces with a single distinct shape are left out of the last check, since each turn of
    /// theirs looks the same and could not differ from the packed one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Requests))]
    public void A_made_shelf_is_solvable_its_stored_solutions_finish_it_and_its_D_is_what_was_asked(
        int rows, int columns, int floors, int pieces, double difficulty, OverhangRule overhangs)
    {
        var made = LevelGenerator.Generate([Request(rows, columns, floors, pieces, difficulty, overhangs)], seed: 5);
        var file = Path.GetTempFileName();
        try
        {
            File.WriteAllText(file, LevelFileWriter.Write(made.Level));
            var shelf = LevelFileReader.Read(file, "made.level.json", out var errors)!.Shelves.Single();
            Assert.Empty(errors);

            var report = LevelVerification.SolveWithStoredPacking(shelf);

            Assert.True(report.Solvable);
            Assert.InRange(report.Difficulty, difficulty - ShelfGenerator.Tolerance, difficulty + ShelfGenerator.Tolerance);
            Assert.Equal(pieces, shelf.Items.Count);
            // The pieces fill the shelf exactly: 5 × 5 × 2 must give 50 cells in all, with none
            // left empty.
            Assert.Equal(rows * columns * floors, shelf.Items.Sum(item => item.Cells.Count));
            // Works both ways: an overhang must be there when asked for, and must be absent under
            // the rule None.
            Assert.Equal(overhangs == OverhangRule.AtLeastOne, shelf.Items.Any(item => PieceCarver.HasOverhang(item.Cells.ToList())));
            // The bar shows the pieces turned, not as they are packed.
            Assert.All(shelf.Items.Where(item => new PieceShapes(item.Cells).Shapes.Count > 1), item => Assert.False(
                Footprint.Turned(item.Cells, item.StartTurn).AsSpan().SequenceEqual(Footprint.Turned(item.Cells, item.Solution.Turns)), item.Name));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
