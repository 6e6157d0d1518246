/*
 * Checks how the main counter and the counters of the cores choose the level to play, and how they
 * are saved. The main counter picks a core from the main list, and that core's own counter picks
 * one of its levels, both wrapping at the end of their list. Restart replaces the world but keeps
 * the save folder, so what a test reads afterwards comes from disk and not from memory. Dispose
 * ends the world before it deletes the folders that world used.
 */
namespace ShelfPacker.Game.Tests.Scenes;

/// <summary>Main progression (A, B); core A has three level scenes, core B two. The save folder outlives a world, as on a device.</summary>
public sealed class ProgressionTests : IDisposable
{
    readonly SceneContent _content = new SceneContent()
        .Main(["Env"], ["UI"], ["A", "B"])
        .Core("A", ["A1", "A2", "A3"])
        .Core("B", ["B1", "B2"]);
    /// <summary>
    /// A fresh name for each test instance keeps saved counters from leaking between tests.
    /// </summary>
    readonly string _data = Path.Combine(Path.GetTempPath(), "ShelfPackerProgress-" + Guid.NewGuid().ToString("N"));
    World _world;

    public ProgressionTests() => _world = Start();

    World Start()
    {
        var world = World.Create(ShelfPackerGame.Assemblies, contentRoot: _content.Root, dataFolder: _data);
        // The save path is asked for after the world has been made with its data folder, and the
        // folder is created so that the first save has somewhere to go.
        Directory.CreateDirectory(ApplicationDataPathProvider.Path);
        return world;
    }

    void Restart()
    {
        // The old world goes before the new one starts, so two worlds do not share the save folder
        // at once.
        _world.Dispose();
        _world = Start();
    }

