namespace ShelfPacker.Engine;

/// <summary>Vector helpers in the engine's units (degrees for angles, seconds for times).</summary>
public static class VectorMath
{
    /// <summary>The unsigned angle in degrees (0 to 180) between two directions; 0 when either has no length.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        var lengths = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (lengths < 1e-15f)
            return 0f;
        var cosine = Math.Clamp(Vector3.Dot(from, to) / lengths, -1f, 1f);
        return MathF.Acos(cosine) * Mathf.Rad2Deg;
    }

    /// <summary>A step of at most <paramref name="maxDistanceDelta"/> from current straight towards target, never past it.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        var offset = target - current;
        var distance = offset.Length();
        return distance <= maxDistanceDelta || distance == 0f ? target : current + offset / distance * maxDistanceDelta;
    }

    /// <summary>The vector shortened to at most <paramref name="maxLength"/>, its direction kept.</summary>
    public static Vector3 ClampMagnitude(Vector3 vector, float maxLength)
    {
        var length = vector.Length();
        return length > maxLength && length > 0f ? vector * (maxLength / length) : vector;
    }

    /// <summary>
    /// The critically damped spring of <see cref="Mathf.SmoothDamp"/> on a vector. A step that would carry the value past
    /// the target, seen along the direction to the target, ends on the target at rest.
    /// </summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime, float maxSpeed = float.PositiveInfinity)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = ClampMagnitude(current - target, maxSpeed * smoothTime);
        var clampedTarget = current - change;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        var output = clampedTarget + (change + temp) * exp;
        if (Vector3.Dot(target - current, output - target) > 0f)
        {
            output = target;
            velocity = Vector3.Zero;
        }
        return output;
    }
}
