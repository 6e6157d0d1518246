namespace ShelfPacker.Engine;

/// <summary>
/// The game's sound: clips played by name at a volume, one looping music track, and the player's master volume and
/// mute. Reaches the world's <see cref="AudioMixer"/>.
/// </summary>
public static class Audio
{
    static AudioMixer Mixer => World.Require().Audio;

    /// <summary>Makes <paramref name="clip"/> playable under its name, in place of a clip of that name.</summary>
    public static void AddClip(AudioClip clip) => Mixer.AddClip(clip);

    public static void Play(string name, float volume = 1f) => Mixer.Play(name, volume);

    /// <summary>Loops the clip as music, in place of the music playing; the track already playing only takes the new volume.</summary>
    public static void PlayMusic(string name, float volume = 1f) => Mixer.PlayMusic(name, volume);

    public static void StopMusic() => Mixer.StopMusic();

    /// <summary>From 0 to 1: how loud everything plays.</summary>
    public static float MasterVolume
    {
        get => Mixer.MasterVolume;
        set => Mixer.MasterVolume = value;
    }

    /// <summary>Silences everything without forgetting the volume; the music goes on silently, so unmuting resumes it.</summary>
    public static bool Muted
    {
        get => Mixer.Muted;
        set => Mixer.Muted = value;
    }
}
