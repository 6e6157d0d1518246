/*
 * Checks that a world reads a scene file once and still gives each load fresh objects. The tests
 * write Level.scene.json, load it with LoadAndFind, disturb the objects or the file, call Unload
 * and load again in the same world. What the second load yields shows whether the kept parse was
 * used and whether play had leaked into it. Only a new world sees a changed file.
 */
namespace ShelfPacker.Engine.Tests.Data;

/// <summary>A scene file is parsed once per world; every load builds its objects afresh from that.</summary>
public sealed class SceneParseOnceTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each has its own folder, removed again by
    /// Dispose.
    /// </summary>
    readonly ContentFolder _content = new();

    public void Dispose() => _content.Dispose();

    static string SceneWith(string name) =>
        $$"""{ "objects": [ { "name": "{{name}}", "transform": { "position": [1, 2, 3] } } ] }""";

    static GameObject LoadAndFind(World world, string name)
    {
        world.LoadScene("Level");
        world.Step();
        return GameObject.Find(name) ?? throw new InvalidOperationException($"no {name} after the load");
    }

    /// <summary>
    /// Unloading is asynchronous, so steps are run to let it finish before the same scene is loaded
    /// again.
    /// </summary>
    static void Unload(World world)
    {
        SceneManager.UnloadSceneAsync("Level");
        world.Step();
        world.Step();
    }

    [Fact]
    public void Each_load_builds_new_objects_from_the_file_as_first_read_and_a_new_world_reads_it_again()
    {
        _content.Write("Scenes/Level.scene.json", SceneWith("Box"));
        using (var world = World.Create(TestGame.Assemblies, contentRoot: _content.Root))
        {
            var first = LoadAndFind(world, "Box");
            // Moves the first object off its authored position, so that a second load sharing its
            // state would show up below.
            first.transform.localPosition = Vector3.Zero;
            Unload(world);
            // The file now says "Crate", yet the next load in this world must still give "Box".
            _content.Write("Scenes/Level.scene.json", SceneWith("Crate"));

            var second = LoadAndFind(world, "Box");

            Assert.NotSame(first, second);
            Assert.Equal(new Vector3(1, 2, 3), second.transform.localPosition);
            Assert.Null(GameObject.Find("Crate"));
        }
        // LoadAndFind throws when the name is absent, so finishing without an exception is the
        // check.
        using (var world = World.Create(TestGame.Assemblies, contentRoot: _content.Root))
            LoadAndFind(world, "Crate");
    }

    [Fact]
    public void A_file_that_cannot_be_read_fails_every_load_with_the_same_error()
    {
        _content.Write("Scenes/Level.scene.json", """{ "objects": [ { "name": "Box" """);
        using var world = World.Create(TestGame.Assemblies, contentRoot: _content.Root);

        // A failed parse is kept like a good one: the second load must fail too, and not pass
        // quietly or produce a different message.
        var errors = Enumerable.Range(0, 2).Select(_ =>
        {
            world.LoadScene("Level");
            return Assert.Throws<ContentException>(() => world.Step()).Message;
        }).ToList();

        Assert.StartsWith("content/Scenes/Level.scene.json: malformed JSON at line 1", errors[0]);
        Assert.Equal(errors[0], errors[1]);
    }

    [Fact]
    public void A_later_load_is_made_as_the_file_says_whatever_play_did_to_the_last_one_and_its_references_reach_its_own_objects()
    {
        _content.Write("Scenes/Level.scene.json", """
            { "objects": [
              { "name": "Early", "components": [ { "type": "Placement", "counts": [1, 2], "partner": { "ref": "late" },
                "onClick": [ { "target": { "ref": "late", "component": "Placement" }, "method": "Ping" } ] } ] },
              { "name": "Holder", "children": [ { "name": "Late", "id": "late", "active": false, "components": [ { "type": "Placement", "enabled": false } ] } ] }
            ] }
            """);
        using var world = World.Create(TestGame.Assemblies, contentRoot: _content.Root);
        var first = LoadAndFind(world, "Early").GetComponent<Placement>()!;
        // Play changes a list, an active flag and an enabled flag; each would survive into the
        // next load if objects shared data with the parsed scene.
        first.counts.Add(3);
        first.partner.SetActive(true);
        first.partner.GetComponent<Placement>()!.enabled = true;
        Unload(world);

        var second = LoadAndFind(world, "Early").GetComponent<Placement>()!;
        var late = second.partner;

        Assert.Equal([1, 2], second.counts);
        // The reference has to be resolved again per load, or it would still point at an object of
        // the unloaded scene.
        Assert.NotSame(first.partner, late);
        Assert.Same(GameObject.Find("Holder")!.transform, late.transform.parent);
        Assert.False(late.activeSelf);
        Assert.False(late.GetComponent<Placement>()!.enabled);
        second.onClick.Invoke();
        // The stored call reaches the new Late even though it is inactive and its component
        // disabled.
        Assert.Equal(1, late.GetComponent<Placement>()!.Pings);
    }
}
