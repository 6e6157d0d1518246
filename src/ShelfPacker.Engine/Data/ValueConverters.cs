/*
 * Turns JSON values into boxed .NET values of one exact type, and copies the ones that hold other
 * values. ValueConverter.Create picks a converter per type; lists and records reach the converters
 * of their contents through ValueConverter.For and FieldMap. A value of the wrong kind or range
 * ends in a ContentException whose text comes from the ReadContext, so containers enter a path
 * segment before reading an element. Plain values keep the inherited Copy, which lets
 * ListConverter copy a list of them in one go.
 */
using System.Collections;
using System.Text.Json;

namespace ShelfPacker.Engine;

// The converters of plain values, containers and nested records. References and persistent calls have their own files.

internal sealed class BoolConverter : ValueConverter
{
    public override object Read(JsonElement json, ReadContext context) => json.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => Fail(json, context),
    };

    /// <summary>
    /// Declared as bool only so that it can stand as an arm of the switch; it never returns.
    /// </summary>
    static bool Fail(JsonElement json, ReadContext context) => throw new ContentException(context.Describe($"expected true or false, found {JsonText.Describe(json)}"));
}

internal sealed class StringConverter : ValueConverter
{
    public override object? Read(JsonElement json, ReadContext context)
    {
        if (json.ValueKind == JsonValueKind.Null)
            return null;
        if (json.ValueKind != JsonValueKind.String)
            context.Fail($"expected a string, found {JsonText.Describe(json)}");
        return json.GetString();
    }
}

/// <summary>
/// The box function casts the checked long to the target type, so min and max must lie within that
/// type: an unchecked cast would turn 300 into the byte 44.
/// </summary>
internal sealed class IntegerConverter(long min, long max, Func<long, object> box) : ValueConverter
{
    /// <summary>The converter of an integer type over its whole range, or null for other types.</summary>
    public static IntegerConverter? Of(Type type)
    {
        if (type == typeof(int)) return new IntegerConverter(int.MinValue, int.MaxValue, static v => (int)v);
        if (type == typeof(long)) return new IntegerConverter(long.MinValue, long.MaxValue, static v => v);
        if (type == typeof(short)) return new IntegerConverter(short.MinValue, short.MaxValue, static v => (short)v);
        if (type == typeof(byte)) return new IntegerConverter(byte.MinValue, byte.MaxValue, static v => (byte)v);
        if (type == typeof(uint)) return new IntegerConverter(uint.MinValue, uint.MaxValue, static v => (uint)v);
        // Types such as sbyte and ulong end here too, and ValueConverter.Create goes on to its
        // later cases.
        return null;
    }

    /// <summary>The same type read only from <paramref name="from"/> to <paramref name="to"/>, which must lie within its range.</summary>
    public IntegerConverter Within(long from, long to) =>
        from >= min && to <= max && from <= to
            ? new IntegerConverter(from, to, box)
            : throw new InvalidOperationException($"The range {from} to {to} does not fit in the integers from {min} to {max}.");

    public override object Read(JsonElement json, ReadContext context) => box(ReadInteger(json, context, min, max));

    /// <summary>
    /// Shared with IntVectorConverter. Whole numbers are accepted however they are written, so 2,
    /// 2.0 and 2e0 all give 2, while 2.5 is refused.
    /// </summary>
    public static long ReadInteger(JsonElement json, ReadContext context, long min, long max)
    {
        if (json.ValueKind != JsonValueKind.Number)
            context.Fail($"expected an integer, found {JsonText.Describe(json)}");
        long value;
        // TryGetInt64 refuses a fraction or an exponent even when the value is whole, as in 1e3,
        // and numbers too large for a long. Those take the way through double.
        if (!json.TryGetInt64(out value))
        {
            var number = json.GetDouble();
            if (Math.Floor(number) != number)
                context.Fail($"expected an integer, found {JsonText.Describe(json)}");
            // Checked before the cast, since a double such as 1e30 has no long to become.
            if (number < min || number > max)
                context.Fail($"expected an integer from {min} to {max}, found {JsonText.Describe(json)}");
            value = (long)number;
        }
        // Catches what parsed as a long but is outside the narrower type, such as 300 for a byte,
        // whose range is 0 to 255.
        if (value < min || value > max)
            context.Fail($"expected an integer from {min} to {max}, found {JsonText.Describe(json)}");
        return value;
    }
}

