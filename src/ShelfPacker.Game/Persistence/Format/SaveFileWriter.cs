using System.Buffers.Binary;
using System.Text;

namespace Core;

/// <summary>
/// Writes one record as a binary-format stream, record by record, the way the platform's binary formatter lays
/// out the same object: files of earlier builds look like this, and stay readable by both.
/// </summary>
public sealed class SaveFileWriter
{
    const int RootId = 1;
    const int LibraryId = 2;

    // One writer, reused under its lock: a save in play then allocates nothing once its buffer has grown to the
    // record, whichever thread made the world (the window makes it on a worker and plays it on its own thread).
    static readonly SaveFileWriter Shared = new();

    readonly ByteOutput _output = new();
    // Room for a map's references (the map, its comparer and pairs) from the start.
    readonly Queue<(int Id, Referenced Kind, object Value)> _referenced = new(4);
    int _nextId;

    /// <summary>The objects a record refers to, written after it.</summary>
    enum Referenced
    {
        ByteArray,
        Map,
        Comparer,
        Pairs,
    }

    public static void Write(Stream stream, ZR_SavingSystem_SaveData record)
    {
        lock (Shared)
            Shared.Encode(record).CopyTo(stream);
    }

    /// <summary>The bytes of the record's file.</summary>
    public static byte[] ToBytes(ZR_SavingSystem_SaveData record)
    {
        lock (Shared)
            return Shared.Encode(record).ToArray();
    }

    /// <summary>The bytes of the record's file, in <paramref name="reusable"/> when they are as long as it is.</summary>
    public static byte[] ToBytes(ZR_SavingSystem_SaveData record, byte[] reusable)
    {
        lock (Shared)
            return Shared.Encode(record).ToArray(reusable);
    }

    /// <summary>How many bytes the record's file takes.</summary>
    public static int LengthOf(ZR_SavingSystem_SaveData record)
    {
        lock (Shared)
            return Shared.Encode(record).Length;
    }

    ByteOutput Encode(ZR_SavingSystem_SaveData record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var layout = SaveRecordLayout.For(record.GetType());
        _output.Clear();
        _referenced.Clear();
        _nextId = LibraryId + 1;
        WriteRecord(layout, record);
        return _output;
    }

    void WriteRecord(SaveRecordLayout layout, ZR_SavingSystem_SaveData record)
    {
        WriteHeader();
        WriteLibrary(layout.LibraryName);
        WriteClassDeclaration(layout);
        // By index: a foreach over the list would allocate its enumerator at every save.
        var members = layout.Members;
        for (var i = 0; i < members.Count; i++)
            WriteMemberValue(members[i], record);
        while (_referenced.TryDequeue(out var referenced))
            WriteReferencedObject(referenced.Id, referenced.Kind, referenced.Value);
        _output.Write((byte)NrbfRecordType.MessageEnd);
    }

    void WriteHeader()
    {
        _output.Write((byte)NrbfRecordType.SerializedStreamHeader);
        _output.Write(RootId);
        _output.Write(-1);
        _output.Write(1);
        _output.Write(0);
    }

    void WriteLibrary(string libraryName)
    {
        _output.Write((byte)NrbfRecordType.BinaryLibrary);
        _output.Write(LibraryId);
        _output.Write(libraryName);
    }

    void WriteClassDeclaration(SaveRecordLayout layout)
    {
        _output.Write((byte)NrbfRecordType.ClassWithMembersAndTypes);
        _output.Write(RootId);
        _output.Write(layout.StoredClassName);
        var members = layout.Members;
        _output.Write(members.Count);
        for (var i = 0; i < members.Count; i++)
            _output.Write(members[i].Name);
        for (var i = 0; i < members.Count; i++)
            _output.Write((byte)MemberTypeOf(members[i].Kind));
        for (var i = 0; i < members.Count; i++)
            WriteMemberTypeInfo(members[i].Kind);
        _output.Write(LibraryId);
    }

    static NrbfMemberType MemberTypeOf(SaveRecordMemberKind kind) => kind switch
    {
        SaveRecordMemberKind.Int32 or SaveRecordMemberKind.Single or SaveRecordMemberKind.Boolean => NrbfMemberType.Primitive,
        SaveRecordMemberKind.String => NrbfMemberType.String,
        SaveRecordMemberKind.ByteArray => NrbfMemberType.PrimitiveArray,
        _ => NrbfMemberType.SystemClass,
    };

