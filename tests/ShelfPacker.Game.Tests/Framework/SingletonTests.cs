/*
 * Checks the life of singleton managers: made on first read, one per world, and empty again once
 * destroyed, replaced by null or left behind with an old world. Small managers derive from the
 * shared base class and put their set-up in UseThisInsteadOfAwake, where they count, read each
 * other or set a flag. The tests then reach them through the static Instance and IsNull, or add
 * them to objects by hand. Static state outlives a single test, so counters are reset at the start
 * of the tests that use them.
 */
namespace ShelfPacker.Game.Tests.Framework;

public class SingletonTests : IDisposable
{
    readonly World _world = World.Create(ShelfPackerGame.Assemblies);

    public void Dispose() => _world.Dispose();

    sealed class CountingManager : ZR_Patterns_SingletonMono<CountingManager>
    {
        /// <summary>
        /// Static, so it carries over from one test to the next; a test that counts sets it to 0
        /// first.
        /// </summary>
        public static int SetUps;
        public OtherManager? OtherSeenInSetUp;
        protected override void UseThisInsteadOfAwake()
        {
            SetUps++;
            OtherSeenInSetUp = OtherManager.Instance;
        }
    }

    sealed class OtherManager : ZR_Patterns_SingletonMono<OtherManager>
    {
        protected override void UseThisInsteadOfAwake() { }
    }

    sealed class SelfKeepingManager : ZR_Patterns_SingletonMono<SelfKeepingManager>
    {
        /// <summary>
        /// The flag is set inside the set-up, so the base class has to read it after the set-up has
        /// run, not before.
        /// </summary>
        protected override void UseThisInsteadOfAwake() => dontDestroyOnLoad = true;
    }

    sealed class Bystander : Behaviour;

    [Fact]
    public void Reading_Instance_makes_a_top_level_object_named_after_the_class_with_its_set_up_done()
    {
        CountingManager.SetUps = 0;
        Assert.True(CountingManager.IsNull);
        // Asked twice, to show that the question itself makes no instance.
        Assert.True(CountingManager.IsNull);

        var manager = CountingManager.Instance;

        Assert.Equal("CountingManager", manager.gameObject.name);
        Assert.Null(manager.transform.parent);
        Assert.Equal(1, CountingManager.SetUps);
        Assert.Same(OtherManager.Instance, manager.OtherSeenInSetUp); // made on the spot from inside the set-up
        Assert.Same(manager, CountingManager.Instance);
        Assert.False(CountingManager.IsNull);
    }

    [Fact]
    public void A_second_manager_removes_its_whole_object_and_never_runs_its_set_up()
    {
        CountingManager.SetUps = 0;
        var first = new GameObject("First").AddComponent<CountingManager>();
        // The second object gets a child and another component, so the test can tell removal of
        // the whole object from removal of the manager alone.
        var duplicateObject = new GameObject("Second");
        var child = new GameObject("Child");
        child.transform.SetParent(duplicateObject.transform);
        var bystander = duplicateObject.AddComponent<Bystander>();
        duplicateObject.AddComponent<CountingManager>();
        _world.Step();

        Assert.False(duplicateObject.IsAlive());
        Assert.False(bystander.IsAlive());
        Assert.False(child.IsAlive());
        Assert.Same(first, CountingManager.Instance);
        Assert.Equal(1, CountingManager.SetUps);
        Assert.Empty(_world.Log.Entries);
    }

    [Fact]
    public void A_destroyed_instance_counts_as_empty_and_the_next_read_makes_a_fresh_one()
    {
        var first = OtherManager.Instance;
        // The C# reference in first lives on after the engine object is gone, so a slot holding a
        // dead object has to count as empty.
        Object.DestroyImmediate(first.gameObject);
        Assert.True(OtherManager.IsNull);
        Assert.NotSame(first, OtherManager.Instance);
    }

    [Fact]
    public void A_kept_manager_under_a_parent_moves_to_the_top_level_after_its_set_up()
    {
        var parent = new GameObject("Parent");
        var go = new GameObject("Manager");
        go.transform.SetParent(parent.transform);
        // While the object is inactive the set-up waits, which leaves time to assign
        // dontDestroyOnLoad. On an active object the set-up would be over before the flag could be
        // assigned from here.
        go.SetActive(false);
        go.AddComponent<OtherManager>().dontDestroyOnLoad = true;
        go.SetActive(true);

        Assert.Null(go.transform.parent);
        Assert.Equal("DontDestroyOnLoad", go.scene!.name);
    }

    [Fact]
    public void A_manager_made_on_demand_can_keep_itself_across_scene_unloads()
    {
        var manager = SelfKeepingManager.Instance;
        SceneManager.UnloadSceneAsync(SceneManager.GetActiveScene());
        _world.Step();
        Assert.True(manager.IsAlive());
        Assert.Equal("DontDestroyOnLoad", manager.gameObject.scene!.name);
    }

    [Fact]
    public void A_new_world_starts_with_empty_slots()
    {
        var manager = OtherManager.Instance;
        _world.Dispose();
        // The old world has to go before the next one is made. The test class disposes _world once
        // more at the end, so World.Dispose must bear a second call.
        using var next = World.Create(ShelfPackerGame.Assemblies);
        Assert.True(OtherManager.IsNull);
        Assert.NotSame(manager, OtherManager.Instance);
    }

    [Fact]
    public void Storing_none_in_Instance_empties_the_slot()
    {
        // Fills the slot first, so that there is something to empty.
        _ = OtherManager.Instance;
        OtherManager.Instance = null!;
        Assert.True(OtherManager.IsNull);
    }
}
