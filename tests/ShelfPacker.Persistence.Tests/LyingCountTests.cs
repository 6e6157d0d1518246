extern alias game;
using System.Text;
using game::Core;

namespace ShelfPacker.Persistence.Tests;

/// <summary>
/// Files whose counts and lengths promise far more than they hold: each is one format error, and reading it costs
/// no more memory than a few times the file's own length, whatever the count says.
/// </summary>
[Collection(nameof(LyingCountTests))]
public class LyingCountTests
{
    const int Padding = 1 << 20;

    // A text costs twice its bytes, and a pair its key, its value and its room in the dictionary read.
    static long AllocationBound(int fileLength) => 6L * fileLength + 64 * 1024;

    public static TheoryData<string> Cases => new(
        "the record's member count is 2^31-1",
        "the record's member count is the bytes left",
        "the record's member count is a third of the bytes left",
        "a class name's length is 2^31-1",
        "the photo's byte count is 2^31-1",
        "the photo's byte count is the bytes left",
        "the pair array's length is 2^31-1",
        "the pair array's length is the bytes left",
        "the pair array's length is a fifth of the bytes left",
        "the pair array's length is the bytes left, all in one run of nulls",
        "a pair's member count is the bytes left",
        "the map's hash size is 2^31-1",
        "nothing: a true map of a hundred thousand cores with short names");

    [Theory]
    [MemberData(nameof(Cases))]
    public void AFileCannotMakeTheReaderAllocateMoreThanAFewTimesItsLength(string lie)
    {
        var bytes = Crafted(lie);

        var before = GC.GetAllocatedBytesForCurrentThread();
        try
        {
            SaveFileReader.Read<ZR_SavingSystem_SaveData>(bytes, "crafted.save");
        }
        catch (SaveFileFormatException)
        {
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated <= AllocationBound(bytes.Length), $"reading {bytes.Length} bytes allocated {allocated}");
    }

    static byte[] Crafted(string lie)
    {
        var file = new CraftedFile();
        switch (lie)
        {
            case "the record's member count is 2^31-1":
                file.ClassHeader("Core.ZR_Coinsystem_CoinSaveData", int.MaxValue).Zeros(Padding);
                break;
            case "the record's member count is the bytes left":
                file.ClassHeader("Core.ZR_Coinsystem_CoinSaveData", Padding).Zeros(Padding);
                break;
            case "the record's member count is a third of the bytes left":
                // As many one-letter names as fit, then their types: each member is there but for its value.
                var count = Padding / 3;
                file.ClassHeader("Core.ZR_Coinsystem_CoinSaveData", count);
                for (var i = 0; i < count; i++)
                    file.Text("a");
                file.Zeros(count);
                break;
            case "a class name's length is 2^31-1":
                file.Byte(5).Int(1).Bytes(0xFF, 0xFF, 0xFF, 0xFF, 0x07).Zeros(Padding);
                break;
            case "the photo's byte count is 2^31-1":
                file.Photo(int.MaxValue).Zeros(Padding);
                break;
            case "the photo's byte count is the bytes left":
                file.Photo(Padding).Zeros(Padding);
                break;
            case "the pair array's length is 2^31-1":
                file.Cores().PairArray(int.MaxValue).Zeros(Padding);
                break;
            case "the pair array's length is the bytes left":
                file.Cores().PairArray(Padding).Zeros(Padding);
                break;
            case "the pair array's length is a fifth of the bytes left":
                file.Cores().PairArray(Padding / 5).Zeros(Padding);
                break;
            case "the pair array's length is the bytes left, all in one run of nulls":
                file.Cores().PairArray(Padding).Byte(14).Int(Padding).Zeros(Padding - 5);
                break;
            case "a pair's member count is the bytes left":
                file.Cores().PairArray(1).Byte(4).Int(-6).Text(StringInt32MapNames.Pair).Int(Padding).Zeros(Padding);
                break;
            case "the map's hash size is 2^31-1":
                // A whole map of one pair, its key long enough to make the file as long as the others.
                file.Cores(hashSize: int.MaxValue).PairArray(1)
                    .Byte(4).Int(-6).Text(StringInt32MapNames.Pair).Int(2).Text("key").Text("value").Byte(1).Byte(0).Byte(8)
                    .Byte(6).Int(7).Text(new string('k', Padding)).Int(1)
                    .Byte(11);
                break;
            case "nothing: a true map of a hundred thousand cores with short names":
                var cores = Enumerable.Range(0, 100_000).ToDictionary(i => i.ToString("x"), i => i);
                return RecordSamples.OurBytes(new ZR_ProgressionSystem_CoreProgressionsSaveData { coreProgressions = cores });
            default:
                throw new ArgumentOutOfRangeException(nameof(lie));
        }
        return file.ToArray();
    }

    /// <summary>A record file written by hand, record by record, to say what a real file never says.</summary>
    sealed class CraftedFile
    {
        readonly MemoryStream _stream = new();
        readonly BinaryWriter _writer;

        public CraftedFile()
        {
            _writer = new BinaryWriter(_stream, Encoding.UTF8);
            Byte(0).Int(1).Int(-1).Int(1).Int(0);
            Byte(12).Int(2).Text("ShelfPacker.Game, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null");
        }

        public CraftedFile Byte(byte value)
        {
            _writer.Write(value);
            return this;
        }

        public CraftedFile Bytes(params byte[] values)
        {
            _writer.Write(values);
            return this;
        }

        public CraftedFile Int(int value)
        {
            _writer.Write(value);
            return this;
        }

        public CraftedFile Text(string value)
        {
            _writer.Write(value);
            return this;
        }

        public CraftedFile Zeros(int count) => Bytes(new byte[count]);

        /// <summary>The root record's class as far as its member count.</summary>
        public CraftedFile ClassHeader(string className, int memberCount) => Byte(5).Int(1).Text(className).Int(memberCount);

        /// <summary>A photo record whose pixels follow as an array of the given length.</summary>
        public CraftedFile Photo(int byteCount) =>
            ClassHeader("PhotoSystem.Scripts.Data.ZR_Photo_TextureSaveData", 3)
                .Text("rawTextureData").Text("width").Text("height").Byte(7).Byte(0).Byte(0).Byte(2).Byte(8).Byte(8).Int(2)
                .Byte(9).Int(3).Int(1).Int(1)
                .Byte(15).Int(3).Int(byteCount).Byte(2);

        /// <summary>A core record, its map and the map's comparer, up to where the pair array begins.</summary>
        public CraftedFile Cores(int hashSize = 3) =>
            ClassHeader("Core.ZR_ProgressionSystem_CoreProgressionsSaveData", 1)
                .Text("coreProgressions").Byte(3).Text(StringInt32MapNames.Dictionary).Int(2).Byte(9).Int(3)
                .Byte(4).Int(3).Text(StringInt32MapNames.Dictionary).Int(4)
                .Text("Version").Text("Comparer").Text("HashSize").Text("KeyValuePairs").Byte(0).Byte(3).Byte(0).Byte(3)
                .Byte(8).Text(StringInt32MapNames.Comparer).Byte(8).Text(StringInt32MapNames.PairArray)
                .Int(1).Byte(9).Int(4).Int(hashSize).Byte(9).Int(5)
                .Byte(4).Int(4).Text(StringInt32MapNames.Comparer).Int(0);

        public CraftedFile PairArray(int length) => Byte(7).Int(5).Byte(0).Int(1).Int(length).Byte(3).Text(StringInt32MapNames.Pair);

        public byte[] ToArray()
        {
            _writer.Flush();
            return _stream.ToArray();
        }
    }
}
