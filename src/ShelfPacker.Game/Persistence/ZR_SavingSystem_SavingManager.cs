namespace Core;

/// <summary>Names each record's file after its class and the caller's extra identifier.</summary>
public static class ZR_SavingSystem_SavingManager
{
    /// <summary>Writes the record to the file of its own class (not of T) and the extra identifier.</summary>
    public static void SaveData<T>(T saveData, string extraId) where T : ZR_SavingSystem_SaveData
    {
        ArgumentNullException.ThrowIfNull(saveData);
        ZR_SavingSystem_SaveUtility.SaveFile(FileName(saveData.GetType(), extraId), saveData);
    }

    /// <summary>The stored record, or a fresh one when it was never written. Reads the file on every call.</summary>
    public static T ReadData<T>(string extraId) where T : ZR_SavingSystem_SaveData, new() =>
        ZR_SavingSystem_SaveUtility.LoadFile<T>(FileName(typeof(T), extraId)) ?? new T();

    public static string FileName(Type recordType, string extraId) => recordType.FullName + extraId;

    // Each record's path, made once per save folder: the managers save the same records again and again in play.
    static readonly Dictionary<(string DataPath, string Folder, Type RecordType, string ExtraId), string> FilePaths = new();

    /// <summary>The full path of the file of a record class and extra identifier.</summary>
    public static string FilePath(Type recordType, string extraId)
    {
        var key = (Application.persistentDataPath, ApplicationDataPathProvider.FolderName, recordType, extraId);
        if (!FilePaths.TryGetValue(key, out var path))
            FilePaths.Add(key, path = ZR_SavingSystem_SaveUtility.GetFilePath(FileName(recordType, extraId)));
        return path;
    }
}
