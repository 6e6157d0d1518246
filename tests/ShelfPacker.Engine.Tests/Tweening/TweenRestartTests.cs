/*
 * Checks that a tween or timer can be kept and played again with Restart, whether it is running,
 * finished or killed. The first and last tests run a fresh one beside the kept one and expect both
 * to behave alike. Callbacks and settings must survive the restart. Two tests also measure that
 * restarting allocates nothing, which is what makes keeping one worthwhile.
 */
namespace ShelfPacker.Engine.Tests.Tweening;

public class TweenRestartTests
{
    [Fact]
    public void A_restarted_tween_plays_its_new_move_as_a_new_tween_would_and_keeps_its_settings()
    {
        using var world = World.Create(TestGame.Assemblies);
        var kept = new GameObject("Kept").transform;
        var fresh = new GameObject("Fresh").transform;
        var updates = 0;
        var jump = kept.TweenPosition(Vector3.One, 1f).SetEase(Ease.Linear).OnUpdate(() => updates++);
        var first = fresh.TweenPosition(Vector3.One, 1f).SetEase(Ease.Linear);
        world.RunFor(0.5f);

        // Restart hands back the same tween, so calls can be chained and no second tween takes its
        // place.
        Assert.Same(jump, jump.Restart(new Vector3(2f, 0f, 0f), 0.5f));
        // Ends the old move first; otherwise two tweens would write to the same position in the
        // frames below.
        first.Kill();
        fresh.TweenPosition(new Vector3(2f, 0f, 0f), 0.5f).SetEase(Ease.Linear);
        updates = 0;
        // 0.5 seconds take about 30 frames, so 40 frames also cover the end of the move and some
        // frames after it.
        for (var frame = 0; frame < 40; frame++)
        {
            world.Step();
            Assert.Equal(fresh.position, kept.position);
        }

        Assert.Equal(new Vector3(2f, 0f, 0f), kept.position);
        Assert.False(jump.IsActive);
        Assert.InRange(updates, 29, 31); // its update callback kept, once a frame
    }

    [Fact]
    public void A_tween_restarted_while_it_runs_moves_once_a_frame_and_a_finished_one_plays_again()
    {
        using var world = World.Create(TestGame.Assemblies);
        var t = 0f;
        var count = Tweens.To(() => t, v => t = v, 1f, 1f).SetEase(Ease.Linear);
        world.RunFor(0.25f);

        // Twice in one frame: only the last use is advanced, and only once.
        var start = t;
        count.Restart(0f, 1f);
        count.Restart(1f, 1f);
        world.RunFor(0.5f);
        // The second restart aims at 1 over 1 second from wherever t was, and half of that has
        // passed. With a start near 0.25 this gives about 0.625. Advancing the tween twice per
        // frame would already have brought it to 1.
        Assert.Equal(start + 0.5f * (1f - start), t, 3);

        world.RunFor(1f);
        Assert.False(count.IsActive);
        // The tween has finished by now, so this restart has to bring it back to life and not just
        // change its target.
        count.Restart(0f, 0.5f);
        world.RunFor(0.5f);
        Assert.Equal(0f, t);
    }

    [Fact]
    public void A_kill_stops_the_current_use_and_a_restart_after_it_plays_again()
    {
        using var world = World.Create(TestGame.Assemblies);
        var item = new GameObject("Item").transform;
        var completed = 0;
        var move = item.TweenPosition(Vector3.One, 1f).OnComplete(() => completed++);
        world.Step();
        move.Kill();

        move.Restart(new Vector3(0f, 2f, 0f), 0.2f);
        world.RunFor(0.5f);

        Assert.Equal(new Vector3(0f, 2f, 0f), item.position);
        // The plain Kill reports no completion, so the single count comes from the restarted move,
        // which kept its callback.
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Restarting_a_kept_tween_allocates_nothing()
    {
        using var world = World.Create(TestGame.Assemblies);
        var item = new GameObject("Item").transform;
        var move = item.TweenPosition(Vector3.One, 0.1f);
        // Warms up restarting and stepping, so that first-use allocations are not counted below.
        for (var i = 0; i < 40; i++)
        {
            move.Restart(new Vector3(i % 2, 0f, 0f), 0.1f);
            world.Step();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            // A new restart in each frame cuts the 0.1 second move short, so this measures
            // restarts of a running tween.
            move.Restart(new Vector3(i % 3, 0f, 0f), 0.1f);
            world.Step();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_kept_timer_restarted_waits_and_repeats_as_a_new_one_made_then_would_and_allocates_nothing()
    {
        using var world = World.Create(TestGame.Assemblies);
        var (keptAt, freshAt, keptTicks, freshTicks) = (0, 0, 0, 0);
        var once = Tweens.DelayedCall(0.1f, () => keptAt = world.FrameCount).SetUnscaledTime();
        var repeat = Tweens.Repeat(0.05f, () => keptTicks++);
        // Long enough for the one-time timer to finish. The repeating one is still running and is
        // killed next, so both kinds of ended timer get restarted.
        world.RunFor(0.3f);
        repeat.Kill();
        world.RunFor(0.1f);

        Assert.Same(once, once.Restart());
        repeat.Restart();
        // Clears the ticks of the first use, so both repeating timers are counted from the same
        // frame on.
        keptTicks = 0;
        Tweens.DelayedCall(0.1f, () => freshAt = world.FrameCount).SetUnscaledTime();
        var fresh = Tweens.Repeat(0.05f, () => freshTicks++);
        world.RunFor(0.3f);
        // Compares frame numbers and tick counts rather than times, so a kept timer that is late
        // by a single frame is caught.
        Assert.Equal((freshAt, freshTicks), (keptAt, keptTicks));
        // Without a minimum, the comparison above would also pass if neither timer ticked.
        Assert.True(freshTicks >= 5, $"{freshTicks} ticks");

        // Leaves just the two kept timers running while memory is measured.
        fresh.Kill();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            once.Restart();
            repeat.Restart();
            // Longer than the delay of 0.1, so the one-time timer fires in each round and its
            // restart is one after finishing.
            world.RunFor(0.15f);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
