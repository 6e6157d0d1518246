/*
 * Checks what ending a tween early does to its target and its callbacks. Kill either leaves the
 * value where it is and skips the completion, or jumps to the end value and reports it. The tests
 * take the tween at different moments: midway, in its delay, on the way back of a yoyo and inside
 * its own callback.
 */
namespace ShelfPacker.Engine.Tests.Tweening;

public class TweenKillTests
{
    [Fact]
    public void Kill_without_completing_stops_where_it_is_and_skips_the_completion()
    {
        using var world = World.Create(TestGame.Assemblies);
        var item = new GameObject("Item").transform;
        var completed = false;
        var jump = item.TweenPosition(new Vector3(0, 1, 0), 1f).OnComplete(() => completed = true);
        world.RunFor(0.5f);
        // Read before the kill, so the later comparison catches both a jump at the kill and any
        // movement in the second after it.
        var stoppedAt = item.position;

        jump.Kill(complete: false);
        world.RunFor(1f);

        Assert.Equal(stoppedAt, item.position);
        Assert.False(jump.IsActive);
        Assert.False(completed);
    }

    [Fact]
    public void Kill_with_completing_jumps_to_the_end_and_runs_update_then_completion_once()
    {
        using var world = World.Create(TestGame.Assemblies);
        var item = new GameObject("Item").transform;
        var calls = new List<string>();
        var jump = item.TweenPosition(new Vector3(0, 1, 0), 1f)
            .OnUpdate(() => calls.Add($"update {item.position.Y}"))
            .OnComplete(() => calls.Add("complete"));
        world.RunFor(0.25f);
        // Drops the updates of the first 0.25 seconds, which leaves only what the kills cause.
        calls.Clear();

        jump.Kill(complete: true);
        // The second kill meets a tween that has already ended and must not repeat its callbacks.
        jump.Kill(complete: true);
        world.RunFor(1f);

        Assert.Equal(["update 1", "complete"], calls);
        Assert.Equal(new Vector3(0, 1, 0), item.position);
    }

    [Fact]
    public void Completing_a_tween_still_in_its_delay_jumps_from_the_current_value_to_the_end()
    {
        using var world = World.Create(TestGame.Assemblies);
        var item = new GameObject("Item").transform;
        // The tween is still waiting when it is killed, so it has to reach its end without having
        // played a frame.
        item.position = new Vector3(5, 0, 0);
        var tween = item.TweenPosition(new Vector3(0, 0, 3), 1f).SetDelay(2f);

        tween.Kill(complete: true);

        Assert.Equal(new Vector3(0, 0, 3), item.position);
    }

    [Fact]
    public void Completing_an_endless_yoyo_settles_on_its_end_value_even_on_the_way_back()
    {
        using var world = World.Create(TestGame.Assemblies);
        var flashing = new Material("Warning");
        var flash = flashing.TweenColor(Color.red, 1f).From(Color.clear).SetLoops(-1, LoopType.Yoyo);
        // At 1.5 seconds the yoyo is halfway through its second loop, heading back to clear.
        // Completing must still give red, the tween's end value, and not the end of the current
        // loop.
        world.RunFor(1.5f);

        flash.Kill(complete: true);

        Assert.Equal(Color.red, flashing.color);
    }

    [Fact]
    public void A_tween_can_kill_itself_from_its_own_update_callback()
    {
        using var world = World.Create(TestGame.Assemblies);
        var item = new GameObject("Item").transform;
        var updates = 0;
        // The callback needs the tween that is being created here, so the variable must exist
        // before the lambda captures it.
        Tween tween = null!;
        tween = item.TweenPosition(new Vector3(1, 0, 0), 1f).OnUpdate(() =>
        {
            updates++;
            tween.Kill();
        });

        world.RunFor(0.5f);

        Assert.Equal(1, updates);
        Assert.False(tween.IsActive);
    }
}
