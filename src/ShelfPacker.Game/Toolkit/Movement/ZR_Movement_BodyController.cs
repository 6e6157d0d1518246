namespace Core;

/// <summary>Turns its object part of the way towards a goal; called every frame with a small fraction it eases there.</summary>
public class ZR_Movement_BodyController : Behaviour
{
    /// <summary>Starts from the local rotation; with <see cref="Space.Self"/> the result is the local rotation, with <see cref="Space.World"/> the world one.</summary>
    public void RotateGradual(Quaternion rotation, float t, Space space)
    {
        var turned = Quaternion.Slerp(transform.localRotation, rotation, Mathf.Clamp01(t));
        if (space == Space.Self)
            transform.localRotation = turned;
        else
            transform.rotation = turned;
    }

    public void RotateGradual(Vector3 direction, float t, Space space)
    {
        if (direction.LengthSquared() < 1e-12f)
            return; // no direction to look along
        RotateGradual(Rotation.LookRotation(direction, Vector3.UnitY), t, space);
    }

    public void RotateToGradual(Vector3 targetPosition, float t, Space space) =>
        RotateGradual(targetPosition - transform.position, t, space);

    /// <summary>
    /// Like <see cref="RotateToGradual(Vector3, float, Space)"/>, but only about the axes that <paramref name="axis"/> keeps:
    /// the goal's Euler angles are those of the look rotation scaled axis by axis, so (0, 1, 0) turns about y alone.
    /// </summary>
    public void RotateToGradual(Vector3 targetPosition, float t, Space space, Vector3 axis)
    {
        var direction = targetPosition - transform.position;
        if (direction.LengthSquared() < 1e-12f)
            return;
        var lookAngles = SignedAngles(Rotation.ToEuler(Rotation.LookRotation(direction, Vector3.UnitY)));
        RotateGradual(Rotation.Euler(lookAngles * axis), t, space);
    }

    /// <summary>Angles in (−180, 180], so scaling one down shortens the turn instead of reversing it.</summary>
    static Vector3 SignedAngles(Vector3 angles) => new(Signed(angles.X), Signed(angles.Y), Signed(angles.Z));

    static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
