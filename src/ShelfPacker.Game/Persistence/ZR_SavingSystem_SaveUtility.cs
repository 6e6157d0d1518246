namespace Core;

/// <summary>Reads and writes one record per file in the save folder.</summary>
public static class ZR_SavingSystem_SaveUtility
{
    public const string FileExtension = ".save";

    /// <summary>Writes <paramref name="state"/> to the named file, replacing it whole. The save folder must exist.</summary>
    public static void SaveFile<T>(string fileName, T state) where T : ZR_SavingSystem_SaveData
    {
        var path = GetFilePath(fileName);
        SaveFileReplacement.Write(path, state, static (stream, record) => SaveFileWriter.Write(stream, record));
        PendingSaves.Forget(path);
    }

    /// <summary>Replaces the file at <paramref name="path"/> with a record's bytes, written whole as <see cref="SaveFile{T}"/> writes.</summary>
    public static void WriteFile(string path, byte[] bytes) => SaveFileReplacement.Write(path, bytes);

    /// <summary>The record in the named file (or saved this frame and not written yet), or null when there is no such file.</summary>
    public static T LoadFile<T>(string fileName) where T : ZR_SavingSystem_SaveData
    {
        var path = GetFilePath(fileName);
        if (PendingSaves.TryGet(path, out var pending))
            return SaveFileReader.Read<T>(pending, path);
        if (!File.Exists(path))
            // A folder in the record's place is no record, but it is not nothing either: it would fail every save.
            return Directory.Exists(path) ? throw new IOException("it is a folder, not a file.") : null;
        return SaveFileReader.Read<T>(File.ReadAllBytes(path), path);
    }

    public static string GetFilePath(string fileName) =>
        System.IO.Path.Combine(ApplicationDataPathProvider.Path, fileName + FileExtension);
}
