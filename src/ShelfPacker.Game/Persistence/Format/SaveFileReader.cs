using System.Buffers.Binary;
using System.Text;

namespace Core;

/// <summary>
/// Reads one record from the bytes of a save file. It knows only the record classes of
/// <see cref="SaveRecordLayout"/> and the string-to-Int32 dictionary, takes a record by its class name whatever
/// module the file names, checks every length and id against the bytes that are left, and makes nothing but those
/// records. Anything else in the file is a <see cref="SaveFileFormatException"/>.
/// </summary>
public sealed class SaveFileReader
{
    // Only a dictionary's pairs sit inside other records; anything deeper is not a save file.
    const int MaxNesting = 4;

    readonly byte[] _bytes;
    readonly string _path;
    readonly Dictionary<int, string> _libraries = new();
    readonly Dictionary<int, object> _objects;
    readonly Dictionary<int, ClassShape> _shapes = new();
    int _position;
    int _rootId;

    SaveFileReader(byte[] bytes, string path)
    {
        _bytes = bytes;
        _path = path;
        // Room at once for the objects of a usual file, which take some 16 bytes each or more; never room the file could not fill.
        _objects = new Dictionary<int, object>(bytes.Length / 16);
    }

    /// <summary>The record held by <paramref name="bytes"/>; <paramref name="path"/> names the file in errors.</summary>
    public static T Read<T>(byte[] bytes, string path) where T : ZR_SavingSystem_SaveData
    {
        var record = new SaveFileReader(bytes, path).ReadRecord();
        return record as T ?? throw new SaveFileFormatException(path,
            $"it holds a {record.GetType().FullName} record, not a {typeof(T).FullName}");
    }

    sealed record ClassShape(string Name, string[] MemberNames, NrbfMemberType[] MemberTypes);

    sealed record ClassValue(ClassShape Shape, object[] Values);

    sealed record ArrayValue(object[] Elements);

    readonly record struct ObjectReference(int Id);

    int Remaining => _bytes.Length - _position;

    SaveFileFormatException Fail(string problem) => new(_path, problem);

    ZR_SavingSystem_SaveData ReadRecord()
    {
        ReadHeader();
        ReadRecordsUntilEnd();
        if (Remaining > 0)
            throw Fail($"{Remaining} bytes follow its end record");
        return BuildRecord();
    }

    void ReadHeader()
    {
        if (_bytes.Length == 0)
            throw Fail("it is empty");
        if (ReadByte() != (byte)NrbfRecordType.SerializedStreamHeader)
            throw Fail("it does not start with a binary-format header");
        _rootId = ReadInt32();
        ReadInt32(); // the header id: nothing uses it
        var major = ReadInt32();
        var minor = ReadInt32();
        if (major != 1 || minor != 0)
            throw Fail($"its format version is {major}.{minor}, not 1.0");
    }

    void ReadRecordsUntilEnd()
    {
        while (true)
        {
            var at = _position;
            var type = (NrbfRecordType)ReadByte();
            switch (type)
            {
                case NrbfRecordType.MessageEnd:
                    return;
                case NrbfRecordType.BinaryLibrary:
                    ReadLibrary();
                    break;
                case NrbfRecordType.ClassWithId:
                case NrbfRecordType.SystemClassWithMembersAndTypes:
                case NrbfRecordType.ClassWithMembersAndTypes:
                    ReadClass(type, 0);
                    break;
                case NrbfRecordType.BinaryObjectString:
                    ReadStringObject();
                    break;
                case NrbfRecordType.ArraySinglePrimitive:
                    ReadByteArray();
                    break;
                case NrbfRecordType.BinaryArray:
                    ReadObjectArray();
                    break;
                default:
                    throw Fail($"it holds a record of type {(byte)type} at byte {at}, which a save file never holds");
            }
        }
    }

    void ReadLibrary()
    {
        var id = ReadInt32();
        var name = ReadString();
        if (!_libraries.TryAdd(id, name))
            throw Fail($"it declares library {id} twice");
    }

