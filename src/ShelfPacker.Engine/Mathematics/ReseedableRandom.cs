namespace ShelfPacker.Engine;

/// <summary>
/// The numbers <c>new System.Random(seed)</c> gives, from one generator that is seeded again in place: an effect that
/// draws a fresh, repeatable series at every show allocates nothing. Only seeded <c>System.Random</c> keeps its series
/// from one .NET to the next (Knuth's subtractive generator), so that is the one this repeats.
/// </summary>
public sealed class ReseedableRandom
{
    const int Seed = 161803398;
    readonly int[] _state = new int[56];
    int _next, _nextAhead;

    public ReseedableRandom(int seed) => Reseed(seed);

    public void Reseed(int seed)
    {
        var state = _state;
        var current = Seed - (seed == int.MinValue ? int.MaxValue : Math.Abs(seed));
        state[55] = current;
        var previous = 1;
        for (var i = 1; i < 55; i++)
        {
            var at = 21 * i % 55;
            state[at] = previous;
            previous = current - previous;
            if (previous < 0)
                previous += int.MaxValue;
            current = state[at];
        }
        for (var pass = 1; pass < 5; pass++)
            for (var i = 1; i < 56; i++)
            {
                state[i] -= state[1 + (i + 30) % 55];
                if (state[i] < 0)
                    state[i] += int.MaxValue;
            }
        (_next, _nextAhead) = (0, 21);
    }

    /// <summary>A number from 0 (included) to 1 (excluded), as <see cref="System.Random.NextDouble"/>.</summary>
    public double NextDouble() => Sample() * (1.0 / int.MaxValue);

    /// <summary>An integer from 0 (included) to <paramref name="maxValue"/> (excluded), as <see cref="System.Random.Next(int)"/>.</summary>
    public int Next(int maxValue)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxValue);
        return (int)(NextDouble() * maxValue);
    }

    int Sample()
    {
        if (++_next >= 56)
            _next = 1;
        if (++_nextAhead >= 56)
            _nextAhead = 1;
        var value = _state[_next] - _state[_nextAhead];
        if (value == int.MaxValue)
            value--;
        if (value < 0)
            value += int.MaxValue;
        _state[_next] = value;
        return value;
    }
}
