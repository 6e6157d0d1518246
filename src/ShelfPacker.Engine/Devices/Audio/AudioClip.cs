namespace ShelfPacker.Engine;

/// <summary>
/// A sound as a device plays it: mono 16-bit samples at a sample rate. It never changes once made, so one clip can
/// serve every world of a process.
/// </summary>
public sealed class AudioClip
{
    readonly short[] _samples;

    public AudioClip(string name, int sampleRate, ReadOnlySpan<short> samples)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (samples.IsEmpty)
            throw new ArgumentException($"The clip '{name}' has no samples.", nameof(samples));
        Name = name;
        SampleRate = sampleRate;
        _samples = samples.ToArray();
    }

    public string Name { get; }
    public int SampleRate { get; }
    public ReadOnlySpan<short> Samples => _samples;

    /// <summary>Seconds the clip plays for.</summary>
    public float Length => _samples.Length / (float)SampleRate;
}
