/*
 * Pins down how the event bus dispatches: registration order, duplicates, changes to the listener
 * list during a send, nested sends, exceptions, removal matching and the life of the bus object.
 * Each test opens a fresh World, registers delegates under an event type as key and compares what
 * they appended to _calls. Theories taking a SendPath go through PathSend, so the boxed and the
 * typed route must give the same result, while the facts use the plain helper functions.
 */
namespace ShelfPacker.Game.Tests.EventBus;

public class DispatchTests
{
    sealed class TestEvent;

    sealed class NestedEvent;

    /// <summary>
    /// Has the same signature as Action but is a different delegate type, which lets a test show
    /// that removal does not depend on the delegate type.
    /// </summary>
    delegate void Notice();

    /// <summary>
    /// Gives the bus delegates with a real target and two methods, so removal can be checked by
    /// receiver and by method separately.
    /// </summary>
    sealed class Receiver(List<string> calls, string name)
    {
        public void Hit() => calls.Add(name);

        public void Other() => calls.Add(name + ".Other");
    }

    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so this list starts empty for
    /// each InlineData row too.
    /// </summary>
    readonly List<string> _calls = new();

    static void Subscribe(Delegate listener) => ZR_EventSystem_EventHelperFunctions.Subscribe(typeof(TestEvent), listener);

    static void Unsubscribe(Delegate listener) => ZR_EventSystem_EventHelperFunctions.Unsubscribe(typeof(TestEvent), listener);

    static void Send() => ZR_EventSystem_EventHelperFunctions.Send(typeof(TestEvent));

    static void Send(SendPath path) => PathSend.Send(path, typeof(TestEvent));

    /// <summary>
    /// Every call returns a new closure that equals no earlier one, so a test that wants to
    /// unsubscribe has to keep the delegate in a variable.
    /// </summary>
    Action Named(string name) => () => _calls.Add(name);

    [Theory]
    [InlineData(SendPath.Boxed)]
    [InlineData(SendPath.Typed)]
    public void Listeners_run_in_registration_order_a_double_registration_twice_and_an_empty_one_not_at_all(SendPath path)
    {
        using var world = World.Create(ShelfPackerGame.Assemblies);
        var a = Named("a");
        Subscribe(a);
        Subscribe(Named("b"));
        // Registering null must neither throw here nor disturb the later sends.
        Subscribe(null!);
        Subscribe(a);

        Send(path);

        Assert.Equal(["a", "b", "a"], _calls);
    }

    [Theory]
    [InlineData(SendPath.Boxed)]
    [InlineData(SendPath.Typed)]
    public void A_listener_that_unsubscribes_itself_is_called_once_in_that_send_and_not_in_the_next(SendPath path)
    {
        using var world = World.Create(ShelfPackerGame.Assemblies);
        // Declared before the lambda so that the lambda can capture the variable; it reads the
        // value when it runs, and by then it is assigned.
        Action once = null!;
        once = () =>
        {
            _calls.Add("once");
            Unsubscribe(once);
        };
        Subscribe(once);
        Subscribe(Named("after"));

        Send(path);
        Send(path);

        // The first send gives "once" and "after", the second just "after": removing an entry
        // while the send runs must not make it skip the next listener.
        Assert.Equal(["once", "after", "after"], _calls);
    }

    [Theory]
    [InlineData(SendPath.Boxed)]
    [InlineData(SendPath.Typed)]
    public void A_listener_removed_by_an_earlier_one_during_a_send_is_still_called_by_that_send(SendPath path)
    {
        using var world = World.Create(ShelfPackerGame.Assemblies);
        var later = Named("later");
        Subscribe(() =>
        {
            _calls.Add("remover");
            Unsubscribe(later);
        });
        Subscribe(later);

        Send(path);
        Send(path);

        // The second send runs Unsubscribe(later) again with nothing left to remove, which must be
        // harmless.
        Assert.Equal(["remover", "later", "remover"], _calls);
    }

    [Theory]
    [InlineData(SendPath.Boxed)]
    [InlineData(SendPath.Typed)]
    public void A_listener_subscribed_during_a_send_is_called_from_the_next_send_on(SendPath path)
    {
        using var world = World.Create(ShelfPackerGame.Assemblies);
        var added = false;
        Subscribe(() =>
        {
            _calls.Add("adder");
            // The flag limits the subscription to the first send, so one "added" listener exists
            // when the second send starts.
            if (!added)
                Subscribe(Named("added"));
            added = true;
        });

        Send(path);
        Send(path);

        Assert.Equal(["adder", "adder", "added"], _calls);
    }

    [Theory]
    [InlineData(SendPath.Boxed)]
    [InlineData(SendPath.Typed)]
    public void A_send_from_inside_a_listener_completes_before_the_outer_send_goes_on(SendPath path)
    {
        using var world = World.Create(ShelfPackerGame.Assemblies);
        // The inner listener sits under another key, so the nested send does not call the outer
        // listeners again.
        ZR_EventSystem_EventHelperFunctions.Subscribe(typeof(NestedEvent), Named("inner"));
        Subscribe(() =>
        {
            _calls.Add("outer 1");
            PathSend.Send(path, typeof(NestedEvent));
        });
        Subscribe(Named("outer 2"));

        Send(path);

        Assert.Equal(["outer 1", "inner", "outer 2"], _calls);
    }

