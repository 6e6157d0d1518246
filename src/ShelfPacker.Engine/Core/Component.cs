/*
 * Ties a component to the scene object holding it and forwards name, tag, transform and component
 * searches there, so components of one object share them. The forwarding members go through
 * gameObject and throw until it is set.
 */
namespace ShelfPacker.Engine;

/// <summary>A part attached to one scene object.</summary>
public abstract class Component : EngineObject
{
    GameObject? _gameObject;

    /// <summary>Where the component stands in its kind's <see cref="Registry{T}"/> while it is enabled, else -1.</summary>
    internal int RegistryPlace = -1;

    public GameObject gameObject
    {
        // The message uses the type's name because the name property reads gameObject and would
        // recurse here without end.
        get => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");
        internal set => _gameObject = value;
    }

    /// <summary>
    /// Asked of the object each time, since UseRectTransform can replace its transform.
    /// </summary>
    public Transform transform => gameObject.transform;

    public override string name
    {
        // Bypasses the base's stored name, so ToString also throws on an unattached component.
        get => gameObject.name;
        set => gameObject.name = value;
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    public bool CompareTag(string value) => gameObject.tag == value;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public Component? GetComponent(Type type) => gameObject.GetComponent(type);
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public List<T> GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    /// <summary>
    /// The search starts with this object's own components, so it can return the caller itself.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
}
