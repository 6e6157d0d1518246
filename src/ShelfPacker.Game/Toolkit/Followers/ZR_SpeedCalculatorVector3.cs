namespace Core;

/// <summary>A point that follows its target one step per frame: eased, at a fixed speed, or at once.</summary>
[Serializable]
public class ZR_SpeedCalculatorVector3
{
    public SpeedCalculatorType speedCalculatorType = SpeedCalculatorType.SmoothDamp;
    public float smoothTime = 0.5f;
    public float speed = 5f;
    public Vector3 targetValue;

    Vector3 _currentValue;
    Vector3 _currentVelocity;

    public Vector3 CurrentValue => _currentValue;

    /// <summary>Puts the value and its target at <paramref name="value"/>, at rest.</summary>
    public void Init(Vector3 value)
    {
        targetValue = value;
        _currentValue = value;
        _currentVelocity = Vector3.Zero;
    }

    public void Update()
    {
        var dt = Time.deltaTime;
        _currentValue = speedCalculatorType switch
        {
            SpeedCalculatorType.Linear => VectorMath.MoveTowards(_currentValue, targetValue, speed * dt),
            SpeedCalculatorType.Direct => targetValue,
            _ => VectorMath.SmoothDamp(_currentValue, targetValue, ref _currentVelocity, smoothTime, dt),
        };
    }
}
