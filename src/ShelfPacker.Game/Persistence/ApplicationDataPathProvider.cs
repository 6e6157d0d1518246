namespace Core;

/// <summary>The folder that holds the save files, inside the persistent data folder.</summary>
public static class ApplicationDataPathProvider
{
    const string DefaultFolderName = "data";

    public static string FolderName = DefaultFolderName;

    static ApplicationDataPathProvider() => WorldStatics.Register(() => FolderName = DefaultFolderName);

    public static string Path => Application.persistentDataPath + "/" + FolderName;
}
