namespace ShelfPacker.Engine;

/// <summary>The enabled virtual cameras of a world, and the counter that orders who was given a priority last.</summary>
internal sealed class VirtualCameraRegistry : WorldSystem
{
    readonly List<VirtualCamera> _live = new();
    long _lastStamp;

    public static VirtualCameraRegistry Current => World.Require().System<VirtualCameraRegistry>();

    public long NextStamp() => ++_lastStamp;

    public void Add(VirtualCamera camera) => _live.Add(camera);

    public void Remove(VirtualCamera camera) => _live.Remove(camera);

    /// <summary>The enabled camera of highest priority; of equals, the one given its priority last.</summary>
    public VirtualCamera? Highest()
    {
        VirtualCamera? best = null;
        foreach (var camera in _live)
            if (best is null || camera.priority > best.priority || (camera.priority == best.priority && camera.PriorityStamp > best.PriorityStamp))
                best = camera;
        return best;
    }
}
