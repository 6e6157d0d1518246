namespace Core;

/// <summary>
/// The one place the player's settings live: read from their record when the manager is made (after the start-up's
/// version check), applied at once, and saved each time one changes. A record that cannot be used starts the
/// settings afresh; a disk that fails keeps them in memory. Controls change them through the properties here.
/// </summary>
public class PlayerSettings : ZR_Patterns_SingletonMono<PlayerSettings>
{
    const string NoExtraId = "";

    PlayerSettingsSaveData _settings;

    protected override void UseThisInsteadOfAwake()
    {
        dontDestroyOnLoad = true;
        _settings = ZR_DataControl_UserDataController.ReadDataOrStartFresh<PlayerSettingsSaveData>(NoExtraId);
        Apply();
    }

    /// <summary>How loud the game plays, from 0 to 1.</summary>
    public float Volume
    {
        get => _settings.volume;
        set
        {
            if (value is not (>= 0f and <= 1f))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The volume runs from 0 to 1.");
            _settings.volume = value;
            Save();
        }
    }

    /// <summary>The sound is off; the volume is kept for when it comes back on.</summary>
    public bool Muted
    {
        get => _settings.muted;
        set
        {
            _settings.muted = value;
            Save();
        }
    }

    /// <summary>
    /// The colour-blind-safe mode: the landing preview shows its tiles' meaning by shape, and the items take colours
    /// that stay apart for the common forms of colour blindness. Off until the player turns it on.
    /// </summary>
    public bool ColourBlindSafe
    {
        get => _settings.colourBlindSafe;
        set
        {
            if (value == _settings.colourBlindSafe)
                return;
            _settings.colourBlindSafe = value;
            Save();
            ColourBlindSafeChanged?.Invoke(value);
        }
    }

    /// <summary>Raised with the new value each time <see cref="ColourBlindSafe"/> changes, so what shows it changes at once.</summary>
    public event Action<bool> ColourBlindSafeChanged;

    void Save()
    {
        ZR_DataControl_UserDataController.SaveDataOrKeepInMemory(_settings, NoExtraId);
        Apply();
    }

    void Apply()
    {
        Audio.MasterVolume = _settings.volume;
        Audio.Muted = _settings.muted;
    }
}
