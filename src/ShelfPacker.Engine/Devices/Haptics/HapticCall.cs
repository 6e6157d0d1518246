using System.Globalization;
using System.Text;

namespace ShelfPacker.Engine;

/// <summary>
/// One call to the haptics, as the device received it. <see cref="Played"/> is false for a call made while the
/// global switch was off, which the device ignores. Fields that a kind of call does not take keep their defaults.
/// </summary>
public readonly record struct HapticCall
{
    public required HapticCallKind Kind { get; init; }

    /// <summary>Game time of the call, in seconds.</summary>
    public float Time { get; init; }

    public bool Played { get; init; }

    /// <summary>The switch's new value, for <see cref="HapticCallKind.SetEnabled"/>.</summary>
    public bool Enabled { get; init; }

    /// <summary>The preset played, or the fallback preset for old iOS devices of a pattern or a continuous haptic.</summary>
    public HapticTypes Type { get; init; }

    public float Intensity { get; init; }
    public float Sharpness { get; init; }
    public float Duration { get; init; }
    public HapticPattern? Pattern { get; init; }

    /// <summary>Fall back to the plain vibration where the device has no haptics.</summary>
    public bool DefaultToRegularVibrate { get; init; }

    public bool AllowRumble { get; init; }

    /// <summary>For <see cref="HapticCallKind.ContinuousStop"/>: the controllers' rumble is stopped too.</summary>
    public bool StopRumble { get; init; }

    public int ControllerId { get; init; }
    public bool Threaded { get; init; }
    public bool FullIntensity { get; init; }

    /// <summary>The name of the object whose component hosts the library's timed work, or null without a host.</summary>
    public string? Host { get; init; }

    /// <summary>The call on one line, for the log.</summary>
    public string Describe()
    {
        var text = new StringBuilder("haptics: ");
        if (!Played && Kind != HapticCallKind.SetEnabled)
            text.Append("ignored (switched off): ");
        var invariant = CultureInfo.InvariantCulture;
        switch (Kind)
        {
            case HapticCallKind.SetEnabled:
                text.Append(Enabled ? "switched on" : "switched off");
                return text.ToString();
            case HapticCallKind.Preset:
                text.Append("preset ").Append(Type);
                if (DefaultToRegularVibrate)
                    text.Append(", vibration fallback");
                break;
            case HapticCallKind.Transient:
                text.Append(invariant, $"transient intensity {Intensity:0.###} sharpness {Sharpness:0.###}");
                break;
            case HapticCallKind.AdvancedPattern:
                text.Append(invariant, $"pattern of {Pattern?.WaveformPattern?.Length ?? 0} waveform steps, {Pattern?.RumblePattern?.Length ?? 0} rumble steps");
                text.Append(Pattern?.AhapText is null ? ", no AHAP" : ", AHAP").Append(", fallback ").Append(Type);
                break;
            case HapticCallKind.ContinuousStart:
                text.Append(invariant, $"continuous intensity {Intensity:0.###} sharpness {Sharpness:0.###} for {Duration:0.###} s");
                if (Type != HapticTypes.None)
                    text.Append(", fallback ").Append(Type);
                if (FullIntensity)
                    text.Append(", full intensity");
                break;
            case HapticCallKind.ContinuousStop:
                text.Append(StopRumble ? "stop continuous and rumble" : "stop continuous");
                return text.ToString();
        }
        if (AllowRumble)
            text.Append(", rumble");
        if (Threaded)
            text.Append(", threaded");
        text.Append(invariant, $", controller {ControllerId}");
        if (Host is not null)
            text.Append(", host ").Append(Host);
        return text.ToString();
    }
}
