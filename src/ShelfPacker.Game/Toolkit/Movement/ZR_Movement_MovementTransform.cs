/*
 * The base class's Update calls the override here each frame, which adds the step's movement to
 * the position and then clamps the result.
 */
namespace Core;

/// <summary>A mover that moves a transform every frame, along that transform's own axes.</summary>
public class ZR_Movement_MovementTransform : ZR_Movement_MovementBase
{
    public Transform playerTransform;
    public ZR_Movement_Limitations limitations = new();

    protected override void Awake()
    {
        if (!playerTransform.IsAlive())
            playerTransform = transform;
    }

    protected override void UseThisInsteadOf_Update()
    {
        if (!playerTransform.IsAlive())
            return;
        // TransformDirection turns the step into the transform's facing, while the limits applied
        // next are along world axes.
        playerTransform.position += playerTransform.TransformDirection(GetVelocity() * Time.deltaTime);
        LimitPosition(playerTransform, limitations);
    }

    protected override void OnBoostStarted()
    {
    }

    protected override void OnBoostFinished()
    {
    }
}
