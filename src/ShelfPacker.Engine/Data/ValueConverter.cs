using System.Collections.Concurrent;
using System.Text.Json;

namespace ShelfPacker.Engine;

/// <summary>Reads one field type from JSON and copies its values for Instantiate. One per type, cached.</summary>
internal abstract class ValueConverter
{
    static readonly ConcurrentDictionary<Type, ValueConverter> Cache = new();

    public static ValueConverter For(Type type) => Cache.GetOrAdd(type, Create);

    /// <summary>False for types data cannot hold (delegates, dictionaries...): such fields are neither read nor copied.</summary>
    public virtual bool IsAuthored => true;

    public abstract object? Read(JsonElement json, ReadContext context);

    /// <summary>The value the copy gets: references inside the copied hierarchy are remapped, containers are copied.</summary>
    public virtual object? Copy(object? value, CloneMap map) => value;

    /// <summary>True when <see cref="Copy"/> gives the value itself, so a list of such values is copied whole.</summary>
    public bool CopyIsValue { get; }

    // A converter whose copy is the value itself leaves Copy as it is.
    protected ValueConverter() =>
        CopyIsValue = GetType().GetMethod(nameof(Copy), [typeof(object), typeof(CloneMap)])!.DeclaringType == typeof(ValueConverter);

    static ValueConverter Create(Type type)
    {
        if (type == typeof(bool)) return new BoolConverter();
        if (type == typeof(string)) return new StringConverter();
        if (IntegerConverter.Of(type) is { } integer) return integer;
        if (type == typeof(float)) return new FloatConverter(single: true);
        if (type == typeof(double)) return new FloatConverter(single: false);
        if (type.IsEnum) return new EnumConverter(type);
        if (type == typeof(Vector2)) return new VectorConverter(2, static c => new Vector2(c[0], c[1]));
        if (type == typeof(Vector3)) return new VectorConverter(3, static c => new Vector3(c[0], c[1], c[2]));
        if (type == typeof(Vector4)) return new VectorConverter(4, static c => new Vector4(c[0], c[1], c[2], c[3]));
        if (type == typeof(Quaternion)) return new EulerConverter();
        if (type == typeof(Color)) return new ColorConverter();
        if (type == typeof(Vector2Int)) return new IntVectorConverter(2, static c => new Vector2Int(c[0], c[1]));
        if (type == typeof(Vector3Int)) return new IntVectorConverter(3, static c => new Vector3Int(c[0], c[1], c[2]));
        if (type == typeof(PersistentCall)) return new PersistentCallConverter();
        if (type == typeof(PersistentCallList)) return new PersistentCallListConverter();
        if (typeof(EngineObject).IsAssignableFrom(type)) return new ReferenceConverter(type);
        if (type.IsArray && type.GetArrayRank() == 1) return new ListConverter(type, type.GetElementType()!);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return new ListConverter(type, type.GetGenericArguments()[0]);
        if (RecordConverter.CanHold(type)) return new RecordConverter(type);
        return new UnsupportedConverter(type);
    }
}
