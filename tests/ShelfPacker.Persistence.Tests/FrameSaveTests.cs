/*
 * Saves coins and main progression from inside an engine frame and compares what the game's own
 * reads return with what the files on disk hold. A test passes its work to InOneFrame, which parks
 * it in a static field; the DuringFrame component runs it during the next world step, so checks
 * after the call see the state once that frame has ended. A save made outside a step is written at
 * once, which gives a test its starting record. The constructor has to create the world, the data
 * folder and the component first.
 */
extern alias game;
using game::Core;

namespace ShelfPacker.Persistence.Tests;

/// <summary>The managers' saves made during a frame reach the disk once, at the end of that frame.</summary>
public sealed class FrameSaveTests : IDisposable
{
    readonly World _world = World.Create(ShelfPackerGame.Assemblies);
    readonly string _coins;

    public FrameSaveTests()
    {
        Directory.CreateDirectory(ApplicationDataPathProvider.Path);
        _coins = ZR_SavingSystem_SaveUtility.GetFilePath("Core.ZR_Coinsystem_CoinSaveData");
        new GameObject("Frame").AddComponent<DuringFrame>();
        _world.Step();
    }

    public void Dispose() => _world.Dispose();

    /// <summary>Runs the test's work inside the next frame's Update.</summary>
    sealed class DuringFrame : Behaviour
    {
        /// <summary>
        /// Static, so a test can set it without holding the component. It has one slot, which is
        /// enough because xUnit runs the tests of one class one after another.
        /// </summary>
        public static Action? Work;

        protected override void Update()
        {
            // Cleared before the call, so the work runs in one frame only, even if it throws.
            var work = Work;
            Work = null;
            work?.Invoke();
        }
    }

    void InOneFrame(Action work)
    {
        DuringFrame.Work = work;
        _world.Step();
        // Null shows that Update ran in this step and took the work; otherwise the checks that
        // follow would look at a frame in which nothing was saved.
        Assert.Null(DuringFrame.Work);
    }

    static void SafeSave(int coins) =>
        ZR_DataControl_UserDataController.SaveDataOrKeepInMemory(new ZR_Coinsystem_CoinSaveData { coinAmount = coins }, "");

    static void PlainSave(int coins) =>
        ZR_DataControl_UserDataController.SaveData(new ZR_Coinsystem_CoinSaveData { coinAmount = coins }, "");

    /// <summary>What a run started now would find: the file alone.</summary>
    int? OnDisk() => File.Exists(_coins) ? SaveFileReader.Read<ZR_Coinsystem_CoinSaveData>(File.ReadAllBytes(_coins), _coins).coinAmount : null;

    [Fact]
    public void Reads_in_the_frame_see_the_last_save_while_the_disk_keeps_the_previous_frames_record_until_the_frame_ends()
    {
        SafeSave(5); // outside a frame: written at once
        Assert.Equal(5, OnDisk());
        // Notes taken inside the frame are compared after the step, so no assertion has to throw
        // through Update.
        var seen = new List<string>();

        InOneFrame(() =>
        {
            SafeSave(6);
            SafeSave(7);
            seen.Add($"read {ZR_DataControl_UserDataController.ReadDataOrStartFresh<ZR_Coinsystem_CoinSaveData>("").coinAmount}");
            seen.Add($"plain read {ZR_DataControl_UserDataController.ReadData<ZR_Coinsystem_CoinSaveData>("").coinAmount}");
            // A kill now loses only this frame: the file is whole and holds the previous frame's record.
            seen.Add($"disk {OnDisk()}, temporary file {File.Exists(_coins + SaveFileReplacement.TemporarySuffix)}");
            // Saved after the reads, so the 8 found on disk later shows that the frame's end
            // writes the newest record, not the 7 that was read.
            SafeSave(8);
        });

        Assert.Equal(["read 7", "plain read 7", "disk 5, temporary file False"], seen);
        Assert.Equal(8, OnDisk());
        Assert.False(File.Exists(_coins + SaveFileReplacement.TemporarySuffix));
    }

    /// <summary>
    /// A null means no file may be left. After "safe 1, wipe" the wipe must also drop the waiting
    /// record, or the frame's end would bring the file back with 1; in "safe 1, plain 2" the
    /// waiting 1 must not overwrite the 2.
    /// </summary>
    public static TheoryData<string, int?> FramesOfSaves => new()
    {
        { "safe 1, safe 2, safe 3", 3 },
        { "safe 1, plain 2", 2 },
        { "plain 1, safe 2", 2 },
        { "safe 1, plain 2, safe 3", 3 },
        { "safe 1, wipe", null },
        { "safe 1, wipe, safe 2", 2 },
    };

