namespace Core;

/// <summary>A displayed number that follows its target one step per frame: eased, at a fixed speed, or at once.</summary>
[Serializable]
public class ZR_SpeedCalculator
{
    public SpeedCalculatorType speedCalculatorType = SpeedCalculatorType.SmoothDamp;
    public float smoothTime = 0.5f;
    public float speed = 5f;
    public float targetValue;

    float _currentValue;
    float _currentVelocity;

    public float CurrentValue => _currentValue;

    /// <summary>The value as a counter shows it; a half goes to the even neighbour.</summary>
    public int CurrentValueInt => (int)MathF.Round(_currentValue, MidpointRounding.ToEven);

    /// <summary>Jumps to the target, so the next steps start from there.</summary>
    public void Init() => _currentValue = targetValue;

    public void Init(float target)
    {
        targetValue = target;
        _currentValue = target;
    }

    public void Update()
    {
        var dt = Time.deltaTime;
        _currentValue = speedCalculatorType switch
        {
            SpeedCalculatorType.Linear => Mathf.MoveTowards(_currentValue, targetValue, speed * dt),
            SpeedCalculatorType.Direct => targetValue,
            _ => Mathf.SmoothDamp(_currentValue, targetValue, ref _currentVelocity, smoothTime, dt),
        };
    }
}
