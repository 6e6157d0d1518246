namespace ShelfPacker.Engine;

/// <summary>
/// One-dimensional gradient noise: continuous, zero at whole numbers, within -1 to 1, and a pure function of its
/// input and channel, so every run shakes the same way.
/// </summary>
internal static class SmoothNoise
{
    public static float At(float x, int channel)
    {
        var cell = MathF.Floor(x);
        var f = x - cell;
        var i = (int)cell;
        var fade = f * f * f * (f * (f * 6f - 15f) + 10f);
        var fromLeft = Gradient(i, channel) * f;
        var fromRight = Gradient(i + 1, channel) * (f - 1f);
        // Two gradients of at most 1 meet at most 0.5 from the middle of a cell: doubling spans -1 to 1.
        return 2f * (fromLeft + (fromRight - fromLeft) * fade);
    }

    static float Gradient(int cell, int channel)
    {
        unchecked
        {
            var h = (uint)cell * 0x9E3779B1u ^ (uint)channel * 0x85EBCA77u;
            h ^= h >> 15;
            h *= 0x2C1B3C6Du;
            h ^= h >> 12;
            h *= 0x297A2D39u;
            h ^= h >> 15;
            return h / (float)uint.MaxValue * 2f - 1f;
        }
    }
}
