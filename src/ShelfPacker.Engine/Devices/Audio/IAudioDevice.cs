namespace ShelfPacker.Engine;

/// <summary>
/// What turns clips into sound: the host's audio output, installed on the world as <see cref="AudioMixer.Device"/>.
/// A world without one (headless, or a machine without an audio device) plays nothing and still records every call.
/// Volumes run from 0 (silent) to 1 (as the clip was made).
/// </summary>
public interface IAudioDevice
{
    /// <summary>The loudness everything plays at, the music included; 0 while muted.</summary>
    void SetMasterVolume(float volume);

    void PlaySound(AudioClip clip, float volume);

    /// <summary>Loops <paramref name="clip"/> without a gap until stopped or replaced; the clip already looping only takes the new volume.</summary>
    void PlayMusic(AudioClip clip, float volume);

    void StopMusic();
}
