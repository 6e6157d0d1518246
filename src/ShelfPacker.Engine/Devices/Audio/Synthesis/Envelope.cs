namespace ShelfPacker.Engine;

/// <summary>
/// How a note's loudness runs: a straight rise over <see cref="Attack"/> seconds, then a fall toward
/// <see cref="Sustain"/> (0 to 1) that covers about two thirds of the way in every <see cref="Decay"/> seconds, and
/// a straight fade to silence over the last <see cref="Release"/> seconds of the note, so no note ends in a click.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain = 0f, float Release = 0.005f)
{
    /// <summary>A note struck and left to ring out.</summary>
    public static Envelope Struck(float attack, float decay) => new(attack, decay);

    /// <summary>A note held at full loudness until its release.</summary>
    public static Envelope Held(float attack, float release) => new(attack, float.PositiveInfinity, 1f, release);

    internal void Check()
    {
        if (!(Attack >= 0f) || !(Decay > 0f) || !(Release >= 0f) || float.IsInfinity(Attack) || float.IsInfinity(Release))
            throw new ArgumentOutOfRangeException(nameof(Envelope), this, "An envelope's attack and release are zero or more seconds, its decay more than zero.");
        if (Sustain is not (>= 0f and <= 1f))
            throw new ArgumentOutOfRangeException(nameof(Envelope), this, "An envelope's sustain runs from 0 to 1.");
    }

    /// <summary>Walks the envelope sample by sample: a multiplication per sample, no exponential.</summary>
    internal struct Walker
    {
        readonly float _attackStep;
        readonly int _attackEnd;
        readonly int _releaseStart;
        readonly float _releaseStep;
        readonly float _sustain;
        readonly float _fall;
        float _above;
        float _release;
        int _index;

        public Walker(Envelope envelope, int sampleRate, int samples)
        {
            _attackEnd = Math.Min(samples, (int)MathF.Round(envelope.Attack * sampleRate));
            _attackStep = _attackEnd > 0 ? 1f / _attackEnd : 1f;
            var releaseSamples = Math.Min(samples, Math.Max(1, (int)MathF.Round(envelope.Release * sampleRate)));
            _releaseStart = samples - releaseSamples;
            _releaseStep = 1f / releaseSamples;
            _sustain = envelope.Sustain;
            _fall = MathF.Exp(-1f / (envelope.Decay * sampleRate));
            _above = 1f - envelope.Sustain;
            _release = 1f;
            _index = 0;
        }

        public float Next()
        {
            float level;
            if (_index < _attackEnd)
                level = (_index + 1) * _attackStep;
            else
            {
                level = _sustain + _above;
                _above *= _fall;
            }
            if (_index >= _releaseStart)
            {
                _release -= _releaseStep;
                level *= Math.Max(0f, _release);
            }
            _index++;
            return level;
        }
    }
}
