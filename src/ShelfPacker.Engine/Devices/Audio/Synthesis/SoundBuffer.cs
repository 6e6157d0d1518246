namespace ShelfPacker.Engine;

/// <summary>
/// A mono sound being made: notes and noises mixed in at their start times, then scaled to a chosen peak and turned
/// into 16-bit samples. A looping buffer wraps whatever runs past its end round to its start, so the loop has no seam.
/// </summary>
public sealed class SoundBuffer
{
    public const int DefaultSampleRate = 44_100;

    readonly float[] _mix;

    public SoundBuffer(float seconds, bool loops = false, int sampleRate = DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (!(seconds > 0f) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A sound lasts more than zero seconds.");
        SampleRate = sampleRate;
        Loops = loops;
        _mix = new float[Math.Max(1, (int)MathF.Round(seconds * sampleRate))];
    }

    public int SampleRate { get; }
    public bool Loops { get; }
    public float Length => _mix.Length / (float)SampleRate;

    public void Add(float start, float duration, Tone tone, float gain = 1f)
    {
        tone.Envelope.Check();
        if (!(tone.Frequency > 0f) || tone.EndFrequency < 0f)
            throw new ArgumentOutOfRangeException(nameof(tone), tone, "A tone's frequencies are above zero.");
        var (first, count) = Span(start, duration);
        var envelope = new Envelope.Walker(tone.Envelope, SampleRate, count);
        var lowpass = new OnePole(tone.Lowpass, SampleRate);
        if (tone.Waveform == Waveform.Sine && tone.EndFrequency <= 0f)
        {
            // A steady sine turns by the same angle every sample: a rotation, far cheaper than a sine per sample.
            var angle = Math.Tau * tone.Frequency / SampleRate;
            var (turnSin, turnCos) = Math.SinCos(angle);
            var (sin, cos) = (0.0, 1.0);
            for (var i = 0; i < count; i++)
            {
                Mix(first + i, lowpass.Next((float)sin) * envelope.Next() * gain);
                (sin, cos) = (sin * turnCos + cos * turnSin, cos * turnCos - sin * turnSin);
            }
            return;
        }
        var step = tone.Frequency / SampleRate;
        // An even glide in pitch: the step grows by the same factor every sample.
        var glide = tone.EndFrequency > 0f ? MathF.Pow(tone.EndFrequency / tone.Frequency, 1f / count) : 1f;
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            Mix(first + i, lowpass.Next(Cycle(tone.Waveform, (float)phase)) * envelope.Next() * gain);
            phase += step;
            if (phase >= 1.0)
                phase -= 1.0;
            step *= glide;
        }
    }

    public void Add(float start, float duration, Noise noise, float gain = 1f)
    {
        noise.Envelope.Check();
        var (first, count) = Span(start, duration);
        var envelope = new Envelope.Walker(noise.Envelope, SampleRate, count);
        var lowpass = new OnePole(noise.Lowpass, SampleRate);
        var highpass = new OnePole(noise.Highpass, SampleRate);
        var state = noise.Seed == 0 ? 1u : noise.Seed;
        for (var i = 0; i < count; i++)
        {
            // xorshift: cheap, and the same noise every time for the same seed.
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var white = state / (float)uint.MaxValue * 2f - 1f;
            var low = lowpass.Next(white);
            var value = noise.Highpass > 0f ? low - highpass.Next(low) : low;
            Mix(first + i, value * envelope.Next() * gain);
        }
    }

    /// <summary>The mix scaled so its loudest sample stands at <paramref name="peak"/> of full scale (0 to 1).</summary>
    public AudioClip ToClip(string name, float peak)
    {
        if (peak is not (> 0f and <= 1f))
            throw new ArgumentOutOfRangeException(nameof(peak), peak, "A peak runs above 0 up to 1 (full scale).");
        var loudest = 0f;
        foreach (var value in _mix)
            loudest = Math.Max(loudest, Math.Abs(value));
        if (!(loudest > 0f) || float.IsInfinity(loudest))
            throw new InvalidOperationException($"The sound '{name}' is silent or broken: nothing was mixed into it.");
        var scale = peak / loudest * short.MaxValue;
        var samples = new short[_mix.Length];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = (short)Math.Clamp(MathF.Round(_mix[i] * scale), -short.MaxValue, short.MaxValue);
        return new AudioClip(name, SampleRate, samples);
    }

    (int First, int Count) Span(float start, float duration)
    {
        if (!(start >= 0f) || !(duration > 0f) || float.IsInfinity(start) || float.IsInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(start), (start, duration), "A note starts at zero or more seconds and lasts more than zero.");
        var first = (int)MathF.Round(start * SampleRate);
        var count = Math.Max(1, (int)MathF.Round(duration * SampleRate));
        if (!Loops && first + count > _mix.Length)
            throw new ArgumentOutOfRangeException(nameof(duration), (start, duration),
                $"A note from {start} s for {duration} s runs past the end of a sound of {Length} s.");
        if (Loops && count > _mix.Length)
            throw new ArgumentOutOfRangeException(nameof(duration), (start, duration), $"A note of {duration} s is longer than the loop of {Length} s.");
        return (first, count);
    }

    void Mix(int index, float value)
    {
        if (index >= _mix.Length)
            index %= _mix.Length;
        _mix[index] += value;
    }

    /// <summary>One cycle of the waveform at phase 0 to 1, from -1 to 1.</summary>
    static float Cycle(Waveform waveform, float phase) => waveform switch
    {
        Waveform.Sine => MathF.Sin(phase * MathF.Tau),
        // Shifted a quarter cycle so it starts at 0 and rises, as the sine does.
        Waveform.Triangle => 1f - 4f * MathF.Abs((phase < 0.75f ? phase + 0.25f : phase - 0.75f) - 0.5f),
        _ => phase < 0.5f ? 1f : -1f,
    };

    /// <summary>A one-pole low-pass; a cut-off of zero passes everything.</summary>
    struct OnePole(float cutoff, int sampleRate)
    {
        readonly float _share = cutoff > 0f ? 1f - MathF.Exp(-MathF.Tau * cutoff / sampleRate) : 1f;
        float _state;

        public float Next(float input) => _state += _share * (input - _state);
    }
}
