extern alias game;
using game::Core;

namespace ShelfPacker.Persistence.Tests;

/// <summary>
/// Damaged copies of every record file: each read gives a record of the file's class or the one format error,
/// never another exception, and never allocates much more than the file is long.
/// </summary>
[Collection(nameof(FuzzTests))]
public class FuzzTests
{
    const int FlipsPerFile = 10_000;

    // The reader's own tables and the error's message cost a few kilobytes at most; the rest scales with the file.
    static long AllocationBound(int fileLength) => 8L * fileLength + 16 * 1024;

    [Theory]
    [MemberData(nameof(RecordSamples.All), MemberType = typeof(RecordSamples))]
    public void EveryTruncationOfAFileIsAFormatError(string sample)
    {
        var bytes = RecordSamples.OurBytes(sample);

        for (var length = 0; length < bytes.Length; length++)
            Assert.Null(ReadOrFormatError(bytes[..length], RecordSamples.Ours(sample).GetType(), $"cut to {length} bytes"));
    }

    [Theory]
    [MemberData(nameof(RecordSamples.All), MemberType = typeof(RecordSamples))]
    public void RandomByteFlipsGiveARecordOfTheFilesClassOrAFormatError(string sample)
    {
        var bytes = RecordSamples.OurBytes(sample);
        var type = RecordSamples.Ours(sample).GetType();
        var random = new System.Random(Array.IndexOf(RecordSamples.Names, sample) + 1);
        var damaged = new byte[bytes.Length];
        var recordsRead = 0;

        for (var flip = 0; flip < FlipsPerFile; flip++)
        {
            bytes.CopyTo(damaged, 0);
            var at = random.Next(bytes.Length);
            damaged[at] ^= (byte)random.Next(1, 256);
            var record = ReadOrFormatError(damaged, type, $"byte {at} set to {damaged[at]}");
            if (record is null)
                continue;
            recordsRead++;
            // What was read is a whole record: it writes and reads back as itself.
            RecordAssert.Equal(record, SaveFileReader.Read<ZR_SavingSystem_SaveData>(RecordSamples.OurBytes(record), "again.save"));
        }

        // Flips in texts and values still read; the rest of the structure is checked.
        Assert.InRange(recordsRead, 1, FlipsPerFile - 1);
    }

    /// <summary>The record read, or null for a format error; anything else fails the test with the damage that caused it.</summary>
    static ZR_SavingSystem_SaveData? ReadOrFormatError(byte[] bytes, Type expectedType, string damage)
    {
        ZR_SavingSystem_SaveData? record = null;
        var before = GC.GetAllocatedBytesForCurrentThread();
        try
        {
            record = SaveFileReader.Read<ZR_SavingSystem_SaveData>(bytes, "damaged.save");
        }
        catch (SaveFileFormatException)
        {
        }
        catch (Exception other)
        {
            Assert.Fail($"{damage}: {other}");
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated <= AllocationBound(bytes.Length), $"{damage}: reading {bytes.Length} bytes allocated {allocated}");
        if (record is not null)
            Assert.IsType(expectedType, record);
        return record;
    }
}
