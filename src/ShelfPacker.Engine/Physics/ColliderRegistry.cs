namespace ShelfPacker.Engine;

/// <summary>The enabled colliders of a world, in the order they were enabled; queries scan them.</summary>
internal sealed class ColliderRegistry : WorldSystem
{
    readonly List<Collider> _enabled = new();

    public IReadOnlyList<Collider> Enabled => _enabled;

    public void Add(Collider collider) => _enabled.Add(collider);

    public void Remove(Collider collider) => _enabled.Remove(collider);
}
