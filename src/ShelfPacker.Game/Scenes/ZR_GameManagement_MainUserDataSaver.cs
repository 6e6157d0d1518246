namespace Core;

/// <summary>The save folder as a whole: made when missing, and wiped when it was written for another save version.</summary>
public static class ZR_GameManagement_MainUserDataSaver
{
    const string NoExtraId = "";
    const string TemporaryFiles = "*" + SaveFileReplacement.TemporarySuffix;
    const string DamagedFiles = "*" + ZR_DataControl_UserDataController.DamagedSuffix;
    // Made and dropped at once, to learn at start-up whether the folder takes a file at all.
    const string WriteCheckName = "write-check" + SaveFileReplacement.TemporarySuffix;

    /// <summary>
    /// Makes the folder ready for the first write: made when missing, cleared of the temporary files an interrupted
    /// run left (a stale one in a record's way would fail its every save), and checked to take a file. A folder that
    /// cannot be made or written is reported once; the game then plays on in memory.
    /// </summary>
    public static void CreateDirectoryIfNotExists()
    {
        var folder = ApplicationDataPathProvider.Path;
        try
        {
            Directory.CreateDirectory(folder);
            RemoveStaleTemporaryFiles(folder);
            using (new FileStream(Path.Combine(folder, WriteCheckName), FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            UnsavedProgress.FolderUnusable(folder, failure.Message);
        }
    }

    /// <summary>
    /// Records of another save version cannot be trusted, so all of them go: progress, coins and photos. A settings
    /// record that is damaged or cannot be read says nothing about the version, so it wipes nothing: a damaged one is
    /// replaced, and one that cannot be read is left as it is.
    /// </summary>
    public static void DeleteSaveFilesIfOldVersion()
    {
        Debug.Log("Inside delete save files");
        if (UnsavedProgress.FolderIsUnusable)
        {
            Debug.Log("The save folder cannot be used: nothing is checked or wiped");
            return;
        }
        var record = ZR_DataControl_UserDataController.ReadDataOrStartFresh<ZR_GameManagement_GameSettingsSaveData>(NoExtraId, out var state);
        switch (state)
        {
            case SavedRecordState.Read when string.Equals(record.version, SaveVersion, StringComparison.Ordinal):
                return;
            case SavedRecordState.Damaged:
                Debug.Log("The save settings were damaged: every other record is kept, and new settings are written");
                SaveMainFile();
                return;
            case SavedRecordState.Unreadable:
                Debug.Log("The save settings cannot be read: every record is kept as it is");
                return;
        }
        Debug.Log(state == SavedRecordState.None ? "Main save data not found" : "Save version is different deleting");
        DeleteSaveFiles();
        SaveMainFile();
    }

    /// <summary>Empties the save folder but for the damaged records moved aside: they are the player's only copy of them.</summary>
    public static void DeleteSaveFiles()
    {
        var folder = ApplicationDataPathProvider.Path;
        // A record saved this frame would have been on disk, and goes with the others.
        PendingSaves.ForgetAll();
        RecordChanges.Wiped();
        try
        {
            Directory.CreateDirectory(folder);
            var kept = Directory.GetFiles(folder, DamagedFiles).ToHashSet(StringComparer.Ordinal);
            foreach (var file in Directory.GetFiles(folder))
                if (!kept.Contains(file))
                    File.Delete(file);
            foreach (var subfolder in Directory.GetDirectories(folder))
                Directory.Delete(subfolder, recursive: true);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"The save folder '{folder}' could not be wiped: {failure.Message} What is left of it is read as it is.");
        }
    }

    public static void SaveMainFile() =>
        ZR_DataControl_UserDataController.SaveDataOrKeepInMemory(new ZR_GameManagement_GameSettingsSaveData { version = SaveVersion }, NoExtraId);

    static void RemoveStaleTemporaryFiles(string folder)
    {
        foreach (var file in Directory.GetFiles(folder, TemporaryFiles))
            File.Delete(file);
        foreach (var subfolder in Directory.GetDirectories(folder, TemporaryFiles))
            Directory.Delete(subfolder, recursive: true);
    }

    static string SaveVersion => (ZR_GameManagement_GameManager.DevelopmentSettings ?? ZR_GameManagement_DevelopmentSettings.Current).saveVersion;
}
