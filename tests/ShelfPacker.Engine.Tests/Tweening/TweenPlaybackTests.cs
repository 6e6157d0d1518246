/*
 * Checks how a single tween plays from start to end: easing, delay, start value, callbacks and its
 * place in the frame. Tests run the world for part of the duration to check values on the way,
 * then to the end. Values on the way are compared with a tolerance where frame sums round, while
 * end values must match exactly.
 */
using static ShelfPacker.Engine.Tests.Tweening.Near;

namespace ShelfPacker.Engine.Tests.Tweening;

public class TweenPlaybackTests
{
    [Fact]
    public void A_position_tween_eases_on_its_way_and_lands_exactly_on_its_end_value()
    {
        using var world = World.Create(TestGame.Assemblies);
        var item = new GameObject("Item").transform;
        var completions = 0;
        var tween = item.TweenPosition(new Vector3(2, 0, -4), 1f).SetEase(Ease.InQuad).OnComplete(() => completions++);

        world.RunFor(0.5f);
        // InQuad squares the progress, so halfway in time is 0.25 of the way: 2 * 0.25 = 0.5 and
        // -4 * 0.25 = -1.
        Assert.Equal(new Vector3(0.5f, 0, -1f), item.position, Vectors);
        Assert.True(tween.IsPlaying);

        world.RunFor(0.5f);
        Assert.Equal(new Vector3(2, 0, -4), item.position);
        Assert.False(tween.IsActive);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_tween_without_an_ease_follows_the_project_default()
    {
        using var world = World.Create(TestGame.Assemblies);
        var scale = new GameObject("Box").transform;
        scale.TweenLocalScale(new Vector3(3, 3, 3), 1f);

        world.RunFor(0.5f);

        // The scale goes from 1 to 3, so it is 1 plus 2 times the eased progress. Taking the ease
        // from TweenDefaults keeps the test valid when the default changes.
        var expected = 1f + 2f * Easing.Evaluate(TweenDefaults.Ease, 0.5f);
        Assert.Equal(expected, scale.localScale.X, 4);
    }

    [Fact]
    public void A_tween_of_duration_zero_reaches_its_end_at_its_first_update()
    {
        using var world = World.Create(TestGame.Assemblies);
        var item = new GameObject("Item").transform;
        var completed = false;
        item.TweenLocalPosition(new Vector3(1, 2, 3), 0f).OnComplete(() => completed = true);

        // One step is enough, and the progress must not become a division of zero by zero on the
        // way.
        world.Step();

        Assert.Equal(new Vector3(1, 2, 3), item.localPosition);
        Assert.True(completed);
    }

    [Fact]
    public void A_delayed_tween_waits_then_starts_from_where_the_target_is_by_then()
    {
        using var world = World.Create(TestGame.Assemblies);
        var stars = new GameObject("Stars").transform;
        var tween = stars.TweenPosition(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).SetDelay(1f);

        world.RunFor(0.5f);
        Assert.False(tween.IsPlaying);
        Assert.Equal(Vector3.Zero, stars.position);
        // Moves the target during the delay. The tween must read its start value when the delay is
        // over, not when it was created.
        stars.position = new Vector3(6, 0, 0);

        world.RunFor(1f);
        // At 1.5 seconds the tween is half done: from 6 towards 10 gives 8. Had it started from
        // the origin it would be at 5.
        Assert.Equal(new Vector3(8, 0, 0), stars.position, Vectors);
        world.RunFor(0.5f);
        Assert.Equal(new Vector3(10, 0, 0), stars.position);
    }

    [Fact]
    public void From_shows_the_start_value_at_once_and_the_update_callback_runs_every_frame()
    {
        using var world = World.Create(TestGame.Assemblies);
        var bar = new GameObject("Bar").transform;
        var updates = new List<float>();
        bar.TweenPositionZ(0f, 0.1f).From(-0.5f).SetEase(Ease.Linear).OnUpdate(() => updates.Add(bar.position.Z));

        Assert.Equal(-0.5f, bar.position.Z);
        // Four frames of 0.025 seconds each cover a quarter of the way from -0.5 to 0, which is
        // 0.125 per frame.
        world.RunFor(0.1f, frameTime: 0.025f);

        Assert.Equal([-0.375f, -0.25f, -0.125f, 0f], updates.ToArray(), Floats);
    }

    [Fact]
    public void Floats_and_rect_values_tween_through_the_same_machinery()
    {
        using var world = World.Create(TestGame.Assemblies);
        var go = new GameObject("Panel");
        // Must come before the cast below, which needs the object's transform to be a
        // RectTransform.
        go.UseRectTransform();
        var panel = (RectTransform)go.transform;
        var time = 3.5f;
        Tweens.To(() => time, t => time = t, 0f, 1f).SetEase(Ease.Linear);
        panel.TweenAnchoredPosition(new Vector2(100, 50), 1f);
        panel.TweenSizeDelta(new Vector2(20, 30), 1f);

        world.RunFor(1f);

        Assert.Equal(0f, time);
        Assert.Equal(new Vector2(100, 50), panel.anchoredPosition);
        Assert.Equal(new Vector2(20, 30), panel.sizeDelta);
    }

    [Fact]
    public void Tweens_move_after_Update_and_before_LateUpdate()
    {
        using var world = World.Create(TestGame.Assemblies);
        var watcher = new GameObject("Watcher").AddComponent<PositionWatcher>();
        // With a duration of zero the whole move happens in one tween update, so the two readings
        // of the same frame lie on either side of it.
        watcher.transform.TweenPosition(new Vector3(1, 0, 0), 0f);

        world.Step();

        Assert.Equal(0f, watcher.SeenInUpdate);
        Assert.Equal(1f, watcher.SeenInLateUpdate);
    }

    sealed class PositionWatcher : Behaviour
    {
        /// <summary>
        /// NaN marks a reading that was never taken. It equals neither expected value, so the test
        /// also fails if one of the two methods does not run.
        /// </summary>
        public float SeenInUpdate = float.NaN;
        public float SeenInLateUpdate = float.NaN;
        protected override void Update() => SeenInUpdate = transform.position.X;
        protected override void LateUpdate() => SeenInLateUpdate = transform.position.X;
    }
}
