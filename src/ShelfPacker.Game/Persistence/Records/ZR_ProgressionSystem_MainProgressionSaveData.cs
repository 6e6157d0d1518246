namespace Core;

/// <summary>The index of the main level the player is on.</summary>
[Serializable]
public class ZR_ProgressionSystem_MainProgressionSaveData : ZR_SavingSystem_SaveData
{
    public int mainProgression;
}
