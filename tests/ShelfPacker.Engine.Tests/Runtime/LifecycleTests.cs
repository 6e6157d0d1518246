/*
 * Pins down which lifecycle hooks run, in which order and at what moment, when objects are
 * created, shown, hidden, moved and destroyed. Most tests build objects with Make, change one
 * thing, step the world and compare the whole shared Trace with an expected list, so an extra or
 * missing hook fails as well as a misplaced one. Where the setup itself records hooks that don't
 * matter, Trace is cleared just before the change under test.
 */
namespace ShelfPacker.Engine.Tests.Runtime;

public class LifecycleTests : WorldTest
{
    [Fact]
    public void AddComponent_on_an_active_object_wakes_and_enables_before_it_returns()
    {
        var go = new GameObject("A");
        go.AddComponent<Probe>();

        Assert.Equal(["A.Awake", "A.OnEnable"], Trace);
        Assert.Same(SceneManager.GetActiveScene(), go.scene);
    }

    [Fact]
    public void On_an_inactive_object_the_creation_hook_waits_for_the_first_activation()
    {
        var go = new GameObject("A");
        // The object must be inactive before the component is added; on an active one Awake would
        // run inside AddComponent.
        go.SetActive(false);
        go.AddComponent<Probe>();
        Assert.Empty(Trace);

        go.SetActive(true);
        Assert.Equal(["A.Awake", "A.OnEnable"], Trace);
    }

    [Fact]
    public void Start_runs_before_the_first_update_also_for_objects_activated_later()
    {
        var early = Make<FrameProbe>("Early");
        var late = Make<FrameProbe>("Late", active: false);
        World.Step();
        late.gameObject.SetActive(true);
        World.Step();

        // Early has no FixedUpdate in the first frame, because Start comes after the fixed steps
        // and a behaviour gets none before it has started. For the same reason Late.Start stands
        // between Early.FixedUpdate and the updates in the second frame. The updates then run for
        // both objects before the first LateUpdate.
        Assert.Equal([
            "Early.Awake", "Early.OnEnable",
            "Early.Start", "Early.Update", "Early.LateUpdate",
            "Late.Awake", "Late.OnEnable",
            "Early.FixedUpdate", "Late.Start", "Early.Update", "Late.Update", "Early.LateUpdate", "Late.LateUpdate",
        ], Trace);
    }

    [Fact]
    public void Deactivating_disables_every_enabled_behaviour_below_in_hierarchy_order_and_stops_their_routines()
    {
        var root = Make<Probe>("Root");
        var child = Make<Probe>("Child", root.transform);
        var disabled = Make<Probe>("Disabled", root.transform);
        // This records its OnDisable now, before the trace is cleared, so hiding the root must not
        // record a second one.
        disabled.enabled = false;
        Make<Probe>("Grandchild", child.transform);
        var ticks = 0;
        child.StartCoroutine(Ticker(() => ticks++));
        Trace.Clear();

        root.gameObject.SetActive(false);
        World.RunFor(0.1f);

        Assert.Equal(["Root.OnDisable", "Child.OnDisable", "Grandchild.OnDisable"], Trace);
        // The single tick is the one that ran inside StartCoroutine; the routine was stopped
        // before a frame could resume it.
        Assert.Equal(1, ticks);
        Assert.False(child.gameObject.activeInHierarchy);
        // Only the root's own flag was changed: the child is inactive through its parent and still
        // active by itself.
        Assert.True(child.gameObject.activeSelf);
    }

