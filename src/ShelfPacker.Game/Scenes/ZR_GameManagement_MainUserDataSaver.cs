namespace Core;

/// <summary>The save folder as a whole: made when missing, and wiped when it was written for another save version.</summary>
public static class ZR_GameManagement_MainUserDataSaver
{
    const string NoExtraId = "";

    public static void CreateDirectoryIfNotExists() => Directory.CreateDirectory(ApplicationDataPathProvider.Path);

    /// <summary>Records of another save version cannot be trusted, so all of them go: progress, coins and photos.</summary>
    public static void DeleteSaveFilesIfOldVersion()
    {
        Debug.Log("Inside delete save files");
        var record = ZR_DataControl_UserDataController.ReadDataOrStartFresh<ZR_GameManagement_GameSettingsSaveData>(NoExtraId);
        // Read first: a damaged record has been moved aside by then, and counts as none (its version is unknown).
        var hasRecord = File.Exists(SettingsRecordPath);
        if (hasRecord && string.Equals(record.version, SaveVersion, StringComparison.Ordinal))
            return;
        Debug.Log(hasRecord ? "Save version is different deleting" : "Main save data not found");
        DeleteSaveFiles();
        SaveMainFile();
    }

    public static void DeleteSaveFiles()
    {
        var folder = ApplicationDataPathProvider.Path;
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
    }

    public static void SaveMainFile() =>
        ZR_DataControl_UserDataController.SaveData(new ZR_GameManagement_GameSettingsSaveData { version = SaveVersion }, NoExtraId);

    static string SettingsRecordPath => ZR_SavingSystem_SaveUtility.GetFilePath(
        ZR_SavingSystem_SavingManager.FileName(typeof(ZR_GameManagement_GameSettingsSaveData), NoExtraId));

    static string SaveVersion => (ZR_GameManagement_GameManager.DevelopmentSettings ?? ZR_GameManagement_DevelopmentSettings.Current).saveVersion;
}
