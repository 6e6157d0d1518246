/*
 * Checks what ends a tween besides its own duration: the death of its target or linked owner, a
 * failing callback, or the end of its world. In these cases the value stays put, no completion is
 * reported and other tweens go on. The last test measures that frames with running tweens allocate
 * no memory.
 */
namespace ShelfPacker.Engine.Tests.Tweening;

public class TweenLifetimeTests
{
    [Fact]
    public void A_tween_on_a_destroyed_object_stops_silently_at_its_next_update()
    {
        using var world = World.Create(TestGame.Assemblies);
        var item = new GameObject("Item");
        var callbacks = 0;
        var jump = item.transform.TweenPosition(Vector3.One, 1f).OnUpdate(() => callbacks++).OnComplete(() => callbacks++);
        world.Step();

        EngineObject.Destroy(item);
        world.Step(); // the object dies at the end of this frame
        // The object was still alive during the frame above, so its callbacks could run there.
        // Counting starts again from zero once it is gone.
        callbacks = 0;
        world.RunFor(2f);

        Assert.False(jump.IsActive);
        Assert.Equal(0, callbacks);
        // An empty log shows that the tween ended without an error from touching the destroyed
        // transform.
        Assert.Empty(world.Log.Entries);
    }

    [Fact]
    public void A_tween_on_a_destroyed_material_stops_and_completing_it_does_nothing()
    {
        using var world = World.Create(TestGame.Assemblies);
        var material = new Material("Glow");
        var completed = false;
        var glow = material.TweenColor(Color.red, 1f).OnComplete(() => completed = true);

        EngineObject.DestroyImmediate(material);
        // No frame has run since the material was destroyed, so the kill itself has to notice the
        // dead target, skip the completion and leave the colour white.
        glow.Kill(complete: true);

        Assert.False(glow.IsActive);
        Assert.False(completed);
        Assert.Equal(Color.white, material.color);
    }

    [Fact]
    public void A_float_tween_linked_to_a_component_stops_with_it()
    {
        using var world = World.Create(TestGame.Assemblies);
        var owner = new GameObject("Director").transform;
        var t = 3.5f;
        // The getter and setter only touch a local variable, so the last argument is what ties
        // this tween to the object's lifetime.
        var rewind = Tweens.To(() => t, v => t = v, 0f, 1f, owner);
        world.Step();
        var stoppedAt = t;

        // Destroys the whole object, and the linked transform with it; t must then keep the value
        // of the first step.
        EngineObject.DestroyImmediate(owner.gameObject);
        world.RunFor(1f);

        Assert.False(rewind.IsActive);
        Assert.Equal(stoppedAt, t);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_stops_only_its_own_tween()
    {
        using var world = World.Create(TestGame.Assemblies);
        var item = new GameObject("Item").transform;
        // Throws at its first tick. Assert.Single below shows that it is logged once and not again
        // at later periods.
        var broken = Tweens.Repeat(0.1f, () => throw new InvalidOperationException("no selector"));
        var healthy = item.TweenPosition(Vector3.One, 0.5f);

        world.RunFor(1f);

        Assert.False(broken.IsActive);
        Assert.Equal(Vector3.One, item.position);
        var error = Assert.Single(world.Log.Errors);
        Assert.Contains("no selector", error.Message);
    }

    [Fact]
    public void A_new_world_starts_with_no_tweens()
    {
        var calls = 0;
        // The using block ends right after the timer is made, so the first world is disposed while
        // the timer is still pending.
        using (World.Create(TestGame.Assemblies))
            Tweens.Repeat(0.1f, () => calls++);

        using var world = World.Create(TestGame.Assemblies);
        world.RunFor(1f);

        Assert.Equal(0, calls);
    }

    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        using var world = World.Create(TestGame.Assemblies);
        var item = new GameObject("Item").transform;
        var material = new Material("Warning");
        item.TweenPosition(Vector3.One, 100f).SetLoops(-1, LoopType.Yoyo).OnUpdate(() => { });
        material.TweenColor(Color.red, 0.3f).SetLoops(-1, LoopType.Yoyo);
        Tweens.Repeat(0.05f, () => { }).SetUnscaledTime();
        item.ShakePosition(100f, 0.1f);
        // Lets first-use costs such as compilation and growing buffers happen before the
        // measurement begins.
        world.RunFor(0.5f);

        // The counter covers the current thread only, so the comparison relies on the world
        // running its frames on this thread.
        var before = GC.GetAllocatedBytesForCurrentThread();
        world.RunFor(2f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