    void WriteMemberTypeInfo(SaveRecordMemberKind kind)
    {
        switch (kind)
        {
            case SaveRecordMemberKind.Int32:
                _output.Write((byte)NrbfPrimitiveType.Int32);
                break;
            case SaveRecordMemberKind.Single:
                _output.Write((byte)NrbfPrimitiveType.Single);
                break;
            case SaveRecordMemberKind.Boolean:
                _output.Write((byte)NrbfPrimitiveType.Boolean);
                break;
            case SaveRecordMemberKind.ByteArray:
                _output.Write((byte)NrbfPrimitiveType.Byte);
                break;
            case SaveRecordMemberKind.StringInt32Map:
                _output.Write(StringInt32MapNames.Dictionary);
                break;
        }
    }

    void WriteMemberValue(SaveRecordLayout.Member member, ZR_SavingSystem_SaveData record)
    {
        // Primitives sit inline in the record, read without boxing.
        switch (member.Kind)
        {
            case SaveRecordMemberKind.Int32:
                _output.Write(member.Read<int>(record));
                return;
            case SaveRecordMemberKind.Single:
                _output.Write(member.Read<float>(record));
                return;
            case SaveRecordMemberKind.Boolean:
                _output.Write((byte)(member.Read<bool>(record) ? 1 : 0));
                return;
        }
        var value = member.Read<object>(record);
        if (value is null)
            _output.Write((byte)NrbfRecordType.ObjectNull);
        else if (value is string text)
            WriteString(text);
        else
            WriteReference(member.Kind == SaveRecordMemberKind.ByteArray ? Referenced.ByteArray : Referenced.Map, value);
    }

    void WriteString(string text)
    {
        _output.Write((byte)NrbfRecordType.BinaryObjectString);
        _output.Write(_nextId++);
        _output.Write(text);
    }

    /// <summary>A reference takes the next id now; its object follows once the referring record is done.</summary>
    void WriteReference(Referenced kind, object value)
    {
        var id = _nextId++;
        _output.Write((byte)NrbfRecordType.MemberReference);
        _output.Write(id);
        _referenced.Enqueue((id, kind, value));
    }

    void WriteReferencedObject(int id, Referenced kind, object value)
    {
        switch (kind)
        {
            case Referenced.ByteArray:
                WriteByteArray(id, (byte[])value);
                break;
            case Referenced.Map:
                WriteMap(id, (Dictionary<string, int>)value);
                break;
            case Referenced.Comparer:
                WriteComparer(id);
                break;
            case Referenced.Pairs:
                WritePairs(id, (Dictionary<string, int>)value);
                break;
        }
    }

    void WriteByteArray(int id, byte[] bytes)
    {
        _output.Write((byte)NrbfRecordType.ArraySinglePrimitive);
        _output.Write(id);
        _output.Write(bytes.Length);
        _output.Write((byte)NrbfPrimitiveType.Byte);
        _output.Write(bytes);
    }

    /// <summary>
    /// The dictionary's own stored members. "Version" is its count: the platform counts insertions, which is the
    /// count for every dictionary that never had a key removed, as the game's never do.
    /// "KeyValuePairs" appears once the dictionary has had room for an entry, as with the platform's formatter.
    /// </summary>
    void WriteMap(int id, Dictionary<string, int> map)
    {
        var hashSize = map.EnsureCapacity(0);
        var hasPairs = hashSize > 0;
        _output.Write((byte)NrbfRecordType.SystemClassWithMembersAndTypes);
        _output.Write(id);
        _output.Write(StringInt32MapNames.Dictionary);
        _output.Write(hasPairs ? 4 : 3);
        _output.Write(StringInt32MapNames.Version);
        _output.Write(StringInt32MapNames.ComparerMember);
        _output.Write(StringInt32MapNames.HashSize);
        if (hasPairs)
            _output.Write(StringInt32MapNames.KeyValuePairs);
        _output.Write((byte)NrbfMemberType.Primitive);
        _output.Write((byte)NrbfMemberType.SystemClass);
        _output.Write((byte)NrbfMemberType.Primitive);
        if (hasPairs)
            _output.Write((byte)NrbfMemberType.SystemClass);
        _output.Write((byte)NrbfPrimitiveType.Int32);
        _output.Write(StringInt32MapNames.Comparer);
        _output.Write((byte)NrbfPrimitiveType.Int32);
        if (hasPairs)
            _output.Write(StringInt32MapNames.PairArray);
        _output.Write(map.Count);
        WriteReference(Referenced.Comparer, null);
        _output.Write(hashSize);
        if (hasPairs)
            WriteReference(Referenced.Pairs, map);
    }

