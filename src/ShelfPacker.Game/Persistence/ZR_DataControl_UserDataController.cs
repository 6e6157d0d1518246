namespace Core;

/// <summary>Where game code reads and writes its records.</summary>
public class ZR_DataControl_UserDataController : ZR_Patterns_SingletonMono<ZR_DataControl_UserDataController>
{
    public const string DamagedSuffix = ".damaged";

    protected override void UseThisInsteadOfAwake()
    {
    }

    public static void SaveData<T>(T saveData, string extraId) where T : ZR_SavingSystem_SaveData =>
        ZR_SavingSystem_SavingManager.SaveData(saveData, extraId);

    public static T ReadData<T>(string extraId) where T : ZR_SavingSystem_SaveData, new() =>
        ZR_SavingSystem_SavingManager.ReadData<T>(extraId);

    /// <summary>
    /// For the managers that read their record at start-up: a damaged record is logged, moved aside as
    /// "&lt;name&gt;.damaged" (so the player's data is kept for a look, not lost), and play goes on with a fresh record.
    /// </summary>
    public static T ReadDataOrStartFresh<T>(string extraId) where T : ZR_SavingSystem_SaveData, new()
    {
        try
        {
            return ReadData<T>(extraId);
        }
        catch (SaveFileFormatException damaged)
        {
            var keptAs = damaged.FilePath + DamagedSuffix;
            File.Move(damaged.FilePath, keptAs, overwrite: true);
            Debug.LogError($"{damaged.Message} It was moved to '{keptAs}'; starting with a fresh record.");
            return new T();
        }
    }
}
