/*
 * Runs the content checker over whole folders and compares its errors, counts and effect on the
 * running world. One test uses the content shipped with the tests, and the others write small
 * broken folders. Expected errors are full lists, so their order and wording are part of what is
 * tested.
 */
namespace ShelfPacker.Engine.Tests.Data;

public class ContentCheckerTests
{
    [Fact]
    public void Good_content_passes_with_its_counts_and_no_world_is_left_running()
    {
        var result = ContentChecker.Check(ContentFolder.TestContent, TestGame.Assemblies);

        Assert.Equal([], result.Errors);
        // These are the numbers of scene and resource files in the shared test content, so adding
        // or removing one there means changing them here.
        Assert.Equal((3, 4), (result.SceneCount, result.ResourceCount));
        Assert.Null(World.Current);
    }

    [Fact]
    public void Every_error_of_every_file_is_listed_once()
    {
        // Broken is both a resource of its own and the target of One's template reference, so it
        // could be reached twice but must be reported once. Gone is listed in the build without a
        // file.
        using var content = new ContentFolder()
            .Write("build.json", """{ "scenes": ["One", "Gone"] }""")
            .Write("Scenes/One.scene.json", """{ "objects": [ { "name": "A", "components": [ { "type": "Placement", "rowLength": "x", "speed": "y", "template": { "asset": "Broken" } } ] } ] }""")
            .Write("Scenes/Two.scene.json", "{ \"objects\": [")
            .Write("Resources/Broken.json", """{ "name": "Broken", "layer": -1 }""");

        var result = ContentChecker.Check(content.Root, TestGame.Assemblies);

        // The error in Broken comes between the two scenes' errors, after those of the scene that
        // refers to it.
        Assert.Equal(
        [
            "content/build.json: the scene \"Gone\" has no file content/Scenes/Gone.scene.json",
            "content/Scenes/One.scene.json: A: Placement.rowLength: expected an integer, found \"x\"",
            "content/Scenes/One.scene.json: A: Placement.speed: expected a number, found \"y\"",
            "content/Resources/Broken.json: Broken: layer: expected an integer from 0 to 31, found -1",
            "content/Scenes/Two.scene.json: malformed JSON at line 1, position 15: Expected depth to be zero at the end of the JSON payload. There is an open JSON object or array that should be closed.",
        ], result.Errors);
        // Files with errors still count, even the malformed scene Two, while the missing Gone does
        // not.
        Assert.Equal((2, 1), (result.SceneCount, result.ResourceCount));
    }

    [Theory]
    [InlineData("""{ "scenes": 3 }""", "content/build.json: expected an object with a \"scenes\" list.")]
    [InlineData("""["One"]""", "content/build.json: expected an object with a \"scenes\" list.")]
    [InlineData("""{ "scene": ["One"] }""", "content/build.json: expected an object with a \"scenes\" list.")]
    [InlineData("""{ "scenes": ["One", 2] }""", "content/build.json: scenes[1]: expected a scene name, found 2")]
    [InlineData("""{ "scenes": ["One", null] }""", "content/build.json: scenes[1]: expected a scene name, found null")]
    public void A_build_list_that_is_not_a_list_of_scene_names_is_one_error(string json, string error)
    {
        // Scene One exists, so the shape of the build list is the only thing that can fail.
        using var content = new ContentFolder()
            .Write("build.json", json)
            .Write("Scenes/One.scene.json", """{ "objects": [] }""");

        Assert.Equal([error], ContentChecker.Check(content.Root, TestGame.Assemblies).Errors);
    }

    [Fact]
    public void A_check_beside_a_running_world_leaves_it_untouched()
    {
        using var world = World.Create(TestGame.Assemblies);
        // The root count shows whether objects from the checked scenes ended up in the running
        // world's active scene.
        var before = SceneManager.GetActiveScene().rootCount;
        Assert.True(ContentChecker.Check(ContentFolder.TestContent, TestGame.Assemblies).Ok);
        Assert.Same(world, World.Current);
        Assert.Equal(before, SceneManager.GetActiveScene().rootCount);
    }
}