    void WriteComparer(int id)
    {
        _output.Write((byte)NrbfRecordType.SystemClassWithMembersAndTypes);
        _output.Write(id);
        _output.Write(StringInt32MapNames.Comparer);
        _output.Write(0);
    }

    /// <summary>The pairs are value types, so each sits inline in the array under a negative id; the first declares their shape.</summary>
    void WritePairs(int id, Dictionary<string, int> map)
    {
        _output.Write((byte)NrbfRecordType.BinaryArray);
        _output.Write(id);
        _output.Write((byte)0); // a single-dimensional array
        _output.Write(1);
        _output.Write(map.Count);
        _output.Write((byte)NrbfMemberType.SystemClass);
        _output.Write(StringInt32MapNames.Pair);
        var shapeId = 0;
        foreach (var (key, value) in map)
        {
            var pairId = -_nextId++;
            if (shapeId == 0)
            {
                WritePairShape(pairId);
                shapeId = pairId;
            }
            else
            {
                _output.Write((byte)NrbfRecordType.ClassWithId);
                _output.Write(pairId);
                _output.Write(shapeId);
            }
            WriteString(key);
            _output.Write(value);
        }
    }

    void WritePairShape(int pairId)
    {
        _output.Write((byte)NrbfRecordType.SystemClassWithMembersAndTypes);
        _output.Write(pairId);
        _output.Write(StringInt32MapNames.Pair);
        _output.Write(2);
        _output.Write(StringInt32MapNames.Key);
        _output.Write(StringInt32MapNames.Value);
        _output.Write((byte)NrbfMemberType.String);
        _output.Write((byte)NrbfMemberType.Primitive);
        _output.Write((byte)NrbfPrimitiveType.Int32);
    }

    /// <summary>The file's bytes, gathered in memory so the file gets them in one write.</summary>
    sealed class ByteOutput
    {
        const int ShortText = 40; // at most 3 bytes a character, plus a spare: under 128 bytes

        // Room for every record but a photo (the cores' map of the whole progression is under 2 KB), so a save in
        // play never grows it.
        byte[] _buffer = new byte[4096];
        int _length;

        public void Write(byte value) => Room(1)[0] = value;

        public void Write(int value) => BinaryPrimitives.WriteInt32LittleEndian(Room(4), value);

        public void Write(float value) => BinaryPrimitives.WriteSingleLittleEndian(Room(4), value);

        public void Write(byte[] bytes) => bytes.CopyTo(Room(bytes.Length));

        /// <summary>A length-prefixed UTF-8 string: the byte length 7 bits a byte, low bits first.</summary>
        public void Write(string text)
        {
            // Short texts (keys, member names) surely fit a one-byte length: encode them in one pass.
            if (text.Length <= ShortText)
            {
                var room = Room(1 + Encoding.UTF8.GetMaxByteCount(ShortText));
                var written = Encoding.UTF8.GetBytes(text, room[1..]);
                room[0] = (byte)written;
                _length -= room.Length - 1 - written;
                return;
            }
            var length = Encoding.UTF8.GetByteCount(text);
            for (var rest = (uint)length; ; rest >>= 7)
            {
                if (rest < 0x80)
                {
                    Write((byte)rest);
                    break;
                }
                Write((byte)(rest | 0x80));
            }
            Encoding.UTF8.GetBytes(text, Room(length));
        }

        public void CopyTo(Stream stream) => stream.Write(_buffer, 0, _length);

        public byte[] ToArray() => _buffer.AsSpan(0, _length).ToArray();

        public byte[] ToArray(byte[] reusable)
        {
            var bytes = reusable?.Length == _length ? reusable : new byte[_length];
            _buffer.AsSpan(0, _length).CopyTo(bytes);
            return bytes;
        }

        public int Length => _length;

        public void Clear() => _length = 0;

        Span<byte> Room(int count)
        {
            if (_buffer.Length - _length < count)
                Array.Resize(ref _buffer, Math.Max(_buffer.Length * 2, _length + count));
            var room = _buffer.AsSpan(_length, count);
            _length += count;
            return room;
        }
    }
}
