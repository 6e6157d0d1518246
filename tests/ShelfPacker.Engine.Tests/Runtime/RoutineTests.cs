/*
 * Checks when routines run, wait, nest, stop and fail. The routines write to _log, often with the
 * frame number, and the tests step the world and compare the log. The host writes its Update and
 * LateUpdate to the same list when Recording is on, which puts routine and hook lines in one
 * order. The test framework makes a new instance for each test, so the world, the host, the log
 * and the counter start fresh.
 */
using System.Collections;

namespace ShelfPacker.Engine.Tests.Runtime;

public class RoutineTests : WorldTest
{
    readonly Host _host;
    readonly List<string> _log = new();

    public RoutineTests()
    {
        // The base constructor has already created the world, without which no GameObject can be
        // made.
        _host = new GameObject("Host").AddComponent<Host>();
        _host.Log = _log;
    }

    sealed class Host : Behaviour
    {
        public List<string> Log = new();
        /// <summary>
        /// Off by default, so that the logs of the other tests hold routine lines only.
        /// </summary>
        public bool Recording;
        protected override void Update() { if (Recording) Log.Add("Update"); }
        protected override void LateUpdate() { if (Recording) Log.Add("LateUpdate"); }
    }

    /// <summary>
    /// Logs before each wait and "done" after the last one. With two null waits, step 0 runs in the
    /// call, step 1 a frame later and "done" a frame after that.
    /// </summary>
    IEnumerator Steps(object? wait, int count = 2)
    {
        for (var i = 0; i < count; i++)
        {
            _log.Add($"step {i} at frame {Time.frameCount}");
            yield return wait;
        }
        _log.Add("done");
    }

    [Fact]
    public void The_first_segment_runs_inside_the_call_and_null_waits_one_frame()
    {
        // Moves the frame count to 1, so the log shows that the first segment ran in the current
        // frame and not in the next.
        World.Step();
        var handle = _host.StartCoroutine(Steps(null));
        Assert.Equal(["step 0 at frame 1"], _log);

        World.Step();
        World.Step();
        Assert.Equal(["step 0 at frame 1", "step 1 at frame 2", "done"], _log);
        Assert.True(handle!.IsDone);
    }

    [Fact]
    public void WaitForSeconds_follows_game_time_and_the_realtime_wait_ignores_the_time_scale()
    {
        // With game time standing still, only the realtime wait can end during the first second.
        Time.timeScale = 0f;
        _host.StartCoroutine(Steps(new WaitForSeconds(0.5f), count: 1));
        _host.StartCoroutine(Waiting(new WaitForSecondsRealtime(0.5f), "realtime"));
        World.RunFor(1f);
        Assert.Equal(["step 0 at frame 0", "realtime"], _log);

        // At double speed 0.2 s of play is 0.4 s of game time, short of the 0.5 s wait; another
        // 0.06 s brings it to 0.52 s.
        Time.timeScale = 2f;
        World.RunFor(0.2f);
        Assert.DoesNotContain("done", _log);
        World.RunFor(0.06f);
        Assert.Contains("done", _log);
    }

    IEnumerator Waiting(object wait, string label)
    {
        yield return wait;
        _log.Add(label);
    }

    [Fact]
    public void A_nested_routine_is_waited_for_and_a_handle_can_be_awaited()
    {
        _host.StartCoroutine(Outer());
        World.RunFor(0.2f);
        // No frame is lost between the two: the first nested routine is done in frame 2, and the
        // outer one goes on and starts the second in that same frame.
        Assert.Equal(["outer", "step 0 at frame 0", "step 1 at frame 1", "done", "after nested", "step 0 at frame 2", "step 1 at frame 3", "done", "after handle"], _log);
    }

    /// <summary>
    /// Waits first on a bare enumerator, which the engine runs as a nested routine, and then on the
    /// handle of a routine already started.
    /// </summary>
    IEnumerator Outer()
    {
        _log.Add("outer");
        yield return Steps(null);
        _log.Add("after nested");
        yield return _host.StartCoroutine(Steps(null));
        _log.Add("after handle");
    }

