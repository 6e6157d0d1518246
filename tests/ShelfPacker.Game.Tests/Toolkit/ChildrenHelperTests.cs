/*
 * Checks tag lookup over a small transform tree, for both the deep search and the direct-children
 * search, along with list appending and tag comparison. xUnit creates a new instance for each
 * test, so the constructor rebuilds the tree every time and a test may retag a node without
 * affecting the others. Dispose then ends the world that held the objects.
 */
namespace ShelfPacker.Game.Tests.Toolkit;

/// <summary>
/// Shelf (Target) ─┬─ Left (Target) ─┬─ LeftFront (Target)
///                 │                 └─ LeftBack (Deep)
///                 ├─ Middle ─── MiddleFront (Target)
///                 └─ Hidden (Target, inactive) ─── HiddenFront (Target)
/// </summary>
public sealed class ChildrenHelperTests : IDisposable
{
    /// <summary>
    /// Being a field initializer, this runs before the constructor body, so the world exists by the
    /// time Make creates the first GameObject.
    /// </summary>
    readonly World _world = World.Create(ShelfPackerGame.Assemblies);
    readonly Transform _shelf, _left, _leftFront, _middleFront, _hidden, _hiddenFront;

    public ChildrenHelperTests()
    {
        _shelf = Make("Shelf", "Target", null);
        _left = Make("Left", "Target", _shelf);
        _leftFront = Make("LeftFront", "Target", _left);
        Make("LeftBack", "Deep", _left);
        var middle = Make("Middle", "Untagged", _shelf);
        _middleFront = Make("MiddleFront", "Target", middle);
        _hidden = Make("Hidden", "Target", _shelf);
        _hiddenFront = Make("HiddenFront", "Target", _hidden);
        // Only Hidden is switched off. HiddenFront is inactive merely through its parent, which
        // lets the tests show that a search leaves out the whole branch.
        _hidden.gameObject.SetActive(false);
    }

    public void Dispose() => _world.Dispose();

    static Transform Make(string name, string tag, Transform? parent)
    {
        var transform = new GameObject(name) { tag = tag }.transform;
        transform.SetParent(parent, worldPositionStays: false);
        return transform;
    }

    [Fact]
    public void GetChildrenWithTag_walks_depth_first_without_the_parent_or_inactive_objects() =>
        Assert.Equal([_left, _leftFront, _middleFront], ZR_Utility_ChildrenHelper.GetChildrenWithTag(_shelf, "Target", false));

    [Fact]
    public void GetChildrenWithTag_can_include_inactive_objects_at_every_depth() =>
        Assert.Equal([_left, _leftFront, _middleFront, _hidden, _hiddenFront],
            ZR_Utility_ChildrenHelper.GetChildrenWithTag(_shelf, "Target", true));

    /// <summary>
    /// LeftBack, the one "Deep" object, is a grandchild of the shelf, so the lookup gives null even
    /// with inactive objects included.
    /// </summary>
    [Fact]
    public void GetChildWithTag_looks_at_direct_children_only()
    {
        Assert.Same(_left, ZR_Utility_ChildrenHelper.GetChildWithTag(_shelf, "Target", false));
        Assert.Null(ZR_Utility_ChildrenHelper.GetChildWithTag(_shelf, "Deep", true));
    }

    [Fact]
    public void GetChildWithTag_skips_an_inactive_child_unless_asked()
    {
        // With Left untagged and Middle never tagged, Hidden is the only direct child still
        // carrying "Target".
        _left.tag = "Untagged";
        Assert.Null(ZR_Utility_ChildrenHelper.GetChildWithTag(_shelf, "Target", false));
        Assert.Same(_hidden, ZR_Utility_ChildrenHelper.GetChildWithTag(_shelf, "Target", true));
    }

    [Fact]
    public void Sum_appends_to_the_first_list_and_returns_it()
    {
        List<int> main = [1, 2];
        var result = ZR_Utility_ChildrenHelper.Sum(main, [3, 4]);
        Assert.Same(main, result);
        Assert.Equal([1, 2, 3, 4], main);
    }

    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "Deep" }, false)]
    [InlineData(new[] { "Deep", "Target" }, true)]
    public void CompareTags_is_true_when_any_tag_matches(string[] tags, bool expected) =>
        Assert.Equal(expected, ZR_Utility_ComponentUtilities.CompareTags(_left, tags));
}
