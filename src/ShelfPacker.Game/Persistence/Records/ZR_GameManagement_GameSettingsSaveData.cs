namespace Core;

/// <summary>The save-format version the data folder was last wiped for.</summary>
[Serializable]
public class ZR_GameManagement_GameSettingsSaveData : ZR_SavingSystem_SaveData
{
    public string version;
}
