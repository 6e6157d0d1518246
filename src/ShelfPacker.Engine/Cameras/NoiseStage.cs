namespace ShelfPacker.Engine;

/// <summary>
/// A virtual camera's shake: its profile's waves, scaled in size by <see cref="amplitudeGain"/> and in speed by
/// <see cref="frequencyGain"/>. A gain of 0 holds the camera still.
/// </summary>
public sealed class NoiseStage
{
    public NoiseProfile? profile;
    public float amplitudeGain = 1f;
    public float frequencyGain = 1f;

    /// <summary>The offset at a moment: a shift along the camera's own axes and a turn in Euler degrees.</summary>
    public (Vector3 shift, Vector3 turn) Sample(float time)
    {
        if (profile is null || amplitudeGain == 0f)
            return (Vector3.Zero, Vector3.Zero);
        var (shift, turn) = profile.Sample(time * frequencyGain);
        return (shift * amplitudeGain, turn * amplitudeGain);
    }
}
