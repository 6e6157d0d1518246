/*
 * Checks the shipped levels as one progression, from their order and cores to their solvability,
 * difficulty and use of overhangs, and then the footprints each item takes in the loaded scene.
 * Most tests read the shared verdicts of ShippedProgression, which are worked out once on first
 * use and kept in play order. Levels and verdicts are matched by position, so level number n has
 * to stand at index n - 1 in both.
 */
using ShelfPacker.LevelDesign;

namespace ShelfPacker.Game.Tests.Level;

/// <summary>The sixty shipped levels as a progression: proven, in their bands, rising, and turned on the bar as written.</summary>
public sealed class ShippedProgressionTests
{
    static IReadOnlyList<Progression.Level> Levels => ShippedProgression.Levels;

    [Fact]
    public void Sixty_different_levels_take_turns_over_four_cores_with_the_two_first_cores_first()
    {
        Assert.Equal(60, Levels.Count);
        Assert.Equal(60, Levels.Select(level => level.LevelFile).Distinct().Count());
        Assert.Equal(["CoreA", "CoreB", "CoreC", "CoreD"], Levels.Take(4).Select(level => level.Core));
        // Level 6, for example, gives index 5 % 4 = 1 and must share the core of the second level.
        Assert.All(Levels, level => Assert.Equal(Levels[(level.Number - 1) % 4].Core, level.Core));
        // Two lists of content: a level file with no scene, or a scene with no level file, would be a level lost.
        Assert.Equal(LevelFiles.Names(World.DefaultContentRoot).Order(), Levels.Select(level => level.LevelFile).Order());
    }

    [Fact]
    public void Every_level_reads_clean_every_shelf_is_solvable_and_the_stored_solutions_finish_every_shelf()
    {
        // A verdict can fail without listing an error; the default text then stands in, so the
        // report still gives a reason.
        var faults = ShippedProgression.Verdicts.Where(verdict => !verdict.Ok)
            .Select(verdict => $"{verdict.Name}: {string.Join("; ", verdict.Errors.DefaultIfEmpty("a shelf has no solution"))}");

        Assert.Empty(faults);
    }

    [Fact]
    public void Each_levels_hardest_shelf_lies_in_its_band_and_each_band_of_ten_is_harder_on_average_than_the_one_before()
    {
        var difficulties = ShippedProgression.Verdicts.Select(verdict => verdict.Difficulty).ToList();

        // The pattern only names the looked-up difficulty, and both ends of the band's range are
        // allowed.
        var outside = Levels.Where(level => difficulties[level.Number - 1] is var d
                && (d < DifficultyBands.RangeOf(level.Number).Least || d > DifficultyBands.RangeOf(level.Number).Most))
            .Select(level => $"level {level.Number} ({level.Scene}): D {difficulties[level.Number - 1]:0.00}");
        Assert.Empty(outside);
        var means = difficulties.Chunk(DifficultyBands.LevelsPerBand).Select(band => band.Average()).ToList();
        // Each mean is paired with the one after it, so six bands give five pairs, and equal means
        // fail.
        Assert.All(means.Zip(means.Skip(1)), pair => Assert.True(pair.Second > pair.First, $"a band's mean D {pair.Second:0.0} after {pair.First:0.0}"));
        Assert.All(difficulties.TakeLast(DifficultyBands.LevelsPerBand), d => Assert.True(d >= 25));
    }

    [Fact]
    public void The_tutorial_level_comes_first_and_is_the_easiest_and_the_first_five_are_one_shelf_of_three_or_four_items()
    {
        var verdicts = ShippedProgression.Verdicts;

        Assert.True(verdicts[0].Level!.Tutorial);
        Assert.All(verdicts.Skip(1), verdict => Assert.False(verdict.Level!.Tutorial, verdict.Name));
        Assert.All(verdicts.Skip(1), verdict => Assert.True(verdict.Difficulty > verdicts[0].Difficulty, verdict.Name));
        Assert.All(verdicts.Take(DifficultyBands.FirstEasyLevels), verdict =>
        {
            // Single throws unless the level has exactly one shelf.
            Assert.InRange(verdict.Level!.Shelves.Single().Items.Count, 3, 4);
            Assert.InRange(verdict.Difficulty, 0, 4);
        });
    }

    [Fact]
    public void Pieces_that_need_another_slid_in_under_them_come_from_the_middle_of_the_progression_on_and_never_before()
    {
        var withOverhangs = ShippedProgression.Verdicts.Select(verdict =>
            verdict.Level!.Shelves.SelectMany(shelf => shelf.Items).Any(item => PieceCarver.HasOverhang(item.Cells.ToList()))).ToList();

        // The equality works both ways: an overhang outside the levels that need one fails, and so
        // does a level that needs one and has none.
        Assert.All(Levels, level => Assert.True(withOverhangs[level.Number - 1] == DifficultyBands.NeedsOverhang(level.Number), level.Scene));
    }

    [Theory]
    [MemberData(nameof(ShippedProgression.Scenes), MemberType = typeof(ShippedProgression))]
    public void On_the_bar_each_item_turns_through_the_footprints_the_level_file_gives_it(string scene)
    {
        var file = LevelFiles.Load(World.DefaultContentRoot, Levels.Single(level => level.Scene == scene).LevelFile);
        using var level = new LoadedLevel(scene);
        // Items wake with their shelf, and their footprints can be read only after that.
        foreach (var grid in level.Flow.ShelfGrids)
            grid.gameObject.SetActive(true);

        for (var shelf = 0; shelf < file.Shelves.Count; shelf++)
            foreach (var (item, written) in level.Items(shelf).Zip(file.Shelves[shelf].Items))
                for (var turn = 0; turn < 4; turn++)
                {
                    // Compared before the flip, so the first pass checks the item as it wakes:
                    // with a start turn of 1, the four passes expect 1, 2, 3 and 4 quarter turns.
                    // The cells must also come in the same order.
                    Assert.Equal(Footprint.Turned(written.Cells, written.StartTurn + turn), item.ItemPlacer.ItemGrid.ToArray());
                    item.ItemPlacer.Flip();
                }
    }
}
