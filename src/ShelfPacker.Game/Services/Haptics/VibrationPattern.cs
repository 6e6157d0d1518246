namespace Core;

/// <summary>One designed pattern, as each kind of device takes it.</summary>
public class VibrationPattern
{
    /// <summary>A label only: patterns are found by their position in the list.</summary>
    public Vibration.AdvancedPatterns Name;

    /// <summary>The pattern for iOS, an AHAP (Apple Haptic and Audio Pattern) JSON document.</summary>
    public TextAsset AHAPFile;

    public HapticWaveform WaveFormAsset;
    public HapticRumbleWaveform RumbleWaveFormAsset;
}
