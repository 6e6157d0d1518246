/*
 * Checks that every mistake in content data is reported with the file, the object path, the
 * component, the field and what was expected there. Four tables hold bad JSON and its message, one
 * each for component fields, whole scenes, template overrides and resource files. Each theory
 * writes its row into a temporary content folder, runs ContentChecker.Check over it and compares
 * the complete error list, so a row also fails when a second error follows from the first. The
 * last test takes the other route, a World that loads a bad scene, and expects the first of those
 * messages as an exception.
 */
namespace ShelfPacker.Engine.Tests.Data;

public class LoaderErrorTests
{
    /// <summary>
    /// Messages give paths from "content/" on, wherever the temporary folder really is, so this
    /// prefix stays the same on each run.
    /// </summary>
    const string File = "content/Scenes/Bad.scene.json";

    /// <summary>A scene with one object "Shelf0/Item2" whose Placement has the given fields.</summary>
    static string SceneWithFields(string fields) =>
        $$"""{ "objects": [ { "name": "Shelf0", "children": [ { "name": "Item2", "id": "item", "components": [ { "type": "Placement", {{fields}} } ] } ] } ] }""";

    /// <summary>
    /// The first string is spliced in after "type": "Placement", so it has to be one or more
    /// complete JSON members without a trailing comma. The second is the message without the file
    /// prefix, which the test adds.
    /// </summary>
    public static TheoryData<string, string> BadFields => new()
    {
        { "\"rowLength\": \"x\"", "Shelf0/Item2: Placement.rowLength: expected an integer, found \"x\"" },
        { "\"rowLength\": 3.5", "Shelf0/Item2: Placement.rowLength: expected an integer, found 3.5" },
        { "\"rowLength\": 1e20", "Shelf0/Item2: Placement.rowLength: expected an integer from -2147483648 to 2147483647, found 1e20" },
        { "\"speed\": 1e39", "Shelf0/Item2: Placement.speed: expected a number within the range of a float, found 1e39" },
        { "\"flag\": 1", "Shelf0/Item2: Placement.flag: expected true or false, found 1" },
        { "\"title\": 5", "Shelf0/Item2: Placement.title: expected a string, found 5" },
        { "\"mood\": \"Angry\"", "Shelf0/Item2: Placement.mood: expected one of Calm, Busy (Mood), found \"Angry\"" },
        { "\"mood\": 1", "Shelf0/Item2: Placement.mood: expected one of Calm, Busy (Mood), found 1" },
        { "\"offset\": [1, 2]", "Shelf0/Item2: Placement.offset: expected [x, y, z] or {\"x\": ..}, found a list of 2" },
        { "\"tint\": \"#12345\"", "Shelf0/Item2: Placement.tint: expected a colour \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b(, a)], found \"#12345\"" },
        { "\"cell\": [1, 2, 3.5]", "Shelf0/Item2: Placement.cell[2]: expected an integer, found 3.5" },
        { "\"counts\": [1, \"two\"]", "Shelf0/Item2: Placement.counts[1]: expected an integer, found \"two\"" },
        { "\"cells\": [ { \"label\": \"a\", \"colour\": 1 } ]", "Shelf0/Item2: Placement.cells[0]: unknown field \"colour\"" },
        { "\"span\": { \"from\": true }", "Shelf0/Item2: Placement.span.from: expected an integer, found true" },
        { "\"nope\": 1", "Shelf0/Item2: Placement: unknown field \"nope\"" },
        { "\"runtimeOnly\": 1", "Shelf0/Item2: Placement.runtimeOnly: a field of type Action cannot be set from data" },
        { "\"partner\": { \"ref\": \"missing\" }", "Shelf0/Item2: Placement.partner: no object with the id \"missing\" in this file" },
        { "\"partner\": \"item\"", "Shelf0/Item2: Placement.partner: expected a reference {\"ref\": \"id\"} or {\"asset\": \"Path\"} to a GameObject, found \"item\"" },
        { "\"partnerPlacement\": { \"ref\": \"item\", \"component\": \"Peer\" }", "Shelf0/Item2: Placement.partnerPlacement: \"item\" has no Peer" },
        { "\"anchor\": { \"ref\": \"item\", \"component\": \"Twin\" }", "Shelf0/Item2: Placement.anchor: the component type \"Twin\" is ambiguous: ShelfPacker.Engine.Tests.Data.Twin or ShelfPacker.Engine.Tests.Data.Twins.Twin" },
        { "\"settings\": { \"asset\": \"Settings/None\" }", "Shelf0/Item2: Placement.settings: there is no content/Resources/Settings/None.json" },
        { "\"settings\": { \"asset\": \"../Scenes/Bad.scene\" }", "Shelf0/Item2: Placement.settings: \"../Scenes/Bad.scene\" is not a resource path (names separated by '/', without '.' or '..' parts)" },
        { "\"onClick\": [ { \"target\": { \"ref\": \"item\", \"component\": \"Placement\" }, \"method\": \"Jump\" } ]", "Shelf0/Item2: Placement.onClick[0]: Placement has no public method \"Jump\" taking no argument" },
        { "\"onClick\": [ { \"target\": { \"ref\": \"item\", \"component\": \"Placement\" }, \"method\": \"Add\", \"argument\": \"x\" } ]", "Shelf0/Item2: Placement.onClick[0].argument: expected an integer, found \"x\"" },
        { "\"onClick\": [ { \"target\": { \"ref\": \"item\", \"component\": \"Placement\" }, \"method\": \"Ping\", \"argument\": 1 } ]", "Shelf0/Item2: Placement.onClick[0]: Placement has no public method \"Ping\" taking one argument (a number, boolean, string, enum or reference)" },
        { "\"onClick\": [ { \"method\": \"Ping\" } ]", "Shelf0/Item2: Placement.onClick[0]: missing key \"target\"" },
        { "\"enabled\": \"no\"", "Shelf0/Item2: Placement.enabled: expected true or false, found \"no\"" },
    };

