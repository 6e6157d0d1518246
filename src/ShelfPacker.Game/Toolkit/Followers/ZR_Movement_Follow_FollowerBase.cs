namespace Core;

/// <summary>
/// Keeps the offset it had to its target when the target was set, through a value follower that smooths the motion,
/// and copies or faces the target's rotation. It moves after every other per-frame update.
/// </summary>
public class ZR_Movement_Follow_FollowerBase : Behaviour
{
    public ZR_SpeedCalculatorVector3 speedCalculator = new();
    public bool rotateDirectly = true;
    public RotationType rotationType = RotationType.Mimic;
    public float rotationSpeed = 5;
    Transform _target;
    Vector3 _targetPos;
    Quaternion _targetRot = Quaternion.Identity;
    Vector3 _offset;

    /// <summary>Setting a target measures the offset to keep; the smoothing starts from where the target is, at rest.</summary>
    public Transform Target
    {
        get => _target;
        set
        {
            _target = value;
            if (!value.IsAlive())
                return;
            _offset = value.position - transform.position;
            speedCalculator ??= new ZR_SpeedCalculatorVector3();
            speedCalculator.Init(value.position);
            _targetPos = value.position;
            _targetRot = transform.rotation;
        }
    }

    public Vector3 Offset => _offset;

    protected override void LateUpdate()
    {
        if (!_target.IsAlive())
            return;
        var step = Time.fixedDeltaTime;
        // The value moves towards where the target was last frame, then learns where it is now.
        speedCalculator.Update();
        speedCalculator.targetValue = _target.position;
        _targetPos = speedCalculator.CurrentValue;
        var turns = UpdateTargetRotation(step);
        transform.position = _targetPos - _offset;
        if (turns)
            transform.rotation = _targetRot;
    }

    /// <summary>False for <see cref="RotationType.Dont"/>: the object keeps whatever rotation it has.</summary>
    bool UpdateTargetRotation(float step)
    {
        Quaternion goal;
        switch (rotationType)
        {
            case RotationType.LookAt:
                var direction = ZR_Utility_PositionHelper.GetDirection(transform, _target.position);
                if (direction == Vector3.Zero)
                    return true; // on top of the target: keep the last facing
                goal = Rotation.LookRotation(direction, Vector3.UnitY);
                break;
            case RotationType.Mimic:
                goal = _target.rotation;
                break;
            default:
                return false;
        }
        _targetRot = rotateDirectly ? goal : Quaternion.Slerp(transform.rotation, goal, Mathf.Clamp01(step * rotationSpeed));
        return true;
    }
}
