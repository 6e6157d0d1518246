/*
 * Runs shakes in a fresh world and measures how far the transform strays from its start. Callbacks
 * sample the offset while the shake runs, since the final position alone says nothing about the
 * way there. The last test ends two shakes early to compare stopping with completing.
 */
namespace ShelfPacker.Engine.Tests.Tweening;

public class ShakeTests
{
    [Fact]
    public void A_shake_wanders_within_its_strength_and_ends_where_it_started()
    {
        using var world = World.Create(TestGame.Assemblies);
        var vibrator = new GameObject("Vibrator").transform;
        vibrator.localPosition = new Vector3(1, 2, 3);
        var farthest = 0f;
        vibrator.ShakePosition(1f, 0.2f, vibrato: 10, randomness: 90f).SetEase(Ease.Linear)
            .OnUpdate(() => farthest = MathF.Max(farthest, Vector3.Distance(vibrator.localPosition, new Vector3(1, 2, 3))));

        world.RunFor(1f);

        // The lower bound proves that the shake moved at all, and the extra 1e-5 leaves room for
        // rounding in the distance.
        Assert.InRange(farthest, 0.05f, 0.2f + 1e-5f);
        Assert.Equal(new Vector3(1, 2, 3), vibrator.localPosition);
    }

    [Fact]
    public void A_fading_shake_swings_less_towards_its_end()
    {
        using var world = World.Create(TestGame.Assemblies);
        var vibrator = new GameObject("Vibrator").transform;
        var early = 0f;
        var late = 0f;
        vibrator.ShakePosition(1f, 1f, vibrato: 10, randomness: 0f, fadeOut: true).SetEase(Ease.Linear).OnUpdate(() =>
        {
            var swing = vibrator.localPosition.Length();
            // Samples between 0.3 and 0.7 seconds are left out, so the two peaks come from clearly
            // separate ends of the fade.
            if (Time.time < 0.3f) early = MathF.Max(early, swing);
            else if (Time.time > 0.7f) late = MathF.Max(late, swing);
        });

        world.RunFor(1f);

        Assert.True(late < early * 0.5f, $"late swing {late} against early swing {early}");
    }

    [Fact]
    public void Stopping_a_shake_where_it_is_keeps_the_offset_and_completing_it_returns_home()
    {
        using var world = World.Create(TestGame.Assemblies);
        var stopped = new GameObject("Stopped").transform;
        var completed = new GameObject("Completed").transform;
        var first = stopped.ShakePosition(1f, 0.5f);
        var second = completed.ShakePosition(1f, 0.5f);
        // The stop has to fall at a moment when the shake is away from its origin, or the NotEqual
        // below fails.
        world.RunFor(0.33f);

        first.Kill(complete: false);
        second.Kill(complete: true);

        Assert.NotEqual(Vector3.Zero, stopped.localPosition);
        Assert.Equal(Vector3.Zero, completed.localPosition);
    }
}
