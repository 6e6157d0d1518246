/*
 * Checks that the save file reader refuses damaged files with a SaveFileFormatException whose text
 * names the file and the fault. Each case is a pair: a description of the damage and a piece of
 * the error expected for it. The description is also the key that Damaged switches on to build the
 * bytes. Most cases take a healthy encoding from RecordSamples and change a few bytes by helper;
 * the nested records and the map as text are written record by record behind a borrowed header.
 */
extern alias game;
using System.Buffers.Binary;
using System.Text;
using game::Core;

namespace ShelfPacker.Persistence.Tests;

/// <summary>Files damaged on purpose where a random flip rarely lands: each is one format error that says what is wrong.</summary>
[Collection(nameof(MalformedFileTests))]
public class MalformedFileTests
{
    /// <summary>
    /// The first text must match a case label in Damaged exactly, or the builder throws instead of
    /// giving bytes. The second only has to occur somewhere in the problem.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        { "a module's name claims more bytes than the file has", "is 2147483647 bytes long, but only" },
        { "the photo's pixel count is beyond the file", "does not fit in the" },
        { "the photo's pixels are referred to under a missing id", "refers to object 99, which it does not hold" },
        { "two cores have the same name", "holds the key \"Core_Forest\" twice" },
        { "bytes follow the end record", "1 bytes follow its end record" },
        { "the format version is 2.0", "its format version is 2.0, not 1.0" },
        { "a class the game does not store", "it holds a System.Diagnostics.Process" },
        { "records nest without end", "its records nest deeper than" },
        { "the map is replaced by a text", "its Core.ZR_ProgressionSystem_CoreProgressionsSaveData.coreProgressions holds the wrong kind of value" },
        { "the mute is neither false nor true", "is 2, neither 0 nor 1" },
        { "the settings hold a member the game does not store", "its Core.PlayerSettingsSaveData has 3 members, not 2" },
        { "the volume is declared a 32-bit integer", "its Core.PlayerSettingsSaveData.volume is not a 32-bit float" },
        { "a member is a primitive the game never stores", "Core.PlayerSettingsSaveData.volume has primitive type 6, where a save record stores Int32, Single or Boolean" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EachDamageIsAFormatErrorNamingTheFileAndTheFault(string damage, string problem)
    {
        // The type asked for is the base class of the records, so one call serves damaged coins,
        // photo, cores and settings alike.
        var failure = Assert.Throws<SaveFileFormatException>(() => SaveFileReader.Read<ZR_SavingSystem_SaveData>(Damaged(damage), "damaged.save"));

        Assert.Contains(problem, failure.Problem);
        Assert.StartsWith("The save file 'damaged.save' cannot be read: ", failure.Message);
    }

    static byte[] Damaged(string damage)
    {
        switch (damage)
        {
            case "a module's name claims more bytes than the file has":
                // The first 22 bytes are the 17-byte header, the library record's type byte and
                // its four-byte id, so the name's length comes next. Lengths are stored seven bits
                // to a byte, low bits first: FF FF FF FF 07 reads as 2147483647, while only 64
                // bytes follow.
                return [.. RecordSamples.OurBytes("coins")[..22], 0xFF, 0xFF, 0xFF, 0xFF, 0x07, .. new byte[64]];
            case "the photo's pixel count is beyond the file":
                // 15 is the record type of a primitive array and 3, as a little-endian Int32, is
                // its id; the element count stands right behind them.
                return WithInt32After(RecordSamples.OurBytes("photo"), [15, 3, 0, 0, 0], int.MaxValue);
            case "the photo's pixels are referred to under a missing id":
                // 9 is the record type of a reference and the Int32 after it is the id referred
                // to. The first 9 in the photo's bytes has to be that record.
                return WithInt32After(RecordSamples.OurBytes("photo"), [9], 99);
            case "two cores have the same name":
                // Both names have 11 letters, so nothing is padded and the keys become truly
                // equal.
                return Replace(RecordSamples.OurBytes("cores"), "Core_Desert", "Core_Forest");
            case "bytes follow the end record":
                return [.. RecordSamples.OurBytes("main"), 0];
            case "the format version is 2.0":
                var bytes = RecordSamples.OurBytes("main");
                // The header is a type byte, two four-byte ids, then the major and minor version,
                // so byte 9 is the low byte of the major version: 1.0 becomes 2.0.
                bytes[9] = 2;
                return bytes;
            case "a class the game does not store":
                // The shorter name is filled up with spaces, which the test tolerates because it
                // looks for a part of the message.
                return Replace(RecordSamples.OurBytes("main"), "Core.ZR_ProgressionSystem_MainProgressionSaveData", "System.Diagnostics.Process");
            case "records nest without end":
                return EndlesslyNested();
            case "the map is replaced by a text":
                return WithMapAsText();
            case "the mute is neither false nor true":
                var settings = RecordSamples.OurBytes("player");
                settings[^3] = 2; // the last values are the mute and the safe mode, then the end record
                return settings;
            case "the settings hold a member the game does not store":
                // One changed letter keeps the member count at 3, yet the expected error is about
                // that count.
                return Replace(RecordSamples.OurBytes("player"), "colourBlindSafe", "colourBlindSafx");
            case "the volume is declared a 32-bit integer":
                return WithVolumeDeclaredAs(8);
            case "a member is a primitive the game never stores":
                return WithVolumeDeclaredAs(6);
            default:
                throw new ArgumentOutOfRangeException(nameof(damage));
        }
    }

    /// <summary>The settings record with its volume's primitive kind (a Single, 11) replaced.</summary>
    static byte[] WithVolumeDeclaredAs(byte kind)
    {
        // The bytes are a fresh encoding on each call, so they can be changed in place without
        // touching another test.
        var bytes = RecordSamples.OurBytes("player");
        // Both members are primitives; their kinds follow: Single, then Boolean.
        var at = bytes.AsSpan().IndexOf((byte[])[0, 0, 11, 1]) + 2;
        // The two zeros matched are primitive markers and the match is stepped over by 2, which
        // lands on the 11. Only the declared kind changes; the four value bytes stay.
        bytes[at] = kind;
        return bytes;
    }

    /// <summary>
    /// Overwrites the four bytes behind the first occurrence of the marker. The marker must occur
    /// in the bytes, and its first match must be the intended one.
    /// </summary>
    static byte[] WithInt32After(byte[] bytes, byte[] marker, int value)
    {
        var at = bytes.AsSpan().IndexOf(marker) + marker.Length;
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(at), value);
        return bytes;
    }

