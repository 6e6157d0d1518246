/*
 * Drives the small game of StartupGame through a first run, harm done to its save folder and then
 * another run, or through harm done while a run is in play. The tests act on files directly and on
 * the game through its events, then compare three views of the same state: the log, the notice
 * strip and the records read back through the user data controller. The order matters: a record is
 * damaged after the run that wrote it and before the start that reads it. With cores A and B
 * taking turns, the name of the level that comes in reveals both counters: main progression picks
 * the core, the core's own counter picks its level.
 */
namespace ShelfPacker.Game.Tests.Startup;

/// <summary>
/// Save folders prepared on disk as a damaged device leaves them, after a first run that won a level (main
/// progression 1, CoreA at 1, 40 coins): the game reports each fault once, never loses what it could not read, and
/// every win brings the next level in.
/// </summary>
public sealed class SaveFaultTests : IDisposable
{
    /// <summary>
    /// These file names must match what the controller writes, the record type's name between
    /// "Core." and ".save"; otherwise the tests would damage files that the game never opens.
    /// </summary>
    const string Main = "Core.ZR_ProgressionSystem_MainProgressionSaveData.save";
    const string Cores = "Core.ZR_ProgressionSystem_CoreProgressionsSaveData.save";
    const string Coins = "Core.ZR_Coinsystem_CoinSaveData.save";

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees another's save
    /// folder.
    /// </summary>
    readonly StartupGame _game = new(openLoadingScreen: false);

    public void Dispose() => _game.Dispose();

    string PathOf(string record) => Path.Combine(_game.SaveFolder, record);

    static int SavedMain() => ZR_DataControl_UserDataController.ReadData<ZR_ProgressionSystem_MainProgressionSaveData>("").mainProgression;

    static int SavedCore(string core) =>
        ZR_DataControl_UserDataController.ReadData<ZR_ProgressionSystem_CoreProgressionsSaveData>("").coreProgressions.GetValueOrDefault(core);

    static int SavedCoins() => ZR_DataControl_UserDataController.ReadData<ZR_Coinsystem_CoinSaveData>("").coinAmount;

    /// <summary>
    /// The request object carries the answer back: a listener fills in numberOfCoins while Send
    /// runs, so the value can be read right after it.
    /// </summary>
    static int Balance()
    {
        var request = new RequestCoinEventArgs();
        ZR_Events_Coin_RequestCoinEvent.Send(request);
        return request.numberOfCoins;
    }

    /// <summary>
    /// Gives null while the strip is hidden, so one call tests both visibility and text. Line
    /// breaks become spaces, so where the message wraps does not matter to the comparisons.
    /// </summary>
    static string? NoticeShown()
    {
        var notice = SaveProblemNotice.Instance;
        return notice.strip.gameObject.activeSelf ? notice.message.text.Replace('\n', ' ') : null;
    }

    /// <summary>
    /// The second value must be one of the case labels in Damage, which has no default: an unknown
    /// label would only delete the record, and the run would find it missing instead of damaged.
    /// </summary>
    public static TheoryData<string, string> DamagedRecords => new()
    {
        { Main, "bytes that are no record" },
        { Main, "a main progression of -1" },
        { Main, "a folder in its place" },
        { Cores, "bytes that are no record" },
        { Cores, "a core at -3" },
        { Cores, "no map at all" },
        { Cores, "a folder in its place" },
        { Coins, "bytes that are no record" },
        { Coins, "a balance of -5" },
        { Coins, "a folder in its place" },
    };

    void Damage(string record, string damage)
    {
        var path = PathOf(record);
        // Cleared first because a folder cannot be created where a file stands.
        File.Delete(path);
        switch (damage)
        {
            case "bytes that are no record":
                File.WriteAllText(path, "level=7");
                break;
            case "a main progression of -1":
                // Written through the game's own controller, so the file is well formed and only
                // the value in it is out of range.
                ZR_DataControl_UserDataController.SaveData(new ZR_ProgressionSystem_MainProgressionSaveData { mainProgression = -1 }, "");
                break;
            case "a core at -3":
                ZR_DataControl_UserDataController.SaveData(new ZR_ProgressionSystem_CoreProgressionsSaveData { coreProgressions = new() { ["CoreA"] = 1, ["CoreB"] = -3 } }, "");
                break;
            case "no map at all":
                ZR_DataControl_UserDataController.SaveData(new ZR_ProgressionSystem_CoreProgressionsSaveData { coreProgressions = null! }, "");
                break;
            case "a balance of -5":
                ZR_DataControl_UserDataController.SaveData(new ZR_Coinsystem_CoinSaveData { coinAmount = -5 }, "");
                break;
            case "a folder in its place":
                Directory.CreateDirectory(path);
                // Something inside the folder lets the test prove later that the game left the
                // contents alone, not just that a folder of that name exists.
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                break;
        }
    }

