/*
 * Stores one name-to-number map and describes the first fault found that makes it unusable.
 */
namespace Core;

/// <summary>Each level core's own progress, by core name.</summary>
[Serializable]
public class ZR_ProgressionSystem_CoreProgressionsSaveData : ZR_SavingSystem_SaveData
{
    public Dictionary<string, int> coreProgressions = new();

    public override string DescribeUnusableValue()
    {
        // Tested first, because the loop below would throw on a null map.
        if (coreProgressions == null)
            return "its coreProgressions is missing";
        // An empty map or a value of 0 passes; -1 is reported.
        foreach (var (core, progression) in coreProgressions)
            if (progression < 0)
                return $"its coreProgressions holds {progression} for \"{core}\", below 0";
        return null;
    }
}
