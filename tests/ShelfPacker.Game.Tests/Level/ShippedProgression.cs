using ShelfPacker.LevelDesign;

namespace ShelfPacker.Game.Tests.Level;

/// <summary>The shipped progression in play order, as the level tool reads it from the content, and each level's verdict.</summary>
public static class ShippedProgression
{
    public static readonly IReadOnlyList<Progression.Level> Levels = Progression.PlayOrder(World.DefaultContentRoot);

    public static IEnumerable<object[]> Scenes => Levels.Select(level => new object[] { level.Scene });

    static readonly Lazy<IReadOnlyList<LevelVerification.Verdict>> Solved = new(() =>
    {
        var verdicts = new LevelVerification.Verdict[Levels.Count];
        Parallel.For(0, Levels.Count, i =>
        {
            var name = Levels[i].LevelFile;
            var path = LevelFiles.PathOf(World.DefaultContentRoot, name);
            verdicts[i] = LevelVerification.Verify(path, LevelFiles.DisplayPath(World.DefaultContentRoot, path), name);
        });
        return verdicts;
    });

    /// <summary>Every level read and every shelf solved, in play order (solved once, side by side).</summary>
    public static IReadOnlyList<LevelVerification.Verdict> Verdicts => Solved.Value;
}
