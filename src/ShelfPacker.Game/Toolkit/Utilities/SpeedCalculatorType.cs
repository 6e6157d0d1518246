namespace Core;

/// <summary>How a <see cref="ZR_SpeedCalculator"/> moves its number toward the target.</summary>
public enum SpeedCalculatorType
{
    SmoothDamp = 0,
    Linear = 1,
    Direct = 2,
}