    [Theory]
    [InlineData(SendPath.Boxed)]
    [InlineData(SendPath.Typed)]
    public void A_failing_listener_logs_the_key_stops_that_send_and_reaches_the_sender(SendPath path)
    {
        using var world = World.Create(ShelfPackerGame.Assemblies);
        var failure = new InvalidOperationException("listener broke");
        // Captured by the listener below, so clearing it later lets the same registrations be sent
        // to again without the failure.
        var fails = true;
        Subscribe(Named("first"));
        Subscribe(() =>
        {
            _calls.Add("second");
            if (fails)
                throw failure;
        });
        Subscribe(Named("third"));

        var thrown = Assert.Throws<InvalidOperationException>(() => Send(path));

        // Demands the very same exception object, so neither route may wrap it; PathSend passes
        // DoNotWrapExceptions to keep reflection from doing so.
        Assert.Same(failure, thrown);
        Assert.Equal(["first", "second"], _calls);
        var line = Assert.Single(world.Log.Entries);
        // The exception is blanked in a copy so that record equality compares just level and
        // message. The message is the full name of the key type, where a nested type follows a
        // plus sign.
        Assert.Equal(new LogEntry(LogLevel.Info, "ShelfPacker.Game.Tests.EventBus.DispatchTests+TestEvent"), line with { Exception = null });

        // A failed send must leave the bus usable: the same three listeners run in full the next
        // time.
        fails = false;
        _calls.Clear();
        Send(path);
        Assert.Equal(["first", "second", "third"], _calls);
    }

    [Fact]
    public void Unsubscribing_with_a_fresh_listener_of_the_same_receiver_and_method_removes_the_first_registration()
    {
        using var world = World.Create(ShelfPackerGame.Assemblies);
        var receiver = new Receiver(_calls, "r");
        // Each conversion of a method group makes a new delegate object, so the two registrations
        // and the later removal share target and method but not identity.
        Subscribe((Action)receiver.Hit);
        Subscribe((Action)receiver.Hit);
        Subscribe((Action)receiver.Other);

        Unsubscribe((Action)receiver.Hit);
        Send();
        // Delegates of different types are not equal under Delegate.Equals, so this removal works
        // only if the bus compares target and method. The first send gives "r" and "r.Other";
        // after this, "r.Other" alone is left.
        Unsubscribe((Notice)receiver.Hit);
        Send();

        Assert.Equal(["r", "r.Other", "r.Other"], _calls);
    }

    [Fact]
    public void Unsubscribing_another_method_or_another_receiver_removes_nothing()
    {
        using var world = World.Create(ShelfPackerGame.Assemblies);
        var receiver = new Receiver(_calls, "r");
        Subscribe((Action)receiver.Hit);

        Unsubscribe((Action)receiver.Other);
        Unsubscribe((Action)new Receiver(_calls, "other").Hit);
        // Same receiver and method, but another key: the registration under TestEvent must stay.
        ZR_EventSystem_EventHelperFunctions.Unsubscribe(typeof(NestedEvent), (Action)receiver.Hit);
        Send();

        Assert.Equal(["r"], _calls);
    }

    [Fact]
    public void Sending_under_a_key_nobody_registered_does_nothing()
    {
        using var world = World.Create(ShelfPackerGame.Assemblies);

        Send();
        ZR_EventSystem_GameEventSender.Send("nobody listens", 1, "two");

        Assert.Empty(world.Log.Entries);
    }

    [Fact]
    public void After_the_bus_is_disabled_unsubscribing_builds_no_bus_and_the_next_send_builds_an_empty_one()
    {
        using var world = World.Create(ShelfPackerGame.Assemblies);
        var listener = Named("old bus");
        Subscribe(listener);
        // Taken while the bus is in place, to compare with the one built later.
        var oldBus = ZR_EventSystem_Mediator.Instance;

        oldBus.enabled = false;
        // Disabling has cleared the current bus, and asking for Instance here would build a new
        // one, so Unsubscribe has to manage without it.
        Unsubscribe(listener);
        Assert.True(ZR_EventSystem_Mediator.IsNull);

        Send();
        Assert.False(ZR_EventSystem_Mediator.IsNull);
        Assert.NotSame(oldBus, ZR_EventSystem_Mediator.Instance);
        Assert.Empty(_calls);
    }

    [Fact]
    public void A_second_bus_removing_itself_leaves_the_first_in_place()
    {
        using var world = World.Create(ShelfPackerGame.Assemblies);
        Subscribe(Named("kept"));
        var bus = ZR_EventSystem_Mediator.Instance;

        new GameObject("Second bus").AddComponent<ZR_EventSystem_Mediator>();
        // Runs a frame so that the second bus can remove itself; the first must stay the current
        // one and keep its listeners.
        world.Step();

        Assert.Same(bus, ZR_EventSystem_Mediator.Instance);
        Send();
        Assert.Equal(["kept"], _calls);
    }
}
