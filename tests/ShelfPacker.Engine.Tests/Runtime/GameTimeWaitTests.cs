using System.Collections;

namespace ShelfPacker.Engine.Tests.Runtime;

public class GameTimeWaitTests : WorldTest
{
    /// <summary>Begins a routine's wait and a polled one in the same frame's Update, and notes the frame each is over in.</summary>
    sealed class Waiter : Behaviour
    {
        public float Seconds;
        public int BeginAtFrame;
        public int RoutineOverAt = -1;
        public int WaitOverAt = -1;
        GameTimeWait _wait;
        bool _waiting;

        protected override void Update()
        {
            if (Time.frameCount == BeginAtFrame)
            {
                StartCoroutine(Routine());
                _wait = GameTimeWait.Start(Seconds);
                _waiting = true;
            }
            else if (_waiting && _wait.IsOver)
            {
                WaitOverAt = Time.frameCount;
                _waiting = false;
            }
        }

        IEnumerator Routine()
        {
            yield return new WaitForSeconds(Seconds);
            RoutineOverAt = Time.frameCount;
        }
    }

    // Frame lengths whose sums land just beside the wait's end, time scales, and a clock far from 0 where a float would
    // round the difference away.
    [Theory]
    [InlineData(0f, 1f / 60, 1f, 1)]
    [InlineData(0.25f, 1f / 60, 1f, 1)]
    [InlineData(2f, 1f / 60, 1f, 1)]
    [InlineData(0.1f, 0.1f, 1f, 1)]
    [InlineData(0.3f, 0.1f, 1f, 3)]
    [InlineData(2f, 1f / 30, 0.5f, 1)]
    [InlineData(1f / 60, 1f / 60, 3f, 1)]
    [InlineData(2f, 1f / 60, 1f, 60_000)]
    public void A_polled_wait_is_over_in_the_frame_a_routine_s_wait_of_the_same_seconds_goes_on(float seconds, float frame, float timeScale, int beginAtFrame)
    {
        var waiter = new GameObject("Waiter").AddComponent<Waiter>();
        waiter.Seconds = seconds;
        waiter.BeginAtFrame = beginAtFrame;
        Time.timeScale = timeScale;

        while (waiter.RoutineOverAt < 0 || waiter.WaitOverAt < 0)
            World.Step(frame);

        Assert.True(waiter.RoutineOverAt > beginAtFrame);
        Assert.Equal(waiter.RoutineOverAt, waiter.WaitOverAt);
    }

    [Fact]
    public void A_paused_clock_holds_the_wait()
    {
        World.Step();
        var wait = GameTimeWait.Start(0.5f);
        Time.timeScale = 0f;
        World.RunFor(2f);
        Assert.False(wait.IsOver);

        Time.timeScale = 1f;
        World.RunFor(0.5f);
        Assert.True(wait.IsOver);
    }
}
