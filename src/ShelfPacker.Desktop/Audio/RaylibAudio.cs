using Raylib_cs;
using ShelfPacker.Engine;

namespace ShelfPacker.Desktop.Audio;

/// <summary>
/// The window's sound: Raylib's audio device, installed as the world's <see cref="IAudioDevice"/> while it lives.
/// Where there is no device (a machine without sound, a virtual display) the game plays on silently, and says so in
/// one line. A clip becomes a Raylib sound the first time it plays; the music loops on a stream of its own.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioDevice, IDisposable
{
    readonly World _world;
    readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    LoopingStream? _music;
    bool _open;

    /// <summary>Opens Raylib's audio device: it takes a while, so a host starts it beside its window and waits for it after.</summary>
    public static Task OpenDevice() => Task.Run(Raylib.InitAudioDevice);

    /// <param name="opening">What <see cref="OpenDevice"/> began.</param>
    public RaylibAudio(World world, Task opening)
    {
        _world = world;
        opening.GetAwaiter().GetResult();
        if (!Raylib.IsAudioDeviceReady())
        {
            Debug.Log("There is no audio device: the game plays without sound.");
            return;
        }
        _open = true;
        world.Audio.Device = this;
    }

    public void SetMasterVolume(float volume) => Raylib.SetMasterVolume(volume);

    public void PlaySound(AudioClip clip, float volume)
    {
        var sound = SoundOf(clip);
        Raylib.SetSoundVolume(sound, volume);
        Raylib.PlaySound(sound);
    }

    public void PlayMusic(AudioClip clip, float volume)
    {
        if (_music?.Clip != clip)
        {
            _music?.Dispose();
            _music = new LoopingStream(clip, volume);
        }
        else
            _music.SetVolume(volume);
    }

    public void StopMusic()
    {
        _music?.Dispose();
        _music = null;
    }

    Sound SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound))
            return sound;
        fixed (short* samples = clip.Samples)
        {
            // Raylib copies the samples into the sound.
            var wave = new Wave { SampleCount = (uint)clip.Samples.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = samples };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        _sounds.Add(clip, sound);
        return sound;
    }

    public void Dispose()
    {
        if (!_open)
            return;
        _open = false;
        if (_world.Audio.Device == this)
            _world.Audio.Device = null;
        StopMusic();
        foreach (var sound in _sounds.Values)
            Raylib.UnloadSound(sound);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