    [Theory]
    [MemberData(nameof(FramesOfSaves))]
    public void The_record_on_disk_after_the_frame_is_the_last_one_saved_in_it(string saves, int? expected)
    {
        InOneFrame(() =>
        {
            foreach (var step in saves.Split(", "))
            {
                // "safe 1" splits into the word and its number; "wipe" has no number, so its case
                // never reads parts[1].
                var parts = step.Split(' ');
                switch (parts[0])
                {
                    case "safe": SafeSave(int.Parse(parts[1])); break;
                    case "plain": PlainSave(int.Parse(parts[1])); break;
                    case "wipe": ZR_GameManagement_MainUserDataSaver.DeleteSaveFiles(); break;
                }
            }
        });

        Assert.Equal(expected, OnDisk());
        Assert.Equal(expected ?? 0, ZR_DataControl_UserDataController.ReadData<ZR_Coinsystem_CoinSaveData>("").coinAmount);
    }

    [Fact]
    public void A_frame_end_write_that_fails_keeps_the_record_in_memory_and_the_next_frames_save_writes_it()
    {
        Directory.CreateDirectory(_coins); // a folder in the record's place fails its write

        InOneFrame(() => SafeSave(4));

        Assert.Contains(_world.Log.Errors, e => e.Message.Contains($"Progress can't be saved to '{_coins}'"));
        // No file can exist at this path while the folder is there, so the 4 can only come from
        // memory.
        Assert.Equal(4, ZR_DataControl_UserDataController.ReadDataOrStartFresh<ZR_Coinsystem_CoinSaveData>("").coinAmount);

        // This overload deletes only an empty folder, so it would throw if the failed write had
        // left anything inside.
        Directory.Delete(_coins);
        InOneFrame(() => SafeSave(9));

        Assert.Equal(9, OnDisk());
        Assert.Null(UnsavedProgress.Problem);
    }

    static void SaveMain(int level) =>
        ZR_DataControl_UserDataController.SaveDataOrKeepInMemory(new ZR_ProgressionSystem_MainProgressionSaveData { mainProgression = level }, "");

    /// <summary>
    /// Unlike OnDisk, this throws when the file is missing, so call it only after a frame that
    /// wrote the record.
    /// </summary>
    static int MainOnDisk()
    {
        var path = ZR_SavingSystem_SaveUtility.GetFilePath("Core.ZR_ProgressionSystem_MainProgressionSaveData");
        return SaveFileReader.Read<ZR_ProgressionSystem_MainProgressionSaveData>(File.ReadAllBytes(path), path).mainProgression;
    }

    [Fact]
    public void Records_saved_in_one_frame_are_all_written_at_its_end_and_one_that_fails_is_told_once_and_kept_in_memory()
    {
        InOneFrame(() =>
        {
            SafeSave(3);
            SaveMain(11);
        });
        Assert.Equal((3, 11), (OnDisk(), MainOnDisk()));

        // The first frame's file has to go, because a folder can't be created where a file has the
        // same name.
        File.Delete(_coins);
        Directory.CreateDirectory(_coins); // a folder in the coin record's place fails its write alone
        InOneFrame(() =>
        {
            SafeSave(4);
            SaveMain(12);
        });

        Assert.Single(_world.Log.Errors, e => e.Message.Contains($"Progress can't be saved to '{_coins}'"));
        Assert.Equal(12, MainOnDisk());
        Assert.Equal(4, ZR_DataControl_UserDataController.ReadDataOrStartFresh<ZR_Coinsystem_CoinSaveData>("").coinAmount);

        Directory.Delete(_coins);
        // The order is the reverse of the frames before, with the record that failed now saved
        // last.
        InOneFrame(() =>
        {
            SaveMain(13);
            SafeSave(9);
        });

        Assert.Equal((9, 13), (OnDisk(), MainOnDisk()));
        Assert.Contains(_world.Log.Entries, e => e.Message.Contains($"Progress is saved again ('{_coins}')"));
        Assert.Null(UnsavedProgress.Problem);
        Assert.Empty(Directory.GetFiles(ApplicationDataPathProvider.Path, "*" + SaveFileReplacement.TemporarySuffix));
    }
}
