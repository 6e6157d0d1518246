namespace ShelfPacker.Engine;

/// <summary>The world's seedable random numbers.</summary>
public static class Random
{
    static System.Random Source => World.Require().RandomSource;

    public static void InitState(int seed) => World.Require().RandomSource = new System.Random(seed);

    /// <summary>A float from 0 to 1, both included.</summary>
    public static float value => (float)(Source.Next(0, (1 << 24) + 1) / (double)(1 << 24));

    /// <summary>A float from min to max, both included.</summary>
    public static float Range(float min, float max) => min + (max - min) * value;

    /// <summary>An integer from min (included) to max (excluded); min when max &lt;= min.</summary>
    public static int Range(int min, int max) => max <= min ? min : Source.Next(min, max);

    public static Vector3 insideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f)
                    return p;
            }
        }
    }
}