    ClassValue ReadClass(NrbfRecordType type, int depth)
    {
        if (depth > MaxNesting)
            throw Fail($"its records nest deeper than {MaxNesting} at byte {_position}");
        var id = ReadObjectId();
        ClassShape shape;
        if (type == NrbfRecordType.ClassWithId)
        {
            var shapeId = ReadInt32();
            if (!_shapes.TryGetValue(shapeId, out shape))
                throw Fail($"object {id} reuses the class of object {shapeId}, which it has not declared");
        }
        else
        {
            shape = ReadClassShape(type == NrbfRecordType.ClassWithMembersAndTypes);
            _shapes.TryAdd(id, shape);
        }

        var values = new object[shape.MemberNames.Length];
        for (var i = 0; i < values.Length; i++)
            values[i] = shape.MemberTypes[i] == NrbfMemberType.Primitive ? ReadInt32() : ReadMemberValue(depth);
        var value = new ClassValue(shape, values);
        // Records inside records are values, which nothing refers to: only top-level ones are kept by id.
        if (depth == 0)
            Register(id, value);
        return value;
    }

    ClassShape ReadClassShape(bool hasLibrary)
    {
        var name = ReadString();
        var count = ReadCount("its member count");
        var names = new string[count];
        for (var i = 0; i < count; i++)
            names[i] = ReadString();
        var types = new NrbfMemberType[count];
        for (var i = 0; i < count; i++)
            types[i] = (NrbfMemberType)ReadByte();
        for (var i = 0; i < count; i++)
            ReadMemberTypeInfo(name, names[i], types[i]);
        if (hasLibrary)
            ReadLibraryId(name);
        return new ClassShape(name, names, types);
    }

    void ReadMemberTypeInfo(string className, string memberName, NrbfMemberType type)
    {
        switch (type)
        {
            case NrbfMemberType.Primitive:
                ExpectPrimitive(NrbfPrimitiveType.Int32, $"{className}.{memberName}");
                break;
            case NrbfMemberType.PrimitiveArray:
                ExpectPrimitive(NrbfPrimitiveType.Byte, $"the array {className}.{memberName}");
                break;
            case NrbfMemberType.SystemClass:
                ReadString();
                break;
            case NrbfMemberType.Class:
                ReadString();
                ReadLibraryId(className);
                break;
            case NrbfMemberType.String:
            case NrbfMemberType.Object:
            case NrbfMemberType.ObjectArray:
            case NrbfMemberType.StringArray:
                break;
            default:
                throw Fail($"{className}.{memberName} has member type {(byte)type}, which does not exist");
        }
    }

    void ExpectPrimitive(NrbfPrimitiveType expected, string what)
    {
        var kind = ReadByte();
        if (kind != (byte)expected)
            throw Fail($"{what} has primitive type {kind}, where a save record stores {expected}");
    }

    void ReadLibraryId(string className)
    {
        var libraryId = ReadInt32();
        if (!_libraries.ContainsKey(libraryId))
            throw Fail($"{className} names library {libraryId}, which it has not declared");
    }

    object ReadMemberValue(int depth)
    {
        var at = _position;
        var type = (NrbfRecordType)ReadByte();
        return type switch
        {
            NrbfRecordType.BinaryObjectString => ReadStringObject(),
            NrbfRecordType.MemberReference => new ObjectReference(ReadInt32()),
            NrbfRecordType.ObjectNull => null,
            NrbfRecordType.ClassWithId or NrbfRecordType.SystemClassWithMembersAndTypes or NrbfRecordType.ClassWithMembersAndTypes
                => ReadClass(type, depth + 1),
            _ => throw Fail($"it holds a record of type {(byte)type} at byte {at}, where a member value belongs"),
        };
    }

    string ReadStringObject()
    {
        var id = ReadObjectId();
        var text = ReadString();
        Register(id, text);
        return text;
    }

    void ReadByteArray()
    {
        var id = ReadObjectId();
        var length = ReadCount("the length of a byte array");
        ExpectPrimitive(NrbfPrimitiveType.Byte, $"array {id}");
        if (length > Remaining)
            throw Fail($"array {id} holds {length} bytes, but only {Remaining} are left");
        Register(id, _bytes.AsSpan(_position, length).ToArray());
        _position += length;
    }

