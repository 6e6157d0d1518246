/*
 * Pins down how the processor switches behaviours: the old one is exited, then a child object is
 * made for the new one and entered, at once or after a delay in game time. The test behaviours
 * write each call they get into the static StateCalls.Log, and the tests compare that whole list,
 * so both the order and any extra call matter. The log is shared, so the constructor clears it
 * before each case, and tests clear it again after their setup to keep only the switch they look
 * at.
 */
namespace ShelfPacker.Game.Tests.LevelFlow;

public class BehaviourProcessorTests : IDisposable
{
    readonly World _world = World.Create(ShelfPackerGame.Assemblies);
    readonly ZR_StateSystem_BehaviourProcessor _processor;

    public BehaviourProcessorTests()
    {
        StateCalls.Log.Clear();
        var holder = new GameObject("Flow");
        // The holder is moved and turned so that a child left at the world's origin would not pass
        // for one at local zero.
        holder.transform.position = new Vector3(1, 2, 3);
        holder.transform.localEulerAngles = new Vector3(0, 90, 0);
        _processor = holder.AddComponent<ZR_StateSystem_BehaviourProcessor>();
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_switch_without_delay_creates_and_enters_the_behaviour_on_a_child_named_after_its_type_before_it_returns()
    {
        _processor.SetBehaviour<A>(0);

        Assert.Equal(["A.SetProcessor", "A.InitState", "A.OnEnter", "A.ConnectSignals"], StateCalls.Log);
        var a = Assert.IsType<A>(_processor.CurrentBehaviour);
        Assert.Same(_processor, a.BehaviourProcessor);
        Assert.Equal("A", a.gameObject.name);
        Assert.Same(_processor.transform, a.transform.parent);
        Assert.Equal(Vector3.Zero, a.transform.localPosition);
        Assert.Equal(Quaternion.Identity, a.transform.localRotation);
    }

    [Fact]
    public void The_next_switch_exits_the_old_behaviour_first_and_its_object_goes_at_the_end_of_the_frame()
    {
        _processor.SetBehaviour<A>(0);
        var a = (A)_processor.CurrentBehaviour;
        // Drops the calls made while entering A, so the list below holds only the second switch.
        StateCalls.Log.Clear();

        _processor.SetBehaviour<B>(0);

        Assert.Equal(["A.OnExit", "A.DisconnectSignals", "B.SetProcessor", "B.InitState", "B.OnEnter", "B.ConnectSignals"], StateCalls.Log);
        Assert.IsType<B>(_processor.CurrentBehaviour);
        Assert.True(a.gameObject.IsAlive()); // still there while B is entered

        _world.Step();

        Assert.False(a.gameObject.IsAlive());
        Assert.Equal("A.DisconnectSignals", StateCalls.Log[^1]); // the destruction hook, a second time
        Assert.Equal(1, _processor.transform.childCount);
    }

    /// <summary>
    /// At half speed 1.5 s of game time takes 3 s of running: nothing may be there after 2.9 s, and
    /// B must be there after 3.0 s. The old behaviour does not wait; it is exited in the call
    /// itself.
    /// </summary>
    [Fact]
    public void A_delayed_switch_leaves_no_behaviour_until_the_delay_has_passed_in_game_time()
    {
        _processor.SetBehaviour<A>(0);
        Time.timeScale = 0.5f;
        StateCalls.Log.Clear();

        _processor.SetBehaviour<B>(1.5f);

        Assert.Equal(["A.OnExit", "A.DisconnectSignals"], StateCalls.Log);
        Assert.Null(_processor.CurrentBehaviour);
        _world.RunFor(2.9f); // 1.45 s of game time
        Assert.Null(_processor.CurrentBehaviour);
        _world.RunFor(0.1f);
        Assert.IsType<B>(_processor.CurrentBehaviour);
    }

    /// <summary>
    /// The limit itself still counts as no delay: 0.0001 switches inside the call, while 0.0002
    /// leaves no behaviour when the call returns.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.00005f, true)]
    [InlineData(0.0001f, true)]
    [InlineData(0.0002f, false)]
    public void A_delay_up_to_a_ten_thousandth_of_a_second_counts_as_none(float delay, bool immediate)
    {
        _processor.SetBehaviour<A>(delay);
        Assert.Equal(immediate, _processor.CurrentBehaviour is A);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Disabling_the_processor_or_deactivating_its_object_exits_and_destroys_the_behaviour(bool deactivate)
    {
        _processor.SetBehaviour<A>(0);
        var a = (A)_processor.CurrentBehaviour;
        StateCalls.Log.Clear();

        if (deactivate)
            _processor.gameObject.SetActive(false);
        else
            _processor.enabled = false;
        // The object goes only at the end of the frame; without this step the second
        // DisconnectSignals, which comes from the destruction, would be missing and the behaviour
        // still alive.
        _world.Step();

        Assert.Equal(["A.OnExit", "A.DisconnectSignals", "A.DisconnectSignals"], StateCalls.Log);
        Assert.Null(_processor.CurrentBehaviour);
        Assert.False(a.IsAlive());
    }

    /// <summary>
    /// The error is logged and does not reach the caller. By the time the cast fails the child and
    /// its Camera already exist, and they stay under the processor.
    /// </summary>
    [Fact]
    public void A_type_that_is_not_a_behaviour_fails_with_an_invalid_cast_and_leaves_no_current_behaviour()
    {
        _processor.SetBehaviour<A>(0);

        _processor.SetBehaviour(typeof(Camera), 0);

        Assert.Null(_processor.CurrentBehaviour);
        Assert.True(_world.Log.Contains(LogLevel.Error, "InvalidCastException"));
        Assert.NotNull(_processor.transform.Find("Camera")?.GetComponent<Camera>());
    }

    [Fact]
    public void A_switch_asked_of_an_inactive_processor_does_nothing()
    {
        _processor.gameObject.SetActive(false);

        _processor.SetBehaviour<A>(0);

        Assert.Null(_processor.CurrentBehaviour);
        Assert.Empty(StateCalls.Log);
    }

    /// <summary>
    /// Both cases must give the same calls and the same result; only the moment at which the object
    /// is made differs.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_behaviour_made_beforehand_sleeps_hidden_until_its_switch_wakes_it_as_a_new_one_would_wake_and_serves_once(bool prepared)
    {
        var processor = new GameObject("Preparing").AddComponent<PreparingProcessor>();
        if (prepared)
            processor.Prepare(typeof(Woken));
        // Comes after the prepared child, so the check for the last place below passes only if the
        // switch moves the woken behaviour to the end.
        new GameObject("Later child").transform.SetParent(processor.transform);
        // Inactive children have to be included, or the sleeping behaviour would not be found.
        // Without preparation this is null. The log is still empty either way, so Awake has not
        // run yet.
        var madeBefore = processor.GetComponentInChildren<Woken>(includeInactive: true);
        Assert.Empty(StateCalls.Log);

        processor.SetBehaviour<Woken>(0);

        Assert.Equal(["Woken.Awake", "Woken.OnEnable", "Woken.SetProcessor", "Woken.InitState", "Woken.OnEnter", "Woken.ConnectSignals"], StateCalls.Log);
        var woken = (Woken)processor.CurrentBehaviour;
        Assert.Equal(prepared, madeBefore == woken);
        Assert.True(woken.gameObject.activeSelf);
        Assert.Equal("Woken", woken.gameObject.name);
        Assert.Same(woken.transform, processor.transform.GetChild(processor.transform.childCount - 1));
        Assert.Equal(Vector3.Zero, woken.transform.localPosition);

        // The prepared object is used up by the first switch: asking for the same type again must
        // give another instance, awake and enabled.
        processor.SetBehaviour<Woken>(0);
        Assert.NotSame(woken, processor.CurrentBehaviour);
        Assert.True(((Woken)processor.CurrentBehaviour).isActiveAndEnabled);
    }
}
