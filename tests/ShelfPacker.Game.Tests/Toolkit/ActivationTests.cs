/*
 * Exercises the component that switches a distant object off and on again, in a World that holds
 * little more than that object and its target. A test adds the watched object, lets simulated time
 * pass the first check, then moves the target and runs on long enough for further checks. The
 * checking is done by an activator on an object of its own, reached through ObjectActivator once
 * the watcher has started; so it goes on while the watched object is inactive. Results are read
 * from the object's active state, the activator's events and the log.
 */
namespace ShelfPacker.Game.Tests.Toolkit;

/// <summary>A watched object at the origin and a target that the tests move; checks every 0.5 s after the first at 1.1 s.</summary>
public sealed class ActivationTests : IDisposable
{
    readonly World _world = World.Create(ShelfPackerGame.Assemblies);
    readonly Transform _target;

    /// <summary>
    /// Starts the target 2 units away, inside the range of 5 that the first theory establishes, so
    /// an object stays on unless a test moves the target.
    /// </summary>
    public ActivationTests()
    {
        _target = new GameObject("Player").transform;
        _target.position = new Vector3(0, 0, 2);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// No frame runs between adding the component and setting its fields, so its delayed start
    /// works with these values. With permanent set, the activator is the kind that destroys an
    /// object left behind; with disable off, none is made.
    /// </summary>
    ZR_Optimization_ActivatedObjectUsingSceneObject Watched(string name = "Tree", bool permanent = false, bool disable = true)
    {
        var go = new GameObject(name);
        var watched = go.AddComponent<ZR_Optimization_ActivatedObjectUsingSceneObject>();
        watched.targetObject = _target;
        watched.checkInterval = 0.5f;
        watched.deactivatePermanent = permanent;
        watched.disable = disable;
        return watched;
    }

    /// <summary>Past the first check, which comes 1 s (delayed start) + 0.1 s after the object starts.</summary>
    void RunPastFirstCheck() => _world.RunFor(1.2f);

    [Theory]
    [InlineData(5f, false)] // exactly at the distance is out of range
    [InlineData(4.99f, true)]
    public void The_object_stays_on_only_while_the_target_is_strictly_closer_than_the_distance(float distance, bool on)
    {
        _target.position = new Vector3(distance, 0, 0);
        var watched = Watched();

        // Stops just short of the first check at 1.1 s, so even the out-of-range case must still
        // be active here.
        _world.RunFor(1.05f);
        Assert.True(watched.gameObject.activeSelf); // nothing is switched before the first check
        RunPastFirstCheck();

        Assert.Equal(on, watched.gameObject.activeSelf);
        Assert.Equal(on, watched.IsActive);
    }

    [Fact]
    public void Leaving_and_coming_back_hides_and_shows_once_each()
    {
        var watched = Watched();
        var said = new List<string>();
        _world.Step();
        RunPastFirstCheck();
        var activator = watched.ObjectActivator;
        // Subscribed after the first check, so the list holds only the switches that the two moves
        // below cause.
        activator.Activate += () => said.Add("on");
        activator.Deactivate += () => said.Add("off");

        _target.position = new Vector3(0, 0, 20);
        // Two seconds at 0.5 s intervals cover several checks, yet only one "off" may be reported:
        // the events mark changes, not checks.
        _world.RunFor(2f);
        Assert.False(watched.gameObject.activeSelf);
        _target.position = new Vector3(0, 0, 1);
        _world.RunFor(2f);

        Assert.True(watched.gameObject.activeSelf);
        Assert.Equal(["off", "on"], said);
        Assert.Equal("Tree_ObjectActivator", activator.gameObject.name);
    }

    [Fact]
    public void A_watcher_with_disable_off_makes_no_activator_and_is_never_switched()
    {
        // Far outside the range, where a watcher with disable on would be switched off.
        _target.position = new Vector3(0, 0, 50);
        var watched = Watched(disable: false);

        _world.RunFor(3f);

        Assert.True(watched.gameObject.activeSelf);
        Assert.Null(GameObject.Find("Tree_ObjectActivator"));
    }

    [Fact]
    public void Destroying_the_watched_object_is_reported_once_and_the_activator_stays()
    {
        var watched = Watched();
        RunPastFirstCheck();
        // Fetched before the watched object is destroyed, since it is reached through that
        // object's component.
        var activator = watched.ObjectActivator;

        Object.Destroy(watched.gameObject);
        // Several checks find the object gone, but only the first may warn.
        _world.RunFor(2f);

        var warnings = _world.Log.Warnings.Select(w => w.Message).ToList();
        Assert.Equal(["Tree_ObjectActivator target object is destroyed"], warnings);
        Assert.True(activator.IsAlive());
    }

    [Theory]
    [InlineData(-20f, true)] // behind the target, which looks along +z: gone for good
    [InlineData(20f, false)] // ahead of it: only hidden
    public void The_destroy_if_behind_activator_destroys_an_object_left_behind(float z, bool destroyed)
    {
        var watched = Watched(permanent: true);
        RunPastFirstCheck();
        var activator = watched.ObjectActivator;
        Assert.IsType<ZR_Optimization_ObjectActivatorDestroyIfBehind>(activator);

        // The object stays at the origin and the target moves the opposite way. For z = -20 the
        // target stands at +20 looking along +z, so the object is 20 behind it; for z = 20 it is
        // 20 ahead. Both are out of range, so only the direction decides.
        _target.position = new Vector3(0, 0, -z);
        _world.RunFor(1f);

        Assert.Equal(destroyed, !watched.IsAlive());
        // The activator goes together with its object, as nothing is left to switch; an object
        // merely hidden needs it to come back.
        Assert.Equal(destroyed, !activator.IsAlive());
        if (!destroyed)
            Assert.False(watched.gameObject.activeSelf);
    }

    [Fact]
    public void Without_a_target_the_object_is_left_as_it_is_with_one_warning()
    {
        var watched = Watched();
        // Cleared before the first frame, so the component never starts with a target.
        watched.targetObject = null;

        _world.RunFor(3f);

        Assert.True(watched.gameObject.activeSelf);
        // Three seconds would hold several checks, so a warning repeated at each of them would
        // fail here.
        Assert.Single(_world.Log.Warnings);
        Assert.Contains("has no target object", _world.Log.Warnings.Single().Message);
    }
}
