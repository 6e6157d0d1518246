namespace Core;

/// <summary>
/// The two counters that pick the next level: the main one (which core) in memory and saved, and each core's own
/// (which of its scenes) only in its save record. Both only grow, stopping at the largest integer rather than
/// wrapping below 0; the lists they index wrap around.
/// </summary>
public class ZR_ProgressionSystem_ProgressionManager : ZR_Patterns_SingletonMono<ZR_ProgressionSystem_ProgressionManager>, ZR_EventSystem_IEventSubscriber
{
    const string NoExtraId = "";

    public int MainProgression { get; set; }

    /// <summary>The counter of the core loaded now; 0 while no level is loaded.</summary>
    public static int CurrentCoreProgression
    {
        get
        {
            var coreScene = ZR_SceneManagement_SceneLoader.Instance.GetScene(SceneType.Core);
            return coreScene == null ? 0 : GetProgressionForCore(coreScene.name, 0);
        }
    }

    protected override void UseThisInsteadOfAwake()
    {
        MainProgression = ZR_DataControl_UserDataController.ReadDataOrStartFresh<ZR_ProgressionSystem_MainProgressionSaveData>(NoExtraId).mainProgression;
        SubscribeEvents();
    }

    protected override void OnDestroy() => UnsubscribeEvents();

    public static int GetProgressionForCore(string coreName, int defaultProgression) =>
        ReadCoreProgressions().coreProgressions.TryGetValue(coreName, out var progression) ? progression : defaultProgression;

    public static void SaveProgressionForCore(string coreName, int coreProgression)
    {
        var record = ReadCoreProgressions();
        record.coreProgressions[coreName] = coreProgression;
        SaveCoreProgressions(record);
    }

    public void SetMainProgression(int mainProgression)
    {
        MainProgression = mainProgression;
        SaveMainProgression();
    }

    // A save encodes its record as it is made, so one record serves every save of the main counter.
    static readonly ZR_ProgressionSystem_MainProgressionSaveData SavedMain = new();

    public void SaveMainProgression()
    {
        SavedMain.mainProgression = MainProgression;
        ZR_DataControl_UserDataController.SaveDataOrKeepInMemory(SavedMain, NoExtraId);
    }

    /// <summary>Starts both saved counters again; the main counter in memory keeps its value until the next set-up.</summary>
    public void ClearProgressions()
    {
        SaveCoreProgressions(new ZR_ProgressionSystem_CoreProgressionsSaveData());
        ZR_DataControl_UserDataController.SaveDataOrKeepInMemory(new ZR_ProgressionSystem_MainProgressionSaveData(), NoExtraId);
    }

    /// <summary>The player moved on: the core played now advances to its next level, and the main counter to the next core.</summary>
    public void MakeProgression()
    {
        var coreName = ZR_Utility_CollectionHelper.GetModularItem(ProgressionDatas(), MainProgression).core.Name;
        // The cores' record is read once, moved on and saved.
        var cores = ReadCoreProgressions();
        cores.coreProgressions[coreName] = OneMore(cores.coreProgressions.TryGetValue(coreName, out var progression) ? progression : 0);
        SaveCoreProgressions(cores);
        MainProgression = OneMore(MainProgression);
        SaveMainProgression();
    }

    /// <summary>
    /// As a level loads: makes what its win's step will need, so the step makes nothing then. The cores' map gets the
    /// room its first entry for the core would grow it to, as that entry's own addition would grow it, and the cores'
    /// record the room of the save with that entry (the main counter's record keeps its length, and has its room from
    /// its read). Nothing is saved or changed that a read would see.
    /// </summary>
    public void PrepareProgression()
    {
        if (ZR_DataControl_GameDataController.IsNull || !ZR_DataControl_GameDataController.Instance.HasMainScenesData
            || ProgressionDatas() is not { Count: > 0 } progressionDatas)
            return;
        var coreName = ZR_Utility_CollectionHelper.GetModularItem(progressionDatas, MainProgression).core.Name;
        var cores = ReadCoreProgressions();
        var map = cores.coreProgressions;
        if (map == null)
            return;
        if (!map.ContainsKey(coreName) && map.Count == map.EnsureCapacity(0))
            map.EnsureCapacity(Math.Max(1, 2 * map.Count));
        var stepped = new ZR_ProgressionSystem_CoreProgressionsSaveData { coreProgressions = new Dictionary<string, int>(map) { [coreName] = 0 } };
        ZR_DataControl_UserDataController.MakeRoomToSave(stepped, NoExtraId);
    }

    // The main scenes' progression list, taken from the data once: the step at a win reads it.
    List<ZR_SceneManagement_MainProgressionData> _progressionDatas;

    List<ZR_SceneManagement_MainProgressionData> ProgressionDatas() =>
        _progressionDatas ??= ZR_DataControl_GameDataController.Instance.GetMainScenesData().progressionDatas;

    static int OneMore(int counter) => counter == int.MaxValue ? counter : counter + 1;

    public void GetProgressionStatus(ProgressionStatusEventArgs eventArgs) => eventArgs.levelIndex = MainProgression;

    public void SubscribeEvents()
    {
        ZR_Events_Progression_ProgressionEvent.Subscribe(MakeProgression);
        ZR_Events_Progression_ProgressionStatusEvent.Subscribe(GetProgressionStatus);
    }

    public void UnsubscribeEvents()
    {
        ZR_Events_Progression_ProgressionEvent.Unsubscribe(MakeProgression);
        ZR_Events_Progression_ProgressionStatusEvent.Unsubscribe(GetProgressionStatus);
    }

    // The cores' record as this manager last read or saved it, kept while its file is unchanged since (a won level
    // reads it without the disk). Any other save of it, or the folder's wipe, moves the file's mark.
    static ZR_ProgressionSystem_CoreProgressionsSaveData _cores;
    static string _coresPath;
    static long _coresMark;

    static ZR_ProgressionSystem_ProgressionManager() => WorldStatics.Register(() => _cores = null);

    static ZR_ProgressionSystem_CoreProgressionsSaveData ReadCoreProgressions()
    {
        var path = ZR_SavingSystem_SavingManager.FilePath(typeof(ZR_ProgressionSystem_CoreProgressionsSaveData), NoExtraId);
        if (_cores is null || path != _coresPath || RecordChanges.MarkOf(path) != _coresMark)
            Keep(ZR_DataControl_UserDataController.ReadDataOrStartFresh<ZR_ProgressionSystem_CoreProgressionsSaveData>(NoExtraId), path);
        return _cores;
    }

    // A save that fails keeps these very bytes in memory and reads them back, so the record kept is still what a read finds.
    static void SaveCoreProgressions(ZR_ProgressionSystem_CoreProgressionsSaveData record)
    {
        ZR_DataControl_UserDataController.SaveDataOrKeepInMemory(record, NoExtraId);
        Keep(record, ZR_SavingSystem_SavingManager.FilePath(typeof(ZR_ProgressionSystem_CoreProgressionsSaveData), NoExtraId));
    }

    static void Keep(ZR_ProgressionSystem_CoreProgressionsSaveData record, string path) =>
        (_cores, _coresPath, _coresMark) = (record, path, RecordChanges.MarkOf(path));
}
