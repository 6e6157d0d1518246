namespace Core;

/// <summary>Adds a constant acceleration to its body every physics step, whatever the body's mass.</summary>
public class ZR_Physics_AdditionalVelocityApplier : ZR_Physics_RigidBodyBase
{
    public Vector3 additionalVelocity;

    protected override void FixedUpdate()
    {
        if (rigidbody.IsAlive())
            rigidbody.AddForce(additionalVelocity, ForceMode.Acceleration);
    }
}