    [Theory]
    [MemberData(nameof(DamagedRecords))]
    public void A_damaged_record_is_one_error_and_play_goes_on_from_a_fresh_one_beside_the_others(string record, string damage)
    {
        _game.PlayFirstRun();
        Damage(record, damage);
        var path = PathOf(record);
        // Taken before the start, which moves the file away. Null means that a folder stands in
        // its place, and this chooses the expectations at the end of the test.
        var damagedBytes = File.Exists(path) ? File.ReadAllBytes(path) : null;

        _game.StartAsOnDevice();
        var first = _game.RunUntilLevelIsIn();

        var error = Assert.Single(_game.World.Log.Errors);
        Assert.Contains($"'{path}' cannot be read", error.Message);
        // Only the damaged record starts afresh: a fresh main progression brings CoreA's second level in.
        Assert.Equal(record == Main ? "A2" : "B1", first);
        // Only a damaged coin record loses the 40 coins of the first run; damage to a progression
        // record must not touch them.
        Assert.Equal(record == Coins ? 0 : 40, Balance());
        if (record != Main)
            Assert.Equal(1, SavedMain());
        if (record != Cores)
            Assert.Equal(1, SavedCore("CoreA"));
        if (record != Coins)
            Assert.Equal(40, SavedCoins());

        // Winning goes on to the next level, and the record is saved again unless it could not be read at all.
        ZR_Events_Coin_AddCoinEvent.Send(10, true);
        var next = _game.WinLevel();

        // Still the one error from the start: saving after the win must not report the same fault
        // again.
        Assert.Single(_game.World.Log.Errors);
        // With Main damaged, the win takes main from 0 to 1, so CoreB at 0 gives B1. With Cores
        // damaged, main goes from 1 to 2, back to CoreA, whose counter was lost: A1. With Coins
        // damaged, CoreA is still at 1: A2.
        Assert.Equal(record switch { Main => "B1", Cores => "A1", _ => "A2" }, next);
        Assert.Equal(record == Coins ? 10 : 50, Balance());
        if (damagedBytes is null)
        {
            // A folder is neither moved aside nor replaced, so that record cannot be saved and the
            // notice stays up.
            Assert.True(Directory.Exists(Path.Combine(path, "inside")));
            Assert.False(File.Exists(path + ZR_DataControl_UserDataController.DamagedSuffix));
            Assert.StartsWith(SaveProblemNotice.Lead, NoticeShown());
        }
        else
        {
            // The unreadable bytes survive unchanged under the suffix, while a new record takes
            // the old name; saving works again, so no notice is shown.
            Assert.Equal(damagedBytes, File.ReadAllBytes(path + ZR_DataControl_UserDataController.DamagedSuffix));
            Assert.True(File.Exists(path));
            Assert.Null(NoticeShown());
        }
    }

    [Fact]
    public void A_record_damaged_again_is_moved_aside_beside_its_earlier_damaged_copy()
    {
        _game.PlayFirstRun();
        File.WriteAllText(PathOf(Coins), "first damage");
        _game.StartAsOnDevice();
        // Puts a good record of 10 coins between the two damages. The second damage overwrites it,
        // which is why the balance ends at 0.
        ZR_Events_Coin_AddCoinEvent.Send(10, true);
        File.WriteAllText(PathOf(Coins), "second damage");

        _game.StartAsOnDevice();

        Assert.Equal("first damage", File.ReadAllText(PathOf(Coins) + ".damaged"));
        // The second copy gets a number because the plain suffix is taken; reusing that name would
        // destroy the first copy.
        Assert.Equal("second damage", File.ReadAllText(PathOf(Coins) + ".2.damaged"));
        Assert.Equal(0, Balance());
    }

    [Fact]
    public void Stale_temporary_files_and_folders_are_removed_before_the_first_write()
    {
        _game.PlayFirstRun();
        // One leftover is a folder with contents and the other a plain file, since removing them
        // takes different calls.
        Directory.CreateDirectory(Path.Combine(PathOf(Main) + ".tmp", "half"));
        File.WriteAllText(PathOf(Cores) + ".tmp", "half a record");

        _game.StartAsOnDevice();
        Assert.DoesNotContain(_game.SaveFiles(), name => name.EndsWith(".tmp", StringComparison.Ordinal));
        // Checked separately because SaveFiles lists files only and would miss a folder.
        Assert.False(Directory.Exists(PathOf(Main) + ".tmp"));
        _game.RunUntilLevelIsIn();
        _game.WinLevel();

        Assert.Empty(_game.World.Log.Errors);
        // The run resumes at main 1 in B1, so the win makes main 2 and CoreB 1.
        Assert.Equal((2, 1), (SavedMain(), SavedCore("CoreB")));
    }

