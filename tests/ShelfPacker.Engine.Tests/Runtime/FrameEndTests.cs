/*
 * Checks when World runs work handed to AtFrameEnd: after the frame's routines and destructions,
 * or at once when no frame is running. The probes ask for work from inside World.Step, and the
 * tests read the order from Trace or from a list the probe keeps.
 */
using System.Collections;

namespace ShelfPacker.Engine.Tests.Runtime;

public class FrameEndTests : WorldTest
{
    /// <summary>Asks, from its LateUpdate, for work at the frame's end, and destroys itself in the same frame.</summary>
    sealed class Asker : Probe
    {
        public int Times;

        protected override void LateUpdate()
        {
            // With Times at zero the probe does nothing, so the first step only gets its start-up
            // messages out of the way before Trace is cleared.
            if (Times == 0)
                return;
            for (var i = 0; i < Times; i++)
            {
                // A for loop has one variable shared by all its lambdas; without this copy both
                // would report "end 2".
                var n = i;
                World.Current!.AtFrameEnd(() => Trace.Add($"end {n}"));
            }
            StartCoroutine(AtEndOfFrame());
            Destroy(gameObject);
            Times = 0;
        }

        IEnumerator AtEndOfFrame()
        {
            yield return new WaitForEndOfFrame();
            Trace.Add("end-of-frame routine");
        }
    }

    [Fact]
    public void Work_asked_for_in_a_frame_runs_once_each_in_order_after_everything_else_of_that_frame()
    {
        var asker = Make<Asker>("A");
        World.Step();
        asker.Times = 2;
        Trace.Clear();

        World.Step();

        Assert.Equal(["end-of-frame routine", "A.OnDisable", "A.OnDestroy", "end 0", "end 1"], Trace);
        // A second step shows that the work is not kept and run again.
        World.Step();
        Assert.Equal(2, Trace.Count(line => line.StartsWith("end ")));
    }

    [Fact]
    public void Outside_a_frame_the_work_runs_at_once()
    {
        var ran = false;
        World.AtFrameEnd(() => ran = true);
        Assert.True(ran);
        Assert.False(World.InFrame);
    }

    sealed class Failing : Behaviour
    {
        public readonly List<string> Done = new();

        protected override void Update()
        {
            World.Current!.AtFrameEnd(() => Done.Add("first"));
            World.Current!.AtFrameEnd(() => throw new InvalidOperationException("broken"));
            // Work asked for while the end-of-frame work is running must still run in the same
            // step.
            World.Current!.AtFrameEnd(() => World.Current!.AtFrameEnd(() => Done.Add("asked at the end")));
            throw new ContentException("content/Scenes/Bad.scene.json: unreadable");
        }
    }

    [Fact]
    public void The_work_runs_even_when_content_stops_the_frame_and_one_that_fails_is_logged_without_stopping_the_rest()
    {
        var failing = new GameObject("F").AddComponent<Failing>();

        // The ContentException from Update reaches the caller, whereas the
        // InvalidOperationException from the queued work is only logged.
        Assert.Throws<ContentException>(() => World.Step());

        Assert.Equal(["first", "asked at the end"], failing.Done);
        var error = Assert.Single(World.Log.Errors);
        Assert.Contains("InvalidOperationException: broken", error.Message);
        Assert.False(World.InFrame);
    }
}
