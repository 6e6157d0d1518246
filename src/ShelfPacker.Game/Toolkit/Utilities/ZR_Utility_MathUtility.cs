namespace Core;

public static class ZR_Utility_MathUtility
{
    /// <summary>True when a and b are closer than <paramref name="error"/>; an error of 0 never matches.</summary>
    public static bool IsEqual(float a, float b, float error) => MathF.Abs(a - b) < error;
}
