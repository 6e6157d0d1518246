namespace ShelfPacker.Engine;

/// <summary>
/// The components of one kind that are enabled in a world, in the order they were enabled: a component joins as it is
/// enabled on an active object and leaves as it is disabled, so queries and draw lists never walk the scenes.
/// </summary>
internal sealed class Registry<T> : WorldSystem where T : Component
{
    readonly List<T> _enabled = new();

    public static List<T> Of(World world) => world.System<Registry<T>>()._enabled;
}
