// Look-alikes of the game's records, with the same namespace-qualified names and fields, as an earlier build
// declared them: the platform's formatter writes these exactly as that build wrote its save files.
namespace Core
{
    [Serializable]
    public abstract class ZR_SavingSystem_SaveData
    {
    }

    [Serializable]
    public class ZR_GameManagement_GameSettingsSaveData : ZR_SavingSystem_SaveData
    {
        public string? version;
    }

    [Serializable]
    public class ZR_ProgressionSystem_MainProgressionSaveData : ZR_SavingSystem_SaveData
    {
        public int mainProgression;
    }

    [Serializable]
    public class ZR_ProgressionSystem_CoreProgressionsSaveData : ZR_SavingSystem_SaveData
    {
        public Dictionary<string, int> coreProgressions = new();
    }

    [Serializable]
    public class ZR_Coinsystem_CoinSaveData : ZR_SavingSystem_SaveData
    {
        public int coinAmount;
    }

    // The platform's formatter never wrote the settings: it shows how it writes the same fields.
    [Serializable]
    public class PlayerSettingsSaveData : ZR_SavingSystem_SaveData
    {
        public float volume = 1f;
        public bool muted;

        [System.Runtime.Serialization.OptionalField(VersionAdded = 2)]
        public bool colourBlindSafe;
    }
}

namespace PhotoSystem.Scripts.Data
{
    [Serializable]
    public class ZR_Photo_TextureSaveData : Core.ZR_SavingSystem_SaveData
    {
        public byte[]? rawTextureData;
        public int width;
        public int height;
    }
}
