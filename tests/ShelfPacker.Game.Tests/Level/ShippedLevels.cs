namespace ShelfPacker.Game.Tests.Level;

/// <summary>The six level scenes made by hand, with what their bars are meant to hold; the whole progression is <see cref="ShippedProgression"/>.</summary>
public static class ShippedLevels
{
    static readonly (string Scene, int Shelves, int FewestItems, int MostItems)[] All =
    [
        ("PuzzleSandbox", 2, 4, 6),
        ("LevelB1", 1, 3, 3),
        ("LevelA2", 2, 3, 5),
        ("LevelB2", 3, 4, 6),
        ("LevelA3", 2, 5, 7),
        ("LevelB3", 3, 4, 7),
    ];

    public static IEnumerable<object[]> Scenes => All.Select(level => new object[] { level.Scene });

    public static IEnumerable<object[]> Shelves =>
        All.SelectMany(level => Enumerable.Range(0, level.Shelves).Select(shelf => new object[] { level.Scene, shelf }));

    public static IEnumerable<object[]> Bars =>
        All.SelectMany(level => Enumerable.Range(0, level.Shelves)
            .Select(shelf => new object[] { level.Scene, shelf, level.FewestItems, level.MostItems }));

    public static int ShelfCount(string scene) => All.Single(level => level.Scene == scene).Shelves;
}
