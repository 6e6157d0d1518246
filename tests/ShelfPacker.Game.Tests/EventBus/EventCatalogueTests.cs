/*
 * Checks the game's event classes, found by reflection as subclasses of ZR_Events_GameEvent,
 * against the bus. Two tests walk all of them, calling their static Send, Subscribe and
 * Unsubscribe and reading the delivered values from ValueRecorder listeners. The others call
 * chosen events directly to show overload routing, listeners whose shape does not fit, and request
 * objects that a listener fills in. TypedSendTests uses the same class list and overload lookup.
 */
using System.Reflection;

namespace ShelfPacker.Game.Tests.EventBus;

public class EventCatalogueTests
{
    /// <summary>
    /// IsSubclassOf leaves out the base class itself and includes indirect subclasses. Sorting by
    /// name keeps the order of checks stable.
    /// </summary>
    internal static readonly Type[] EventClasses = typeof(ZR_Events_GameEvent).Assembly.GetTypes()
        .Where(t => t.IsSubclassOf(typeof(ZR_Events_GameEvent))).OrderBy(t => t.Name).ToArray();

    /// <summary>
    /// Without FlattenHierarchy, reflection does not return inherited static methods, so a class
    /// contributes just the Send methods it declares itself.
    /// </summary>
    internal static MethodInfo[] SendOverloads(Type eventClass) =>
        eventClass.GetMethods(BindingFlags.Public | BindingFlags.Static).Where(m => m.Name == "Send").ToArray();

    static Type[] ParameterTypes(MethodInfo method) => method.GetParameters().Select(p => p.ParameterType).ToArray();

    /// <summary>A distinct value per position, so a swapped order shows.</summary>
    static object Sample(Type type, int position) => type switch
    {
        _ when type == typeof(int) => 10 + position,
        _ when type == typeof(float) => 0.5f + position,
        _ when type == typeof(bool) => true,
        _ when type == typeof(string) => "text " + position,
        _ when type == typeof(Vector3) => new Vector3(1, 2, position),
        { IsEnum: true } => Enum.ToObject(type, 2 + position),
        _ => Activator.CreateInstance(type)!,
    };

    /// <summary>
    /// For overload i, listener i must get one call with the same values in the same order, and the
    /// listeners of the other overloads none. An overload taking an int and then a float is sent 10
    /// and 1.5, so the values also show their positions.
    /// </summary>
    [Fact]
    public void Each_Send_posts_under_its_own_class_and_reaches_only_the_listener_of_its_own_shape()
    {
        using var world = World.Create(ShelfPackerGame.Assemblies);
        // Keeps the loop from passing on an empty or shortened list. Adding or removing an event
        // class means changing this number.
        Assert.Equal(31, EventClasses.Length);
        foreach (var eventClass in EventClasses)
        {
            var overloads = SendOverloads(eventClass);
            var recorders = overloads.Select(_ => new ValueRecorder()).ToArray();
            // All shapes are registered before the first send, so each send is offered to every
            // listener under the key.
            for (var i = 0; i < overloads.Length; i++)
                ZR_EventSystem_EventHelperFunctions.Subscribe(eventClass, recorders[i].Listener(ParameterTypes(overloads[i])));

            for (var i = 0; i < overloads.Length; i++)
            {
                var values = overloads[i].GetParameters().Select(p => Sample(p.ParameterType, p.Position)).ToArray();
                overloads[i].Invoke(null, values);
                for (var j = 0; j < overloads.Length; j++)
                    Assert.True(i == j ? recorders[j].Calls.Count == 1 && recorders[j].Calls[0].SequenceEqual(values) : recorders[j].Calls.Count == 0,
                        $"{eventClass.Name}: Send overload {i + 1} as seen by the listener of overload {j + 1}");
                // The other recorders were just found empty, so clearing this one resets the whole
                // set for the next overload.
                recorders[i].Calls.Clear();
            }
        }
    }

    [Fact]
    public void Each_Subscribe_and_Unsubscribe_works_under_its_own_class()
    {
        using var world = World.Create(ShelfPackerGame.Assemblies);
        foreach (var eventClass in EventClasses)
        {
            // GetMethod by name alone throws when several public overloads match, so this test
            // relies on an event class having a single Subscribe and a single Unsubscribe.
            var subscribe = eventClass.GetMethod("Subscribe")!;
            var shape = subscribe.GetParameters()[0].ParameterType;
            var send = SendOverloads(eventClass)[0];
            var recorder = new ValueRecorder();
            // A Subscribe that takes a plain Delegate accepts any shape, so the listener is
            // modelled on the first Send. Otherwise the listener must be of the declared delegate
            // type, or the reflective call would reject it.
            var listener = shape == typeof(Delegate) ? recorder.Listener(ParameterTypes(send)) : recorder.ListenerOfType(shape);
            var values = send.GetParameters().Select(p => Sample(p.ParameterType, p.Position)).ToArray();

            subscribe.Invoke(null, [listener]);
            ZR_EventSystem_EventHelperFunctions.Send(eventClass, values);
            // The same delegate is removed between two identical sends, so a count of 1 proves
            // both halves: 0 would mean Subscribe failed, 2 that Unsubscribe did.
            eventClass.GetMethod("Unsubscribe")!.Invoke(null, [listener]);
            ZR_EventSystem_EventHelperFunctions.Send(eventClass, values);

            Assert.True(recorder.Calls.Count == 1, $"{eventClass.Name} called its listener {recorder.Calls.Count} times");
        }
    }

