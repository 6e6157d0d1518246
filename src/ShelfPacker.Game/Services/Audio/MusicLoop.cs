namespace Core;

/// <summary>
/// The music: eight bars in F major at 100 beats a minute, looping without a seam. Soft pads carry the chords, a
/// round bass their roots, a quiet mallet the eighth notes, and a pentatonic tune sings a phrase and its answer.
/// Nothing in it is sharp or loud, so it can run for as long as a player plays.
/// </summary>
public static class MusicLoop
{
    const float Beat = 0.6f;
    const int BeatsPerBar = 4;
    const float Bar = Beat * BeatsPerBar;

    // A chord as its pad voicing, its bass root and the four notes its mallet walks through.
    readonly record struct Chord(int[] Pad, int Root, int[] Mallet);

    static readonly Chord F = new([53, 57, 60], 41, [65, 69, 72, 77]);
    static readonly Chord Dm = new([53, 57, 62], 38, [62, 65, 69, 74]);
    static readonly Chord Bb = new([53, 58, 62], 34, [58, 62, 65, 70]);
    static readonly Chord C = new([55, 60, 64], 36, [60, 64, 67, 72]);
    static readonly Chord Am = new([52, 57, 60], 33, [57, 60, 64, 69]);

    static readonly Chord[] Bars = [F, Dm, Bb, C, F, Am, Bb, C];

    // Which of the chord's mallet notes each eighth plays; -1 rests.
    static readonly int[] MalletPattern = [0, 1, 2, 1, 3, 2, 1, 2];
    static readonly int[] TurnaroundPattern = [0, 1, 2, 1, 3, -1, -1, -1];

    // The tune: note, start beat, length in beats.
    static readonly (int Note, float Start, float Beats)[] Tune =
    [
        (69, 0f, 1.5f), (72, 1.5f, 0.5f), (74, 2f, 1f), (72, 3f, 1f),
        (69, 4f, 1.5f), (65, 5.5f, 0.5f), (67, 6f, 2f),
        (65, 8f, 1f), (67, 9f, 1f), (69, 10f, 1.5f), (74, 11.5f, 0.5f),
        (72, 12f, 3f),
        (69, 16f, 1.5f), (72, 17.5f, 0.5f), (77, 18f, 1f), (76, 19f, 1f),
        (72, 20f, 1.5f), (69, 21.5f, 0.5f), (72, 22f, 2f),
        (74, 24f, 1f), (72, 25f, 1f), (69, 26f, 1f), (67, 27f, 1f),
        (67, 28f, 2f), (69, 30f, 0.5f), (67, 30.5f, 1.5f),
    ];

    public static AudioClip Make()
    {
        var music = new SoundBuffer(Bars.Length * Bar, loops: true);
        for (var bar = 0; bar < Bars.Length; bar++)
        {
            var start = bar * Bar;
            var chord = Bars[bar];
            Pad(music, start, chord);
            Bass(music, start, chord.Root);
            Mallet(music, start, chord, bar % 4 == 3 ? TurnaroundPattern : MalletPattern);
        }
        foreach (var (note, start, beats) in Tune)
            Sing(music, start * Beat, beats * Beat, Pitch.Hz(note));
        return music.ToClip(GameSounds.Music, 0.7f);
    }

    /// <summary>The chord swells in and lingers into the next bar, so the chords overlap instead of cutting.</summary>
    static void Pad(SoundBuffer music, float start, Chord chord)
    {
        var envelope = Envelope.Held(0.35f, 0.5f);
        foreach (var note in chord.Pad)
        {
            var frequency = Pitch.Hz(note);
            music.Add(start, Bar + 0.45f, new Tone(frequency, envelope), 0.1f);
            music.Add(start, Bar + 0.45f, new Tone(frequency, envelope) { Waveform = Waveform.Triangle, Lowpass = 900f }, 0.06f);
        }
    }

    /// <summary>The root on the first beat and the fifth above it on the third.</summary>
    static void Bass(SoundBuffer music, float start, int root)
    {
        foreach (var (note, beat) in (ReadOnlySpan<(int, int)>)[(root, 0), (root + 7, 2)])
        {
            var frequency = Pitch.Hz(note);
            var at = start + beat * Beat;
            music.Add(at, 1.1f, new Tone(frequency, Envelope.Struck(0.01f, 0.6f) with { Release = 0.1f }), 0.5f);
            music.Add(at, 0.6f, new Tone(frequency * 2f, Envelope.Struck(0.01f, 0.25f) with { Release = 0.05f }), 0.15f);
        }
    }

    /// <summary>Eighth notes on a soft mallet, leaning on each beat.</summary>
    static void Mallet(SoundBuffer music, float start, Chord chord, int[] pattern)
    {
        for (var eighth = 0; eighth < pattern.Length; eighth++)
        {
            if (pattern[eighth] < 0)
                continue;
            var frequency = Pitch.Hz(chord.Mallet[pattern[eighth]]);
            var at = start + eighth * Beat / 2f;
            var gain = eighth % 2 == 0 ? 0.16f : 0.11f;
            music.Add(at, 0.5f, new Tone(frequency, Envelope.Struck(0.002f, 0.16f) with { Release = 0.05f }), gain);
            music.Add(at, 0.06f, new Tone(frequency * 4f, Envelope.Struck(0.001f, 0.015f)), gain * 0.12f);
        }
    }

    /// <summary>A round, breathy voice: it swells a little, settles, and lets go.</summary>
    static void Sing(SoundBuffer music, float start, float duration, float frequency)
    {
        var envelope = new Envelope(0.04f, 0.8f, 0.5f, 0.12f);
        music.Add(start, duration + 0.1f, new Tone(frequency, envelope), 0.22f);
        music.Add(start, duration + 0.1f, new Tone(frequency, envelope) { Waveform = Waveform.Triangle, Lowpass = 2000f }, 0.06f);
    }
}
