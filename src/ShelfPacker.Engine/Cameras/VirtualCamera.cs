namespace ShelfPacker.Engine;

/// <summary>
/// One view a brain can show: this object's pose, a field of view and an optional noise stage that shakes it.
/// The brain shows the enabled virtual camera of highest priority.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    [Authored] int _priority = 10;

    /// <summary>The vertical view angle in degrees.</summary>
    public float fieldOfView = 60f;

    /// <summary>The shake on top of the pose; none for a still view.</summary>
    public NoiseStage? noise;

    /// <summary>Orders which camera a brain may show; of equals, the one most recently given its priority wins.</summary>
    public int priority
    {
        get => _priority;
        set
        {
            _priority = value;
            Stamp();
        }
    }

    internal long PriorityStamp { get; private set; }

    protected override void OnEnable()
    {
        // Coming live counts as being given a priority, so a camera enabled later wins a tie.
        Stamp();
        VirtualCameraRegistry.Current.Add(this);
    }

    protected override void OnDisable() => VirtualCameraRegistry.Current.Remove(this);

    void Stamp() => PriorityStamp = VirtualCameraRegistry.Current.NextStamp();

    /// <summary>The view at this moment of game time, noise included.</summary>
    internal CameraState State
    {
        get
        {
            var position = transform.position;
            var rotation = transform.rotation;
            if (noise is not null)
            {
                var (shift, turn) = noise.Sample(Time.time);
                position += Vector3.Transform(shift, rotation);
                rotation = Quaternion.Normalize(rotation * Rotation.Euler(turn));
            }
            return new CameraState(position, rotation, fieldOfView);
        }
    }
}