    [Theory]
    [MemberData(nameof(BadFields))]
    public void A_bad_field_names_the_file_object_component_field_and_expectation(string fields, string expected)
    {
        using var content = new ContentFolder().Write("Scenes/Bad.scene.json", SceneWithFields(fields));
        // The list has exactly one entry, so a field that fails to bind must not cause follow-up
        // errors elsewhere.
        Assert.Equal([$"{File}: {expected}"], ContentChecker.Check(content.Root, TestGame.Assemblies).Errors);
    }

    /// <summary>
    /// Here the first string is the whole scene file, so a row can break the JSON itself or the
    /// outermost shape.
    /// </summary>
    public static TheoryData<string, string> BadObjects => new()
    {
        { "{ \"objects\": [ { \"name\": \"A\",\n  \"id\": } ] }", "malformed JSON at line 2, position 9: '}' is an invalid start of a value." },
        { "{ \"objects\": [ { \"name\": \"A\", \"name\": \"B\" } ] }", "malformed JSON: Duplicate property 'name' encountered during deserialization." },
        { "[]", "expected a scene {\"objects\": [...]}, found a list" },
        { "{ }", "missing key \"objects\"" },
        { "{ \"objects\": [ { \"id\": \"a\" } ] }", "objects[0]: missing key \"name\"" },
        { "{ \"objects\": [ 3 ] }", "objects[0]: expected an object, found 3" },
        { "{ \"objects\": [ { \"name\": \"A\", \"colour\": 1 } ] }", "A: unknown key \"colour\" (expected name, id, tag, layer, active, transform, rect, components, children)" },
        { "{ \"objects\": [ { \"name\": \"A\", \"components\": {} } ] }", "A: \"components\": expected a list, found an object" },
        { "{ \"objects\": [ { \"name\": \"A\", \"components\": [ { \"rowLength\": 1 } ] } ] }", "A: components[0]: missing key \"type\"" },
        { "{ \"objects\": [ { \"name\": \"A\", \"components\": [ { \"type\": \"Crane\" } ] } ] }", "A: components[0]: unknown component type \"Crane\"" },
        { "{ \"objects\": [ { \"name\": \"A\", \"components\": [ { \"type\": \"TestSettings\" } ] } ] }", "A: components[0]: \"TestSettings\" is not a Component" },
        { "{ \"objects\": [ { \"name\": \"A\", \"components\": [ { \"type\": \"Transform\" } ] } ] }", "A: components[0]: the transform is not a listed component: set it with the object's \"transform\" or \"rect\"" },
        { "{ \"objects\": [ { \"name\": \"A\", \"id\": \"x\" }, { \"name\": \"B\", \"id\": \"x\" } ] }", "B: id: the id \"x\" is already used by 'A'" },
        { "{ \"objects\": [ { \"name\": \"A\", \"layer\": 32 } ] }", "A: layer: expected an integer from 0 to 31, found 32" },
        { "{ \"objects\": [ { \"name\": \"A\", \"transform\": { \"position\": [0, \"1\", 0] } } ] }", "A: transform.position: expected [x, y, z] or {\"x\": ..}, found \"1\"" },
        { "{ \"objects\": [ { \"name\": \"A\", \"transform\": { \"rotation\": [0, 0, 0] } } ] }", "A: transform: unknown key \"rotation\" (expected position, euler, scale)" },
        { "{ \"objects\": [ { \"template\": \"Templates/None\" } ] }", "objects[0]: there is no content/Resources/Templates/None.json" },
    };

