namespace Core;

/// <summary>Where game code reads and writes its records.</summary>
public class ZR_DataControl_UserDataController : ZR_Patterns_SingletonMono<ZR_DataControl_UserDataController>
{
    public const string DamagedSuffix = ".damaged";

    // Each record's last saved bytes, encoded into again by its next save of the same length, or the room made for its
    // next save as it was read (MakeRoomToSave). Whoever holds saved bytes (the frame's pending saves, the records kept
    // in memory) holds the record's latest save, which the next one replaces.
    static Dictionary<string, byte[]> _lastSaved = new(RecordChanges.KnownFiles, StringComparer.Ordinal);
    // The frame's saves as handed over at its end; refilled each frame, with room for every record from the start.
    static List<(string Path, byte[] Bytes)> _frameSaves = new(RecordChanges.KnownFiles);
    static List<bool> _frameWritten = new(RecordChanges.KnownFiles);

    static ZR_DataControl_UserDataController() => WorldStatics.Register(() =>
    {
        _lastSaved = new Dictionary<string, byte[]>(RecordChanges.KnownFiles, StringComparer.Ordinal);
        _frameSaves = new List<(string Path, byte[] Bytes)>(RecordChanges.KnownFiles);
        _frameWritten = new List<bool>(RecordChanges.KnownFiles);
    });

    protected override void UseThisInsteadOfAwake()
    {
    }

    public static void SaveData<T>(T saveData, string extraId) where T : ZR_SavingSystem_SaveData
    {
        ArgumentNullException.ThrowIfNull(saveData);
        // Marked first: a write that fails may still have replaced the file.
        RecordChanges.Saved(ZR_SavingSystem_SavingManager.FilePath(saveData.GetType(), extraId));
        ZR_SavingSystem_SavingManager.SaveData(saveData, extraId);
    }

    public static T ReadData<T>(string extraId) where T : ZR_SavingSystem_SaveData, new() =>
        ZR_SavingSystem_SavingManager.ReadData<T>(extraId);

    public static T ReadDataOrStartFresh<T>(string extraId) where T : ZR_SavingSystem_SaveData, new() =>
        ReadDataOrStartFresh<T>(extraId, out _);

    /// <summary>
    /// For the managers, which must go on playing whatever the file holds. A damaged record, or one whose values the
    /// game cannot use, is logged, moved aside as "&lt;name&gt;.damaged" (kept for a look, not lost) and replaced by a
    /// fresh record. A file that cannot be read at all is logged once and left as it is, and the game goes on with a
    /// fresh record in memory. A record the game holds in memory (<see cref="SaveDataOrKeepInMemory{T}"/>) is read
    /// from there.
    /// </summary>
    public static T ReadDataOrStartFresh<T>(string extraId, out SavedRecordState state) where T : ZR_SavingSystem_SaveData, new()
    {
        var path = ZR_SavingSystem_SavingManager.FilePath(typeof(T), extraId);
        var record = ReadOrStartFresh<T>(path, extraId, out state);
        // The managers read their records as they are set up and save them in play: the first save's room is made here.
        if (!_lastSaved.ContainsKey(path))
            MakeRoomToSave(record, extraId);
        return record;
    }

    /// <summary>
    /// Makes the bytes (and the temporary file's name) the record's next save will take, for a save to come of a record
    /// like <paramref name="record"/>: that save then encodes into them and makes nothing. Saves nothing, and the bytes
    /// a save left stay as they are.
    /// </summary>
    public static void MakeRoomToSave(ZR_SavingSystem_SaveData record, string extraId)
    {
        ArgumentNullException.ThrowIfNull(record);
        var path = ZR_SavingSystem_SavingManager.FilePath(record.GetType(), extraId);
        SaveFileReplacement.TemporaryPathOf(path);
        var length = SaveFileWriter.LengthOf(record);
        if (_lastSaved.GetValueOrDefault(path)?.Length != length)
            _lastSaved[path] = new byte[length];
    }

