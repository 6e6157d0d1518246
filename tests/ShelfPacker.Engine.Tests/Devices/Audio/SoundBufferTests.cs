/*
 * Mixes tones and noise into a SoundBuffer, turns it into a clip with ToClip, and measures the
 * samples that come out. Pitch is judged by counting cycles in a stretch of samples, loudness by
 * the largest absolute sample. Stretches are given in seconds or as shares of a second and become
 * sample indexes through Rate.
 */
namespace ShelfPacker.Engine.Tests.Audio;

public sealed class SoundBufferTests
{
    const int Rate = SoundBuffer.DefaultSampleRate;

    /// <summary>Upward zero crossings in a stretch of samples: the cycles a tone made there.</summary>
    static int Cycles(ReadOnlySpan<short> samples)
    {
        var cycles = 0;
        // Each sample is compared with the one before it, so a crossing that falls on the edge of
        // a slice is missed. The count can be off by one, which is why the tests allow one cycle
        // either way.
        for (var i = 1; i < samples.Length; i++)
            if (samples[i - 1] < 0 && samples[i] >= 0)
                cycles++;
        return cycles;
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Square)]
    public void A_held_tone_makes_its_frequency_in_cycles_and_its_peak_is_the_one_asked_for(Waveform waveform)
    {
        var sound = new SoundBuffer(1f);
        sound.Add(0f, 1f, new Tone(440f, Envelope.Held(0.01f, 0.01f)) { Waveform = waveform });

        var clip = sound.ToClip("a", 0.5f);

        Assert.Equal((1f, Rate), (clip.Length, clip.SampleRate));
        Assert.InRange(Cycles(clip.Samples), 439, 441);
        // The cast to int comes first because Math.Abs on a short throws for -32768.
        var peak = clip.Samples.ToArray().Max(s => Math.Abs((int)s));
        // Half of 32767 is 16383.5, cut to 16383, so 16382 to 16384 pass whichever way the clip
        // rounds.
        Assert.InRange(peak, (int)(0.5f * short.MaxValue) - 1, (int)(0.5f * short.MaxValue) + 1);
    }

    [Fact]
    public void A_glide_moves_evenly_in_pitch_from_its_first_frequency_to_its_last()
    {
        var sound = new SoundBuffer(1f);
        sound.Add(0f, 1f, new Tone(200f, Envelope.Held(0f, 0.01f)) { EndFrequency = 800f });
        var samples = sound.ToClip("glide", 1f).Samples;

        // Two octaves in a second, so the frequency is 200 × 4^t: the first tenth runs from 200 to 230 Hz, the middle
        // one around 400 Hz (halfway in pitch, not in Hz), the last from 700 to 800 Hz.
        Assert.InRange(Cycles(samples[..(Rate / 10)]), 20, 22);
        // A tenth of a second at about 400 Hz is 40 cycles. A glide even in Hz would be passing
        // 500 Hz here and give about 50.
        Assert.InRange(Cycles(samples[(Rate * 45 / 100)..(Rate * 55 / 100)]), 39, 41);
        Assert.InRange(Cycles(samples[(Rate * 9 / 10)..]), 74, 76);
    }

    [Fact]
    public void A_note_rises_over_its_attack_falls_with_its_decay_and_ends_on_silence()
    {
        var sound = new SoundBuffer(0.5f);
        // The note runs from 0.1 s to 0.4 s. Its attack of 0.02 s peaks at 0.12 s, and one decay
        // of 0.05 s later is 0.17 s; the windows compared below are centred on those two moments.
        sound.Add(0.1f, 0.3f, new Tone(1000f, new Envelope(0.02f, 0.05f, Release: 0.01f)));
        var samples = sound.ToClip("note", 1f).Samples.ToArray();

        // At 1000 Hz a cycle lasts a millisecond, so even the shortest window, 5 ms, holds several
        // whole cycles and its maximum follows the envelope.
        int Loudest(float from, float to) => samples[(int)(from * Rate)..(int)(to * Rate)].Max(s => Math.Abs((int)s));
        Assert.Equal(0, Loudest(0f, 0.1f));
        Assert.True(Loudest(0.1f, 0.105f) < Loudest(0.115f, 0.12f), "No attack.");
        // One decay after the attack the note has fallen to about a third of its peak.
        Assert.InRange(Loudest(0.165f, 0.175f) / (float)Loudest(0.115f, 0.125f), 0.3f, 0.42f);
        // The last sample of the note must be exactly zero, since a jump from a louder one to
        // silence is heard as a click.
        Assert.Equal(0, samples[(int)(0.4f * Rate) - 1]);
        Assert.Equal(0, Loudest(0.4f, 0.5f));
    }

    [Fact]
    public void In_a_loop_what_runs_past_the_end_comes_round_to_the_start_and_elsewhere_it_is_refused()
    {
        var loop = new SoundBuffer(1f, loops: true);
        // The tone ends at 1.1 s, so its last tenth wraps onto the first tenth of the loop: 500 Hz
        // for 0.1 s is 50 cycles.
        loop.Add(0.9f, 0.2f, new Tone(500f, Envelope.Held(0f, 0.05f)));
        var samples = loop.ToClip("loop", 1f).Samples;

        Assert.InRange(Cycles(samples[..(Rate / 10)]), 49, 51);
        Assert.Equal(0, samples[(Rate / 10)..(Rate * 9 / 10)].ToArray().Max(s => Math.Abs((int)s)));

        var once = new SoundBuffer(1f);
        // The same tone is refused by Add itself, before any clip is asked for.
        var late = Assert.Throws<ArgumentOutOfRangeException>(() => once.Add(0.9f, 0.2f, new Tone(500f, Envelope.Held(0f, 0.05f))));
        Assert.Contains("runs past the end of a sound of 1 s", late.Message);
    }

    [Fact]
    public void Noise_is_the_same_for_the_same_seed_and_a_sound_with_nothing_in_it_is_no_clip()
    {
        // Each call builds its own buffer, so equal samples can come only from an equal seed.
        AudioClip Hiss(uint seed)
        {
            var sound = new SoundBuffer(0.1f);
            sound.Add(0f, 0.1f, new Noise(Envelope.Struck(0.001f, 0.02f)) { Highpass = 1000f, Lowpass = 6000f, Seed = seed });
            return sound.ToClip("hiss", 0.8f);
        }

        Assert.Equal(Hiss(7).Samples.ToArray(), Hiss(7).Samples.ToArray());
        Assert.NotEqual(Hiss(7).Samples.ToArray(), Hiss(8).Samples.ToArray());
        // An empty buffer may be created; it is ToClip that refuses it.
        var silent = Assert.Throws<InvalidOperationException>(() => new SoundBuffer(0.1f).ToClip("quiet", 1f));
        Assert.Equal("The sound 'quiet' is silent or broken: nothing was mixed into it.", silent.Message);
    }
}
