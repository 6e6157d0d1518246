namespace ShelfPacker.Engine;

/// <summary>A game controller's rumble waveform: step durations in milliseconds with the amplitudes of its two motors.</summary>
public sealed class HapticRumbleWaveform : DataAsset
{
    public long[] Pattern = [];
    public int[] LowFrequencyAmplitudes = [];
    public int[] HighFrequencyAmplitudes = [];
}