    /// <summary>
    /// Each row holds a label for the failure message, the send to run and the listener names
    /// expected. The screen event gets just a one-parameter listener below, so its send with a time
    /// finds no matching shape.
    /// </summary>
    public static TheoryData<string, Action, string> Routing => new()
    {
        { "camera code and time", () => ZR_Events_Camera_CameraChangeEvent.Send(CameraCode.LevelLose, 0.5f), "camera code, time" },
        { "camera code", () => ZR_Events_Camera_CameraChangeEvent.Send(CameraCode.Main), "camera code" },
        { "camera text and time", () => ZR_Events_Camera_CameraChangeEvent.Send("Core.CameraCodeMain", 1f), "camera text, time" },
        { "screen code", () => ZR_Events_UI_SetScreenEvent.Send(ScreenCode.GamePlay), "screen code" },
        { "screen code and time", () => ZR_Events_UI_SetScreenEvent.Send(ScreenCode.GamePlay, 1f), "" },
        { "feedback type and duration", () => ZR_Events_Feedback_FeedbackEvent.Send(FeedbackType.Good, 1f), "feedback type, duration" },
        { "feedback type, text and duration", () => ZR_Events_Feedback_FeedbackEvent.Send(FeedbackType.Good, "!", 1f), "feedback type, text, duration" },
    };

    [Theory]
    [MemberData(nameof(Routing))]
    public void An_overloaded_event_reaches_only_the_listener_written_for_that_overload(string sent, Action send, string reached)
    {
        using var world = World.Create(ShelfPackerGame.Assemblies);
        var calls = new List<string>();
        ZR_Events_Camera_CameraChangeEvent.Subscribe((CameraCode code) => calls.Add("camera code"));
        ZR_Events_Camera_CameraChangeEvent.Subscribe((CameraCode code, float time) => calls.Add("camera code, time"));
        ZR_Events_Camera_CameraChangeEvent.Subscribe((string code, float time) => calls.Add("camera text, time"));
        // Takes two floats under a different event class and appears in no expected result, so it
        // would expose a send crossing from one event to another.
        ZR_Events_Camera_CameraShakeEvent.Subscribe((float strength, float duration) => calls.Add("shake"));
        ZR_Events_UI_SetScreenEvent.Subscribe((ScreenCode screen) => calls.Add("screen code"));
        ZR_Events_Feedback_FeedbackEvent.Subscribe((FeedbackType feedback, float speedRatio) => calls.Add("feedback type, duration"));
        ZR_Events_Feedback_FeedbackEvent.Subscribe((FeedbackType feedback, string additionalString, float speedRatio) => calls.Add("feedback type, text, duration"));

        send();

        // Joining the names makes a second or repeated call fail as well, not just a missing one.
        Assert.True(string.Join(" | ", calls) == reached, $"{sent} reached [{string.Join(" | ", calls)}]");
    }

    [Fact]
    public void A_listener_of_the_wrong_shape_may_subscribe_to_an_open_event_but_is_never_called()
    {
        using var world = World.Create(ShelfPackerGame.Assemblies);
        var calls = 0;
        // Subscribe accepts this delegate although Send passes an int and a bool; the mismatch
        // shows up as silence, not as an exception.
        ZR_Events_Coin_AddCoinEvent.Subscribe((string coins) => calls++);

        ZR_Events_Coin_AddCoinEvent.Send(5, true);

        Assert.Equal(0, calls);
    }

    [Fact]
    public void A_coin_request_comes_back_filled_in_by_its_listener()
    {
        using var world = World.Create(ShelfPackerGame.Assemblies);
        // The listener writes into the object the sender still holds, which is how an answer
        // travels back through a send that returns nothing.
        ZR_Events_Coin_RequestCoinEvent.Subscribe((RequestCoinEventArgs e) => e.numberOfCoins = 120);
        var request = new RequestCoinEventArgs();

        ZR_Events_Coin_RequestCoinEvent.Send(request);

        Assert.Equal(120, request.numberOfCoins);
    }

    [Fact]
    public void A_progression_status_request_nobody_answers_comes_back_with_level_index_zero()
    {
        using var world = World.Create(ShelfPackerGame.Assemblies);
        // This listener sits under the right key but takes another argument class, so it is passed
        // over and the status keeps its default index.
        ZR_Events_Progression_ProgressionStatusEvent.Subscribe((RequestCoinEventArgs e) => e.numberOfCoins = 1);
        var status = new ProgressionStatusEventArgs();

        ZR_Events_Progression_ProgressionStatusEvent.Send(status);

        Assert.Equal(0, status.levelIndex);
    }
}
