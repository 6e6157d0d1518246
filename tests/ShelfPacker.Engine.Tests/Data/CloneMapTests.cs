namespace ShelfPacker.Engine.Tests.Data;

/// <summary>The originals-to-copies table a copy follows references through, as it grows and is reused.</summary>
public sealed class CloneMapTests : IDisposable
{
    readonly World _world = World.Create(TestGame.Assemblies);

    public void Dispose() => _world.Dispose();

    static GameObject[] Objects(int count, string name) =>
        Enumerable.Range(0, count).Select(i => new GameObject($"{name}{i}")).ToArray();

    [Theory]
    [InlineData(1)]
    [InlineData(32)]   // fills the first room to half: the next one grows it
    [InlineData(33)]
    [InlineData(3000)] // a scene's worth, grown many times
    public void Every_original_finds_its_copy_and_a_cleared_map_forgets_them_all(int count)
    {
        var map = new CloneMap();
        var first = Objects(count, "a");
        var copies = Objects(count, "b");
        for (var i = 0; i < count; i++)
            map.Add(first[i], first[i]); // replaced next: the last copy given counts
        for (var i = 0; i < count; i++)
            map.Add(first[i], copies[i]);
        var stranger = new GameObject("stranger");

        Assert.Equal(count, map.Count);
        Assert.Equal(copies, first.Select(original => map.Remap(original)));
        Assert.Same(stranger, map.Remap(stranger));
        Assert.Null(map.Remap(null));

        map.Clear();
        var second = Objects(5, "c");
        foreach (var original in second)
            map.Add(original, stranger);

        Assert.Equal(5, map.Count);
        Assert.Equal(first, first.Select(original => map.Remap(original)));
        Assert.All(second, original => Assert.Same(stranger, map.Remap(original)));
    }
}
