/*
 * Pins down the list, dictionary and grouping helpers, mostly at their edges: wrapped and invalid
 * indices, identity against equality, and elements of the wrong type. Most tests need only plain
 * collections. Those that draw random items first create a world, and the one that counts on the
 * outcome of its draws also fixes the seed.
 */
namespace ShelfPacker.Game.Tests.Toolkit;

public class CollectionHelperTests
{
    /// <summary>
    /// A record compares by value, so two crates of size 2 are equal yet distinct objects. The
    /// Contains test relies on this to tell identity from equality.
    /// </summary>
    sealed record Crate(int Size);

    static readonly List<string> Three = ["first", "second", "third"];

    /// <summary>
    /// With three items the index is taken modulo 3: 4 gives 1, and 3002 = 3 × 1000 + 2 gives 2,
    /// "third".
    /// </summary>
    [Theory]
    [InlineData(0, "first")]
    [InlineData(1, "second")]
    [InlineData(3, "first")]
    [InlineData(4, "second")]
    [InlineData(5, "third")]
    [InlineData(3002, "third")]
    public void GetModularItem_wraps_the_index_around_the_list(int index, string expected) =>
        Assert.Equal(expected, ZR_Utility_CollectionHelper.GetModularItem(Three, index));

    /// <summary>
    /// Index -1 does not wrap round to "third", and index 0 of an empty list surfaces as a range
    /// error rather than a division by zero.
    /// </summary>
    [Fact]
    public void Empty_lists_and_negative_indices_fail_the_bounds_check()
    {
        using var world = World.Create(ShelfPackerGame.Assemblies);
        var empty = new List<string>();
        Assert.Throws<ArgumentOutOfRangeException>(() => ZR_Utility_CollectionHelper.GetModularItem(empty, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => ZR_Utility_CollectionHelper.GetModularItem(Three, -1));
        Assert.Throws<ArgumentOutOfRangeException>(() => ZR_Utility_CollectionHelper.GetRandomItem(empty));
        Assert.Throws<ArgumentOutOfRangeException>(() => ZR_Utility_CollectionHelper.GetLast(empty));
    }

    [Fact]
    public void Contains_matches_the_very_object_not_an_equal_one()
    {
        var crate = new Crate(2);
        List<Crate> crates = [new Crate(1), crate];

        Assert.True(ZR_Utility_CollectionHelper.Contains(crates, crate));
        Assert.False(ZR_Utility_CollectionHelper.Contains(crates, new Crate(2)));
    }

    [Fact]
    public void ToHashSet_collapses_the_same_object_listed_twice()
    {
        var crate = new Crate(1);
        Assert.Single(ZR_Utility_CollectionHelper.ToHashSet([crate, crate]));
    }

    [Fact]
    public void Copy_is_a_separate_list_sharing_the_elements_in_order()
    {
        var first = new Crate(1);
        var second = new Crate(2);
        List<Crate> original = [first, second];

        var copy = ZR_Utility_CollectionHelper.Copy(original);
        // Changing the original after the copy exposes a shared list: the copy would then hold one
        // crate instead of two.
        original.Remove(first);

        Assert.Equal(2, copy.Count);
        Assert.Same(first, copy[0]);
        Assert.Same(second, copy[1]);
    }

    /// <summary>
    /// The 7 becomes null in its own place instead of being dropped, so indices into the result
    /// still match the source.
    /// </summary>
    [Fact]
    public void Cast_keeps_the_length_and_empties_elements_of_another_type()
    {
        List<object> mixed = ["a", 7, "b"];
        Assert.Equal(["a", null!, "b"], ZR_Utility_CollectionHelper.Cast<object, string>(mixed));
    }

    /// <summary>
    /// With three items, 200 draws make a miss practically impossible unless an end of the range is
    /// excluded, and the fixed seed makes the outcome repeatable.
    /// </summary>
    [Fact]
    public void GetRandomItem_reaches_every_element_including_the_last()
    {
        using var world = World.Create(ShelfPackerGame.Assemblies, seed: 7);
        var drawn = new HashSet<string>();
        for (var i = 0; i < 200; i++)
            drawn.Add(ZR_Utility_CollectionHelper.GetRandomItem(Three));
        Assert.Equal(Three.ToHashSet(), drawn);
    }

    [Fact]
    public void SetOrAdd_replaces_a_known_key_and_adds_a_new_one()
    {
        var coins = new Dictionary<string, int> { ["Level 1"] = 10 };
        ZR_Utility_DictionaryUtility.SetOrAdd(coins, "Level 1", 25);
        ZR_Utility_DictionaryUtility.SetOrAdd(coins, "Level 2", 5);
        Assert.Equal(new Dictionary<string, int> { ["Level 1"] = 25, ["Level 2"] = 5 }, coins);
    }

    [Fact]
    public void GroupByLines_is_not_implemented() =>
        Assert.Throws<NotImplementedException>(() =>
            ZR_Utility_GroupingHelper.GroupByLines(Three, System.Numerics.Vector3.Zero, System.Numerics.Vector3.UnitX, 2));
}