    [Fact]
    public void Stopping_one_routine_or_all_of_them()
    {
        var first = _host.StartCoroutine(Steps(null, count: 10));
        _host.StartCoroutine(Waiting(new WaitForSeconds(0.05f), "second"));
        _host.StopCoroutine(first);
        World.RunFor(0.1f);
        // The stopped routine keeps the line it logged inside StartCoroutine. The 0.1 s run takes
        // six frames, hence frame 6 below.
        Assert.Equal(["step 0 at frame 0", "second"], _log);

        _log.Clear();
        _host.StartCoroutine(Steps(null, count: 10));
        _host.StartCoroutine(Steps(null, count: 10));
        _host.StopAllCoroutines();
        World.RunFor(0.1f);
        Assert.Equal(["step 0 at frame 6", "step 0 at frame 6"], _log);
    }

    /// <summary>
    /// A plain counter, because building log strings would count as allocations in the test below.
    /// </summary>
    int _steps;

    IEnumerator Counted()
    {
        _steps++;
        yield return null;
        _steps++;
    }

    // Made as an object wakes, started in play: nothing runs until the start, which then behaves as any start does
    // and makes nothing; a prepared routine starts once.
    [Fact]
    public void A_prepared_routine_runs_only_once_started_and_its_start_allocates_nothing()
    {
        var prepared = _host.PrepareCoroutine(Counted());
        World.Step();
        Assert.Equal(0, _steps);
        Assert.False(prepared.IsDone);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var started = _host.StartCoroutine(prepared);
        // Taken directly after the call, before the asserts can allocate anything themselves.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(1, _steps);
        World.Step();

        Assert.Same(prepared, started);
        Assert.Equal(2, _steps);
        Assert.True(prepared.IsDone);
        Assert.Equal(0, allocated);
        // A prepared routine can't be started again even when it is done; the second start throws.
        Assert.Throws<InvalidOperationException>(() => _host.StartCoroutine(prepared));
    }

    [Fact]
    public void A_routine_on_an_inactive_object_does_not_start()
    {
        _host.gameObject.SetActive(false);
        // The call gives null and a warning instead of throwing, and not even the first segment
        // runs.
        var handle = _host.StartCoroutine(Steps(null));
        Assert.Null(handle);
        Assert.Empty(_log);
        Assert.Contains(World.Log.Warnings, w => w.Message.Contains("'Host' is inactive"));
    }

    [Fact]
    public void End_of_frame_waits_resume_after_LateUpdate_and_fixed_waits_after_the_next_fixed_step()
    {
        World.Step();
        _host.Recording = true;
        _host.StartCoroutine(Waiting(new WaitForEndOfFrame(), "end of frame"));
        World.Step();
        Assert.Equal(["Update", "LateUpdate", "end of frame"], _log);

        // Stays at -1 until the routine resumes. The count it then reads is 1, which shows that
        // the probe's FixedUpdate ran before the routine went on.
        var fixedCount = -1;
        var fixedProbe = new GameObject("F").AddComponent<FrameProbe>();
        World.Step(0.02f); // the probe starts in this frame, after its fixed step
        _host.StartCoroutine(AfterFixed(() => fixedCount = fixedProbe.FixedUpdates));
        World.Step(0.001f); // too short for a fixed step
        Assert.Equal(-1, fixedCount);
        World.Step(0.02f);
        Assert.Equal(1, fixedCount);
    }

    /// <summary>
    /// Takes a callback so that the value is read at the moment of resuming, not when the routine
    /// is made.
    /// </summary>
    IEnumerator AfterFixed(Action read)
    {
        yield return new WaitForFixedUpdate();
        read();
    }

    [Fact]
    public void A_routine_that_throws_is_logged_and_ends()
    {
        _host.StartCoroutine(Throwing());
        World.Step();
        World.Step();
        Assert.Contains(World.Log.Errors, e => e.Message.Contains("a routine failed: InvalidOperationException: boom"));
    }

    /// <summary>
    /// The yield puts the exception in a later frame, so it is raised inside World.Step and not in
    /// the StartCoroutine call.
    /// </summary>
    static IEnumerator Throwing()
    {
        yield return null;
        throw new InvalidOperationException("boom");
    }
}
