namespace ShelfPacker.Engine;

/// <summary>
/// White noise, the same for the same <see cref="Seed"/>, shaped by an envelope and, when given, a gentle low-pass
/// and high-pass (in Hz): a knock, a click, a whoosh.
/// </summary>
public readonly record struct Noise(Envelope Envelope)
{
    public float Lowpass { get; init; }
    public float Highpass { get; init; }
    public uint Seed { get; init; } = 1;
}
