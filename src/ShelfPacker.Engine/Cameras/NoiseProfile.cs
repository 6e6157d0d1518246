namespace ShelfPacker.Engine;

/// <summary>
/// Six channels of smooth noise (a shift along x, y and z, a turn about x, y and z), each the sum of its waves.
/// The same profile at the same moment always gives the same offset, so a recorded run replays exactly.
/// </summary>
public sealed class NoiseProfile : DataAsset
{
    public List<NoiseWave> position = new();
    public List<NoiseWave> rotation = new();

    /// <summary>The shift in world units and the turn in degrees at <paramref name="time"/> seconds.</summary>
    public (Vector3 shift, Vector3 turn) Sample(float time) => (Sum(position, time, 0), Sum(rotation, time, 3));

    static Vector3 Sum(List<NoiseWave> waves, float time, int firstChannel)
    {
        var total = Vector3.Zero;
        for (var i = 0; i < waves.Count; i++)
            total += waves[i].Sample(time, firstChannel + 6 * i);
        return total;
    }
}

/// <summary>One wave of a noise channel per axis: how fast it wanders (per second) and how far (units or degrees).</summary>
public sealed class NoiseWave
{
    public Vector3 frequency;
    public Vector3 amplitude;

    internal Vector3 Sample(float time, int channel) => new(
        amplitude.X * SmoothNoise.At(time * frequency.X, channel),
        amplitude.Y * SmoothNoise.At(time * frequency.Y, channel + 1),
        amplitude.Z * SmoothNoise.At(time * frequency.Z, channel + 2));
}
