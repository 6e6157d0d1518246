namespace Core;

/// <summary>Each level core's own progress, by core name.</summary>
[Serializable]
public class ZR_ProgressionSystem_CoreProgressionsSaveData : ZR_SavingSystem_SaveData
{
    public Dictionary<string, int> coreProgressions = new();
}
