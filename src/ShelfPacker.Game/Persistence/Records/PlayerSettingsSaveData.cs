namespace Core;

/// <summary>The player's own settings: how loud the game plays, and whether its sound is off.</summary>
[Serializable]
public class PlayerSettingsSaveData : ZR_SavingSystem_SaveData
{
    public float volume = 1f;
    public bool muted;

    public override string DescribeUnusableValue() =>
        volume is >= 0f and <= 1f ? null : $"its volume is {volume.ToString(System.Globalization.CultureInfo.InvariantCulture)}, outside 0 to 1";
}