    void ReadObjectArray()
    {
        var id = ReadObjectId();
        var shape = ReadByte();
        var rank = ReadInt32();
        if (shape != 0 || rank != 1)
            throw Fail($"array {id} is not a plain one-dimensional array");
        var length = ReadCount($"the length of array {id}");
        var elementType = (NrbfMemberType)ReadByte();
        if (elementType != NrbfMemberType.SystemClass)
            throw Fail($"array {id} holds elements of member type {(byte)elementType}, where a save file holds pairs");
        ReadString();

        var elements = new object[length];
        for (var i = 0; i < length;)
        {
            var at = _position;
            var type = (NrbfRecordType)ReadByte();
            switch (type)
            {
                case NrbfRecordType.ClassWithId:
                case NrbfRecordType.SystemClassWithMembersAndTypes:
                case NrbfRecordType.ClassWithMembersAndTypes:
                    elements[i++] = ReadClass(type, 1);
                    break;
                case NrbfRecordType.MemberReference:
                    elements[i++] = new ObjectReference(ReadInt32());
                    break;
                case NrbfRecordType.ObjectNull:
                    i++;
                    break;
                case NrbfRecordType.ObjectNullMultiple256:
                    i = SkipNulls(id, i, ReadByte(), length);
                    break;
                case NrbfRecordType.ObjectNullMultiple:
                    i = SkipNulls(id, i, ReadInt32(), length);
                    break;
                default:
                    throw Fail($"it holds a record of type {(byte)type} at byte {at}, where an element of array {id} belongs");
            }
        }
        Register(id, new ArrayValue(elements));
    }

    int SkipNulls(int arrayId, int index, int count, int length)
    {
        if (count < 1 || count > length - index)
            throw Fail($"array {arrayId} has a run of {count} nulls at element {index} of {length}");
        return index + count;
    }

    void Register(int id, object value)
    {
        if (!_objects.TryAdd(id, value))
            throw Fail($"it uses object id {id} twice");
    }

    ZR_SavingSystem_SaveData BuildRecord()
    {
        if (!_objects.TryGetValue(_rootId, out var rootObject) || rootObject is not ClassValue root)
            throw Fail($"its root object {_rootId} is not a record");
        var layout = SaveRecordLayout.ForStoredName(root.Shape.Name)
            ?? throw Fail($"it holds a {root.Shape.Name}, which is not a record this game stores");
        ExpectMemberCount(root, layout.Members.Count);

        var record = layout.CreateFresh();
        foreach (var member in layout.Members)
        {
            var value = Member(root, member.Name);
            member.Field.SetValue(record, member.Kind switch
            {
                SaveRecordMemberKind.Int32 => AsInt32(value, root, member.Name),
                SaveRecordMemberKind.String => AsType<string>(value, root, member.Name),
                SaveRecordMemberKind.ByteArray => AsType<byte[]>(value, root, member.Name),
                _ => AsType<ClassValue>(value, root, member.Name) is { } map ? BuildMap(map) : null,
            });
        }
        return record;
    }

    Dictionary<string, int> BuildMap(ClassValue map)
    {
        ExpectClass(map, StringInt32MapNames.Dictionary);
        var hasPairs = map.Values.Length == 4;
        ExpectMemberCount(map, hasPairs ? 4 : 3);
        AsInt32(Member(map, StringInt32MapNames.Version), map, StringInt32MapNames.Version);
        var comparer = AsType<ClassValue>(Member(map, StringInt32MapNames.ComparerMember), map, StringInt32MapNames.ComparerMember);
        ExpectClass(comparer, StringInt32MapNames.Comparer);
        var hashSize = AsInt32(Member(map, StringInt32MapNames.HashSize), map, StringInt32MapNames.HashSize);
        if (hashSize < 0)
            throw Fail($"its dictionary has a negative hash size, {hashSize}");

        // Room as the dictionary had, so writing it again gives the same bytes; a stored pair takes more than
        // 16 bytes, so a file never buys room beyond a sixteenth of its length.
        var result = new Dictionary<string, int>(Math.Min(hashSize, _bytes.Length / 16));
        if (!hasPairs)
            return result;
        var pairs = AsType<ArrayValue>(Member(map, StringInt32MapNames.KeyValuePairs), map, StringInt32MapNames.KeyValuePairs)
            ?? throw Fail("its dictionary's pairs are null");
        ClassShape pairShape = null;
        int keyIndex = 0, valueIndex = 0;
        foreach (var element in pairs.Elements)
        {
            var pair = AsType<ClassValue>(element, map, StringInt32MapNames.KeyValuePairs)
                ?? throw Fail("its dictionary holds a null pair");
            // The pairs share one declared shape: it is checked once.
            if (!ReferenceEquals(pair.Shape, pairShape))
            {
                ExpectClass(pair, StringInt32MapNames.Pair);
                ExpectMemberCount(pair, 2);
                keyIndex = MemberIndex(pair, StringInt32MapNames.Key);
                valueIndex = MemberIndex(pair, StringInt32MapNames.Value);
                pairShape = pair.Shape;
            }
            var key = AsType<string>(pair.Values[keyIndex], pair, StringInt32MapNames.Key)
                ?? throw Fail("its dictionary holds a null key");
            var value = AsInt32(pair.Values[valueIndex], pair, StringInt32MapNames.Value);
            if (!result.TryAdd(key, value))
                throw Fail($"its dictionary holds the key \"{key}\" twice");
        }
        return result;
    }

