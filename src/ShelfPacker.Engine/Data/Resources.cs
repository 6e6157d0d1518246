namespace ShelfPacker.Engine;

/// <summary>Templates and data assets read by path from content/Resources, once per world.</summary>
public static class Resources
{
    /// <summary>
    /// The resource at content/Resources/<paramref name="path"/>.json (the same instance on every call), or null
    /// when there is no such file. A template gives its object, or its component when T is a component type.
    /// Bad data or a resource of another type throws <see cref="ContentException"/>.
    /// </summary>
    public static T? Load<T>(string path) where T : EngineObject => World.Require().Content.LoadResource<T>(path);
}
