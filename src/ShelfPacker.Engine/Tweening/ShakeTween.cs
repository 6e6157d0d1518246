namespace ShelfPacker.Engine;

/// <summary>
/// Shakes a transform's local position through a chain of random offsets and back to where it started.
/// Each offset points roughly opposite the one before, turned by up to the randomness in degrees.
/// </summary>
internal sealed class ShakeTween : Tween
{
    readonly Transform _transform;
    readonly float _strength;
    readonly int _vibrato;
    readonly float _randomness;
    readonly bool _fadeOut;
    Vector3 _origin;
    Vector3[] _offsets = [];

    public ShakeTween(Transform transform, float duration, float strength, int vibrato, float randomness, bool fadeOut)
        : base(transform, duration)
    {
        if (!(strength >= 0f) || float.IsInfinity(strength))
            throw new ArgumentOutOfRangeException(nameof(strength), strength, "A shake's strength is zero or more.");
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(vibrato);
        if (!(randomness is >= 0f and <= 180f))
            throw new ArgumentOutOfRangeException(nameof(randomness), randomness, "A shake's randomness is 0 to 180 degrees.");
        _transform = transform;
        _strength = strength;
        _vibrato = vibrato;
        _randomness = randomness;
        _fadeOut = fadeOut;
        Run();
    }

    private protected override void Begin()
    {
        _origin = _transform.localPosition;
        // The chain: zero, one offset per vibration, zero again.
        _offsets = new Vector3[_vibrato + 2];
        var direction = RandomDirection();
        for (var i = 1; i <= _vibrato; i++)
        {
            var size = _fadeOut ? _strength * (_vibrato - i + 1) / _vibrato : _strength;
            _offsets[i] = direction * size;
            direction = Turn(-direction, _randomness);
        }
    }

    private protected override void Apply(float eased)
    {
        var segments = _offsets.Length - 1;
        var scaled = Math.Clamp(eased, 0f, 1f) * segments;
        var index = Math.Min((int)scaled, segments - 1);
        var offset = Vector3.Lerp(_offsets[index], _offsets[index + 1], scaled - index);
        _transform.localPosition = _origin + offset;
    }

    static Vector3 RandomDirection()
    {
        var v = Random.insideUnitSphere;
        return v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.UnitX;
    }

    /// <summary><paramref name="direction"/> turned by a random angle of up to <paramref name="maxDegrees"/> about a random axis across it.</summary>
    static Vector3 Turn(Vector3 direction, float maxDegrees)
    {
        var axis = Vector3.Cross(direction, RandomDirection());
        if (axis.LengthSquared() < 1e-8f)
            return direction;
        var angle = Random.Range(0f, maxDegrees) * Mathf.Deg2Rad;
        return Vector3.Normalize(Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle)));
    }
}
