/*
 * Checks that puzzle objects and settings stored as JSON behave correctly once loaded. The
 * constructor writes a minimal content folder and opens a world over it, and tests instantiate
 * copies of its templates or add a steering file. Since a world reads its resources once, a test
 * that writes more content must call Reopened to see it. Dispose closes the world before deleting
 * the folder.
 */
namespace ShelfPacker.Game.Tests.Puzzle;

/// <summary>Items and tile pools as a level stores them: footprints baked with their turn, markers from a template.</summary>
public sealed class AuthoredPuzzleTests : IDisposable
{
    /// <summary>
    /// A fresh GUID gives each test instance its own folder, so files written by one test cannot
    /// show up in another.
    /// </summary>
    readonly string _content = Path.Combine(Path.GetTempPath(), "ShelfPackerPuzzle-" + Guid.NewGuid().ToString("N"));
    readonly World _world;

    public AuthoredPuzzleTests()
    {
        Write("build.json", """{"scenes": []}""");
        Write("Resources/Templates/Tile.json", """{"name": "Tile", "active": false}""");
        // The footprint is stored already turned once, as _flipState 1 says, and its cells are
        // deliberately not in sorted order. The id and ref pairs link the item to its child
        // objects.
        Write("Resources/Templates/Item.json", """
            {"name": "Item", "components": [
               {"type": "ItemPlacementBase", "ModelAnchor": {"ref": "anchor"}, "ModelsParent": {"ref": "models"},
                "rowLength": 2, "floorLength": 1, "columnLength": 2, "_flipState": 1,
                "ItemGrid": {"ItemSpan": [[0, 0, 1], [1, 0, 1], [0, 0, 0]]}}],
             "children": [{"name": "Anchor", "id": "anchor", "components": [{"type": "ItemAnchorAlligner"}],
                           "children": [{"name": "Models", "id": "models"}]}]}
            """);
        Write("Resources/Templates/Pool.json", """
            {"name": "Pool", "components": [{"type": "TilePool", "PoolCount": 3, "TilePrefab": {"asset": "Templates/Tile"}}]}
            """);
        // Opened last, because the files above must be on disk before the world reads them.
        _world = World.Create(ShelfPackerGame.Assemblies, contentRoot: _content);
    }

    void Write(string path, string json)
    {
        var file = Path.Combine(_content, path);
        // WriteAllText does not create missing folders, and paths such as Resources/Puzzle are
        // first needed by individual tests.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
    }

    public void Dispose()
    {
        _world.Dispose();
        Directory.Delete(_content, recursive: true);
    }

    [Fact]
    public void A_stored_item_keeps_its_footprint_and_turn_and_turns_on_from_there()
    {
        // Load returns the template, so the test works on a copy. The ParentItem check then shows
        // that the footprint belongs to the copy.
        var item = Object.Instantiate(Resources.Load<ItemPlacementBase>("Templates/Item")!);

        Assert.Equal(1, item.FlipState);
        Assert.Same(item, item.ItemGrid.ParentItem);
        // Enumerating the grid yields the cells sorted, although the file lists (0, 0, 0) last.
        Assert.Equal([new Vector3Int(0, 0, 0), new Vector3Int(0, 0, 1), new Vector3Int(1, 0, 1)], item.ItemGrid.ToArray());

        item.Flip();

        Assert.Equal(2, item.FlipState);
        // In this 2 x 2 footprint a turn takes (row, column) to (column, 1 - row), so (0, 0)
        // becomes (0, 1) and (1, 1) becomes (1, 0). Sets are compared because cell order does not
        // matter here.
        Assert.Equal(new[] { new Vector3Int(1, 0, 1), new Vector3Int(1, 0, 0), new Vector3Int(0, 0, 1) }.ToHashSet(), item.ItemGrid.ItemSpan.ToHashSet());
    }

    [Fact]
    public void A_stored_pool_fills_itself_with_copies_of_its_tile_template()
    {
        var pool = Object.Instantiate(Resources.Load<TilePool>("Templates/Pool")!);
        // The pool is checked after one step, by which time it has made its copies.
        _world.Step();

        Assert.Equal(3, pool.InactiveTiles.Count);
        // The copies must be hidden children of the pool and ordinary objects, even though they
        // come from a template.
        Assert.All(pool.InactiveTiles, tile => Assert.True(tile.parent == pool.transform && !tile.gameObject.activeSelf && !tile.gameObject.IsTemplate));
    }

    [Fact]
    public void Without_steering_settings_items_keep_the_stepping_input_and_with_them_take_what_they_say()
    {
        Assert.Equal(SteeringMode.Stepping, ItemSteering.Current.mode);

        // Written after the first world was opened, so it takes effect only in the reopened one.
        Write("Resources/Puzzle/ItemSteering.json", """{"type": "ItemSteering", "mode": "FollowPointer", "liftDistance": 0.05, "tapDistance": 0.02}""");
        using var world = Reopened();
        Assert.Equal((SteeringMode.FollowPointer, 0.05f, 0.02f), (ItemSteering.Current.mode, ItemSteering.Current.liftDistance, ItemSteering.Current.tapDistance));
    }

    /// <summary>
    /// Each case breaks one bound. The second sets tapDistance equal to liftDistance, which the
    /// file leaves at its default of 0.03, and the upper bound is exclusive.
    /// </summary>
    [Theory]
    [InlineData("\"liftDistance\": 0", "expected liftDistance above 0 and at most 0.5 of the window's height, found 0")]
    [InlineData("\"tapDistance\": 0.03", "expected tapDistance from 0 up to below liftDistance (0.03), found 0.03")]
    [InlineData("\"hoverGlide\": -1", "expected hoverGlide from 0 to 1 s, found -1")]
    public void Steering_settings_that_cannot_play_are_refused_with_what_is_wrong(string field, string problem)
    {
        // With two dollar signs, double braces insert the field and single braces stay literal
        // JSON.
        Write("Resources/Puzzle/ItemSteering.json", $$"""{"type": "ItemSteering", {{field}}}""");
        using var world = Reopened();

        // Opening the world succeeds even with bad settings. The error comes when Current is read,
        // and it names the file.
        var error = Assert.Throws<ContentException>(() => ItemSteering.Current);
        Assert.Contains("Puzzle/ItemSteering.json", error.Message);
        Assert.EndsWith(problem, error.Message);
    }

    /// <summary>A world over the content as it is now: each world reads its resources once.</summary>
    World Reopened()
    {
        // The first world is closed before a second opens on the same folder. Dispose will call
        // Dispose on it again, so that call has to be repeatable.
        _world.Dispose();
        return World.Create(ShelfPackerGame.Assemblies, contentRoot: _content);
    }
}
