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

    readonly ByteOutput _output = new();
    readonly Queue<(int Id, object Value)> _referenced = new();
    int _nextId = LibraryId + 1;

    public static void Write(Stream stream, ZR_SavingSystem_SaveData record) => Encode(record).CopyTo(stream);

    /// <summary>The bytes of the record's file.</summary>
    public static byte[] ToBytes(ZR_SavingSystem_SaveData record) => Encode(record).ToArray();

    static ByteOutput Encode(ZR_SavingSystem_SaveData record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var layout = SaveRecordLayout.For(record.GetType());
        var writer = new SaveFileWriter();
        writer.WriteRecord(layout, record);
        return writer._output;
    }

    void WriteRecord(SaveRecordLayout layout, ZR_SavingSystem_SaveData record)
    {
        WriteHeader();
        WriteLibrary(layout.LibraryName);
        WriteClassDeclaration(layout);
        foreach (var member in layout.Members)
            WriteMemberValue(member.Kind, member.Field.GetValue(record));
        while (_referenced.TryDequeue(out var referenced))
            WriteReferencedObject(referenced.Id, referenced.Value);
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
        _output.Write(layout.Members.Count);
        foreach (var member in layout.Members)
            _output.Write(member.Name);
        foreach (var member in layout.Members)
            _output.Write((byte)MemberTypeOf(member.Kind));
        foreach (var member in layout.Members)
            WriteMemberTypeInfo(member.Kind);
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

    void WriteMemberValue(SaveRecordMemberKind kind, object value)
    {
        // Primitives sit inline in the record.
        if (kind == SaveRecordMemberKind.Int32)
            _output.Write((int)value);
        else if (kind == SaveRecordMemberKind.Single)
            _output.Write((float)value);
        else if (kind == SaveRecordMemberKind.Boolean)
            _output.Write((byte)((bool)value ? 1 : 0));
        else if (value is null)
            _output.Write((byte)NrbfRecordType.ObjectNull);
        else if (value is string text)
            WriteString(text);
        else
            WriteReference(value);
    }

    void WriteString(string text)
    {
        _output.Write((byte)NrbfRecordType.BinaryObjectString);
        _output.Write(_nextId++);
        _output.Write(text);
    }

    /// <summary>A reference takes the next id now; its object follows once the referring record is done.</summary>
    void WriteReference(object value)
    {
        var id = _nextId++;
        _output.Write((byte)NrbfRecordType.MemberReference);
        _output.Write(id);
        _referenced.Enqueue((id, value));
    }

    void WriteReferencedObject(int id, object value)
    {
        switch (value)
        {
            case byte[] bytes:
                WriteByteArray(id, bytes);
                break;
            case Dictionary<string, int> map:
                WriteMap(id, map);
                break;
            case ComparerObject:
                WriteComparer(id);
                break;
            case PairsObject pairs:
                WritePairs(id, pairs.Map);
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
        WriteReference(ComparerObject.Instance);
        _output.Write(hashSize);
        if (hasPairs)
            WriteReference(new PairsObject(map));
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

    sealed class ComparerObject
    {
        public static readonly ComparerObject Instance = new();
    }

    sealed record PairsObject(Dictionary<string, int> Map);

    /// <summary>The file's bytes, gathered in memory so the file gets them in one write.</summary>
    sealed class ByteOutput
    {
        const int ShortText = 40; // at most 3 bytes a character, plus a spare: under 128 bytes

        byte[] _buffer = new byte[512];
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
