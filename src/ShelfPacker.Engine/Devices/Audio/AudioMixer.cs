namespace ShelfPacker.Engine;

/// <summary>
/// The world's sound: the playable clips by name, the master volume and mute, the music track, and every call in
/// the order it came (<see cref="Calls"/>, with its game time, so tests can tell what was heard when). What is heard
/// goes to the host's <see cref="Device"/>, if one is installed. Reached by the game through <see cref="Audio"/>.
/// </summary>
public sealed class AudioMixer : WorldSystem
{
    const int Capacity = 10_000;
    readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    // Room for every call kept, taken as the mixer is first used, so recording a call in play never grows the list.
    readonly List<AudioCall> _calls = new(Capacity);
    readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    IAudioDevice? _device;
    float _masterVolume = 1f;
    bool _muted;
    AudioClip? _music;
    float _musicVolume;

    /// <summary>The calls in the order they came; the oldest are dropped past a large number.</summary>
    public IReadOnlyList<AudioCall> Calls => _calls;

    public void Clear() => _calls.Clear();

    public bool HasClip(string name) => _clips.ContainsKey(name);

    /// <summary>The name of the music looping (heard or not), or null.</summary>
    public string? Music => _music?.Name;

    /// <summary>
    /// The host's audio output. Installing one hands it the master volume and the music already looping, so a host
    /// may open its device after the game has started. Its clips made on demand start being made as it comes.
    /// </summary>
    public IAudioDevice? Device
    {
        get => _device;
        set
        {
            _device = value;
            if (value is null)
                return;
            foreach (var clip in _clips.Values)
                clip.Prepare();
            value.SetMasterVolume(DeviceVolume);
            if (_music is not null)
                value.PlayMusic(_music, _musicVolume);
        }
    }

    public float MasterVolume
    {
        get => _masterVolume;
        internal set
        {
            _masterVolume = CheckVolume(value, nameof(MasterVolume));
            _device?.SetMasterVolume(DeviceVolume);
        }
    }

    public bool Muted
    {
        get => _muted;
        internal set
        {
            _muted = value;
            _device?.SetMasterVolume(DeviceVolume);
        }
    }

    float DeviceVolume => _muted ? 0f : _masterVolume;

    internal void AddClip(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clips[clip.Name] = clip;
        if (_device is not null)
            clip.Prepare();
    }

    internal void Play(string name, float volume)
    {
        CheckVolume(volume, nameof(volume));
        var clip = Find(name);
        Record(AudioCallKind.Sound, name, volume, clip is not null);
        if (clip is not null && _device is not null)
            _device.PlaySound(clip, volume);
    }

    internal void PlayMusic(string name, float volume)
    {
        CheckVolume(volume, nameof(volume));
        var clip = Find(name);
        Record(AudioCallKind.Music, name, volume, clip is not null);
        if (clip is null)
            return;
        _music = clip;
        _musicVolume = volume;
        _device?.PlayMusic(clip, volume);
    }

    internal void StopMusic()
    {
        if (_music is null)
            return;
        Record(AudioCallKind.MusicStop, _music.Name, 0f, false);
        _music = null;
        _device?.StopMusic();
    }

    /// <summary>The clip of that name; a missing one is a fault of the game's content, reported once.</summary>
    AudioClip? Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_clips.TryGetValue(name, out var clip))
            return clip;
        if (_reportedMissing.Add(name))
            Debug.LogError($"There is no sound named '{name}': it plays nothing.");
        return null;
    }

    void Record(AudioCallKind kind, string name, float volume, bool known)
    {
        if (_calls.Count >= Capacity)
            _calls.RemoveRange(0, Capacity / 10);
        _calls.Add(new AudioCall(kind, name, volume, Time.time, known && volume > 0f && DeviceVolume > 0f));
    }

    static float CheckVolume(float volume, string name) =>
        volume is >= 0f and <= 1f ? volume : throw new ArgumentOutOfRangeException(name, volume, "A volume runs from 0 to 1.");
}
