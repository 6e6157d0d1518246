namespace Core;

/// <summary>The base of every save record. It has no fields, so it adds nothing to a file.</summary>
[Serializable]
public abstract class ZR_SavingSystem_SaveData
{
}
