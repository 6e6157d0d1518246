/*
 * Cuts a save short at each byte and checks that the record saved earlier can still be read, both
 * at the moment of the cut and after the write has thrown. SaveCutOff runs the game's own file
 * replacement and writer, but puts a CutOffStream between them that passes limit bytes on, runs a
 * callback and then throws. The other test starts with a leftover temporary file and expects a
 * normal save to succeed and leave none behind.
 */
extern alias game;
using game::Core;

namespace ShelfPacker.Persistence.Tests;

public sealed class InterruptedWriteTests : IDisposable
{
    readonly World _world = World.Create(ShelfPackerGame.Assemblies);

    public InterruptedWriteTests() => Directory.CreateDirectory(ApplicationDataPathProvider.Path);

    public void Dispose() => _world.Dispose();

    static ZR_ProgressionSystem_CoreProgressionsSaveData ReadCores() =>
        ZR_DataControl_UserDataController.ReadData<ZR_ProgressionSystem_CoreProgressionsSaveData>("");

    /// <summary>As <see cref="ZR_SavingSystem_SaveUtility.SaveFile{T}"/> writes, with the file cut off after <paramref name="limit"/> bytes.</summary>
    static void SaveCutOff(string path, ZR_SavingSystem_SaveData record, int limit, Action atCut) =>
        SaveFileReplacement.Write(path, record, (file, content) => SaveFileWriter.Write(new CutOffStream(file, limit, atCut), content));

    [Fact]
    public void AWriteCutOffAtAnyByteLeavesThePreviousRecordReadable()
    {
        var previous = new Dictionary<string, int> { ["Core_Forest"] = 1 };
        ZR_DataControl_UserDataController.SaveData(new ZR_ProgressionSystem_CoreProgressionsSaveData { coreProgressions = previous }, "");
        var path = ZR_SavingSystem_SaveUtility.GetFilePath("Core.ZR_ProgressionSystem_CoreProgressionsSaveData");
        var next = RecordSamples.Ours("cores");
        var nextLength = RecordSamples.OurBytes(next).Length;

        // Stops one short of the full length, since a limit equal to it lets the whole record
        // through.
        for (var limit = 0; limit < nextLength; limit++)
        {
            Dictionary<string, int>? seenWhenKilled = null;

            // The callback reads before the exception starts to unwind, so it sees the files
            // before any cleanup, as after a kill.
            Assert.Throws<IOException>(() => SaveCutOff(path, next, limit, () => seenWhenKilled = ReadCores().coreProgressions));

            Assert.Equal(previous, seenWhenKilled);
            Assert.Equal(previous, ReadCores().coreProgressions);
            Assert.False(File.Exists(path + SaveFileReplacement.TemporarySuffix), $"cut after {limit} bytes: the temporary file was left");
        }

        // With room for exactly the whole record the cut must not happen, which shows that the
        // loop covered each shorter length.
        SaveCutOff(path, next, nextLength, () => Assert.Fail("a whole write was cut off"));
        RecordAssert.Equal(next, ReadCores());
    }

    [Fact]
    public void AWriteAfterAKilledOneReplacesItsLeftoverTemporaryFile()
    {
        var path = ZR_SavingSystem_SaveUtility.GetFilePath("Core.ZR_Coinsystem_CoinSaveData");
        File.WriteAllText(path + SaveFileReplacement.TemporarySuffix, "half a record");

        ZR_DataControl_UserDataController.SaveData(new ZR_Coinsystem_CoinSaveData { coinAmount = 31 }, "");

        Assert.Equal(31, ZR_DataControl_UserDataController.ReadData<ZR_Coinsystem_CoinSaveData>("").coinAmount);
        Assert.False(File.Exists(path + SaveFileReplacement.TemporarySuffix));
    }
}
