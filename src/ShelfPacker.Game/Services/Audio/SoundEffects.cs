namespace Core;

/// <summary>
/// The effects, each made from a few tones and noises: short, soft at the edges, and pitched to sit together
/// (the chimes are in C major, like the win).
/// </summary>
public static class SoundEffects
{
    /// <summary>An item rises off its bar: a quick upward sweep with a breath of air.</summary>
    public static AudioClip Lift()
    {
        var sound = new SoundBuffer(0.18f);
        sound.Add(0f, 0.17f, new Tone(330f, new Envelope(0.008f, 0.06f, Release: 0.03f)) { EndFrequency = 660f });
        sound.Add(0f, 0.17f, new Tone(660f, new Envelope(0.008f, 0.05f, Release: 0.03f)) { EndFrequency = 1320f, Waveform = Waveform.Triangle, Lowpass = 2500f }, 0.15f);
        sound.Add(0f, 0.12f, new Noise(new Envelope(0.04f, 0.03f, Release: 0.03f)) { Highpass = 1500f, Lowpass = 5000f, Seed = 11 }, 0.2f);
        return sound.ToClip(GameSounds.Lift, 0.55f);
    }

    /// <summary>A tap turns an item: a dry little click.</summary>
    public static AudioClip Turn()
    {
        var sound = new SoundBuffer(0.05f);
        sound.Add(0f, 0.02f, new Noise(new Envelope(0.0005f, 0.003f, Release: 0.002f)) { Highpass = 1500f, Lowpass = 9000f, Seed = 3 });
        sound.Add(0f, 0.04f, new Tone(1800f, Envelope.Struck(0.0005f, 0.01f)), 0.6f);
        sound.Add(0f, 0.045f, new Tone(900f, Envelope.Struck(0.001f, 0.015f)), 0.35f);
        return sound.ToClip(GameSounds.Turn, 0.6f);
    }

    /// <summary>A hovering item steps a cell: a soft tick, quieter than the turn, that can repeat quickly.</summary>
    public static AudioClip HoverStep()
    {
        var sound = new SoundBuffer(0.06f);
        sound.Add(0f, 0.055f, new Tone(720f, Envelope.Struck(0.002f, 0.016f)) { EndFrequency = 690f });
        sound.Add(0f, 0.03f, new Tone(1440f, Envelope.Struck(0.001f, 0.008f)), 0.25f);
        return sound.ToClip(GameSounds.HoverStep, 0.45f);
    }

    /// <summary>An item lands: a low wooden knock, its pitch dropping as it settles.</summary>
    public static AudioClip Land()
    {
        var sound = new SoundBuffer(0.25f);
        sound.Add(0f, 0.24f, new Tone(170f, Envelope.Struck(0.002f, 0.05f)) { EndFrequency = 105f });
        sound.Add(0f, 0.14f, new Tone(340f, Envelope.Struck(0.001f, 0.025f)) { EndFrequency = 210f }, 0.45f);
        sound.Add(0f, 0.06f, new Noise(Envelope.Struck(0.0005f, 0.012f)) { Lowpass = 1800f, Highpass = 120f, Seed = 7 }, 0.7f);
        return sound.ToClip(GameSounds.Land, 0.8f);
    }

    /// <summary>A move that cannot be made: two soft, falling notes, a gentle "no" rather than a buzzer.</summary>
    public static AudioClip Refused()
    {
        var sound = new SoundBuffer(0.34f);
        Bup(sound, 0f, 0.13f, Pitch.Hz(62));
        Bup(sound, 0.14f, 0.19f, Pitch.Hz(57));
        return sound.ToClip(GameSounds.Refused, 0.55f);
    }

    static void Bup(SoundBuffer sound, float start, float duration, float frequency)
    {
        var envelope = new Envelope(0.004f, 0.06f, Release: 0.03f);
        sound.Add(start, duration, new Tone(frequency, envelope) { Waveform = Waveform.Triangle, Lowpass = 1400f });
        sound.Add(start, duration, new Tone(frequency, envelope) { Waveform = Waveform.Square, Lowpass = 700f }, 0.25f);
    }

