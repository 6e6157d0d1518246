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

    // The dictionary's four members are the most any class of a save file has, records included: a class that
    // declares more is not one, and its count must not size what the reader allocates.
    static readonly int MaxMembers = Math.Max(4, SaveRecordLayout.MostMembers);

    // The smallest pair an array holds: a record type, its id and its class's id, a reference to its key, its value.
    const int SmallestPair = 1 + 4 + 4 + 5 + 4;

    readonly byte[] _bytes;
    readonly string _path;
    readonly Dictionary<int, string> _libraries = new();
    readonly Dictionary<int, object> _objects = new();
    readonly Dictionary<int, ClassShape> _shapes = new();
    PairShape _pairShape;
    int _position;
    int _rootId;

    SaveFileReader(byte[] bytes, string path)
    {
        _bytes = bytes;
        _path = path;
    }

    /// <summary>The record held by <paramref name="bytes"/>; <paramref name="path"/> names the file in errors.</summary>
    public static T Read<T>(byte[] bytes, string path) where T : ZR_SavingSystem_SaveData
    {
        var record = new SaveFileReader(bytes, path).ReadRecord();
        return record as T ?? throw new SaveFileFormatException(path,
            $"it holds a {record.GetType().FullName} record, not a {typeof(T).FullName}");
    }

    /// <summary>A class as declared: its members' names and types, and for each primitive member its kind.</summary>
    sealed record ClassShape(string Name, string[] MemberNames, NrbfMemberType[] MemberTypes, NrbfPrimitiveType[] PrimitiveTypes);

    sealed record ClassValue(ClassShape Shape, object[] Values);

    /// <summary>A dictionary's pairs, kept as what they hold: the key as read (a text, a reference or null) and the value.</summary>
    sealed record PairArray(PairValue[] Pairs)
    {
        public static readonly PairArray None = new([]);
    }

    readonly record struct PairValue(object Key, int Value);

    /// <summary>Where in a pair's declared shape its key and value sit.</summary>
    readonly record struct PairShape(ClassShape Shape, int KeyIndex, int ValueIndex);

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
                    ReadStringObject(0);
                    break;
                case NrbfRecordType.ArraySinglePrimitive:
                    ReadByteArray();
                    break;
                case NrbfRecordType.BinaryArray:
                    ReadPairArray();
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
        var shape = ReadShape(type, id);
        var values = new object[shape.MemberNames.Length];
        for (var i = 0; i < values.Length; i++)
            values[i] = shape.MemberTypes[i] == NrbfMemberType.Primitive ? ReadPrimitive(shape.PrimitiveTypes[i]) : ReadMemberValue(depth);
        var value = new ClassValue(shape, values);
        // Records inside records are values, which nothing refers to: only top-level ones are kept by id.
        if (depth == 0)
            Register(id, value);
        return value;
    }

    /// <summary>The class of object <paramref name="id"/>: declared here, or one declared before by id.</summary>
    ClassShape ReadShape(NrbfRecordType type, int id)
    {
        if (type == NrbfRecordType.ClassWithId)
        {
            var shapeId = ReadInt32();
            return _shapes.TryGetValue(shapeId, out var known)
                ? known
                : throw Fail($"object {id} reuses the class of object {shapeId}, which it has not declared");
        }
        var shape = ReadClassShape(type == NrbfRecordType.ClassWithMembersAndTypes);
        _shapes.TryAdd(id, shape);
        return shape;
    }

    ClassShape ReadClassShape(bool hasLibrary)
    {
        var name = ReadString();
        var count = ReadInt32();
        if (count < 0 || count > MaxMembers)
            throw Fail($"its class {name} declares {count} members, where a save file's classes have at most {MaxMembers}");
        var names = new string[count];
        for (var i = 0; i < count; i++)
            names[i] = ReadString();
        var types = new NrbfMemberType[count];
        for (var i = 0; i < count; i++)
            types[i] = (NrbfMemberType)ReadByte();
        var primitives = new NrbfPrimitiveType[count];
        for (var i = 0; i < count; i++)
            primitives[i] = ReadMemberTypeInfo(name, names[i], types[i]);
        if (hasLibrary)
            ReadLibraryId(name);
        return new ClassShape(name, names, types, primitives);
    }

    /// <summary>Reads what the declaration adds to a member's type; the kind of a primitive member, else nothing.</summary>
    NrbfPrimitiveType ReadMemberTypeInfo(string className, string memberName, NrbfMemberType type)
    {
        switch (type)
        {
            case NrbfMemberType.Primitive:
                var kind = (NrbfPrimitiveType)ReadByte();
                if (kind is not (NrbfPrimitiveType.Int32 or NrbfPrimitiveType.Single or NrbfPrimitiveType.Boolean))
                    throw Fail($"{className}.{memberName} has primitive type {(byte)kind}, where a save record stores Int32, Single or Boolean");
                return kind;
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
        return default;
    }

    object ReadPrimitive(NrbfPrimitiveType kind)
    {
        switch (kind)
        {
            case NrbfPrimitiveType.Int32:
                return ReadInt32();
            case NrbfPrimitiveType.Single:
                EnsureLeft(4);
                var single = BinaryPrimitives.ReadSingleLittleEndian(_bytes.AsSpan(_position));
                _position += 4;
                return single;
            default:
                var at = _position;
                return ReadByte() switch
                {
                    0 => false,
                    1 => true,
                    var other => throw Fail($"the Boolean at byte {at} is {other}, neither 0 nor 1"),
                };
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
            NrbfRecordType.BinaryObjectString => ReadStringObject(depth),
            NrbfRecordType.MemberReference => new ObjectReference(ReadInt32()),
            NrbfRecordType.ObjectNull => null,
            NrbfRecordType.ClassWithId or NrbfRecordType.SystemClassWithMembersAndTypes or NrbfRecordType.ClassWithMembersAndTypes
                => ReadClass(type, depth + 1),
            _ => throw Fail($"it holds a record of type {(byte)type} at byte {at}, where a member value belongs"),
        };
    }

    /// <summary>A text; kept by id only when a top-level record holds it, as with records (a key is never referred to).</summary>
    string ReadStringObject(int depth)
    {
        var id = ReadObjectId();
        var text = ReadString();
        if (depth == 0)
            Register(id, text);
        return text;
    }

    void ReadByteArray()
    {
        var id = ReadObjectId();
        var length = ReadCount("the length of a byte array", 1);
        ExpectPrimitive(NrbfPrimitiveType.Byte, $"array {id}");
        if (length > Remaining)
            throw Fail($"array {id} holds {length} bytes, but only {Remaining} are left");
        Register(id, _bytes.AsSpan(_position, length).ToArray());
        _position += length;
    }

    /// <summary>
    /// The only array a save file holds: a dictionary's pairs, each inline, none null. Each takes its bytes, so the
    /// length cannot claim more pairs than the bytes left hold, and a pair is kept as its key and value alone.
    /// </summary>
    void ReadPairArray()
    {
        var id = ReadObjectId();
        var shape = ReadByte();
        var rank = ReadInt32();
        if (shape != 0 || rank != 1)
            throw Fail($"array {id} is not a plain one-dimensional array");
        var length = ReadCount($"the length of array {id}", SmallestPair);
        var elementType = (NrbfMemberType)ReadByte();
        var elementClass = elementType == NrbfMemberType.SystemClass ? ReadString() : null;
        if (elementClass != StringInt32MapNames.Pair)
            throw Fail($"array {id} holds elements of another kind than the pairs a save file holds");

        var pairs = new PairValue[length];
        for (var i = 0; i < length; i++)
            pairs[i] = ReadPair(id);
        Register(id, new PairArray(pairs));
    }

    PairValue ReadPair(int arrayId)
    {
        var at = _position;
        var type = (NrbfRecordType)ReadByte();
        if (type is not (NrbfRecordType.ClassWithId or NrbfRecordType.SystemClassWithMembersAndTypes or NrbfRecordType.ClassWithMembersAndTypes))
            throw Fail($"it holds a record of type {(byte)type} at byte {at}, where a pair of array {arrayId} belongs");
        var shape = PairShapeOf(ReadShape(type, ReadObjectId()));
        object key = null;
        var value = 0;
        for (var member = 0; member < 2; member++)
        {
            if (member == shape.ValueIndex)
                value = ReadInt32();
            else
                key = ReadMemberValue(1);
        }
        return new PairValue(key, value);
    }

    /// <summary>The pairs share one declared shape: it is checked once.</summary>
    PairShape PairShapeOf(ClassShape shape)
    {
        if (ReferenceEquals(shape, _pairShape.Shape))
            return _pairShape;
        if (shape.Name != StringInt32MapNames.Pair)
            throw Fail($"it holds a {shape.Name} where a {StringInt32MapNames.Pair} belongs");
        if (shape.MemberNames.Length != 2)
            throw Fail($"its {shape.Name} has {shape.MemberNames.Length} members, not 2");
        var keyIndex = MemberIndex(shape, StringInt32MapNames.Key);
        var valueIndex = MemberIndex(shape, StringInt32MapNames.Value);
        if (shape.MemberTypes[valueIndex] != NrbfMemberType.Primitive || shape.PrimitiveTypes[valueIndex] != NrbfPrimitiveType.Int32)
            throw Fail($"its {shape.Name}.{StringInt32MapNames.Value} is not a 32-bit integer");
        if (shape.MemberTypes[keyIndex] == NrbfMemberType.Primitive)
            throw Fail($"its {shape.Name}.{StringInt32MapNames.Key} holds the wrong kind of value");
        return _pairShape = new PairShape(shape, keyIndex, valueIndex);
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
        var record = layout.CreateFresh();
        var read = 0;
        foreach (var member in layout.Members)
        {
            if (member.Optional && Array.IndexOf(root.Shape.MemberNames, member.Name) < 0)
                continue;
            var value = Member(root, member.Name);
            read++;
            member.Field.SetValue(record, member.Kind switch
            {
                SaveRecordMemberKind.Int32 => AsInt32(value, root, member.Name),
                SaveRecordMemberKind.Single => value is float single ? single : throw Fail($"its {root.Shape.Name}.{member.Name} is not a 32-bit float"),
                SaveRecordMemberKind.Boolean => value is bool flag ? flag : throw Fail($"its {root.Shape.Name}.{member.Name} is not a Boolean"),
                SaveRecordMemberKind.String => AsType<string>(value, root.Shape.Name, member.Name),
                SaveRecordMemberKind.ByteArray => AsType<byte[]>(value, root.Shape.Name, member.Name),
                _ => AsType<ClassValue>(value, root.Shape.Name, member.Name) is { } map ? BuildMap(map) : null,
            });
        }
        // Every member the file declares is one the game stores.
        ExpectMemberCount(root, read);
        return record;
    }

    Dictionary<string, int> BuildMap(ClassValue map)
    {
        ExpectClass(map, StringInt32MapNames.Dictionary);
        var hasPairs = map.Values.Length == 4;
        ExpectMemberCount(map, hasPairs ? 4 : 3);
        AsInt32(Member(map, StringInt32MapNames.Version), map, StringInt32MapNames.Version);
        var comparer = AsType<ClassValue>(Member(map, StringInt32MapNames.ComparerMember), map.Shape.Name, StringInt32MapNames.ComparerMember);
        ExpectClass(comparer, StringInt32MapNames.Comparer);
        var hashSize = AsInt32(Member(map, StringInt32MapNames.HashSize), map, StringInt32MapNames.HashSize);
        if (hashSize < 0)
            throw Fail($"its dictionary has a negative hash size, {hashSize}");

        var pairs = hasPairs
            ? AsType<PairArray>(Member(map, StringInt32MapNames.KeyValuePairs), map.Shape.Name, StringInt32MapNames.KeyValuePairs)
                ?? throw Fail("its dictionary's pairs are null")
            : PairArray.None;
        var result = new Dictionary<string, int>(RoomFor(hashSize, pairs.Pairs.Length));
        foreach (var pair in pairs.Pairs)
        {
            var key = AsType<string>(pair.Key, StringInt32MapNames.Pair, StringInt32MapNames.Key)
                ?? throw Fail("its dictionary holds a null key");
            if (!result.TryAdd(key, pair.Value))
                throw Fail($"its dictionary holds the key \"{key}\" twice");
        }
        return result;
    }

    /// <summary>
    /// Room as the dictionary had, so writing it again gives the same bytes. A dictionary filled by adding keeps at
    /// least a quarter of its room in use (it doubles when full), so room beyond that is the file's claim, not its
    /// pairs' need, and is not taken.
    /// </summary>
    static int RoomFor(int hashSize, int pairCount) => (int)Math.Min(hashSize, 4L * pairCount + 3);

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

    object Member(ClassValue owner, string name) => owner.Values[MemberIndex(owner.Shape, name)];

    int MemberIndex(ClassShape shape, string name)
    {
        var index = Array.IndexOf(shape.MemberNames, name);
        if (index < 0)
            throw Fail($"its {shape.Name} has no member \"{name}\"");
        return index;
    }

    int AsInt32(object value, ClassValue owner, string name) =>
        value is int number ? number : throw Fail($"its {owner.Shape.Name}.{name} is not a 32-bit integer");

    /// <summary>The value of member <paramref name="name"/>, following a reference, as a T or null; anything else is a fault.</summary>
    T AsType<T>(object value, string ownerName, string name) where T : class
    {
        if (value is ObjectReference reference && !_objects.TryGetValue(reference.Id, out value))
            throw Fail($"its {ownerName}.{name} refers to object {reference.Id}, which it does not hold");
        return value switch
        {
            null => null,
            T typed => typed,
            _ => throw Fail($"its {ownerName}.{name} holds the wrong kind of value"),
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

    /// <summary>A count of things each at least <paramref name="bytesEach"/> long, so it can never claim more than the bytes left hold.</summary>
    int ReadCount(string what, int bytesEach)
    {
        var count = ReadInt32();
        if (count < 0 || count > Remaining / bytesEach)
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
