/*
 * Writes a scene with one shelf, its bar and one item as JSON, with one component's fields
 * replaced by the case under test, and compares the errors reported with the exact messages
 * expected. The table-driven test runs ContentChecker over the content folder without starting a
 * world. The last test loads such a scene in a running world and checks that the same limit stops
 * it there. The helper strings supply valid fields for whatever a case does not vary, so an error
 * can come only from the varied component.
 */
using ShelfPacker.Game.Tests.Scenes;

namespace ShelfPacker.Game.Tests.Puzzle;

/// <summary>Shelves, items and bars from data are checked against the puzzle's limits when their file is read.</summary>
public sealed class PuzzleLimitsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so each one writes its Level scene
    /// into its own content.
    /// </summary>
    readonly SceneContent _content = new();

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// Within the limits: 3 × 3 cells on 2 + 1 floors make 27 cells. The reference "bar" matches
    /// the id that Shelf gives the bar object.
    /// </summary>
    const string GoodGrid = "\"ItemSelector\": {\"ref\": \"bar\"}, \"rowCount\": 3, \"columnCount\": 3, \"floorCount\": 2, \"ghostFloorCount\": 1";
    const string GoodBar = "\"Items\": [{\"ref\": \"item\"}]";
    const string GoodItem = "\"rowLength\": 1, \"columnLength\": 1, \"floorLength\": 1";

    /// <summary>
    /// Repeats one reference to the same item, since the limit counts list entries and not distinct
    /// objects.
    /// </summary>
    static string Items(int count) => "\"Items\": [" + string.Join(", ", Enumerable.Repeat("{\"ref\": \"item\"}", count)) + "]";

    /// <summary>One shelf with its bar and one item; <paramref name="component"/> gets <paramref name="fields"/>, the others good ones.</summary>
    static string Shelf(string component, string fields)
    {
        // The name must match one of the three component types used below exactly; otherwise the
        // good fields are used everywhere and the case's own fields are silently dropped.
        string Fields(string name, string good) => name == component ? fields : good;
        // With two dollar signs only double braces interpolate, so the single braces remain plain
        // JSON. Names build the path in the messages (Shelf0/Bar), while ids serve only the
        // references.
        return $$"""
            [{"name": "Shelf0", "components": [{"type": "GridPlacementBase", {{Fields("GridPlacementBase", GoodGrid)}}}],
              "children": [
                {"name": "Bar", "id": "bar", "components": [{"type": "ItemSelector", {{Fields("ItemSelector", GoodBar)}}}]},
                {"name": "Item", "id": "item", "components": [{"type": "ItemPlacementBase", {{Fields("ItemPlacementBase", GoodItem)}}}, {"type": "ItemBase"}]}]}]
            """;
    }

    /// <summary>
    /// Adds the bar reference so that a size case does not also report a missing bar. The case
    /// about the missing bar passes its fields without this helper.
    /// </summary>
    static string Grid(string sizes) => "\"ItemSelector\": {\"ref\": \"bar\"}, " + sizes;

    /// <summary>
    /// Each row holds the component to vary, its fields and the expected messages without the file
    /// name; an empty array means the scene is accepted. A size left out is reported as 0. The
    /// combined limits are separate from the single ones: 60 + 8 floors are each in range but make
    /// 68, and 64 × 64 × 2 gives 8192 cells against 4096. When single sizes are out of range, as
    /// with 10000 × 10000 × 100000000, only those are listed and no cell total.
    /// </summary>
    public static TheoryData<string, string, string[]> Cases => new()
    {
        { "GridPlacementBase", GoodGrid, [] },
        // The largest shelf: 64 × 64 cells on one floor, or 64 floors of one cell, ghost floors included.
        { "GridPlacementBase", Grid("\"rowCount\": 64, \"columnCount\": 64, \"floorCount\": 1, \"ghostFloorCount\": 0"), [] },
        { "GridPlacementBase", Grid("\"rowCount\": 1, \"columnCount\": 1, \"floorCount\": 63, \"ghostFloorCount\": 1"), [] },
        { "GridPlacementBase", Grid("\"rowCount\": 0, \"columnCount\": 3, \"floorCount\": 2"), ["Shelf0: GridPlacementBase.rowCount: expected an integer from 1 to 64, found 0"] },
        { "GridPlacementBase", Grid("\"rowCount\": 3, \"columnCount\": -3, \"floorCount\": 2"), ["Shelf0: GridPlacementBase.columnCount: expected an integer from 1 to 64, found -3"] },
        { "GridPlacementBase", Grid("\"rowCount\": 3, \"columnCount\": 3"), ["Shelf0: GridPlacementBase.floorCount: expected an integer from 1 to 64, found 0"] },
        { "GridPlacementBase", Grid("\"rowCount\": 10000, \"columnCount\": 10000, \"floorCount\": 100000000"),
            ["Shelf0: GridPlacementBase.rowCount: expected an integer from 1 to 64, found 10000",
             "Shelf0: GridPlacementBase.columnCount: expected an integer from 1 to 64, found 10000",
             "Shelf0: GridPlacementBase.floorCount: expected an integer from 1 to 64, found 100000000"] },
        { "GridPlacementBase", Grid("\"rowCount\": 3, \"columnCount\": 3, \"floorCount\": 2, \"ghostFloorCount\": -1"), ["Shelf0: GridPlacementBase.ghostFloorCount: expected an integer from 0 to 63, found -1"] },
        { "GridPlacementBase", Grid("\"rowCount\": 1, \"columnCount\": 1, \"floorCount\": 60, \"ghostFloorCount\": 8"),
            ["Shelf0: GridPlacementBase: expected at most 64 floors (floorCount + ghostFloorCount), found 60 + 8 = 68"] },
        { "GridPlacementBase", Grid("\"rowCount\": 64, \"columnCount\": 64, \"floorCount\": 1, \"ghostFloorCount\": 1"),
            ["Shelf0: GridPlacementBase: expected at most 4096 cells (rowCount × columnCount × (floorCount + ghostFloorCount)), found 64 × 64 × 2 = 8192"] },
        { "GridPlacementBase", "\"rowCount\": 3, \"columnCount\": 3, \"floorCount\": 2", ["Shelf0: GridPlacementBase: the shelf has no bar (ItemSelector is not set)"] },
        { "ItemSelector", Items(64), [] },
        { "ItemSelector", "\"Items\": []", ["Shelf0/Bar: ItemSelector.Items: expected from 1 to 64 items, found 0"] },
        { "ItemSelector", "\"UseAutoPlay\": true", ["Shelf0/Bar: ItemSelector.Items: expected from 1 to 64 items, found 0"] },
        { "ItemSelector", Items(65), ["Shelf0/Bar: ItemSelector.Items: expected from 1 to 64 items, found 65"] },
        { "ItemPlacementBase", "\"rowLength\": 64, \"columnLength\": 64, \"floorLength\": 1", [] },
        { "ItemPlacementBase", "\"rowLength\": 0, \"columnLength\": 1, \"floorLength\": 1", ["Shelf0/Item: ItemPlacementBase.rowLength: expected an integer from 1 to 64, found 0"] },
        { "ItemPlacementBase", "\"rowLength\": 1, \"columnLength\": 1, \"floorLength\": 65", ["Shelf0/Item: ItemPlacementBase.floorLength: expected an integer from 1 to 64, found 65"] },
        { "ItemPlacementBase", "\"rowLength\": 64, \"columnLength\": 64, \"floorLength\": 2",
            ["Shelf0/Item: ItemPlacementBase: expected at most 4096 cells in the box (rowLength × columnLength × floorLength), found 64 × 64 × 2 = 8192"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_shelf_its_bar_and_its_items_must_fit_the_puzzle(string component, string fields, string[] expected)
    {
        _content.Scene("Level", Shelf(component, fields));
        // Messages start with the content folder's own name, not its full path, so the prefix is
        // built from the root at run time.
        var file = $"{Path.GetFileName(_content.Root)}/Scenes/Level.scene.json";
        // The whole sequence is compared, so extra errors fail too, and several errors must come
        // in the order row, column, floor.
        Assert.Equal(expected.Select(e => $"{file}: {e}"), ContentChecker.Check(_content.Root, ShelfPackerGame.Assemblies).Errors);
    }

    [Fact]
    public void A_shelf_out_of_all_proportion_fails_its_scene_load_before_any_cell_is_made()
    {
        _content.Scene("Level", Shelf("GridPlacementBase", Grid("\"rowCount\": 10000, \"columnCount\": 10000, \"floorCount\": 1")));
        using var world = _content.Start();
        world.LoadScene("Level");

        // LoadScene itself returns normally; the scene is read, and the limit applied, in the next
        // step.
        var error = Assert.Throws<ContentException>(() => world.Step());

        // Both row and column counts are too large, yet the message ends with the row's error.
        // Only the ending is compared because the path before it depends on the content folder.
        Assert.EndsWith("/Scenes/Level.scene.json: Shelf0: GridPlacementBase.rowCount: expected an integer from 1 to 64, found 10000", error.Message);
        // The failed load must leave no shelf behind, not even one without cells.
        Assert.Null(Object.FindObjectOfType<GridPlacementBase>());
    }
}
