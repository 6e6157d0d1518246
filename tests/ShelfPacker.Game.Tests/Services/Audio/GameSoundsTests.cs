namespace ShelfPacker.Game.Tests.Services.Audio;

/// <summary>The game's sounds measured on their samples: as long as they were meant to be, and as loud.</summary>
public sealed class GameSoundsTests
{
    static AudioClip Sound(string name) => GameSounds.All.Single(clip => clip.Name == name);

    static float Decibels(double level) => (float)(20 * Math.Log10(level));

    static float PeakDecibels(ReadOnlySpan<short> samples)
    {
        var peak = 0;
        foreach (var sample in samples)
            peak = Math.Max(peak, Math.Abs((int)sample));
        return Decibels(peak / 32768.0);
    }

    static float RmsDecibels(ReadOnlySpan<short> samples)
    {
        var sum = 0.0;
        foreach (var sample in samples)
            sum += (sample / 32768.0) * (sample / 32768.0);
        return Decibels(Math.Sqrt(sum / samples.Length));
    }

    [Theory]
    // Clicks and ticks are over in a blink, so they can follow each other fast; cues last a moment; chimes ring out.
    [InlineData(GameSounds.Turn, 0.03f, 0.08f)]
    [InlineData(GameSounds.HoverStep, 0.03f, 0.08f)]
    [InlineData(GameSounds.Lift, 0.1f, 0.25f)]
    [InlineData(GameSounds.Land, 0.15f, 0.3f)]
    [InlineData(GameSounds.Refused, 0.25f, 0.4f)]
    [InlineData(GameSounds.CoinsCounting, 0.5f, 0.8f)]
    [InlineData(GameSounds.BonusPress, 0.4f, 0.8f)]
    [InlineData(GameSounds.ShelfFinished, 0.7f, 1.2f)]
    [InlineData(GameSounds.Win, 1.5f, 2.2f)]
    public void Each_effect_lasts_its_moment_peaks_below_full_scale_is_as_loud_as_the_others_and_starts_and_ends_quietly(string name, float shortest, float longest)
    {
        var sound = Sound(name);
        var samples = sound.Samples;
        var (peak, rms) = (PeakDecibels(samples), RmsDecibels(samples));
        var figures = $"{name}: {sound.Length:0.000} s, peak {peak:0.0} dBFS, RMS {rms:0.0} dBFS";

        Assert.Equal(SoundBuffer.DefaultSampleRate, sound.SampleRate);
        Assert.True(sound.Length >= shortest && sound.Length <= longest, figures);
        // Headroom for several at once, none lost under the others, none that blares.
        Assert.True(peak is >= -8f and <= -1f, figures);
        Assert.True(rms is >= -23f and <= -14f, figures);
        // No click: a sound starts within a few hundredths of full scale and fades to silence before it ends.
        Assert.True(Math.Abs((int)samples[0]) < 1000, figures);
        Assert.Equal(0, samples[^1]);
    }

    [Fact]
    public void The_music_is_eight_bars_at_a_hundred_beats_a_minute_quieter_at_its_peak_than_the_loudest_effects_and_loops_without_a_seam()
    {
        var music = Sound(GameSounds.Music);
        var samples = music.Samples;
        var (peak, rms) = (PeakDecibels(samples), RmsDecibels(samples));

        Assert.Equal(8 * 4 * 0.6f, music.Length, 0.001f);
        Assert.True(peak is >= -6f and <= -2f && rms is >= -20f and <= -14f, $"music: peak {peak:0.0} dBFS, RMS {rms:0.0} dBFS");

        // The step from the last sample round to the first is no bigger than steps elsewhere in the loop...
        var largestStep = 0;
        for (var i = 1; i < samples.Length; i++)
            largestStep = Math.Max(largestStep, Math.Abs(samples[i] - samples[i - 1]));
        Assert.True(Math.Abs(samples[0] - samples[^1]) <= largestStep / 4, "The loop jumps where it comes round.");
        // ...and it does not fade out and in around the seam: the music goes on through it.
        var tenth = music.SampleRate / 10;
        Assert.True(RmsDecibels(samples[^tenth..]) > -30f && RmsDecibels(samples[..tenth]) > -30f, "The loop goes quiet at its seam.");
    }

    [Fact]
    public void Every_sound_has_a_name_of_its_own_and_comes_out_the_same_each_time_it_is_made()
    {
        Assert.Equal(GameSounds.All.Count, GameSounds.All.Select(clip => clip.Name).Distinct().Count());
        Assert.Equal(SoundEffects.Land().Samples.ToArray(), Sound(GameSounds.Land).Samples.ToArray());
    }
}
