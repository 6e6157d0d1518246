namespace ShelfPacker.Engine;

/// <summary>
/// A shape that physics queries and pointer presses can hit. Only enabled colliders on active objects take
/// part: they are in the world's collider registry exactly while they are enabled.
/// </summary>
public abstract class Collider : Behaviour
{
    /// <summary>Marks a volume that detects rather than blocks; queries and pointer presses still hit it.</summary>
    public bool isTrigger;

    protected sealed override void OnEnable()
    {
        var world = World.Require();
        // Pointer presses can only land on colliders, so pointer events begin with the first one. The button clicks
        // come after them in the frame, as when a button wakes later: made now, as the level loads, the first button
        // to wake in play makes nothing.
        world.System<PointerEventSystem>();
        world.System<ButtonClickSystem>();
        Registry<Collider>.Join(world, this);
        // Trigger overlaps are found in the physics step, so it runs once there is a collider.
        world.System<PhysicsSimulation>();
    }

    protected sealed override void OnDisable() => Registry<Collider>.Leave(World.Require(), this);

    /// <summary>The point of the collider nearest to <paramref name="position"/> (the position itself when inside).</summary>
    public abstract Vector3 ClosestPoint(Vector3 position);

    /// <summary>
    /// The distance along the ray to where it enters the shape. A ray that starts inside never enters,
    /// so it does not hit this collider.
    /// </summary>
    internal abstract bool Raycast(in Ray ray, out float distance);
}
