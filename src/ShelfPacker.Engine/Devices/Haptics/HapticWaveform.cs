namespace ShelfPacker.Engine;

/// <summary>A phone's vibration waveform: step durations in milliseconds, each with its amplitude (0 to 255).</summary>
public sealed class HapticWaveform : DataAsset
{
    public long[] Pattern = [];
    public int[] Amplitudes = [];
}