internal sealed class FloatConverter(bool single) : ValueConverter
{
    /// <summary>
    /// The cast to object keeps the two branches apart. Without it the float would widen to double
    /// before boxing, and unboxing it as a float would throw.
    /// </summary>
    public override object Read(JsonElement json, ReadContext context) =>
        single ? ReadFloat(json, context, "expected a number") : (object)ReadDouble(json, context, "expected a number");

    public static float ReadFloat(JsonElement json, ReadContext context, string expected)
    {
        var value = ReadDouble(json, context, expected);
        // A number can be a finite double and still overflow here: 1e39 becomes infinity as a
        // float.
        if (float.IsInfinity((float)value))
            context.Fail($"{expected} within the range of a float, found {JsonText.Describe(json)}");
        return (float)value;
    }

    static double ReadDouble(JsonElement json, ReadContext context, string expected)
    {
        if (json.ValueKind != JsonValueKind.Number)
            context.Fail($"{expected}, found {JsonText.Describe(json)}");
        var value = json.GetDouble();
        // A literal beyond the double range, such as 1e400, parses as infinity instead of
        // throwing, so it is caught here.
        if (!double.IsFinite(value))
            context.Fail($"{expected} within the range of a double, found {JsonText.Describe(json)}");
        return value;
    }
}

/// <summary>Enums by member name only: numbers would silently survive a renumbering.</summary>
internal sealed class EnumConverter(Type type) : ValueConverter
{
    /// <summary>
    /// Names match by exact case, and one name is one value: a combination such as "A, B" is not a
    /// key and is refused. The values are boxed once and handed out again on each read.
    /// </summary>
    readonly Dictionary<string, object> _members = Enum.GetNames(type).ToDictionary(n => n, n => Enum.Parse(type, n), StringComparer.Ordinal);

    public override object Read(JsonElement json, ReadContext context)
    {
        if (json.ValueKind != JsonValueKind.String || !_members.TryGetValue(json.GetString()!, out var value))
            throw new ContentException(context.Describe($"expected one of {string.Join(", ", _members.Keys)} ({type.Name}), found {JsonText.Describe(json)}"));
        return value;
    }
}

/// <summary>Vector2/3/4 as [x, y, z] or as {"x": .., "y": .., "z": ..} (missing components are 0).</summary>
internal sealed class VectorConverter(int size, Func<float[], object> create) : ValueConverter
{
    static readonly string[] Names = ["x", "y", "z", "w"];

    /// <summary>
    /// Built once per converter from the first size names; for size 2 it reads: expected [x, y] or
    /// {"x": ..}.
    /// </summary>
    readonly string _expected = $"expected [{string.Join(", ", Names[..size])}] or {{\"x\": ..}}";

    public override object Read(JsonElement json, ReadContext context)
    {
        var expected = _expected;
        // Starts as zeros, which is what the object form leaves for absent keys: {"y": 2} read as
        // a Vector3 gives (0, 2, 0). The list form must have exactly size items.
        var components = new float[size];
        if (json.ValueKind == JsonValueKind.Array)
        {
            if (json.GetArrayLength() != size)
                context.Fail($"{expected}, found a list of {json.GetArrayLength()}");
            var i = 0;
            foreach (var item in json.EnumerateArray())
                components[i++] = FloatConverter.ReadFloat(item, context, expected);
        }
        else if (json.ValueKind == JsonValueKind.Object)
        {
            foreach (var property in json.EnumerateObject())
            {
                var index = Array.IndexOf(Names, property.Name);
                // Names holds four entries for every size, so "w" is found at index 3 and must
                // still be refused for a Vector3.
                if (index < 0 || index >= size)
                    context.Fail($"{expected}, found the key \"{property.Name}\"");
                components[index] = FloatConverter.ReadFloat(property.Value, context, expected);
            }
        }
        else
            context.Fail($"{expected}, found {JsonText.Describe(json)}");
        return create(components);
    }
}

