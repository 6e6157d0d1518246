namespace Core;

/// <summary>A pursuer that moves by setting its physics body's velocity on the ground plane instead of its position.</summary>
public class ZR_Movement_BH_PursuerWithPhysics : ZR_Movement_BH_Pursuer
{
    Rigidbody _rigidbody;

    protected override void Start()
    {
        base.Start();
        _rigidbody = GetComponent<Rigidbody>();
        if (_rigidbody is null)
            Debug.LogError($"'{gameObject.HierarchyPath}': {nameof(ZR_Movement_BH_PursuerWithPhysics)} needs a {nameof(Rigidbody)} on its object.");
    }

    protected override void HandleMovement()
    {
        CurrentVelocity.Y = 0f;
        if (_rigidbody.IsAlive())
            _rigidbody.velocity = new Vector3(CurrentVelocity.X, 0f, CurrentVelocity.Z);
    }
}
