namespace ShelfPacker.Engine;

/// <summary>
/// The phone's haptics: a global switch, preset feedbacks, transient pulses, designed patterns and continuous
/// haptics. The host component is the one whose routines a device may use for its timed work; controller id -1
/// addresses every game controller.
/// </summary>
public static class Haptics
{
    static HapticsDevice Device => World.Require().Haptics;

    public static bool HapticsEnabled
    {
        get => Device.Enabled;
        set => Device.SetEnabled(value);
    }

    public static void PlayPreset(HapticTypes type, bool defaultToRegularVibrate = false, bool allowRumble = false, Behaviour? host = null, int controllerId = -1) =>
        Device.Play(new HapticCall
        {
            Kind = HapticCallKind.Preset,
            Type = type,
            DefaultToRegularVibrate = defaultToRegularVibrate,
            AllowRumble = allowRumble,
            Host = HostName(host),
            ControllerId = controllerId,
        });

    public static void PlayTransient(float intensity, float sharpness, bool allowRumble = false, Behaviour? host = null, int controllerId = -1) =>
        Device.Play(new HapticCall
        {
            Kind = HapticCallKind.Transient,
            Intensity = intensity,
            Sharpness = sharpness,
            AllowRumble = allowRumble,
            Host = HostName(host),
            ControllerId = controllerId,
        });

    /// <summary>Plays a designed pattern; <paramref name="fallbackOldiOS"/> is what devices too old for patterns play instead.</summary>
    public static void PlayAdvancedPattern(HapticPattern pattern, HapticTypes fallbackOldiOS, Behaviour? host = null, int controllerId = -1, bool threaded = false)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        Device.Play(new HapticCall
        {
            Kind = HapticCallKind.AdvancedPattern,
            Pattern = pattern,
            Type = fallbackOldiOS,
            Host = HostName(host),
            ControllerId = controllerId,
            Threaded = threaded,
        });
    }

    /// <summary>Starts a continuous haptic of <paramref name="duration"/> seconds; a new one replaces the running one.</summary>
    public static void PlayContinuous(float intensity, float sharpness, float duration, HapticTypes fallbackOldiOS = HapticTypes.None,
        Behaviour? host = null, bool allowRumble = false, int controllerId = -1, bool threaded = false, bool fullIntensity = true) =>
        Device.Play(new HapticCall
        {
            Kind = HapticCallKind.ContinuousStart,
            Intensity = intensity,
            Sharpness = sharpness,
            Duration = duration,
            Type = fallbackOldiOS,
            Host = HostName(host),
            AllowRumble = allowRumble,
            ControllerId = controllerId,
            Threaded = threaded,
            FullIntensity = fullIntensity,
        });

    public static void StopContinuous(bool stopRumble = false) =>
        Device.Play(new HapticCall { Kind = HapticCallKind.ContinuousStop, StopRumble = stopRumble, ControllerId = -1 });

    static string? HostName(Behaviour? host) => host is null || host.IsDestroyed ? null : host.gameObject.name;
}
