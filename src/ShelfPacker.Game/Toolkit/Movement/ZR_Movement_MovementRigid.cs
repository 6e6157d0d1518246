namespace Core;

/// <summary>A mover that moves a physics body in the physics step, in world axes.</summary>
public class ZR_Movement_MovementRigid : ZR_Movement_MovementBase
{
    public Rigidbody playerRigidbody;
    public ZR_Movement_Limitations limitations = new();

    protected override void Awake()
    {
        // The mover needs a body on its object: the one named in the data, else its own, else a new one.
        if (!playerRigidbody.IsAlive())
            playerRigidbody = GetComponent<Rigidbody>() ?? gameObject.AddComponent<Rigidbody>();
    }

    protected override void FixedUpdate()
    {
        if (!playerRigidbody.IsAlive())
            return;
        playerRigidbody.position += GetVelocity() * Time.fixedDeltaTime;
        LimitPosition(playerRigidbody, limitations);
    }

    protected override void UseThisInsteadOf_Update()
    {
    }

    protected override void OnBoostStarted()
    {
    }

    protected override void OnBoostFinished()
    {
    }
}
