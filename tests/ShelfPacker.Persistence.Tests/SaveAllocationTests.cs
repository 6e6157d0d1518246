/*
 * Measures how many bytes saving allocates on the calling thread once its buffers exist. Every
 * test follows the same path: do the work once to make the buffers, read the thread's allocation
 * counter, repeat the work, and read the counter again. It then reads the result back, so that a
 * cheap save that wrote the wrong thing would not pass. Encoding alone must allocate nothing,
 * while saves that reach the disk get the small allowance FileObjects.
 */
extern alias game;
using game::Core;

namespace ShelfPacker.Persistence.Tests;

/// <summary>Play saves the coin record at every landing and the progression records at every win: once warmed, saving them allocates next to nothing.</summary>
public sealed class SaveAllocationTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor's body, so the world exists by the time the
    /// save folder's path is asked for.
    /// </summary>
    readonly World _world = World.Create(ShelfPackerGame.Assemblies);

    public SaveAllocationTests() => Directory.CreateDirectory(ApplicationDataPathProvider.Path);

    public void Dispose() => _world.Dispose();

    public static TheoryData<string> Records => new() { "coins", "main progression", "core progressions" };

    /// <summary>
    /// Every name other than the first two gives the core progressions, so a new entry in Records
    /// needs its own arm here.
    /// </summary>
    static ZR_SavingSystem_SaveData Sample(string name, int value) => name switch
    {
        "coins" => new ZR_Coinsystem_CoinSaveData { coinAmount = value },
        "main progression" => new ZR_ProgressionSystem_MainProgressionSaveData { mainProgression = value },
        _ => new ZR_ProgressionSystem_CoreProgressionsSaveData { coreProgressions = new() { ["Core_Forest"] = value, ["Core_Ice"] = 2 } },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void Encoding_a_record_again_into_its_last_bytes_allocates_nothing_and_gives_the_fresh_encoding(string name)
    {
        var record = Sample(name, 1_000_000);
        // With null there is nothing to reuse, so this call makes the array that the measured call
        // is given back.
        var reused = SaveFileWriter.ToBytes(record, null);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var again = SaveFileWriter.ToBytes(record, reused);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Being the same array proves the reuse; the comparison with a fresh encoding proves that
        // nothing stale is left in it.
        Assert.Same(reused, again);
        Assert.Equal(SaveFileWriter.ToBytes(record), again);
    }

    // What a file write leaves is the handle of the file it opens (about 64 B), opened afresh for each atomic
    // replacement, and what the runtime does now and then on the way (waiting for the side-by-side writes on a busy
    // machine, some hundreds of bytes); a save's buffers would be kilobytes.
    const int FileObjects = 512;

    [Fact]
    public void A_hundred_coin_saves_after_the_first_allocate_only_the_file_they_open_and_leave_the_last_on_disk()
    {
        // One record serves all the saves, so that making records does not count as allocation.
        var record = new ZR_Coinsystem_CoinSaveData();
        void Save(int coins)
        {
            record.coinAmount = coins;
            ZR_DataControl_UserDataController.SaveDataOrKeepInMemory(record, "");
        }
        // The first save stands outside the measurement because it may make the buffers the later
        // ones reuse.
        Save(1_000_000);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
            Save(1_000_001 + i);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The limit holds for the average, so one costly save can be evened out by the others. The
        // last value saved is 1_000_001 + 99 = 1_000_100.
        Assert.InRange(allocated / 100, 0, FileObjects);
        Assert.Equal(1_000_100, ZR_SavingSystem_SavingManager.ReadData<ZR_Coinsystem_CoinSaveData>("").coinAmount);
    }

    // The cores' record of a long progression: its bytes alone would be several times what a file write leaves.
    static ZR_ProgressionSystem_CoreProgressionsSaveData ManyCores() =>
        new() { coreProgressions = Enumerable.Range(0, 40).ToDictionary(i => $"Core_Number_{i:D2}", i => i) };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_record_s_first_save_after_its_read_takes_the_room_made_as_it_was_read_or_for_a_new_entry(bool newEntry)
    {
        // Puts a file on disk first, so that the read below has a record to load and room to make.
        ZR_DataControl_UserDataController.SaveData(ManyCores(), "");
        var record = ZR_DataControl_UserDataController.ReadDataOrStartFresh<ZR_ProgressionSystem_CoreProgressionsSaveData>("");
        if (newEntry)
        {
            // The room is made from a stand-alone copy with the new key, before the measurement.
            // Its value 0 differs from the 7 saved later, which does not matter: an Int32 takes
            // four bytes whatever it holds.
            var stepped = ManyCores();
            stepped.coreProgressions["Core_New"] = 0;
            ZR_DataControl_UserDataController.MakeRoomToSave(stepped, "");
            record.coreProgressions["Core_New"] = 7;
        }
        else
            record.coreProgressions["Core_Number_05"] = 1_000_000;

        var before = GC.GetAllocatedBytesForCurrentThread();
        ZR_DataControl_UserDataController.SaveDataOrKeepInMemory(record, "");
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.InRange(allocated, 0, FileObjects);
        // Read from the file, so the changed or added entry must have reached the disk and not
        // just memory.
        var saved = ZR_SavingSystem_SavingManager.ReadData<ZR_ProgressionSystem_CoreProgressionsSaveData>("");
        Assert.Equal(record.coreProgressions, saved.coreProgressions);
    }

    [Fact]
    public void Records_written_side_by_side_again_allocate_only_their_files_on_the_frames_thread()
    {
        var coins = ZR_SavingSystem_SavingManager.FilePath(typeof(ZR_Coinsystem_CoinSaveData), "");
        var main = ZR_SavingSystem_SavingManager.FilePath(typeof(ZR_ProgressionSystem_MainProgressionSaveData), "");
        var files = new List<(string Path, byte[] Bytes)>
        {
            (coins, SaveFileWriter.ToBytes(new ZR_Coinsystem_CoinSaveData { coinAmount = 7 })),
            (main, SaveFileWriter.ToBytes(new ZR_ProgressionSystem_MainProgressionSaveData { mainProgression = 3 })),
        };
        var written = new List<bool>();
        // The first call is the warm-up; the measured calls get the same two lists again.
        SaveFileReplacement.WriteSideBySide(files, written);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
            SaveFileReplacement.WriteSideBySide(files, written);
        // The counter covers this thread only, so what other threads allocate for the writes is
        // not in the figure.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.InRange(allocated / 20, 0, FileObjects);
        // After 21 calls the list still has two results, so each call starts it over instead of
        // adding to it.
        Assert.Equal([true, true], written);
        Assert.Equal(3, ZR_SavingSystem_SavingManager.ReadData<ZR_ProgressionSystem_MainProgressionSaveData>("").mainProgression);
    }
}
