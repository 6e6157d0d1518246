using System.Collections;

namespace Core;

/// <summary>
/// The one way to the phone's haptics: the presets, a free transient pulse, the designed patterns of the scene's
/// data, a long continuous buzz, and a light impact repeated at an interval until stopped. Every operation is
/// virtual, so a subclass can replace what any of them plays.
/// </summary>
public class Vibration : ZR_Patterns_SingletonMonoBase<Vibration>
{
    const int EveryController = -1;
    const int PlayOnce = -1;
    const float ContinuousIntensity = 0.15f;
    const float ContinuousSharpness = 1.0f;
    const float ContinuousDuration = 15f;

    public List<VibrationPattern> vibrationPatterns = new();
    public bool isHapticsActive;
    protected Coroutine cycllicVib;

    /// <summary>The designed patterns, by their position in <see cref="vibrationPatterns"/>.</summary>
    public enum AdvancedPatterns
    {
        Dice = 0,
        HeartBeats = 1,
    }

    // Read once: switching the field later changes nothing.
    protected override void UseThisInsteadOfAwake() => Haptics.HapticsEnabled = isHapticsActive;

    public virtual void Selection() => PlayPreset(HapticTypes.Selection);

    public virtual void Success() => PlayPreset(HapticTypes.Success);

    public virtual void Warning() => PlayPreset(HapticTypes.Warning);

    public virtual void Failure() => PlayPreset(HapticTypes.Failure);

    public virtual void Rigid() => PlayPreset(HapticTypes.RigidImpact);

    public virtual void Soft() => PlayPreset(HapticTypes.SoftImpact);

    public virtual void Light() => PlayPreset(HapticTypes.LightImpact);

    public virtual void Medium() => PlayPreset(HapticTypes.MediumImpact);

    public virtual void Heavy() => PlayPreset(HapticTypes.HeavyImpact);

    public virtual void TransientHaptics(float TransientIntensity, float TransientSharpness) =>
        Haptics.PlayTransient(TransientIntensity, TransientSharpness, allowRumble: true, host: this, controllerId: EveryController);

    /// <summary>Plays the pattern at the enumeration value's position in the list; its <c>Name</c> plays no part.</summary>
    public virtual void PlayAdvancedPatterns(AdvancedPatterns index)
    {
        var position = (int)index;
        if (position < 0 || position >= vibrationPatterns.Count)
            throw new InvalidOperationException(
                $"Vibration on '{gameObject.HierarchyPath}': vibrationPatterns has no entry at position {position} for {index}; it holds {vibrationPatterns.Count}.");
        var p = vibrationPatterns[position];
        var pattern = new HapticPattern(
            p.AHAPFile?.text,
            p.WaveFormAsset?.Pattern,
            p.WaveFormAsset?.Amplitudes,
            PlayOnce,
            p.RumbleWaveFormAsset?.Pattern,
            p.RumbleWaveFormAsset?.LowFrequencyAmplitudes,
            p.RumbleWaveFormAsset?.HighFrequencyAmplitudes,
            PlayOnce);
        Haptics.PlayAdvancedPattern(pattern, HapticTypes.LightImpact, host: this, controllerId: EveryController, threaded: false);
    }

    public virtual void PlayContimuousHaptics() =>
        Haptics.PlayContinuous(ContinuousIntensity, ContinuousSharpness, ContinuousDuration,
            fallbackOldiOS: HapticTypes.None, host: null, allowRumble: false, controllerId: EveryController, threaded: false, fullIntensity: true);

    // The controllers' rumble is left running.
    public virtual void StopPlayContimuousHaptics() => Haptics.StopContinuous(stopRumble: false);

    public virtual void PlayCyclicVibration(float time)
    {
        StopCyclicVibration();
        cycllicVib = StartCoroutine(CyclicVibration(time));
    }

    public virtual void StopCyclicVibration()
    {
        if (cycllicVib == null)
            return;
        StopCoroutine(cycllicVib);
        cycllicVib = null;
    }

    /// <summary>A light impact at once, then one every <paramref name="time"/> seconds of game time, until stopped.</summary>
    public IEnumerator CyclicVibration(float time)
    {
        while (true)
        {
            Instance.Light();
            yield return new WaitForSeconds(time);
        }
    }

    void PlayPreset(HapticTypes type) =>
        Haptics.PlayPreset(type, defaultToRegularVibrate: false, allowRumble: true, host: this, controllerId: EveryController);
}