    static T ReadOrStartFresh<T>(string path, string extraId, out SavedRecordState state) where T : ZR_SavingSystem_SaveData, new()
    {
        if (PendingSaves.TryGet(path, out var pending))
        {
            state = SavedRecordState.Read;
            return SaveFileReader.Read<T>(pending, path);
        }
        if (UnsavedProgress.TryGetHeld(path, out var held))
        {
            state = UnsavedProgress.IsUnreadable(path) ? SavedRecordState.Unreadable : SavedRecordState.Read;
            return SaveFileReader.Read<T>(held, path);
        }
        try
        {
            var record = ZR_SavingSystem_SaveUtility.LoadFile<T>(ZR_SavingSystem_SavingManager.FileName(typeof(T), extraId));
            if (record?.DescribeUnusableValue() is { } unusable)
                throw new SaveFileFormatException(path, unusable);
            state = record is null ? SavedRecordState.None : SavedRecordState.Read;
            return record ?? new T();
        }
        catch (SaveFileFormatException damaged)
        {
            state = MoveAside(damaged, new T()) ? SavedRecordState.Damaged : SavedRecordState.Unreadable;
            return new T();
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            UnsavedProgress.CannotRead(path, failure.Message, SaveFileWriter.ToBytes(new T()));
            state = SavedRecordState.Unreadable;
            return new T();
        }
    }

    /// <summary>
    /// For the managers, which must go on playing when the disk fails them: a failed write is logged once, the record
    /// is kept in memory (and read back from there) and the next save tries again. A file that could not be read is
    /// never written over; its record lives in memory only. Saved during a frame, the record is written at the end of
    /// that frame, once however often it was saved (<see cref="PendingSaves"/>); outside a frame, at once.
    /// </summary>
    public static void SaveDataOrKeepInMemory<T>(T saveData, string extraId) where T : ZR_SavingSystem_SaveData
    {
        ArgumentNullException.ThrowIfNull(saveData);
        var path = ZR_SavingSystem_SavingManager.FilePath(saveData.GetType(), extraId);
        var bytes = SaveFileWriter.ToBytes(saveData, _lastSaved.GetValueOrDefault(path));
        _lastSaved[path] = bytes;
        RecordChanges.Saved(path);
        if (UnsavedProgress.IsUnreadable(path))
        {
            UnsavedProgress.Hold(path, bytes);
            return;
        }
        if (PendingSaves.Add(path, bytes))
            World.Current.AtFrameEnd(WritePendingSaves);
    }

    /// <summary>
    /// The records of one frame are written side by side, so the frame waits for the slowest flush, not for their sum.
    /// A record whose write failed is written again on its own, in the order first saved, where its failure is told.
    /// </summary>
    static void WritePendingSaves()
    {
        var saves = _frameSaves;
        PendingSaves.TakeAll(saves);
        if (saves.Count == 1 || UnsavedProgress.FolderIsUnusable)
        {
            foreach (var (path, bytes) in saves)
                WriteOrKeepInMemory(path, bytes);
            return;
        }
        var written = _frameWritten;
        SaveFileReplacement.WriteSideBySide(saves, written);
        for (var i = 0; i < saves.Count; i++)
        {
            if (written[i])
                UnsavedProgress.Written(saves[i].Path);
            else
                WriteOrKeepInMemory(saves[i].Path, saves[i].Bytes);
        }
    }

    static void WriteOrKeepInMemory(string path, byte[] bytes)
    {
        try
        {
            if (UnsavedProgress.FolderIsUnusable)
                Directory.CreateDirectory(ApplicationDataPathProvider.Path);
            ZR_SavingSystem_SaveUtility.WriteFile(path, bytes);
            UnsavedProgress.Written(path);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // Without its folder every record fails alike: that is one problem, not one for each file.
            if (!Directory.Exists(ApplicationDataPathProvider.Path))
                UnsavedProgress.FolderUnusable(ApplicationDataPathProvider.Path, failure.Message);
            UnsavedProgress.WriteFailed(path, bytes, failure.Message);
        }
    }

    /// <summary>Moves a damaged file aside under a name no earlier damaged copy has; false when it cannot be moved.</summary>
    static bool MoveAside(SaveFileFormatException damaged, ZR_SavingSystem_SaveData fresh)
    {
        var keptAs = FreeDamagedName(damaged.FilePath);
        try
        {
            File.Move(damaged.FilePath, keptAs);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            UnsavedProgress.CannotRead(damaged.FilePath, $"{damaged.Problem}; it cannot be moved aside either: {failure.Message}", SaveFileWriter.ToBytes(fresh));
            return false;
        }
        Debug.LogError($"{damaged.Message} It was moved to '{keptAs}'; starting with a fresh record.");
        return true;
    }

    /// <summary>"&lt;file&gt;.damaged", or "&lt;file&gt;.2.damaged" and on when an earlier damaged copy is there: each is the player's only copy.</summary>
    static string FreeDamagedName(string path)
    {
        var name = path + DamagedSuffix;
        for (var copy = 2; File.Exists(name) || Directory.Exists(name); copy++)
            name = $"{path}.{copy}{DamagedSuffix}";
        return name;
    }
}
