namespace Core;

/// <summary>The base of every save record. It has no fields, so it adds nothing to a file.</summary>
[Serializable]
public abstract class ZR_SavingSystem_SaveData
{
    /// <summary>
    /// What in this record the game cannot use (a counter below 0, say), or null. A record read with such a value
    /// counts as damaged: the file can hold it, but play cannot start from it.
    /// </summary>
    public virtual string DescribeUnusableValue() => null;
}
