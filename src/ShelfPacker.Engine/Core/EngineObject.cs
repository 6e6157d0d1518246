namespace ShelfPacker.Engine;

/// <summary>
/// The base of everything the engine owns: scene objects, components and data assets.
/// A destroyed object is not null in C#: ask <see cref="EngineObjectExtensions.IsAlive"/>.
/// </summary>
public abstract class EngineObject
{
    string _name = "";
    static int _made;

    /// <summary>
    /// A number no other object of this process has, counting up as they are made: pairs of colliders keep their
    /// order by it, and a table by identity hashes it, which asks nothing of the runtime, where an object's own
    /// identity hash is installed in its header at its first use.
    /// </summary>
    internal readonly int Serial = Interlocked.Increment(ref _made);

    public virtual string name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>True once the object has been destroyed (at the end of the frame of a <see cref="Destroy"/>).</summary>
    public bool IsDestroyed { get; internal set; }

    public override string ToString() => $"{name} ({GetType().Name})";

    /// <summary>Destroys a scene object (with its children) or a component at the end of the frame.</summary>
    public static void Destroy(EngineObject? obj) => Lifecycle.Destroy(obj, immediate: false);

    /// <summary>Destroys a scene object (with its children) or a component now.</summary>
    public static void DestroyImmediate(EngineObject? obj) => Lifecycle.Destroy(obj, immediate: true);

    /// <summary>Moves the object's root to the persistent scene, which is never unloaded.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => throw new ArgumentException($"{obj} is not a scene object or a component", nameof(obj)),
        };
        var world = World.Require();
        go.transform.root.gameObject.MoveToScene(world.Scenes.Persistent);
    }

    /// <summary>A copy of a live scene object or of a template, in the active scene or under <paramref name="parent"/>.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : EngineObject =>
        Cloning.Instantiate(original, parent, worldPositionStays: false);

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays) where T : EngineObject =>
        Cloning.Instantiate(original, parent, worldPositionStays);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : EngineObject
    {
        var copy = Cloning.Instantiate(original, parent, worldPositionStays: false);
        var transform = copy is GameObject go ? go.transform : ((Component)(object)copy).transform;
        transform.SetPositionAndRotation(position, rotation);
        return copy;
    }

    /// <summary>The first component of type T in the loaded scenes, in scene order then hierarchy order.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        World.Require().Scenes.FindFirst<T>(includeInactive);

    /// <summary>Every component of type T in the loaded scenes, in scene order then hierarchy order.</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        FindObjectsOfType(found, includeInactive);
        return found;
    }

    /// <summary>Fills <paramref name="found"/> (cleared first) with every component of type T, in the same order; allocates nothing.</summary>
    public static void FindObjectsOfType<T>(List<T> found, bool includeInactive = false) where T : class =>
        World.Require().Scenes.FindAll(found, includeInactive);
}