    void ExpectClass(ClassValue value, string className)
    {
        if (value is null)
            throw Fail($"it holds a null where a {className} belongs");
        if (value.Shape.Name != className)
            throw Fail($"it holds a {value.Shape.Name} where a {className} belongs");
    }

    void ExpectMemberCount(ClassValue value, int count)
    {
        if (value.Values.Length != count)
            throw Fail($"its {value.Shape.Name} has {value.Values.Length} members, not {count}");
    }

    object Member(ClassValue owner, string name) => owner.Values[MemberIndex(owner, name)];

    int MemberIndex(ClassValue owner, string name)
    {
        var index = Array.IndexOf(owner.Shape.MemberNames, name);
        if (index < 0)
            throw Fail($"its {owner.Shape.Name} has no member \"{name}\"");
        return index;
    }

    int AsInt32(object value, ClassValue owner, string name) =>
        value is int number ? number : throw Fail($"its {owner.Shape.Name}.{name} is not a 32-bit integer");

    /// <summary>The value, following a reference, as a T or null; anything else is a fault.</summary>
    T AsType<T>(object value, ClassValue owner, string name) where T : class
    {
        if (value is ObjectReference reference && !_objects.TryGetValue(reference.Id, out value))
            throw Fail($"its {owner.Shape.Name}.{name} refers to object {reference.Id}, which it does not hold");
        return value switch
        {
            null => null,
            T typed => typed,
            _ => throw Fail($"its {owner.Shape.Name}.{name} holds the wrong kind of value"),
        };
    }

    byte ReadByte()
    {
        EnsureLeft(1);
        return _bytes[_position++];
    }

    int ReadInt32()
    {
        EnsureLeft(4);
        var value = BinaryPrimitives.ReadInt32LittleEndian(_bytes.AsSpan(_position));
        _position += 4;
        return value;
    }

    int ReadObjectId()
    {
        var id = ReadInt32();
        if (id == 0)
            throw Fail($"it holds an object with id 0 at byte {_position - 4}");
        return id;
    }

    /// <summary>A count of things each at least a byte long, so it can never exceed the bytes left.</summary>
    int ReadCount(string what)
    {
        var count = ReadInt32();
        if (count < 0 || count > Remaining)
            throw Fail($"{what}, {count}, does not fit in the {Remaining} bytes left");
        return count;
    }

    /// <summary>A length-prefixed UTF-8 string; the length is 7 bits a byte, at most 5 bytes.</summary>
    string ReadString()
    {
        var at = _position;
        var length = 0;
        for (var shift = 0; ; shift += 7)
        {
            if (shift > 28)
                throw Fail($"the string at byte {at} has a malformed length");
            var part = ReadByte();
            length |= (part & 0x7F) << shift;
            if ((part & 0x80) == 0)
                break;
        }
        if (length < 0 || length > Remaining)
            throw Fail($"the string at byte {at} is {(uint)length} bytes long, but only {Remaining} are left");
        var text = Encoding.UTF8.GetString(_bytes, _position, length);
        _position += length;
        return text;
    }

    void EnsureLeft(int count)
    {
        if (Remaining < count)
            throw Fail($"it ends early, at byte {_bytes.Length}");
    }
}
