/*
 * Checks what Resources.Load returns for data assets and templates, and how it fails. Most tests
 * create a World over the shared test content and then load by a path that has no extension; those
 * that need broken or mismatched files write their own ContentFolder. Loaded assets are kept per
 * world, so repeated loads give one instance and a new world starts again from the files. A
 * missing file gives null, whereas a wrong type, a malformed path or bad data throws.
 * ResourceReader, at the end, lets a scene trigger a load from within a frame.
 */
namespace ShelfPacker.Engine.Tests.Data;

public class ResourceTests
{
    [Fact]
    public void A_data_asset_is_named_after_its_file_bound_and_the_same_instance_on_every_load()
    {
        using var world = World.Create(TestGame.Assemblies, contentRoot: ContentFolder.TestContent);
        var settings = Resources.Load<TestSettings>("Settings/Main")!;

        Assert.Same(settings, Resources.Load<TestSettings>("Settings/Main"));
        // Asking by the base type must find the instance already loaded, so the type requested
        // cannot lead to a second copy.
        Assert.Same(settings, Resources.Load<DataAsset>("Settings/Main"));
        Assert.Equal(("Main", 3, 0.25f, Color.black, "main"), (settings.name, settings.saveVersion, settings.fadeDuration, settings.fadeColor, settings.Code));
        // Assets may refer to each other in a loop.
        Assert.Same(settings, settings.fallback.fallback);
    }

    [Fact]
    public void Instantiate_of_a_data_asset_is_an_independent_copy()
    {
        using var world = World.Create(TestGame.Assemblies, contentRoot: ContentFolder.TestContent);
        var settings = Resources.Load<TestSettings>("Settings/Main")!;

        var copy = EngineObject.Instantiate(settings);
        copy.saveVersion = 99;

        Assert.Equal((3, "main"), (settings.saveVersion, copy.Code));
        // The copy is shallow towards other assets: its own values are separate, but the asset it
        // refers to stays shared.
        Assert.Same(settings.fallback, copy.fallback);
        Assert.Same(settings, Resources.Load<TestSettings>("Settings/Main"));
    }

    [Fact]
    public void A_new_world_reads_its_resources_afresh()
    {
        // Kept outside the first block so that the instance can be compared after its world has
        // been disposed.
        TestSettings first;
        using (var world = World.Create(TestGame.Assemblies, contentRoot: ContentFolder.TestContent))
            first = Resources.Load<TestSettings>("Settings/Main")!;
        using (var world = World.Create(TestGame.Assemblies, contentRoot: ContentFolder.TestContent))
            Assert.NotSame(first, Resources.Load<TestSettings>("Settings/Main"));
    }

    [Fact]
    public void A_missing_resource_is_null()
    {
        using var world = World.Create(TestGame.Assemblies, contentRoot: ContentFolder.TestContent);
        Assert.Null(Resources.Load<TestSettings>("Settings/Nowhere"));
        Assert.Null(Resources.Load<GameObject>("Nowhere/Else"));
    }

    [Fact]
    public void A_template_gives_its_object_or_its_component()
    {
        using var world = World.Create(TestGame.Assemblies, contentRoot: ContentFolder.TestContent);
        var template = Resources.Load<GameObject>("Templates/Crate")!;
        Assert.True(template.IsTemplate);
        // A template is never active in a hierarchy, so code that loads one gets the prototype and
        // not a live object.
        Assert.False(template.activeInHierarchy);
        // Asking for a component type returns the one on the template's own object, not on a copy.
        Assert.Same(template.GetComponent<Placement>(), Resources.Load<Placement>("Templates/Crate"));
    }

    [Theory]
    [InlineData("Settings/Other", "content/Resources/Settings/Other.json: holds a OtherAsset, not a TestSettings")]
    [InlineData("Templates/Crate", "content/Resources/Templates/Crate.json: holds a GameObject, not a TestSettings")]
    public void A_resource_of_another_type_is_an_error_naming_both_types(string path, string expected)
    {
        using var content = new ContentFolder()
            .Write("Resources/Settings/Other.json", """{ "type": "OtherAsset", "value": 1 }""")
            .Write("Resources/Templates/Crate.json", """{ "name": "Crate" }""");
        using var world = World.Create(TestGame.Assemblies, contentRoot: content.Root);
        Assert.Equal(expected, Assert.Throws<ContentException>(() => Resources.Load<TestSettings>(path)).Message);
    }

    /// <summary>
    /// The last path stays inside the folder, but its empty part is refused as well. The exception
    /// is ArgumentException, not the null of a missing file, because the path could never name a
    /// resource.
    /// </summary>
    [Theory]
    [InlineData("../build")]
    [InlineData("/etc/passwd")]
    [InlineData("Settings//Main")]
    public void A_path_that_leaves_the_resources_folder_is_refused(string path)
    {
        using var world = World.Create(TestGame.Assemblies, contentRoot: ContentFolder.TestContent);
        Assert.Throws<ArgumentException>(() => Resources.Load<TestSettings>(path));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bad_resource_read_by_a_hook_or_a_routine_ends_the_frame_with_its_error_instead_of_being_logged(bool inRoutine)
    {
        // The bool is written out by hand because C# would format it as "True", which is not valid
        // JSON.
        using var content = new ContentFolder()
            .Write("Resources/Settings/Broken.json", """{ "type": "TestSettings", "saveVersion": "x" }""")
            .Write("Scenes/Reader.scene.json", $$"""{ "objects": [ { "name": "Reader", "components": [ { "type": "ResourceReader", "path": "Settings/Broken", "inRoutine": {{(inRoutine ? "true" : "false")}} } ] } ] }""");
        using var world = World.Create(TestGame.Assemblies, contentRoot: content.Root);
        world.LoadScene("Reader");

        // The run has to last beyond the first frame, because the routine reads the resource only
        // after its yield.
        var error = Assert.Throws<ContentException>(() => world.RunFor(0.1f));

        Assert.Equal("content/Resources/Settings/Broken.json: TestSettings.saveVersion: expected an integer, found \"x\"", error.Message);
        // The error must reach the caller of RunFor alone, without being recorded in the log as
        // well.
        Assert.Empty(world.Log.Errors);
    }
}

/// <summary>Reads a resource when it wakes, or one frame later from a routine.</summary>
public sealed class ResourceReader : Behaviour
{
    public string path = "";
    public bool inRoutine;

    protected override void Awake()
    {
        if (inRoutine)
            StartCoroutine(ReadLater());
        else
            Resources.Load<TestSettings>(path);
    }

    System.Collections.IEnumerator ReadLater()
    {
        // Gives up the first frame, so the load below runs when the engine resumes the routine and
        // no longer inside Awake.
        yield return null;
        Resources.Load<TestSettings>(path);
    }
}
