using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace ShelfPacker.Desktop.Recordings;

/// <summary>
/// The hash of every file of a content folder: its path from the folder (with '/') and its bytes, in path order. Line
/// ends count as "\n" whatever the checkout made of them, so the same content hashes the same on every machine.
/// </summary>
public static class ContentHash
{
    public static string Of(string contentRoot)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var files = Directory.EnumerateFiles(contentRoot, "*", SearchOption.AllDirectories)
            .Select(file => (Path: Path.GetRelativePath(contentRoot, file).Replace('\\', '/'), File: file))
            .OrderBy(entry => entry.Path, StringComparer.Ordinal);
        foreach (var (path, file) in files)
        {
            var bytes = WithoutCarriageReturns(File.ReadAllBytes(file));
            // Each part after its length, so no two folders run together into the same bytes.
            AppendWithLength(hash, Encoding.UTF8.GetBytes(path));
            AppendWithLength(hash, bytes);
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset());
    }

    static void AppendWithLength(IncrementalHash hash, byte[] bytes)
    {
        Span<byte> length = stackalloc byte[sizeof(long)];
        BinaryPrimitives.WriteInt64LittleEndian(length, bytes.Length);
        hash.AppendData(length);
        hash.AppendData(bytes);
    }

    static byte[] WithoutCarriageReturns(byte[] bytes)
    {
        if (Array.IndexOf(bytes, (byte)'\r') < 0)
            return bytes;
        var kept = new List<byte>(bytes.Length);
        for (var i = 0; i < bytes.Length; i++)
            if (bytes[i] != '\r' || i + 1 >= bytes.Length || bytes[i + 1] != '\n')
                kept.Add(bytes[i]);
        return kept.ToArray();
    }
}