    /// <summary>The text replaced in place, padded with spaces to its length.</summary>
    static byte[] Replace(byte[] bytes, string text, string replacement)
    {
        // Only the first occurrence is replaced. The replacement must not be longer than the text,
        // since padding never shortens it and the copy would run into the next field; equal length
        // keeps the stored length prefix true.
        var at = bytes.AsSpan().IndexOf(Encoding.UTF8.GetBytes(text));
        Encoding.UTF8.GetBytes(replacement.PadRight(text.Length)).CopyTo(bytes, at);
        return bytes;
    }

    /// <summary>A coin record whose one member holds a record, which holds a record, and so on, a thousand deep.</summary>
    static byte[] EndlesslyNested()
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream, Encoding.UTF8);
        // Borrows the header and library record: 17 bytes of header, 5 of type and id, 1 of name
        // length, then the name. One length byte is enough for names under 128 bytes; the game's
        // 71-letter name gives 94 bytes.
        writer.Write(RecordSamples.OurBytes("coins").AsSpan(0, 17 + 5 + 1 + Oracle.LibraryName(RecordSamples.OurBytes("coins")).Length));
        for (var id = 1; id <= 1000; id++)
        {
            // Each round writes a class record with a single member and no value, so the next
            // round's record becomes that value. Only the outermost carries a class and member
            // name of the game.
            writer.Write((byte)5);
            writer.Write(id);
            writer.Write(id == 1 ? "Core.ZR_Coinsystem_CoinSaveData" : "Nested");
            writer.Write(1);
            writer.Write(id == 1 ? "coinAmount" : "inner");
            writer.Write((byte)2); // of type object
            writer.Write(2);
        }
        // A null fills the innermost member and 11 ends the stream, so the depth is what is left
        // to object to.
        writer.Write((byte)10);
        writer.Write((byte)11);
        writer.Flush();
        return stream.ToArray();
    }

    /// <summary>The core record with its map member declared as a text, holding one.</summary>
    static byte[] WithMapAsText()
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream, Encoding.UTF8);
        var coins = RecordSamples.OurBytes("coins");
        writer.Write(coins.AsSpan(0, 17 + 5 + 1 + Oracle.LibraryName(coins).Length));
        writer.Write((byte)5);
        writer.Write(1);
        writer.Write("Core.ZR_ProgressionSystem_CoreProgressionsSaveData");
        writer.Write(1);
        writer.Write("coreProgressions");
        // Declares the member as a string where a dictionary belongs; the 2 after the class is its
        // library id. The string record (type 6, id 3) then matches the declaration, so the stream
        // is consistent and only the kind is wrong for this field.
        writer.Write((byte)1);
        writer.Write(2);
        writer.Write((byte)6);
        writer.Write(3);
        writer.Write("Core_Forest=3");
        writer.Write((byte)11);
        writer.Flush();
        return stream.ToArray();
    }
}
