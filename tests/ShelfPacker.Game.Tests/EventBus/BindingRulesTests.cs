/*
 * Sets out which values an event may hand to a listener, by the type of the listener's parameter.
 * Two tables list the pairs that fit and those that do not, and the data methods repeat each pair
 * for every send path, so that all paths must follow the same rules. A ValueRecorder subscribes as
 * a listener of the wanted type and keeps the values it receives. A value that does not fit, or a
 * wrong number of values, means that this listener is left out without an error or a log entry,
 * while others are still called.
 */
namespace ShelfPacker.Game.Tests.EventBus;

public class BindingRulesTests
{
    /// <summary>
    /// An enum stored as a byte, which shows that the storage type decides the fit: it goes into
    /// byte and int, but not into sbyte.
    /// </summary>
    public enum SmallCode : byte { Seven = 7 }

    public class Shape;

    public class Box : Shape;

    /// <summary>
    /// Shared instances, so the tables can expect the same object to arrive and not merely an equal
    /// one; neither class defines its own equality.
    /// </summary>
    static readonly Box AnyBox = new();
    static readonly Shape AnyShape = new();
    static readonly List<int> AnyList = [1];

    /// <summary>
    /// Numbers may widen as in an implicit C# conversion, such as int to long or char to int, even
    /// where a float or double loses digits. An enum fits its own type, its storage type and wider
    /// whole numbers: LevelLose arrives as 2 or 2L. A null fits a reference type, interfaces
    /// included.
    /// </summary>
    static readonly (object? Value, Type ParameterType, object? Expected)[] FittingCases =
    [
        (5, typeof(int), 5),
        (5, typeof(long), 5L),
        (5, typeof(float), 5f),
        (5, typeof(double), 5d),
        (5, typeof(decimal), 5m),
        (5, typeof(nint), (nint)5),
        ((short)-3, typeof(int), -3),
        ((byte)200, typeof(ushort), (ushort)200),
        ('A', typeof(int), 65),
        (uint.MaxValue, typeof(long), (long)uint.MaxValue),
        (ulong.MaxValue, typeof(double), (double)ulong.MaxValue),
        (2.5f, typeof(double), 2.5d),
        (CameraCode.LevelLose, typeof(CameraCode), CameraCode.LevelLose),
        (CameraCode.LevelLose, typeof(int), 2),
        (CameraCode.LevelLose, typeof(long), 2L),
        (SmallCode.Seven, typeof(byte), (byte)7),
        (SmallCode.Seven, typeof(int), 7),
        ("text", typeof(string), "text"),
        ("text", typeof(object), "text"),
        (5, typeof(object), 5),
        (AnyBox, typeof(Shape), AnyBox),
        (null, typeof(string), null),
        (null, typeof(IEnumerable<int>), null),
        (new Vector3(1, 2, 3), typeof(Vector3), new Vector3(1, 2, 3)),
    ];

    /// <summary>
    /// Narrowing, a change of sign, text to number and number to enum are refused even when the
    /// value itself would fit, as with 5 for a short. An enum does not go into a float, though an
    /// int does. A List&lt;int&gt; is refused for IEnumerable&lt;int&gt;, though null is accepted
    /// for it above.
    /// </summary>
    static readonly (object? Value, Type ParameterType)[] MismatchedCases =
    [
        (5L, typeof(int)),
        (5, typeof(short)),
        (5, typeof(uint)),
        (5u, typeof(int)),
        (5, typeof(char)),
        (2.5f, typeof(int)),
        (2.5d, typeof(float)),
        (2.5f, typeof(decimal)),
        (true, typeof(int)),
        ("5", typeof(int)),
        (2, typeof(CameraCode)),
        (ScreenCode.GamePlay, typeof(CameraCode)),
        (CameraCode.LevelLose, typeof(short)),
        (CameraCode.LevelLose, typeof(float)),
        (SmallCode.Seven, typeof(sbyte)),
        (AnyShape, typeof(Box)),
        (AnyList, typeof(IEnumerable<int>)),
        (null, typeof(int)),
        (null, typeof(CameraCode)),
    ];

