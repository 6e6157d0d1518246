/*
 * Supplies the named sample records that the persistence tests share. Ours builds a sample with
 * the game's classes, reached through the game alias, and Earlier builds the same values with the
 * classes of an earlier build, which have the same names in the global namespace. OurBytes runs a
 * sample through the game's writer. A name must be known to both switches, so a new sample means
 * an entry in Names and an arm in each.
 */
extern alias game;
using game::Core;
using game::PhotoSystem.Scripts.Data;
using Earlier = Core;
using EarlierPhoto = PhotoSystem.Scripts.Data;

namespace ShelfPacker.Persistence.Tests;

/// <summary>One record of each class, fresh and filled, as the game holds it and as an earlier build held it.</summary>
public static class RecordSamples
{
    public static readonly string[] Names =
    [
        "settings", "settings-fresh", "main", "cores-empty", "cores", "cores-overwritten", "coins", "photo", "photo-fresh",
        "player", "player-fresh",
    ];

    public static TheoryData<string> All => new(Names);

    /// <summary>
    /// The largest value is 19 * 13 = 247, so no byte wraps and all twenty differ. The photo
    /// samples hold this very array, so a test must not write to it.
    /// </summary>
    public static readonly byte[] PhotoPixels = Enumerable.Range(0, 20).Select(i => (byte)(i * 13)).ToArray();

    /// <summary>
    /// The last name takes more bytes in UTF-8 than it has letters, and its value is negative. The
    /// first two names are equally long, which lets one be written over the other in an encoded
    /// file.
    /// </summary>
    static readonly (string Key, int Value)[] CoreEntries = [("Core_Forest", 3), ("Core_Desert", 12), ("Ünïcode core", -1)];

    /// <summary>
    /// Builds a new record on each call, so a test may change its fields freely.
    /// </summary>
    public static ZR_SavingSystem_SaveData Ours(string name) => name switch
    {
        "settings" => new ZR_GameManagement_GameSettingsSaveData { version = "1.4.2" },
        "settings-fresh" => new ZR_GameManagement_GameSettingsSaveData(),
        "main" => new ZR_ProgressionSystem_MainProgressionSaveData { mainProgression = 17 },
        "cores-empty" => new ZR_ProgressionSystem_CoreProgressionsSaveData(),
        "cores" => new ZR_ProgressionSystem_CoreProgressionsSaveData { coreProgressions = Filled() },
        "cores-overwritten" => new ZR_ProgressionSystem_CoreProgressionsSaveData { coreProgressions = Overwritten() },
        "coins" => new ZR_Coinsystem_CoinSaveData { coinAmount = 250 },
        "photo" => new ZR_Photo_TextureSaveData { rawTextureData = PhotoPixels, width = 4, height = 1 },
        "photo-fresh" => new ZR_Photo_TextureSaveData(),
        "player" => new PlayerSettingsSaveData { volume = 0.35f, muted = true, colourBlindSafe = true },
        "player-fresh" => new PlayerSettingsSaveData(),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    /// <summary>
    /// Returns object because these classes are distinct from the game's, despite their equal
    /// names. Inside, Earlier after new means the namespace alias, not this method.
    /// </summary>
    public static object Earlier(string name) => name switch
    {
        "settings" => new Earlier.ZR_GameManagement_GameSettingsSaveData { version = "1.4.2" },
        "settings-fresh" => new Earlier.ZR_GameManagement_GameSettingsSaveData(),
        "main" => new Earlier.ZR_ProgressionSystem_MainProgressionSaveData { mainProgression = 17 },
        "cores-empty" => new Earlier.ZR_ProgressionSystem_CoreProgressionsSaveData(),
        "cores" => new Earlier.ZR_ProgressionSystem_CoreProgressionsSaveData { coreProgressions = Filled() },
        "cores-overwritten" => new Earlier.ZR_ProgressionSystem_CoreProgressionsSaveData { coreProgressions = Overwritten() },
        "coins" => new Earlier.ZR_Coinsystem_CoinSaveData { coinAmount = 250 },
        "photo" => new EarlierPhoto.ZR_Photo_TextureSaveData { rawTextureData = PhotoPixels, width = 4, height = 1 },
        "photo-fresh" => new EarlierPhoto.ZR_Photo_TextureSaveData(),
        "player" => new Earlier.PlayerSettingsSaveData { volume = 0.35f, muted = true, colourBlindSafe = true },
        "player-fresh" => new Earlier.PlayerSettingsSaveData(),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    public static byte[] OurBytes(string name) => OurBytes(Ours(name));

    public static byte[] OurBytes(ZR_SavingSystem_SaveData record)
    {
        // The copy taken from the stream belongs to the caller, and the damage tests overwrite it.
        using var stream = new MemoryStream();
        SaveFileWriter.Write(stream, record);
        return stream.ToArray();
    }

    static Dictionary<string, int> Filled() => CoreEntries.ToDictionary(e => e.Key, e => e.Value);

    /// <summary>As the progression manager leaves it: entries set again by key, after a rehash.</summary>
    static Dictionary<string, int> Overwritten()
    {
        // Starts without a capacity, so five entries force the table to grow.
        var map = new Dictionary<string, int>();
        for (var i = 0; i < 5; i++)
            map["Core_" + i] = i;
        // Setting existing keys keeps the count at 5 and their places: the values end as 0, 1, 40,
        // 3, 41.
        map["Core_2"] = 40;
        map["Core_4"] = 41;
        return map;
    }
}
