/*
 * Covers delayed calls: when they run, in which order, what the callback receives, and what
 * happens on errors or destruction. Pending calls belong to a shared delayer object in the world,
 * so nothing runs until a test steps that world. Most calls record a name in one list, and the
 * tests compare its content and order after enough time has passed.
 */
namespace ShelfPacker.Game.Tests.Toolkit;

public sealed class FunctionDelayUtilityTests : IDisposable
{
    readonly World _world = World.Create(ShelfPackerGame.Assemblies);
    readonly List<string> _calls = new();

    public void Dispose() => _world.Dispose();

    void Record(string call) => _calls.Add(call);

    [Fact]
    public void A_call_never_runs_inside_CallDelayed_even_without_delay()
    {
        ZR_Utility_FunctionDelayUtility.CallDelayed((Action)(() => Record("now")), 0f);
        Assert.Empty(_calls);

        _world.Step();
        Assert.Equal(["now"], _calls);
    }

    /// <summary>
    /// At half scale a delay of 1 s of game time lasts 2 s of world running time. After 1.5 s only
    /// 0.75 s has counted, and after 2.1 s it is 1.05 s.
    /// </summary>
    [Fact]
    public void The_delay_is_game_time()
    {
        Time.timeScale = 0.5f;
        ZR_Utility_FunctionDelayUtility.CallDelayed((Action)(() => Record("late")), 1f);

        _world.RunFor(1.5f);
        Assert.Empty(_calls);
        _world.RunFor(0.6f);
        Assert.Equal(["late"], _calls);
    }

    [Fact]
    public void Equal_delays_run_in_the_order_they_were_started()
    {
        // The trailing argument is handed to the delegate when it runs, so each call records its
        // own name.
        foreach (var name in new[] { "a", "b", "c" })
            ZR_Utility_FunctionDelayUtility.CallDelayed((Action<string>)Record, 0.25f, name);

        _world.RunFor(0.5f);
        Assert.Equal(["a", "b", "c"], _calls);
    }

    /// <summary>
    /// Arguments after the callback go to the delayed delegate: 20 + 1 reaches the callback as 21.
    /// A void action still triggers its callback, with null.
    /// </summary>
    [Fact]
    public void The_callback_receives_the_return_value_and_null_after_a_void_action()
    {
        var results = new List<object?>();
        var callback = (Action<object>)results.Add;

        ZR_Utility_FunctionDelayUtility.CallDelayed((Func<int, int>)(n => n + 1), 0.1f, callback, 20);
        ZR_Utility_FunctionDelayUtility.CallDelayed((Action<bool>)(on => Record($"lamp {on}")), 0.1f, callback, true);
        _world.RunFor(0.2f);

        Assert.Equal(["lamp True"], _calls);
        Assert.Equal([21, null], results);
    }

    /// <summary>
    /// The thrown exception must be logged without the TargetInvocationException that reflection
    /// wraps around it, and its callback must be skipped. The string passed for a bool compiles,
    /// because the arguments are loosely typed, and fails only when the call is due.
    /// </summary>
    [Fact]
    public void A_failing_call_is_logged_by_its_real_cause_and_the_others_still_run()
    {
        var callbackRan = false;
        ZR_Utility_FunctionDelayUtility.CallDelayed((Action)(() => throw new InvalidOperationException("crate jammed")), 0.1f,
            (Action<object>)(_ => callbackRan = true));
        ZR_Utility_FunctionDelayUtility.CallDelayed((Action<bool>)(_ => Record("wrong")), 0.1f, "not a bool");
        ZR_Utility_FunctionDelayUtility.CallDelayed((Action)(() => Record("after")), 0.1f);

        _world.RunFor(0.2f);

        Assert.Equal(["after"], _calls);
        Assert.False(callbackRan);
        var errors = _world.Log.Errors.Select(e => e.Message).ToList();
        Assert.Equal(2, errors.Count);
        Assert.Contains("InvalidOperationException: crate jammed", errors[0]);
        Assert.DoesNotContain("TargetInvocationException", errors[0]);
        Assert.Contains("ArgumentException", errors[1]);
    }

    /// <summary>
    /// The 0.5 s call is lost with its delayer even though the world runs on for 1 s. No setup is
    /// needed afterwards, since the next CallDelayed creates a fresh instance.
    /// </summary>
    [Fact]
    public void Destroying_the_delayer_drops_its_calls_and_the_next_call_makes_a_new_one()
    {
        ZR_Utility_FunctionDelayUtility.CallDelayed((Action)(() => Record("dropped")), 0.5f);
        var first = ZR_Utility_FunctionDelayerInstance.Instance;
        EngineObject.Destroy(first.gameObject);
        _world.RunFor(1f);
        Assert.Empty(_calls);
        Assert.True(ZR_Utility_FunctionDelayerInstance.IsNull);

        ZR_Utility_FunctionDelayUtility.CallDelayed((Action)(() => Record("kept")), 0.5f);
        _world.RunFor(1f);

        Assert.Equal(["kept"], _calls);
        Assert.NotSame(first, ZR_Utility_FunctionDelayerInstance.Instance);
    }

    /// <summary>
    /// The lamp only offers the syntax. The shared delayer holds the calls, so destroying the lamp
    /// before they are due does not cancel them.
    /// </summary>
    [Fact]
    public void A_call_written_on_an_object_outlives_that_object()
    {
        var lamp = new GameObject("Lamp");
        lamp.CallDelayed(() => Record("parameterless"), 0.5f);
        lamp.CallDelayed((Action<int>)(n => Record($"shelf {n}")), 0.5f, 2);
        EngineObject.Destroy(lamp);

        _world.RunFor(1f);
        Assert.Equal(["parameterless", "shelf 2"], _calls);
    }
}