    [Fact]
    public void A_save_folder_that_cannot_be_made_is_shown_from_the_start_and_the_game_plays_in_memory()
    {
        // No run has made the data folder yet, and a file can only be written into a folder that
        // exists.
        Directory.CreateDirectory(Path.GetDirectoryName(_game.SaveFolder)!);
        File.WriteAllText(_game.SaveFolder, "a file where the folder belongs");

        _game.StartAsOnDevice();
        _game.World.Step();

        Assert.StartsWith(SaveProblemNotice.Lead, NoticeShown());
        var error = Assert.Single(_game.World.Log.Errors);
        Assert.StartsWith($"Progress can't be saved: the save folder '{_game.SaveFolder}' cannot be used: ", error.Message);
        Assert.True(_game.World.Log.Contains(LogLevel.Info, "The save folder cannot be used: nothing is checked or wiped"));
        Assert.Equal("A1", _game.RunUntilLevelIsIn());
        Assert.Equal("B1", _game.WinLevel());
        Assert.Single(_game.World.Log.Errors);
        // The obstacle belongs to somebody else as far as the game knows, so it must be neither
        // deleted nor overwritten.
        Assert.Equal("a file where the folder belongs", File.ReadAllText(_game.SaveFolder));
    }

    /// <summary>
    /// Wins take A1, B1, A2 and B2 in turn. The fourth comes after the obstacle is gone and leaves
    /// main at 4 and CoreA at 2; with two levels in the core, 2 wraps round to A1. Finding those
    /// totals saved shows that the three wins held in memory were not lost.
    /// </summary>
    [Fact]
    public void A_save_folder_lost_during_play_keeps_the_progression_in_memory_until_it_can_be_made_again()
    {
        _game.StartAsOnDevice();
        _game.RunUntilLevelIsIn();
        Directory.Delete(_game.SaveFolder, recursive: true);
        File.WriteAllText(_game.SaveFolder, "a file where the folder was");

        // The cores' counters live in their record only: held in memory, the loop still moves on through them.
        Assert.Equal(["B1", "A2", "B2"], new[] { _game.WinLevel(), _game.WinLevel(), _game.WinLevel() });

        var error = Assert.Single(_game.World.Log.Errors);
        Assert.StartsWith($"Progress can't be saved: the save folder '{_game.SaveFolder}' cannot be used: ", error.Message);
        Assert.StartsWith(SaveProblemNotice.Lead, NoticeShown());

        File.Delete(_game.SaveFolder);
        Assert.Equal("A1", _game.WinLevel());

        Assert.Null(NoticeShown());
        Assert.True(_game.World.Log.Contains(LogLevel.Info, "Progress is saved again"));
        Assert.Equal((4, 2), (SavedMain(), SavedCore("CoreA")));
    }

    [Fact]
    public void A_save_that_fails_on_a_full_disk_is_logged_once_shown_and_written_by_the_next_save()
    {
        _game.StartAsOnDevice();
        _game.RunUntilLevelIsIn();
        var temporary = PathOf(Coins) + ".tmp";
        // Saves go through the .tmp file first, so linking it to /dev/full, where Linux fails each
        // write for lack of space, imitates a full disk. The link has to come after the start,
        // which removes stale .tmp entries.
        File.CreateSymbolicLink(temporary, "/dev/full");

        ZR_Events_Coin_AddCoinEvent.Send(10, true);
        _game.World.Step();

        var error = Assert.Single(_game.World.Log.Errors);
        Assert.StartsWith($"Progress can't be saved to '{PathOf(Coins)}': ", error.Message);
        Assert.Contains("No space left on device", error.Message);
        Assert.StartsWith(SaveProblemNotice.Lead + "No space left on device", NoticeShown());
        // The failed write must not leave a partial record under the real name.
        Assert.False(File.Exists(PathOf(Coins)));

        ZR_Events_Coin_AddCoinEvent.Send(5, true);
        _game.World.Step();

        Assert.Single(_game.World.Log.Errors);
        Assert.Null(NoticeShown());
        // 10 from the failed save plus 5: the balance was kept in memory and written whole. The
        // test never removes the link itself, so a failed save must not block the next one.
        Assert.Equal(15, SavedCoins());
    }
}
