/*
 * Works in one pass per physics step: FixedUpdate measures the distance, then sets the facing,
 * turns, computes velocity and next position, and ends with HandleMovement. The steps hand results
 * on through protected fields, so their order matters. A subclass can replace one step, as
 * ZR_Movement_BH_PursuerWithPhysics does to drive a body from CurrentVelocity. The target's own
 * transform is written too, in Start and at the leash.
 */
namespace Core;

/// <summary>
/// Chases its target on the ground plane every physics step: turns towards it, closes in through a critically damped
/// spring with a capped speed, and stops when close. A target farther than the leash is pulled in to the leash's length.
/// </summary>
public class ZR_Movement_BH_Pursuer : Behaviour
{
    public Transform target;
    public float stopDistance = 0.1f;
    public float stopLookingDistance = 0.1f;
    public float smoothTime = 1f;
    public float rotationLerpSpeed = 10;
    public float maxVelocityMagnitude = 3;
    public float maxDistanceToTarget = 30;
    public float projectionRotationAngle = 30;
    protected Vector3 CurrentVelocity;
    protected Vector3 TargetPosition;
    protected Quaternion LookRotation = Quaternion.Identity;
    protected Vector3 LookDirection;

    public float DistanceToTarget { get; set; }

    public Vector3 Velocity => CurrentVelocity;

    protected override void Start()
    {
        LookRotation = transform.rotation;
        // Within stopDistance no new position is computed, yet HandleMovement still runs; without
        // this start value it could move the object to the origin.
        TargetPosition = transform.position;
        if (!target.IsAlive())
            return;
        var onOurLevel = target.position;
        onOurLevel.Y = transform.position.Y;
        target.position = onOurLevel;
    }

    protected override void FixedUpdate()
    {
        if (!target.IsAlive())
            return;
        DistanceToTarget = Vector3.Distance(transform.position, target.position);
        if (DistanceToTarget < stopDistance)
            CurrentVelocity = Vector3.Zero;
        else
        {
            CalculateLookRotation();
            HandleRotation();
            CalculateCurrentVelocityAndTargetPos();
        }
        HandleMovement();
    }

    protected virtual void CalculateLookRotation()
    {
        if (DistanceToTarget < stopLookingDistance)
            return;
        var direction = target.position - transform.position;
        direction.Y = 0f;
        if (direction.LengthSquared() < 1e-12f)
            return; // straight above or below: no facing on the ground to take
        LookDirection = direction;
        LookRotation = Rotation.LookRotation(direction, Vector3.UnitY);
    }

    protected virtual void HandleRotation()
    {
        // Angles wider than projectionRotationAngle snap to the new facing; smaller ones close by
        // a share each step, e.g. 0.02 s * 10 = 0.2 of the remaining turn.
        if (VectorMath.Angle(transform.forward, LookDirection) > projectionRotationAngle)
            transform.rotation = LookRotation;
        else
            transform.rotation = Quaternion.Slerp(transform.rotation, LookRotation, Mathf.Clamp01(Time.fixedDeltaTime * rotationLerpSpeed));
    }

    protected virtual void CalculateCurrentVelocityAndTargetPos()
    {
        var step = Time.fixedDeltaTime;
        // smoothTime is multiplied by the step, so it counts physics steps, not seconds: 1 means
        // 0.02 s at a 0.02 s step.
        TargetPosition = VectorMath.SmoothDamp(transform.position, target.position, ref CurrentVelocity, step * smoothTime, step);
        CurrentVelocity = VectorMath.ClampMagnitude(CurrentVelocity, MathF.Max(0.001f, maxVelocityMagnitude));
        // Moves the target, not the pursuer: one 40 away with a leash of 30 is set 30 away in the
        // same direction.
        if (DistanceToTarget > maxDistanceToTarget)
            target.position = transform.position + ZR_Utility_PositionHelper.GetDirection(transform, target.position) * maxDistanceToTarget;
    }

    protected virtual void HandleMovement() => transform.position = TargetPosition;
}
