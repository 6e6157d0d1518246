using System.Runtime.Serialization.Formatters.Binary;
using System.Text;

namespace ShelfPacker.Persistence.Tests;

/// <summary>The platform's binary formatter, as earlier builds of the game used it.</summary>
public static class Oracle
{
    const int LibraryRecordOffset = 17;

    public static byte[] Serialize(object graph)
    {
        using var stream = new MemoryStream();
        new BinaryFormatter().Serialize(stream, graph);
        return stream.ToArray();
    }

    public static object Deserialize(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes);
        return new BinaryFormatter().Deserialize(stream);
    }

    /// <summary>The library name of a stream whose library record follows its header, as both writers put it.</summary>
    public static string LibraryName(byte[] bytes) => ReadLibrary(bytes).Name;

    /// <summary>The same stream with another library name: the one place where the test assembly's bytes must differ.</summary>
    public static byte[] WithLibraryName(byte[] bytes, string name)
    {
        var (_, end) = ReadLibrary(bytes);
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream, Encoding.UTF8);
        writer.Write(bytes.AsSpan(0, LibraryRecordOffset + 5));
        writer.Write(name);
        writer.Write(bytes.AsSpan(end));
        writer.Flush();
        return stream.ToArray();
    }

    static (string Name, int End) ReadLibrary(byte[] bytes)
    {
        Assert.Equal(12, bytes[LibraryRecordOffset]);
        using var reader = new BinaryReader(new MemoryStream(bytes, LibraryRecordOffset + 5, bytes.Length - LibraryRecordOffset - 5), Encoding.UTF8);
        var name = reader.ReadString();
        return (name, LibraryRecordOffset + 5 + (int)reader.BaseStream.Position);
    }
}