    /// <summary>
    /// Crosses each pair with each send path. The paths are read from the enum, so a newly added
    /// one is tested without a change here.
    /// </summary>
    public static TheoryData<SendPath, object?, Type, object?> FittingValues()
    {
        var data = new TheoryData<SendPath, object?, Type, object?>();
        foreach (var path in Enum.GetValues<SendPath>())
            foreach (var (value, parameterType, expected) in FittingCases)
                data.Add(path, value, parameterType, expected);
        return data;
    }

    public static TheoryData<SendPath, object?, Type> MismatchedValues()
    {
        var data = new TheoryData<SendPath, object?, Type>();
        foreach (var path in Enum.GetValues<SendPath>())
            foreach (var (value, parameterType) in MismatchedCases)
                data.Add(path, value, parameterType);
        return data;
    }

    /// <summary>A typed send declares a value as its runtime type; a null, as the listener's own reference type.</summary>
    static void SendOne(SendPath path, object? value, Type parameterType) =>
        PathSend.Send(path, "key", [value?.GetType() ?? (parameterType.IsValueType ? typeof(object) : parameterType)], [value]);

    [Theory]
    [MemberData(nameof(FittingValues))]
    public void A_value_that_fits_reaches_the_listener_as_its_parameter_type(SendPath path, object? value, Type parameterType, object? expected)
    {
        using var world = World.Create(ShelfPackerGame.Assemblies);
        var recorder = new ValueRecorder();
        ZR_EventSystem_GameEventSender.Subscribe("key", recorder.Listener(parameterType));

        SendOne(path, value, parameterType);

        var call = Assert.Single(recorder.Calls);
        Assert.Equal(expected, call[0]);
        // The type is compared apart from the value: 5 sent to a long parameter has to arrive as a
        // long, not as the int that was sent.
        Assert.Equal(expected?.GetType(), call[0]?.GetType());
    }

    [Theory]
    [MemberData(nameof(MismatchedValues))]
    public void A_value_that_does_not_fit_skips_the_listener_silently(SendPath path, object? value, Type parameterType)
    {
        using var world = World.Create(ShelfPackerGame.Assemblies);
        var skipped = new ValueRecorder();
        // Subscribed after the one that is skipped and open to any object, so its single call
        // shows that a mismatch does not stop the delivery to later listeners, even when the value
        // is null.
        var after = new ValueRecorder();
        ZR_EventSystem_GameEventSender.Subscribe("key", skipped.Listener(parameterType));
        ZR_EventSystem_GameEventSender.Subscribe("key", after.Listener(typeof(object)));

        SendOne(path, value, parameterType);

        Assert.Empty(skipped.Calls);
        Assert.Single(after.Calls);
        Assert.Empty(world.Log.Entries);
    }

    [Theory]
    [InlineData(SendPath.Boxed)]
    [InlineData(SendPath.Typed)]
    public void The_number_of_values_must_match_the_number_of_parameters(SendPath path)
    {
        using var world = World.Create(ShelfPackerGame.Assemblies);
        var codeOnly = new ValueRecorder();
        var codeAndTime = new ValueRecorder();
        ZR_EventSystem_GameEventSender.Subscribe("key", codeOnly.Listener(typeof(CameraCode)));
        ZR_EventSystem_GameEventSender.Subscribe("key", codeAndTime.Listener(typeof(CameraCode), typeof(float)));

        // Sends one, two and no values. Each listener must take only the send that matches its own
        // count: extra values are not dropped to make a call fit, and missing ones are not filled
        // in.
        PathSend.Send(path, "key", CameraCode.Main);
        PathSend.Send(path, "key", CameraCode.Main, 0.5f);
        PathSend.Send(path, "key");

        Assert.Equal([[CameraCode.Main]], codeOnly.Calls);
        Assert.Equal([[CameraCode.Main, 0.5f]], codeAndTime.Calls);
    }
}