/// <summary>Rotations are authored as Euler angles in degrees.</summary>
internal sealed class EulerConverter : ValueConverter
{
    readonly VectorConverter _angles = new(3, static c => new Vector3(c[0], c[1], c[2]));

    /// <summary>
    /// The angles go through the Vector3 converter, so both of its forms, list and object, work for
    /// rotations.
    /// </summary>
    public override object Read(JsonElement json, ReadContext context) => Rotation.Euler((Vector3)_angles.Read(json, context));
}

internal sealed class ColorConverter : ValueConverter
{
    const string Expected = "expected a colour \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b(, a)]";

    public override object Read(JsonElement json, ReadContext context)
    {
        // A string that does not parse as a colour falls through to the check below, which reports
        // it with the accepted forms.
        if (json.ValueKind == JsonValueKind.String && Color.TryParseHtml(json.GetString()!, out var color))
            return color;
        // The kind is tested first because GetArrayLength throws on anything but an array.
        if (json.ValueKind != JsonValueKind.Array || json.GetArrayLength() is not (3 or 4))
            throw new ContentException(context.Describe($"{Expected}, found {JsonText.Describe(json)}"));
        // Alpha starts at 1, so [1, 0, 0] is opaque red; a fourth item overwrites it.
        var c = new float[] { 0, 0, 0, 1 };
        var i = 0;
        foreach (var item in json.EnumerateArray())
            c[i++] = FloatConverter.ReadFloat(item, context, Expected);
        return new Color(c[0], c[1], c[2], c[3]);
    }
}

internal sealed class IntVectorConverter(int size, Func<int[], object> create) : ValueConverter
{
    public override object Read(JsonElement json, ReadContext context)
    {
        var expected = size == 2 ? "expected two integers [x, y]" : "expected three integers [x, y, z]";
        if (json.ValueKind != JsonValueKind.Array || json.GetArrayLength() != size)
            context.Fail($"{expected}, found {JsonText.Describe(json)}");
        var components = new int[size];
        var i = 0;
        foreach (var item in json.EnumerateArray())
        {
            // The index joins the path, so a bad second component is reported at "[1]". The int
            // range makes the cast exact.
            using (context.Enter($"[{i}]"))
                components[i] = (int)IntegerConverter.ReadInteger(item, context, int.MinValue, int.MaxValue);
            i++;
        }
        return create(components);
    }
}

/// <summary>List&lt;T&gt; and T[]: a JSON list; copies are new containers with copied elements.</summary>
internal sealed class ListConverter(Type type, Type elementType) : ValueConverter
{
    /// <summary>
    /// Asking for the element's converter here lets lists nest: a List&lt;int[]&gt; gets the
    /// converter of int[], which in turn gets that of int.
    /// </summary>
    readonly ValueConverter _element = For(elementType);
    /// <summary>
    /// Reflection is used once, to close ListMaker&lt;T&gt; over the element type; later reads and
    /// copies are virtual calls.
    /// </summary>
    readonly ListMaker _maker = (ListMaker)Activator.CreateInstance(typeof(ListMaker<>).MakeGenericType(elementType), [type.IsArray])!;

    /// <summary>
    /// A list is only as authorable as its elements, so a list of delegates is skipped like a
    /// delegate field.
    /// </summary>
    public override bool IsAuthored => _element.IsAuthored;

    public override object? Read(JsonElement json, ReadContext context)
    {
        if (json.ValueKind == JsonValueKind.Null)
            return null;
        if (json.ValueKind != JsonValueKind.Array)
            context.Fail($"expected a list, found {JsonText.Describe(json)}");
        var items = new object?[json.GetArrayLength()];
        var i = 0;
        foreach (var item in json.EnumerateArray())
        {
            using (context.Enter($"[{i}]"))
                items[i] = _element.Read(item, context);
            i++;
        }
        // The items are already converted, so no element converter or map is passed and Build only
        // moves them into the typed container.
        return _maker.Build(items.Length, (items, (ValueConverter?)null, (CloneMap?)null));
    }

