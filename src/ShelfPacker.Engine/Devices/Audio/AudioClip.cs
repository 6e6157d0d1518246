namespace ShelfPacker.Engine;

/// <summary>
/// A sound as a device plays it: mono 16-bit samples at a sample rate. It never changes once made, so one clip can
/// serve every world of a process. A clip made on demand (<see cref="OnDemand"/>) has only its name until its samples
/// are first read or prepared: a world without a device never pays for making them.
/// </summary>
public sealed class AudioClip
{
    readonly short[] _samples = [];
    readonly int _sampleRate;
    readonly Lazy<AudioClip>? _making;
    int _prepared;

    public AudioClip(string name, int sampleRate, ReadOnlySpan<short> samples)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (samples.IsEmpty)
            throw new ArgumentException($"The clip '{name}' has no samples.", nameof(samples));
        Name = name;
        _sampleRate = sampleRate;
        _samples = samples.ToArray();
    }

    AudioClip(string name, Func<AudioClip> make)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(make);
        Name = name;
        _making = new(() => make() is { } made && made.Name == name
            ? made
            : throw new InvalidOperationException($"The clip '{name}' was made under another name or not at all."));
    }

    /// <summary>A clip named <paramref name="name"/> whose samples <paramref name="make"/> makes, once, when first needed.</summary>
    public static AudioClip OnDemand(string name, Func<AudioClip> make) => new(name, make);

    public string Name { get; }
    public int SampleRate => _making is null ? _sampleRate : _making.Value.SampleRate;
    public ReadOnlySpan<short> Samples => _making is null ? _samples : _making.Value.Samples;

    /// <summary>Seconds the clip plays for.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>
    /// Starts making the samples of a clip made on demand on the thread pool, once, so that a device finds them
    /// ready; a clip already made returns at once.
    /// </summary>
    public void Prepare()
    {
        if (_making is null || _making.IsValueCreated || Interlocked.Exchange(ref _prepared, 1) == 1)
            return;
        ThreadPool.UnsafeQueueUserWorkItem(static making =>
        {
            // A failure is kept by the lazy value and thrown again to whoever reads the samples.
            try { _ = making.Value; }
            catch (Exception) { }
        }, _making, preferLocal: false);
    }
}
