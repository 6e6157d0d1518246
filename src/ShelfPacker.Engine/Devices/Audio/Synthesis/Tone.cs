namespace ShelfPacker.Engine;

/// <summary>
/// A pitched note: a waveform at <see cref="Frequency"/> Hz, gliding to <see cref="EndFrequency"/> over the note
/// when one is given (an even glide in pitch, not in Hz), through a gentle low-pass at <see cref="Lowpass"/> Hz when
/// one is given.
/// </summary>
public readonly record struct Tone(float Frequency, Envelope Envelope)
{
    public Waveform Waveform { get; init; } = Waveform.Sine;
    public float EndFrequency { get; init; }
    public float Lowpass { get; init; }
}
