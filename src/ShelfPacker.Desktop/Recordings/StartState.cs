using Core;

namespace ShelfPacker.Desktop.Recordings;

/// <summary>
/// What a run starts from: the save folder's contents as they were before the world was made (progression, coins,
/// settings and every other record the game reads). <see cref="Folders"/> are folders found where files go, which the
/// game meets as records it cannot read; <see cref="Unreadable"/> names entries that could not be read for the recording,
/// so a replay cannot start from the same place.
/// </summary>
public sealed record StartState(
    IReadOnlyDictionary<string, byte[]> Files,
    IReadOnlyList<string> Folders,
    IReadOnlyDictionary<string, string> Unreadable)
{
    public static StartState Empty { get; } = new(new Dictionary<string, byte[]>(), [], new Dictionary<string, string>());

    /// <summary>The save folder as it is now; a missing folder (a first start) holds nothing.</summary>
    public static StartState Read(string saveFolder)
    {
        if (!Directory.Exists(saveFolder))
            return Empty;
        var files = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        var unreadable = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(saveFolder))
        {
            try
            {
                files[Path.GetFileName(file)] = File.ReadAllBytes(file);
            }
            catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
            {
                unreadable[Path.GetFileName(file)] = failure.Message;
            }
        }
        var folders = Directory.EnumerateDirectories(saveFolder).Select(Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal).ToList();
        return new StartState(files, folders, unreadable);
    }

    /// <summary>Puts the recorded files and folders into an empty save folder, made when there is anything to put.</summary>
    public void WriteInto(string saveFolder)
    {
        if (Unreadable.Count > 0)
            throw new InvalidOperationException("A start state that was not read in full cannot be written.");
        if (Files.Count == 0 && Folders.Count == 0)
            return;
        Directory.CreateDirectory(saveFolder);
        foreach (var (name, bytes) in Files)
            File.WriteAllBytes(Path.Combine(saveFolder, name), bytes);
        foreach (var name in Folders)
            Directory.CreateDirectory(Path.Combine(saveFolder, name));
    }

    /// <summary>A name that stays inside the folder it is written into: what a recording file may name.</summary>
    public static bool IsPlainName(string name) =>
        name.Length > 0 && name != "." && name != ".." && name.IndexOfAny(['/', '\\', '\0']) < 0;

    /// <summary>The main progression the records hold, or null when there is none or it cannot be read.</summary>
    public int? MainProgression => Record<ZR_ProgressionSystem_MainProgressionSaveData>()?.mainProgression;

    /// <summary>Each core's progression, by name.</summary>
    public IReadOnlyDictionary<string, int>? CoreProgressions => Record<ZR_ProgressionSystem_CoreProgressionsSaveData>()?.coreProgressions;

    public int? Coins => Record<ZR_Coinsystem_CoinSaveData>()?.coinAmount;

    T? Record<T>() where T : ZR_SavingSystem_SaveData
    {
        var name = ZR_SavingSystem_SavingManager.FileName(typeof(T), "") + ZR_SavingSystem_SaveUtility.FileExtension;
        if (!Files.TryGetValue(name, out var bytes))
            return null;
        try
        {
            return SaveFileReader.Read<T>(bytes, name);
        }
        catch (SaveFileFormatException)
        {
            return null;
        }
    }
}
