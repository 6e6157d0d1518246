namespace ShelfPacker.Engine;

/// <summary>How <see cref="Rigidbody.AddForce(Vector3, ForceMode)"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the next physics step (divided by the mass).</summary>
    Force = 0,
    /// <summary>An acceleration, applied over the next physics step whatever the mass.</summary>
    Acceleration = 1,
    /// <summary>A change of momentum at once (divided by the mass).</summary>
    Impulse = 2,
    /// <summary>A change of velocity at once, whatever the mass.</summary>
    VelocityChange = 3,
}

/// <summary>
/// A body that the physics step moves by its velocity. There is no gravity, drag or collision response: the game's
/// bodies are steered by code, and colliders only report trigger overlaps. While enabled on an active object the body
/// is integrated after every physics step's FixedUpdate calls: forces added during the step change the velocity,
/// then the position moves by the velocity times the step.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    public Vector3 velocity;
    public float mass = 1f;
    /// <summary>A kinematic body is moved only by setting its position; velocity and forces do nothing.</summary>
    public bool isKinematic;

    Vector3 _pendingAcceleration;

    /// <summary>The body's world position (its object's).</summary>
    public Vector3 position
    {
        get => transform.position;
        set => transform.position = value;
    }

    public Quaternion rotation
    {
        get => transform.rotation;
        set => transform.rotation = value;
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic)
            return;
        switch (mode)
        {
            case ForceMode.Force:
                _pendingAcceleration += force / MassOrOne;
                break;
            case ForceMode.Acceleration:
                _pendingAcceleration += force;
                break;
            case ForceMode.Impulse:
                velocity += force / MassOrOne;
                break;
            case ForceMode.VelocityChange:
                velocity += force;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, "Not a force mode.");
        }
    }

    /// <summary>A mass of zero or less would make forces infinite; such a body moves as if it weighed 1.</summary>
    float MassOrOne => mass > 0f ? mass : 1f;

    protected override void OnEnable() => World.Require().System<PhysicsSimulation>().Add(this);

    protected override void OnDisable()
    {
        _pendingAcceleration = Vector3.Zero;
        World.Require().System<PhysicsSimulation>().Remove(this);
    }

    internal void Integrate(float deltaTime)
    {
        if (isKinematic)
        {
            _pendingAcceleration = Vector3.Zero;
            return;
        }
        velocity += _pendingAcceleration * deltaTime;
        _pendingAcceleration = Vector3.Zero;
        if (velocity != Vector3.Zero)
            transform.position += velocity * deltaTime;
    }
}
