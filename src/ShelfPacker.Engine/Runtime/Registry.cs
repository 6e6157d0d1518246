namespace ShelfPacker.Engine;

/// <summary>
/// The components of one kind that are enabled in a world, in the order they were enabled: a component joins as it is
/// enabled on an active object and leaves as it is disabled, so queries and draw lists never walk the scenes.
/// A component that leaves leaves a hole, closed up when the list is next read: unloading a scene disables its
/// components in the order they joined, and closing the list after each of them would move the rest every time.
/// Each component kind has one registry, so a component keeps its own place in it.
/// </summary>
internal sealed class Registry<T> : WorldSystem where T : Component
{
    readonly List<T> _enabled = new();
    int _holes;

    /// <summary>The enabled components in the order they joined; read it, do not change it.</summary>
    public static List<T> Of(World world) => world.System<Registry<T>>().Closed();

    public static void Join(World world, T component)
    {
        var registry = world.System<Registry<T>>();
        if (component.RegistryPlace >= 0)
            return;
        // A full list closes its holes before it grows: the order stays, and parts shown and hidden in turn in play
        // never grow it past the most that were enabled at once.
        if (registry._holes > 0 && registry._enabled.Count == registry._enabled.Capacity)
            registry.Closed();
        component.RegistryPlace = registry._enabled.Count;
        registry._enabled.Add(component);
    }

    public static void Leave(World world, T component)
    {
        var registry = world.System<Registry<T>>();
        if (component.RegistryPlace < 0)
            return;
        registry._enabled[component.RegistryPlace] = null!;
        component.RegistryPlace = -1;
        registry._holes++;
    }

    /// <summary>Moves an enabled component to the front; false when it is not enabled.</summary>
    public static bool MoveToFront(World world, T component)
    {
        var registry = world.System<Registry<T>>();
        var enabled = registry.Closed();
        var place = component.RegistryPlace;
        if (place < 0)
            return false;
        enabled.RemoveAt(place);
        enabled.Insert(0, component);
        registry.Renumber(0, place + 1);
        return true;
    }

    List<T> Closed()
    {
        if (_holes == 0)
            return _enabled;
        var kept = 0;
        for (var i = 0; i < _enabled.Count; i++)
        {
            var component = _enabled[i];
            if (component is null)
                continue;
            if (kept != i)
                (_enabled[kept], component.RegistryPlace) = (component, kept);
            kept++;
        }
        _enabled.RemoveRange(kept, _enabled.Count - kept);
        _holes = 0;
        return _enabled;
    }

    void Renumber(int from, int to)
    {
        for (var i = from; i < to; i++)
            _enabled[i].RegistryPlace = i;
    }
}
