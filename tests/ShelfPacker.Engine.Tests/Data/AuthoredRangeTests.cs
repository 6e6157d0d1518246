/*
 * Tests that numbers and item counts from data are held to their declared ranges, and that an
 * object's own check runs on top of them. RangedBox and RangedLid are the fixtures, and Scene
 * wraps a fragment of JSON fields into a scene with one box. Most tests compare the content
 * checker's whole error list, and the last shows that the same message stops a scene load in play.
 */
#nullable disable
namespace ShelfPacker.Engine.Tests.Data;

/// <summary>A box whose sizes data must keep in range, and whose cells are limited together.</summary>
public sealed class RangedBox : Behaviour, IAuthoredCheck
{
    [AuthoredRange(1, 8)] public int rows;
    [AuthoredRange(1, 8)] public int columns;
    /// <summary>
    /// On a list or array the range limits the number of items, not their values, so the default
    /// empty list passes with 0.
    /// </summary>
    [AuthoredRange(0, 3)] public List<int> marks = new();
    /// <summary>
    /// A null array counts as having no items, so the minimum of 1 makes this field required.
    /// </summary>
    [AuthoredRange(1, 2)] public RangedLid[] lids;
    /// <summary>
    /// This may be left out, but when data gives it, the range inside RangedLid applies and the
    /// path reads spare.height.
    /// </summary>
    public RangedLid spare;

    /// <summary>
    /// Null means the box is fine. Two rows of 8 make 16 and pass, 5 by 4 makes 20 and fails
    /// although both sizes are in range.
    /// </summary>
    public string CheckAuthored() => rows * columns > 16 ? $"expected at most 16 cells (rows × columns), found {rows * columns}" : null;
}

/// <summary>A nested record with a ranged field.</summary>
public sealed class RangedLid
{
    [AuthoredRange(0, 5)] public int height;
}

public class AuthoredRangeTests
{
    const string File = "content/Scenes/Bad.scene.json";

    /// <summary>
    /// With two dollar signs only doubled braces interpolate, so the single braces stay as JSON.
    /// </summary>
    static string Scene(string fields) =>
        $$"""{ "objects": [ { "name": "Shelf", "children": [ { "name": "Box", "components": [ { "type": "RangedBox", {{fields}} } ] } ] } ] }""";

    /// <summary>
    /// Sits on the upper limits: 16 cells and a lid height of 5, so it also proves that the bounds
    /// are inclusive.
    /// </summary>
    const string Good = "\"rows\": 2, \"columns\": 8, \"lids\": [ { \"height\": 5 } ]";

    public static TheoryData<string, string[]> Cases => new()
    {
        { Good, [] },
        { "\"rows\": 0, \"columns\": 1, \"lids\": [{}]", ["Shelf/Box: RangedBox.rows: expected an integer from 1 to 8, found 0"] },
        { "\"rows\": 9, \"columns\": 1, \"lids\": [{}]", ["Shelf/Box: RangedBox.rows: expected an integer from 1 to 8, found 9"] },
        { "\"rows\": 1e20, \"columns\": 1, \"lids\": [{}]", ["Shelf/Box: RangedBox.rows: expected an integer from 1 to 8, found 1e20"] },
        // A field the data leaves out keeps its default, which must fit too.
        { "\"rows\": 1, \"lids\": [{}]", ["Shelf/Box: RangedBox.columns: expected an integer from 1 to 8, found 0"] },
        { "\"rows\": 1, \"columns\": 1, \"lids\": [{}], \"marks\": [1, 2, 3, 4]", ["Shelf/Box: RangedBox.marks: expected from 0 to 3 items, found 4"] },
        { "\"rows\": 1, \"columns\": 1", ["Shelf/Box: RangedBox.lids: expected from 1 to 2 items, found none"] },
        { "\"rows\": 1, \"columns\": 1, \"lids\": [ { \"height\": 6 } ]", ["Shelf/Box: RangedBox.lids[0].height: expected an integer from 0 to 5, found 6"] },
        { "\"rows\": 1, \"columns\": 1, \"lids\": [{}], \"spare\": { \"height\": -1 }", ["Shelf/Box: RangedBox.spare.height: expected an integer from 0 to 5, found -1"] },
        { "\"rows\": 5, \"columns\": 4, \"lids\": [{}]", ["Shelf/Box: RangedBox: expected at most 16 cells (rows × columns), found 20"] },
        // A field already wrong is named once, and the fields are not judged together until each is right.
        { "\"rows\": \"x\", \"columns\": 8, \"lids\": [{}]", ["Shelf/Box: RangedBox.rows: expected an integer, found \"x\""] },
        { "\"rows\": 9, \"columns\": 8, \"lids\": [{}]", ["Shelf/Box: RangedBox.rows: expected an integer from 1 to 8, found 9"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Ranged_fields_and_their_owners_own_check_are_judged_on_the_values_bound(string fields, string[] expected)
    {
        using var content = new ContentFolder().Write("Scenes/Bad.scene.json", Scene(fields));
        // The full list is compared, so an extra or repeated error fails the case as surely as a
        // missing one.
        Assert.Equal(expected.Select(e => $"{File}: {e}"), ContentChecker.Check(content.Root, TestGame.Assemblies).Errors);
    }

    [Fact]
    public void A_template_instance_is_judged_again_after_its_overrides()
    {
        // The template alone has 2 by 8 cells and passes. Overriding rows to 3 gives 24, which
        // breaks only the joint limit, and the error carries the overridden name.
        using var content = new ContentFolder()
            .Write("Resources/Box.json", $$"""{ "components": [ { "type": "RangedBox", {{Good}} } ] }""")
            .Write("Scenes/Bad.scene.json", """
                { "objects": [ { "template": "Box" },
                               { "template": "Box", "overrides": { "name": "Wide", "components": { "RangedBox": { "rows": 3 } } } } ] }
                """);
        Assert.Equal([$"{File}: Wide: RangedBox: expected at most 16 cells (rows × columns), found 24"], ContentChecker.Check(content.Root, TestGame.Assemblies).Errors);
    }

    [Fact]
    public void A_value_out_of_range_fails_the_scene_load_in_play()
    {
        using var content = new ContentFolder().Write("Scenes/Bad.scene.json", Scene("\"rows\": 100000000, \"columns\": 1, \"lids\": [{}]"));
        using var world = World.Create(TestGame.Assemblies, contentRoot: content.Root);
        // The load is only requested here; the file is read and rejected during the next step.
        world.LoadScene("Bad");
        var error = Assert.Throws<ContentException>(() => world.Step());
        Assert.Equal($"{File}: Shelf/Box: RangedBox.rows: expected an integer from 1 to 8, found 100000000", error.Message);
    }
}
