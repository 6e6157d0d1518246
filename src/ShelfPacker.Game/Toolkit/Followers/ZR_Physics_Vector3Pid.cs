namespace Core;

/// <summary>A proportional, integral and derivative controller on each of three components.</summary>
public class ZR_Physics_Vector3Pid
{
    public float pFactor;
    public float iFactor;
    public float dFactor;
    Vector3 integral;
    Vector3 lastError;

    public ZR_Physics_Vector3Pid(float pFactor, float iFactor, float dFactor)
    {
        this.pFactor = pFactor;
        this.iFactor = iFactor;
        this.dFactor = dFactor;
    }

    /// <summary>
    /// One step of <paramref name="timeFrame"/> seconds. A step of no time adds nothing to the integral and has no rate
    /// of change, so the derivative term is zero rather than infinite.
    /// </summary>
    public Vector3 Update(Vector3 currentError, float timeFrame)
    {
        var derivative = Vector3.Zero;
        if (timeFrame > 0f)
        {
            integral += currentError * timeFrame;
            derivative = (currentError - lastError) / timeFrame;
        }
        lastError = currentError;
        return currentError * pFactor + integral * iFactor + derivative * dFactor;
    }
}