    /// <summary>A shelf is full: a rising chime, C E G C.</summary>
    public static AudioClip ShelfFinished()
    {
        var sound = new SoundBuffer(0.95f);
        int[] notes = [72, 76, 79, 84];
        for (var i = 0; i < notes.Length; i++)
        {
            var start = i * 0.075f;
            Bell(sound, start, 0.945f - start, Pitch.Hz(notes[i]), 0.28f, 1f);
        }
        return sound.ToClip(GameSounds.ShelfFinished, 0.7f);
    }

    /// <summary>A struck bell: its note, and two higher partials off the harmonic series that die away fast.</summary>
    static void Bell(SoundBuffer sound, float start, float duration, float frequency, float ring, float gain)
    {
        sound.Add(start, duration, new Tone(frequency, Envelope.Struck(0.002f, ring)), gain);
        sound.Add(start, Math.Min(duration, 0.3f), new Tone(frequency * 2.76f, Envelope.Struck(0.001f, ring / 4f)), gain * 0.22f);
        sound.Add(start, Math.Min(duration, 0.15f), new Tone(frequency * 5.4f, Envelope.Struck(0.001f, ring / 9f)), gain * 0.1f);
    }

    /// <summary>Coins count up: small tings, quick at first and slowing down, as the counter rolls.</summary>
    public static AudioClip CoinsCounting()
    {
        var sound = new SoundBuffer(0.7f);
        var start = 0f;
        var gap = 0.045f;
        for (var ting = 0; ting < 8; ting++)
        {
            var frequency = ting % 2 == 0 ? 2350f : 2490f;
            var gain = 1f - 0.06f * ting;
            sound.Add(start, 0.12f, new Tone(frequency, Envelope.Struck(0.001f, 0.035f)), gain);
            sound.Add(start, 0.05f, new Tone(frequency * 2.9f, Envelope.Struck(0.001f, 0.012f)), gain * 0.2f);
            start += gap;
            gap *= 1.18f;
        }
        return sound.ToClip(GameSounds.CoinsCounting, 0.45f);
    }

    /// <summary>The bonus is pressed: a bright "ka-ching", a metal click and a ringing G major chord over a sparkle.</summary>
    public static AudioClip BonusPress()
    {
        var sound = new SoundBuffer(0.65f);
        sound.Add(0f, 0.06f, new Noise(Envelope.Struck(0.0005f, 0.015f)) { Highpass = 2500f, Lowpass = 9000f, Seed = 5 }, 0.8f);
        sound.Add(0f, 0.12f, new Tone(1200f, Envelope.Struck(0.005f, 0.05f)) { EndFrequency = 2400f }, 0.25f);
        foreach (var note in (int[])[79, 83, 86, 91])
            Bell(sound, 0.04f, 0.6f, Pitch.Hz(note), 0.22f, 0.5f);
        return sound.ToClip(GameSounds.BonusPress, 0.75f);
    }

    /// <summary>The level is won: a short fanfare up the C major chord, the top note held over the full chord and its bass.</summary>
    public static AudioClip Win()
    {
        var sound = new SoundBuffer(1.9f);
        int[] run = [72, 76, 79];
        for (var i = 0; i < run.Length; i++)
            Horn(sound, i * 0.13f, 0.16f, Pitch.Hz(run[i]), Envelope.Struck(0.005f, 0.12f) with { Release = 0.03f });
        const float top = 0.39f;
        const float held = 1.45f;
        Horn(sound, top, held, Pitch.Hz(84), new Envelope(0.01f, 0.5f, 0.25f, 0.35f));
        foreach (var note in (int[])[60, 64, 67])
            sound.Add(top, held, new Tone(Pitch.Hz(note), new Envelope(0.03f, 0.6f, 0.3f, 0.4f)) { Waveform = Waveform.Triangle, Lowpass = 1800f }, 0.3f);
        sound.Add(top, 1.2f, new Tone(Pitch.Hz(48), Envelope.Struck(0.005f, 0.4f)), 0.6f);
        Bell(sound, top, 1f, Pitch.Hz(96), 0.3f, 0.15f);
        return sound.ToClip(GameSounds.Win, 0.85f);
    }

    /// <summary>A soft brass-like note: a rounded triangle with its octave above.</summary>
    static void Horn(SoundBuffer sound, float start, float duration, float frequency, Envelope envelope)
    {
        sound.Add(start, duration, new Tone(frequency, envelope) { Waveform = Waveform.Triangle, Lowpass = 3000f });
        sound.Add(start, duration, new Tone(frequency * 2f, envelope), 0.2f);
    }
}