    public override object? Copy(object? value, CloneMap map)
    {
        // A null container stays null in the copy and does not become an empty one.
        if (value is not IList source)
            return null;
        // Values that copy as themselves need no look at each: the container is copied whole.
        return _element.CopyIsValue ? _maker.CopyWhole(source) : _maker.Build(source.Count, (source, _element, map));
    }
}

/// <summary>Makes the list or array of one element type without reflection on each use.</summary>
internal abstract class ListMaker
{
    /// <summary>Item k is <c>Items[k]</c>, copied by <c>Element</c> for <c>Map</c> when they are given.</summary>
    public abstract object Build(int count, (IList Items, ValueConverter? Element, CloneMap? Map) from);

    /// <summary>
    /// Copies the container but not its elements, so it suits only elements whose converter has
    /// CopyIsValue.
    /// </summary>
    public abstract object CopyWhole(IList source);
}

/// <summary>
/// The array flag comes from the field's type, and CopyWhole relies on it to cast the source to T[]
/// or List&lt;T&gt;.
/// </summary>
internal sealed class ListMaker<T>(bool array) : ListMaker
{
    public override object Build(int count, (IList Items, ValueConverter? Element, CloneMap? Map) from)
    {
        var items = array ? new T[count] : null;
        var list = array ? null : new List<T>(count);
        for (var k = 0; k < count; k++)
        {
            // The cast unboxes to exactly T, so an element converter has to return a boxed T: a
            // boxed double would throw in a List<float>.
            var item = (T)(from.Element is null ? from.Items[k] : from.Element.Copy(from.Items[k], from.Map!))!;
            if (items is not null)
                items[k] = item;
            else
                list!.Add(item);
        }
        return (object?)items ?? list!;
    }

    public override object CopyWhole(IList source) => array ? ((T[])source).Clone() : new List<T>((List<T>)source);
}

/// <summary>
/// A nested record: a plain class or struct of the game with a public parameterless constructor, made only because
/// a field declares its type. Its fields bind like a component's.
/// </summary>
internal sealed class RecordConverter(Type type) : ValueConverter
{
    /// <summary>
    /// Asked last among the supported types in ValueConverter.Create, so types with a converter of
    /// their own never get here. Structs need no declared constructor, as Activator can create them
    /// without one.
    /// </summary>
    public static bool CanHold(Type type) =>
        !type.IsAbstract && !type.IsInterface && !type.IsGenericTypeDefinition && !type.IsPointer
        && !typeof(Delegate).IsAssignableFrom(type)
        && (type.IsValueType || type.GetConstructor(Type.EmptyTypes) is not null)
        && ContentTypes.IsFromGameCode(type);

    public override object? Read(JsonElement json, ReadContext context)
    {
        // Null is a value for a class only; for a struct it falls through to the check below and
        // is reported.
        if (json.ValueKind == JsonValueKind.Null && !type.IsValueType)
            return null;
        if (json.ValueKind != JsonValueKind.Object)
            context.Fail($"expected an object with the fields of {type.Name}, found {JsonText.Describe(json)}");
        // For a struct this is a box, and it has to stay one while Bind fills it: unboxing first
        // would fill a copy and lose the fields. The field map is fetched here, not in the
        // constructor, so creating the converter of a record that holds a list of its own type
        // comes to an end.
        var record = Activator.CreateInstance(type)!;
        FieldMap.For(type).Bind(record, json, context, whole: true);
        return record;
    }

    public override object? Copy(object? value, CloneMap map)
    {
        if (value is null)
            return null;
        // A fresh instance, so source and copy do not share the record; CopyFields receives the
        // map for the references inside it.
        var copy = Activator.CreateInstance(type)!;
        FieldMap.For(type).CopyFields(value, copy, map);
        return copy;
    }
}

/// <summary>
/// The last resort of ValueConverter.Create, so that For has a converter to return for any type.
/// Reading throws and names the type.
/// </summary>
internal sealed class UnsupportedConverter(Type type) : ValueConverter
{
    public override bool IsAuthored => false;

    public override object Read(JsonElement json, ReadContext context) =>
        throw new ContentException(context.Describe($"a field of type {type.Name} cannot be set from data"));
}
