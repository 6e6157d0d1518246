/*
 * Checks the typed route of the bus, in which values are passed through generic SendEvent methods
 * without boxing. Two tests warm the code up and then compare the bytes allocated by the thread
 * around a measured loop, so nothing inside those loops may allocate on its own account. The
 * others compare the typed with the boxed route value by value, using PathSend and ValueRecorder,
 * and check the call order when listeners of different shapes share a key.
 */
using System.Linq.Expressions;
using System.Runtime.CompilerServices;

namespace ShelfPacker.Game.Tests.EventBus;

public class TypedSendTests
{
    public class Shape;

    public class Box : Shape;

    /// <summary>
    /// Same signature as Action&lt;int&gt; but not castable to it, so the bus cannot call such a
    /// listener as an Action&lt;int&gt;.
    /// </summary>
    delegate void Count(int value);

    /// <summary>
    /// Lets one-time costs such as JIT compilation and list growth happen before the measurement
    /// starts.
    /// </summary>
    const int WarmUpSends = 50;
    const int MeasuredSends = 1000;

    /// <summary>A plain value per type; what matters here is the type, not the value.</summary>
    static object Sample(Type type) => type == typeof(string) ? "text" : Activator.CreateInstance(type)!;

    [Fact]
    public void Every_Send_of_the_catalogue_reaches_a_listener_of_its_own_shape_without_allocating()
    {
        using var world = World.Create(ShelfPackerGame.Assemblies);
        var sends = new List<(string Name, Action Send, StrongBox<int> Calls)>();
        foreach (var eventClass in EventCatalogueTests.EventClasses)
            foreach (var overload in EventCatalogueTests.SendOverloads(eventClass))
            {
                // Listeners of exactly Action<…>, as the game subscribes them; the event's other shapes share the key.
                var types = overload.GetParameters().Select(p => p.ParameterType).ToArray();
                // A counter on the heap that the compiled listener can reach as a constant and
                // raise without allocating.
                var calls = new StrongBox<int>();
                var count = Expression.PreIncrementAssign(Expression.Field(Expression.Constant(calls), nameof(StrongBox<int>.Value)));
                // The body yields an int, which a lambda of a void delegate type discards.
                var listener = Expression.Lambda(Expression.GetActionType(types), count, types.Select(Expression.Parameter));
                ZR_EventSystem_EventHelperFunctions.Subscribe(eventClass, listener.Compile());
                // The arguments are built once here as constants, so running the compiled call
                // creates no new values that would be counted against the bus.
                var send = Expression.Call(overload, types.Select(t => Expression.Constant(Sample(t), t)));
                sends.Add(($"{eventClass.Name}({string.Join(", ", types.Select(t => t.Name))})", Expression.Lambda<Action>(send).Compile(), calls));
            }

        var faults = new List<string>();
        // Runs after every listener is registered, so an event with several overloads is measured
        // with all its shapes under the key.
        foreach (var (name, send, calls) in sends)
        {
            for (var i = 0; i < WarmUpSends; i++)
                send();
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < MeasuredSends; i++)
                send();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // The count must be 50 + 1000 = 1050; without that check a send that reached nobody
            // would pass as free of allocation. Faults are collected so that one run names all the
            // failing events.
            if (allocated != 0 || calls.Value != WarmUpSends + MeasuredSends)
                faults.Add($"{name}: {allocated} B over {MeasuredSends} sends, listener called {calls.Value} times");
        }
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    [Fact]
    public void Listeners_subscribing_and_unsubscribing_as_they_are_shown_and_hidden_allocate_nothing_once_their_list_has_room()
    {
        using var world = World.Create(ShelfPackerGame.Assemblies);
        var calls = 0;
        // The delegates are made once, outside the measured loop, since creating them there would
        // itself allocate.
        Action<int> shown = _ => calls++, alwaysThere = _ => calls++;
        // Hides itself while the send that reached it runs, as a counter does when its screen closes.
        Action<int> leaving = null!;
        leaving = _ =>
        {
            calls++;
            ZR_Events_Coin_AddCoinToTheCounterEvent.Unsubscribe(leaving);
        };
        ZR_Events_Coin_AddCoinToTheCounterEvent.Subscribe(alwaysThere);
        // The first send reaches alwaysThere, shown and leaving, which removes itself; the second
        // reaches alwaysThere alone. That makes 4 calls a round, and the list ends at one entry
        // again, so it does not grow from round to round.
        void ShowAndHide()
        {
            ZR_Events_Coin_AddCoinToTheCounterEvent.Subscribe(shown);
            ZR_Events_Coin_AddCoinToTheCounterEvent.Subscribe(leaving);
            ZR_Events_Coin_AddCoinToTheCounterEvent.Send(1);
            ZR_Events_Coin_AddCoinToTheCounterEvent.Unsubscribe(shown);
            ZR_Events_Coin_AddCoinToTheCounterEvent.Send(1);
        }
        for (var i = 0; i < WarmUpSends; i++)
            ShowAndHide();
        // Drops the warm-up calls, leaving 4 × 1000 = 4000 to be expected from the measured
        // rounds.
        calls = 0;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredSends; i++)
            ShowAndHide();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((0L, 4 * MeasuredSends), (allocated, calls));
    }

    /// <summary>
    /// Its runtime type is List&lt;int&gt;, while the row that uses it declares it as
    /// IEnumerable&lt;int&gt;.
    /// </summary>
    static readonly List<int> AnyList = [1];

    /// <summary>The declared type of a value, the listener's parameter, and whether the value reaches it.</summary>
    public static TheoryData<Type, object?, Type, bool> DeclaredTypes => new()
    {
        { typeof(Shape), new Box(), typeof(Box), true },
        { typeof(IEnumerable<int>), AnyList, typeof(IEnumerable<int>), false },
        { typeof(IEnumerable<int>), null, typeof(IEnumerable<int>), true },
        { typeof(object[]), new[] { "text" }, typeof(object[]), false },
        { typeof(object), 5, typeof(int), true },
        { typeof(object), 5, typeof(long), true },
        { typeof(object), null, typeof(string), true },
        { typeof(int?), 5, typeof(int), true },
        { typeof(int?), 5, typeof(long), true },
        { typeof(int?), null, typeof(int), false },
    };

    /// <summary>
    /// The declared type must not decide. An int 5 declared as object reaches an int listener and,
    /// converted, a long one, while a List&lt;int&gt; declared as IEnumerable&lt;int&gt; does not
    /// reach a listener of that interface. A null reaches the reference type parameters in the rows
    /// but not an int.
    /// </summary>
    [Theory]
    [MemberData(nameof(DeclaredTypes))]
    public void A_typed_send_judges_each_value_by_its_runtime_type_as_a_boxed_send_does(Type declared, object? value, Type parameterType, bool reaches)
    {
        using var world = World.Create(ShelfPackerGame.Assemblies);
        var typed = new ValueRecorder();
        var boxed = new ValueRecorder();
        // Separate keys keep the two routes apart, so each recorder sees just its own send.
        ZR_EventSystem_GameEventSender.Subscribe("typed", typed.Listener(parameterType));
        ZR_EventSystem_GameEventSender.Subscribe("boxed", boxed.Listener(parameterType));

        PathSend.Send(SendPath.Typed, "typed", [declared], [value]);
        PathSend.Send(SendPath.Boxed, "boxed", [declared], [value]);

        Assert.Equal(reaches ? 1 : 0, typed.Calls.Count);
        Assert.Equal(boxed.Calls, typed.Calls);
        // Compares the runtime types too, so that an int 5 from one route and a long 5 from the
        // other would not pass as equal.
        Assert.Equal(boxed.Calls.SelectMany(c => c).Select(v => v?.GetType()), typed.Calls.SelectMany(c => c).Select(v => v?.GetType()));
    }

    [Fact]
    public void Listeners_called_directly_and_with_boxed_values_keep_their_registration_order()
    {
        using var world = World.Create(ShelfPackerGame.Assemblies);
        var calls = new List<string>();
        ZR_EventSystem_GameEventSender.Subscribe("key", (Action<int>)(v => calls.Add($"int {v}")));
        ZR_EventSystem_GameEventSender.Subscribe("key", (Action<long>)(v => calls.Add($"long {v}")));
        ZR_EventSystem_GameEventSender.Subscribe("key", (Count)(v => calls.Add($"count {v}")));
        ZR_EventSystem_GameEventSender.Subscribe("key", (Action<string>)(v => calls.Add($"text {v}")));
        ZR_EventSystem_GameEventSender.Subscribe("key", (Action<object>)(v => calls.Add($"object {v}")));
        // A second Action<int> at the end exposes a bus that calls the exact matches first and the
        // converted ones afterwards. The string listener is skipped because 7 does not fit it.
        ZR_EventSystem_GameEventSender.Subscribe("key", (Action<int>)(v => calls.Add($"int again {v}")));

        ZR_EventSystem_Mediator.Instance.SendEvent("key", 7);

        Assert.Equal(["int 7", "long 7", "count 7", "object 7", "int again 7"], calls);
    }
}
