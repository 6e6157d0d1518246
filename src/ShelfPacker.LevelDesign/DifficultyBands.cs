namespace ShelfPacker.LevelDesign;

/// <summary>
/// How hard the progression's levels are meant to be, by level number: the range of the hardest shelf's D, and
/// whether the level must hold a piece that needs another slid in under it (from the middle of the progression on,
/// and never before). The first five levels have one shelf of three or four items and D at most 4.
/// </summary>
public static class DifficultyBands
{
    public const int LevelsPerBand = 10;
    public const int FirstOverhangLevel = 31;
    public const int FirstEasyLevels = 5;

    static readonly (double Least, double Most)[] Bands =
    [
        (0, 6), (5, 10), (8, 14), (11, 19), (15, 24), (25, double.PositiveInfinity),
    ];

    public static int BandOf(int level) => Math.Min((level - 1) / LevelsPerBand, Bands.Length - 1);

    /// <summary>The range the hardest shelf's D of that level is meant to lie in.</summary>
    public static (double Least, double Most) RangeOf(int level) =>
        level <= FirstEasyLevels ? (0, 4) : Bands[BandOf(level)];

    public static bool NeedsOverhang(int level) => level >= FirstOverhangLevel;
}