    [Theory]
    [MemberData(nameof(BadObjects))]
    public void A_bad_object_or_file_is_named_with_what_was_expected(string scene, string expected)
    {
        using var content = new ContentFolder().Write("Scenes/Bad.scene.json", scene);
        Assert.Equal([$"{File}: {expected}"], ContentChecker.Check(content.Root, TestGame.Assemblies).Errors);
    }

    /// <summary>
    /// Each row is the "overrides" value of one instance of Box. Inside overrides, "components" is
    /// an object keyed by type and "children" one keyed by path, where a scene object has lists.
    /// </summary>
    public static TheoryData<string, string> BadOverrides => new()
    {
        { "{ \"components\": { \"Placement\": { \"rowLength\": \"x\" } } }", "Box: Placement.rowLength: expected an integer, found \"x\"" },
        { "{ \"components\": { \"Peer\": { \"value\": 1 } } }", "Box: Peer: the object has no such component to override" },
        { "{ \"children\": { \"Lid/Knob\": { \"name\": \"K\" } } }", "Box: no child \"Lid/Knob\" to override" },
        { "{ \"children\": { \"Lid\": { \"components\": { \"Placement\": { \"title\": 1 } } } } }", "Box/Lid: Placement.title: expected a string, found 1" },
        { "{ \"size\": 2 }", "Box: unknown key \"size\" (expected name, id, tag, layer, active, transform, rect, components, children)" },
    };

    [Theory]
    [MemberData(nameof(BadOverrides))]
    public void A_bad_override_is_named_at_the_overridden_object(string overrides, string expected)
    {
        // The template is valid by itself, so an error can come only from the overrides, and it is
        // charged to the scene that holds them. Box.json gives no name, so the object takes the
        // file's: "Box".
        using var content = new ContentFolder()
            .Write("Resources/Box.json", """{ "components": [ { "type": "Placement" } ], "children": [ { "name": "Lid", "components": [ { "type": "Placement" } ] } ] }""")
            .Write("Scenes/Bad.scene.json", $$"""{ "objects": [ { "template": "Box", "overrides": {{overrides}} } ] }""");
        Assert.Equal([$"{File}: {expected}"], ContentChecker.Check(content.Root, TestGame.Assemblies).Errors);
    }

    /// <summary>
    /// These messages include their file, since the fault lies in a resource and not in the scene
    /// that File names.
    /// </summary>
    public static TheoryData<string, string> BadAssets => new()
    {
        { "[1]", "content/Resources/Bad.json: expected an object (a template) or {\"type\": ...} (a data asset), found a list" },
        { "{ \"type\": \"Gadget\" }", "content/Resources/Bad.json: unknown data asset type \"Gadget\"" },
        { "{ \"type\": \"Placement\" }", "content/Resources/Bad.json: \"Placement\" is not a DataAsset" },
        { "{ \"type\": \"TestSettings\", \"saveVersion\": \"3\" }", "content/Resources/Bad.json: TestSettings.saveVersion: expected an integer, found \"3\"" },
        { "{ \"type\": \"TestSettings\", \"fallback\": { \"ref\": \"x\" } }", "content/Resources/Bad.json: TestSettings.fallback: a data asset cannot refer to objects by id (\"x\"); refer to resources with {\"asset\": \"Path\"}" },
        { "{ \"type\": \"TestSettings\", \"fallback\": { \"asset\": \"Bad\", \"component\": \"Placement\" } }", "content/Resources/Bad.json: TestSettings.fallback: asset \"Bad\" is a TestSettings, which has no components" },
        { "{ \"name\": \"Loop\", \"children\": [ { \"template\": \"Bad\" } ] }", "content/Resources/Bad.json: Loop/children[0]: the template \"Bad\" contains an instance of itself" },
    };

    [Theory]
    [MemberData(nameof(BadAssets))]
    public void A_bad_resource_is_named_by_its_file(string json, string expected)
    {
        using var content = new ContentFolder().Write("Resources/Bad.json", json);
        // No scene refers to the resource, so the checker has to visit the Resources folder on its
        // own account.
        Assert.Equal([expected], ContentChecker.Check(content.Root, TestGame.Assemblies).Errors);
    }

    [Fact]
    public void Loading_a_bad_scene_throws_its_first_error()
    {
        // Both fields are wrong, but an exception carries one message: the one for rowLength,
        // which is written first.
        using var content = new ContentFolder().Write("Scenes/Bad.scene.json", SceneWithFields("\"rowLength\": \"x\", \"speed\": \"fast\""));
        using var world = World.Create(TestGame.Assemblies, contentRoot: content.Root);
        world.LoadScene("Bad");
        // LoadScene only requests the load. The file is read during the next step, so that is
        // where the exception comes out.
        var error = Assert.Throws<ContentException>(() => world.Step());
        Assert.Equal($"{File}: Shelf0/Item2: Placement.rowLength: expected an integer, found \"x\"", error.Message);
    }
}
