/*
 * Checks what a world sets up when created and clears away when disposed. The tests create their
 * worlds themselves, since making and ending them is what is tested, and a world must be disposed
 * before the next can start. The class also takes part as a subject: it registers a static to be
 * reset and has a start-up hook that the engine finds through the assemblies it is told of.
 */
namespace ShelfPacker.Engine.Tests.Runtime;

public class WorldTests
{
    static int _resettable = 7;
    static int _beforeSceneLoadCalls;

    /// <summary>
    /// Runs once, before the first test of the class, so the reset is known before any world here
    /// is created.
    /// </summary>
    static WorldTests() => WorldStatics.Register(() => _resettable = 0);

    /// <summary>
    /// Found by its attribute, not called from here. The count is never set back and goes up with
    /// other worlds too, so tests compare it with an earlier reading.
    /// </summary>
    [BeforeFirstSceneLoad]
    static void CountWorlds() => _beforeSceneLoadCalls++;

    [Fact]
    public void A_new_world_resets_registered_statics_and_runs_the_start_up_hooks()
    {
        _resettable = 7;
        var calls = _beforeSceneLoadCalls;
        using (World.Create(TestGame.Assemblies))
        {
            Assert.Equal(0, _resettable);
            Assert.Equal(calls + 1, _beforeSceneLoadCalls);
        }
    }

    [Fact]
    public void A_world_knows_the_types_and_start_up_hooks_of_the_assemblies_it_is_told_of_and_no_others()
    {
        // This test assembly is loaded and built on the engine, but a world told only of the engine does not look in it.
        var calls = _beforeSceneLoadCalls;
        using (var world = World.Create(new GameAssemblies(), contentRoot: Data.ContentFolder.TestContent))
        {
            Assert.Equal(calls, _beforeSceneLoadCalls);
            world.LoadScene("Order");
            // The load request is accepted; the unknown type only comes to light in the step that
            // builds the scene's objects.
            var error = Assert.Throws<ContentException>(() => world.Step());
            Assert.Equal("TestContent/Scenes/Order.scene.json: A: components[0]: unknown component type \"Peer\"", error.Message);
        }
        using (var world = World.Create(TestGame.Assemblies, contentRoot: Data.ContentFolder.TestContent))
        {
            world.LoadScene("Order");
            world.Step();
            Assert.NotNull(GameObject.Find("A"));
        }
        var notBuiltOnTheEngine = Assert.Throws<ArgumentException>(() => new GameAssemblies(typeof(Uri).Assembly));
        Assert.Contains("is not built on the engine", notBuiltOnTheEngine.Message);
    }

    [Fact]
    public void Only_one_world_runs_at_a_time()
    {
        using var world = World.Create(TestGame.Assemblies);
        var error = Assert.Throws<InvalidOperationException>(() => World.Create(TestGame.Assemblies));
        Assert.Contains("already running", error.Message);
        // The using declaration disposes the world again at the end of the test, so a second
        // Dispose must do no harm.
        world.Dispose();
        Assert.Null(World.Current);
        Assert.Throws<InvalidOperationException>(() => new GameObject());
    }

    [Fact]
    public void Disposing_a_world_disables_and_destroys_every_object()
    {
        // Needed here because this class doesn't inherit the clearing from WorldTest.
        Probe.Trace.Clear();
        var world = World.Create(TestGame.Assemblies);
        var kept = new GameObject("Kept").AddComponent<Probe>();
        // Kept is made first but goes last: the objects in the scene are disabled and destroyed
        // before those that outlive scenes.
        Object.DontDestroyOnLoad(kept);
        new GameObject("Plain").AddComponent<Probe>();
        world.Dispose();
        Assert.Equal(["Kept.Awake", "Kept.OnEnable", "Plain.Awake", "Plain.OnEnable", "Plain.OnDisable", "Plain.OnDestroy", "Kept.OnDisable", "Kept.OnDestroy"], Probe.Trace);
    }

    [Fact]
    public void Random_numbers_repeat_for_a_seed()
    {
        // Makes and disposes a world for each draw, so the numbers start from the seed. The order
        // and ranges of the three calls are fixed, which makes the tuples comparable.
        static (float, int, float) Draw(int seed)
        {
            using var world = World.Create(TestGame.Assemblies, seed: seed);
            return (Random.value, Random.Range(0, 100), Random.Range(-1f, 1f));
        }
        Assert.Equal(Draw(5), Draw(5));
        Assert.NotEqual(Draw(5), Draw(6));
    }

    [Fact]
    public void The_data_folder_defaults_to_a_temporary_folder_removed_with_the_world()
    {
        string folder;
        using (var world = World.Create(TestGame.Assemblies, screenWidth: 540, screenHeight: 960))
        {
            folder = Application.persistentDataPath;
            // Makes sure the folder exists, so that its absence afterwards means the world removed
            // it.
            Directory.CreateDirectory(folder);
            Assert.Equal((540, 960), (Screen.width, Screen.height));
        }
        Assert.False(Directory.Exists(folder));
    }
}