    public void Dispose()
    {
        _world.Dispose();
        _content.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    /// <summary>
    /// Looked up at each use, so after a Restart it gives the new world's manager and not one kept
    /// from the old world.
    /// </summary>
    static ZR_ProgressionSystem_ProgressionManager Progression => ZR_ProgressionSystem_ProgressionManager.Instance;

    static string CurrentLevel()
    {
        var preparer = ZR_SceneManagement_LoaderDataPreparer.Instance;
        var core = preparer.GetCurrentCore().Name;
        return core + ":" + preparer.GetCurrentLevelForCore(core).Name;
    }

    [Fact]
    public void A_first_run_starts_every_counter_at_zero()
    {
        Assert.Equal(0, Progression.MainProgression);
        Assert.Equal(0, ZR_ProgressionSystem_ProgressionManager.GetProgressionForCore("A", 0));
        // The second argument is what comes back for a core with no saved counter, here 7.
        Assert.Equal(7, ZR_ProgressionSystem_ProgressionManager.GetProgressionForCore("B", 7));
        Assert.Equal("A:A1", CurrentLevel());
    }

    [Fact]
    public void Each_progression_advances_the_core_played_and_the_main_counter_so_both_lists_wrap_around()
    {
        var played = new List<string> { CurrentLevel() };
        for (var step = 0; step < 8; step++)
        {
            ZR_Events_Progression_ProgressionEvent.Send();
            played.Add(CurrentLevel());
        }

        // At main counter 6, 6 mod 2 picks A, which has been played three times, and 3 mod 3 leads
        // back to A1. At 5 the core is B with counter 2, and 2 mod 2 gives B1.
        Assert.Equal(["A:A1", "B:B1", "A:A2", "B:B2", "A:A3", "B:B1", "A:A1", "B:B2", "A:A2"], played);
        Assert.Equal(8, Progression.MainProgression);
        Assert.Equal(4, ZR_ProgressionSystem_ProgressionManager.GetProgressionForCore("A", 0));
    }

    [Fact]
    public void Counters_at_the_largest_integer_stay_there_and_still_pick_a_level()
    {
        // At max − 1 the main counter picks A, whose own counter is at max already; at max it picks B.
        Progression.SetMainProgression(int.MaxValue - 1);
        ZR_ProgressionSystem_ProgressionManager.SaveProgressionForCore("A", int.MaxValue);

        Progression.MakeProgression();
        Progression.MakeProgression();

        // One more than the largest integer would turn negative and could not serve as a list
        // index, so the counter has to stop here.
        Assert.Equal(int.MaxValue, Progression.MainProgression);
        Assert.Equal(int.MaxValue, ZR_ProgressionSystem_ProgressionManager.GetProgressionForCore("A", 0));
        Restart();
        Assert.Equal(int.MaxValue, Progression.MainProgression);
        // The largest integer is odd, so it picks B. The second progression raised B's counter
        // from 0 to 1, which is its second level.
        Assert.Equal("B:B2", CurrentLevel());
    }

    [Fact]
    public void The_counters_are_saved_as_they_advance_and_read_back_by_the_next_run()
    {
        Progression.MakeProgression();
        Progression.MakeProgression();
        // Plain assignment changes only the value in memory, so the next run still reads the 2
        // that the progressions saved. SetMainProgression further down does save.
        Progression.MainProgression = 9;

        Restart();

        Assert.Equal(2, Progression.MainProgression);
        // The first progression was played on A and the second on B, so each core's counter stands
        // at 1.
        Assert.Equal(1, ZR_ProgressionSystem_ProgressionManager.GetProgressionForCore("B", 0));
        Progression.SetMainProgression(5);
        Restart();
        Assert.Equal(5, Progression.MainProgression);
    }

    [Fact]
    public void Clearing_the_saved_counters_leaves_the_main_counter_in_memory_until_the_next_run()
    {
        Progression.MakeProgression();
        Progression.MakeProgression();

        Progression.ClearProgressions();

        Assert.Equal(2, Progression.MainProgression);
        // Read from the saved data and not from the manager, which still holds 2 until the world
        // is restarted.
        Assert.Equal(0, ZR_DataControl_UserDataController.ReadData<ZR_ProgressionSystem_MainProgressionSaveData>("").mainProgression);
        Assert.Equal(0, ZR_ProgressionSystem_ProgressionManager.GetProgressionForCore("A", 0));
        Restart();
        Assert.Equal(0, Progression.MainProgression);
    }

    [Fact]
    public void A_status_request_sent_on_the_bus_comes_back_with_the_main_counter()
    {
        Progression.SetMainProgression(3);
        var status = new ProgressionStatusEventArgs();

        ZR_Events_Progression_ProgressionStatusEvent.Send(status);

        // The answer is written into the sender's own object during Send, so it can be read
        // straight away without running a frame.
        Assert.Equal(3, status.levelIndex);
    }

    [Fact]
    public void The_current_core_progression_is_the_counter_of_the_loaded_core_and_zero_with_no_level()
    {
        new GameObject("Overlay", typeof(CanvasGroup), typeof(Fader));
        ZR_ProgressionSystem_ProgressionManager.SaveProgressionForCore("A", 2);
        // A's saved counter is already 2, but with no level loaded there is no current core to
        // take it from.
        Assert.Equal(0, ZR_ProgressionSystem_ProgressionManager.CurrentCoreProgression);

        var loader = ZR_SceneManagement_SceneLoader.Instance;
        loader.LoadCore("A");
        // Loading takes several frames, so the world runs until the loader is done or the timeout
        // is reached.
        _world.RunUntil(() => !loader.IsLoading, timeoutSeconds: 5);

        Assert.Equal(2, ZR_ProgressionSystem_ProgressionManager.CurrentCoreProgression);
        // Counter 2 is a zero-based index into A's levels, hence A3.
        Assert.True(SceneManager.GetSceneByName("A3") != null);
    }

    static string CoresFile => ZR_SavingSystem_SavingManager.FilePath(typeof(ZR_ProgressionSystem_CoreProgressionsSaveData), "");

    // The cores' record is kept between reads: whatever changes its file since must show at the next read.
    [Theory]
    [InlineData("a plain save of the record", 5)]
    [InlineData("a save kept in memory by another", 6)]
    [InlineData("the wipe of the save folder", 0)]
    [InlineData("a progression whose write fails", 3)]
    public void The_core_counters_read_after_their_file_changed_are_the_changed_ones(string change, int expected)
    {
        ZR_ProgressionSystem_ProgressionManager.SaveProgressionForCore("A", 2);
        // This read matters for the test: it makes the manager hold the record before the file is
        // changed behind it.
        Assert.Equal(2, ZR_ProgressionSystem_ProgressionManager.GetProgressionForCore("A", 0));

        switch (change)
        {
            case "a plain save of the record":
                ZR_DataControl_UserDataController.SaveData(new ZR_ProgressionSystem_CoreProgressionsSaveData { coreProgressions = new() { ["A"] = 5 } }, "");
                break;
            case "a save kept in memory by another":
                ZR_DataControl_UserDataController.SaveDataOrKeepInMemory(new ZR_ProgressionSystem_CoreProgressionsSaveData { coreProgressions = new() { ["A"] = 6 } }, "");
                break;
            case "the wipe of the save folder":
                ZR_GameManagement_MainUserDataSaver.DeleteSaveFiles();
                break;
            case "a progression whose write fails":
                File.Delete(CoresFile);
                // A directory that is not empty now stands where the file should be, so the write
                // fails. The main counter is still 0, so the progression is A's and raises its 2
                // to 3.
                Directory.CreateDirectory(Path.Combine(CoresFile, "inside"));
                Progression.MakeProgression();
                // Confirms that the write did fail; otherwise the case would only repeat an
                // ordinary save.
                Assert.NotNull(UnsavedProgress.Problem);
                break;
        }

        Assert.Equal(expected, ZR_ProgressionSystem_ProgressionManager.GetProgressionForCore("A", 0));
    }
}
