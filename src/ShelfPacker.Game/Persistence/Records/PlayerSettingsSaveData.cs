using System.Runtime.Serialization;

namespace Core;

/// <summary>The player's own settings: how loud the game plays, whether its sound is off, and whether its colours are the colour-blind-safe ones.</summary>
[Serializable]
public class PlayerSettingsSaveData : ZR_SavingSystem_SaveData
{
    public float volume = 1f;
    public bool muted;

    // Settings saved before this member existed read with the mode off.
    [OptionalField(VersionAdded = 2)]
    public bool colourBlindSafe;

    public override string DescribeUnusableValue() =>
        volume is >= 0f and <= 1f ? null : $"its volume is {volume.ToString(System.Globalization.CultureInfo.InvariantCulture)}, outside 0 to 1";
}