    [Fact]
    public void Disabling_a_behaviour_disables_only_that_behaviour_and_reenabling_does_not_start_it_again()
    {
        var a = Make<FrameProbe>("A");
        // Both components record under the object's name, so a hook wrongly run on b would show as
        // an extra "A." line.
        var b = a.gameObject.AddComponent<Probe>();
        World.Step();
        Trace.Clear();

        a.enabled = false;
        World.Step();
        a.enabled = true;
        World.Step();

        // The step taken while a is disabled adds nothing, and no second A.Start follows the
        // re-enabling.
        Assert.Equal(["A.OnDisable", "A.OnEnable", "A.FixedUpdate", "A.Update", "A.LateUpdate"], Trace);
        Assert.True(b.isActiveAndEnabled);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_children_included()
    {
        var parent = Make<FrameProbe>("Parent");
        var child = Make<Probe>("Child", parent.transform);
        World.Step();
        Trace.Clear();

        // Destroy only marks the object: it stays alive with no hook run until the next step,
        // which still gives it its updates. Then OnDisable runs for parent and child before the
        // first OnDestroy.
        Object.Destroy(parent.gameObject);
        Assert.True(parent.IsAlive());
        Assert.Empty(Trace);

        World.Step();
        Assert.Equal(["Parent.FixedUpdate", "Parent.Update", "Parent.LateUpdate", "Parent.OnDisable", "Child.OnDisable", "Parent.OnDestroy", "Child.OnDestroy"], Trace);
        Assert.False(parent.IsAlive());
        Assert.False(child.gameObject.IsAlive());
        Assert.Empty(SceneManager.GetActiveScene().GetRootGameObjects());
    }

    [Fact]
    public void DestroyImmediate_acts_at_once_and_skips_hooks_that_never_ran()
    {
        var awake = Make<Probe>("Awake");
        var neverActive = Make<Probe>("Asleep", active: false);
        var disabled = Make<Probe>("Disabled");
        // Its OnDisable runs here and is cleared from the trace, so destroying it gives OnDestroy
        // alone. The object that was never active has had no Awake and gets neither hook.
        disabled.enabled = false;
        Trace.Clear();

        Object.DestroyImmediate(awake.gameObject);
        Object.DestroyImmediate(neverActive.gameObject);
        Object.DestroyImmediate(disabled.gameObject);

        Assert.Equal(["Awake.OnDisable", "Awake.OnDestroy", "Disabled.OnDestroy"], Trace);
        Assert.False(awake.IsAlive());
        // IsAlive can be called on null and answers false; the cast only gives the null a type to
        // call it on.
        Assert.False(((EngineObject?)null).IsAlive());
    }

    [Fact]
    public void Destroying_a_component_leaves_the_object()
    {
        var probe = Make<Probe>("A");
        Object.Destroy(probe);
        // The component can still be found until the frame ends, and the step below even runs its
        // Start before removing it.
        Assert.Same(probe, probe.gameObject.GetComponent<Probe>());

        World.Step();
        Assert.Null(probe.gameObject.GetComponent<Probe>());
        Assert.True(probe.gameObject.IsAlive());
        Assert.Equal(["A.Awake", "A.OnEnable", "A.Start", "A.OnDisable", "A.OnDestroy"], Trace);
    }

    [Fact]
    public void Moving_under_an_inactive_parent_disables_and_moving_out_enables()
    {
        var inactive = new GameObject("Inactive");
        inactive.SetActive(false);
        var probe = Make<Probe>("A");
        Trace.Clear();

        // The probe's own flags stay untouched; the hooks come only from the change of parent, and
        // Awake doesn't run again.
        probe.transform.SetParent(inactive.transform);
        probe.transform.SetParent(null);

        Assert.Equal(["A.OnDisable", "A.OnEnable"], Trace);
    }

    [Fact]
    public void A_failing_hook_is_logged_and_the_others_still_run()
    {
        // Bad is made first, so its Update throws before Good has its turn in the same frame.
        var bad = Make<Failing>("Bad");
        var good = Make<FrameProbe>("Good");
        World.Step();

        Assert.Equal(1, good.Updates);
        var error = Assert.Single(World.Log.Errors);
        Assert.Equal("Failing on 'Bad': Update failed: InvalidOperationException: broken (in Failing.Update)", error.Message);
    }

    [Fact]
    public void Showing_and_hiding_a_subtree_allocates_nothing_also_when_its_hooks_show_and_hide_others()
    {
        var shelf = Make<Quiet>("Shelf");
        for (var i = 0; i < 5; i++)
            Make<Quiet>("Tile" + i, shelf.transform);
        var marker = Make<Quiet>("Marker", active: false);
        Make<Quiet>("Glow", marker.transform);
        // The marker is not below the shelf, so these hooks change a second subtree while the
        // shelf's own change is still under way.
        shelf.OnShown = () => marker.gameObject.SetActive(true);
        shelf.OnHidden = () => marker.gameObject.SetActive(false);
        void ShowAndHide()
        {
            shelf.gameObject.SetActive(false);
            shelf.gameObject.SetActive(true);
        }
        // One round runs before measuring, so that one-time costs such as compiling the methods
        // and growing buffers are not counted.
        ShowAndHide();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
            ShowAndHide();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(marker.gameObject.activeSelf);
    }

    /// <summary>
    /// Records nothing, unlike Probe, whose Record builds a string for a hook and would spoil the
    /// allocation count.
    /// </summary>
    sealed class Quiet : Behaviour
    {
        public Action? OnShown;
        public Action? OnHidden;
        protected override void OnEnable() => OnShown?.Invoke();
        protected override void OnDisable() => OnHidden?.Invoke();
    }

    sealed class Failing : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("broken");
    }

    /// <summary>
    /// Ticks once inside StartCoroutine and then once a frame. It has no end of its own, so only
    /// stopping it ends the ticks.
    /// </summary>
    static System.Collections.IEnumerator Ticker(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }
}
