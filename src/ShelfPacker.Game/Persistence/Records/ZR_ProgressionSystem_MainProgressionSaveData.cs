namespace Core;

/// <summary>The index of the main level the player is on.</summary>
[Serializable]
public class ZR_ProgressionSystem_MainProgressionSaveData : ZR_SavingSystem_SaveData
{
    public int mainProgression;

    public override string DescribeUnusableValue() =>
        mainProgression < 0 ? $"its mainProgression is {mainProgression}, below 0" : null;
}
