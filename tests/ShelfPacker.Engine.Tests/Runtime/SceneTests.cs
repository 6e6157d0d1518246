/*
 * Checks loading, unloading and activating scenes, and which objects go with them. The tests make
 * their own world instead of using WorldTest, because they need the content folder that holds the
 * test scenes. A load or unload is only a request: the tests must step the world before they look
 * at its result.
 */
namespace ShelfPacker.Engine.Tests.Runtime;

public class SceneTests : IDisposable
{
    readonly World _world = World.Create(TestGame.Assemblies, contentRoot: Data.ContentFolder.TestContent);

    public void Dispose() => _world.Dispose();

    [Fact]
    public void An_additive_load_completes_on_the_next_frame_and_an_unload_on_a_later_one()
    {
        var load = SceneManager.LoadScene("Order", LoadSceneMode.Additive);
        Assert.False(load.isDone);
        Assert.Null(SceneManager.GetSceneByName("Order"));

        _world.Step();
        var scene = SceneManager.GetSceneByName("Order")!;
        Assert.True(load.isDone);
        Assert.NotEmpty(scene.GetRootGameObjects());
        Assert.Equal("Untitled", SceneManager.GetActiveScene().name);

        // Taken before the unload, so that the objects can still be checked once the scene has
        // gone.
        var roots = scene.GetRootGameObjects();
        var unload = SceneManager.UnloadSceneAsync("Order");
        Assert.False(unload.isDone);
        Assert.True(roots[0].IsAlive());
        _world.Step();
        Assert.True(unload.isDone);
        Assert.False(scene.isLoaded);
        Assert.All(roots, root => Assert.False(root.IsAlive()));
    }

    [Fact]
    public void Objects_can_move_between_scenes_and_the_kept_ones_survive_unloads()
    {
        _world.LoadScene("Order");
        _world.Step();
        var level = SceneManager.GetSceneByName("Order")!;
        var moved = new GameObject("Moved");
        var kept = new GameObject("Kept");
        // Both objects begin in the active scene; moving one ties its life to the level, while the
        // other is kept apart from scene unloads.
        SceneManager.MoveGameObjectToScene(moved, level);
        Object.DontDestroyOnLoad(kept);

        SceneManager.UnloadSceneAsync(level);
        _world.Step();

        Assert.False(moved.IsAlive());
        Assert.True(kept.IsAlive());
    }

    [Fact]
    public void New_objects_go_into_the_active_scene()
    {
        _world.LoadScene("Order");
        _world.Step();
        var level = SceneManager.GetSceneByName("Order")!;
        // Loading through the world leaves the active scene as it was, so the level has to be made
        // active before new objects go into it.
        Assert.True(SceneManager.SetActiveScene(level));
        Assert.Same(level, new GameObject("Fresh").scene);
    }

    /// <summary>
    /// No step is needed: the request itself throws. "../Order" is refused as a name, although a
    /// scene called Order exists.
    /// </summary>
    [Theory]
    [InlineData("Missing", "Scene 'Missing' does not exist: there is no TestContent/Scenes/Missing.scene.json.")]
    [InlineData("../Order", "'../Order' is not a scene name")]
    public void Loading_a_scene_that_is_not_there_fails_at_the_request(string name, string message)
    {
        var error = Assert.Throws<ArgumentException>(() => SceneManager.LoadScene(name));
        Assert.StartsWith(message, error.Message);
    }

    [Fact]
    public void The_build_list_names_the_first_scene_and_gives_loaded_scenes_their_index()
    {
        Assert.Equal(3, SceneManager.sceneCountInBuildSettings);
        Assert.Equal("Order", SceneManager.GetSceneNameByBuildIndex(0));
        _world.LoadScene("References");
        _world.Step();
        Assert.Equal(1, SceneManager.GetSceneByName("References")!.buildIndex);
        // The scene the world starts with is not in the build list, which gives it -1.
        Assert.Equal(-1, SceneManager.GetActiveScene().buildIndex);
    }
}
