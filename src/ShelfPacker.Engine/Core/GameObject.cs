namespace ShelfPacker.Engine;

/// <summary>A scene object: a name, a tag, a layer, an active flag, a transform and an ordered list of components.</summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> Components = new();
    Scene? _scene; // meaningful on roots only; children belong to their root's scene

    public Transform transform { get; private set; }
    public string tag { get; set; } = "Untagged";
    public int layer { get; set; }
    public bool activeSelf { get; private set; } = true;

    /// <summary>A new object at the top level of the active scene.</summary>
    public GameObject(string name = "GameObject") : this(name, World.Require().Scenes.Active, useRectTransform: false)
    {
    }

    public GameObject(string name, params Type[] components) : this(name)
    {
        foreach (var type in components)
            AddComponent(type);
    }

    /// <summary>A root of <paramref name="scene"/>, or a template when the scene is null.</summary>
    internal GameObject(string name, Scene? scene, bool useRectTransform)
    {
        this.name = name;
        transform = useRectTransform ? new RectTransform() : new Transform();
        transform.gameObject = this;
        Components.Add(transform);
        _scene = scene;
        scene?.AddRoot(this);
    }

    /// <summary>The scene the object's root lives in; null for templates.</summary>
    public Scene? scene => transform.root.gameObject._scene;

    /// <summary>Templates are objects loaded as data: they are never part of the play and get no hooks.</summary>
    public bool IsTemplate => scene is null;

    public bool activeInHierarchy
    {
        get
        {
            for (var t = transform; t is not null; t = t.parent)
                if (!t.gameObject.activeSelf)
                    return false;
            return !IsDestroyed && !IsTemplate;
        }
    }

    public GameObject gameObject => this;

    public bool CompareTag(string value) => tag == value;

    public void SetActive(bool value) => Lifecycle.SetActive(this, value);

    internal void SetActiveFlag(bool value) => activeSelf = value;

    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type) => Lifecycle.AddComponent(this, type);

    /// <summary>Swaps the plain transform for a rect transform (UI objects), keeping pose, parent and children.</summary>
    internal void UseRectTransform()
    {
        if (transform is RectTransform)
            return;
        var rect = new RectTransform();
        rect.TakeOver(transform);
        rect.gameObject = this;
        Components[0] = rect;
        transform = rect;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in Components)
            if (component is T match && !component.IsDestroyed)
                return match;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var component in Components)
            if (type.IsInstanceOfType(component) && !component.IsDestroyed)
                return component;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (var component in Components)
            if (component is T match && !component.IsDestroyed)
                found.Add(match);
        return found;
    }

    /// <summary>This object's component of type T, else the first in its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && !IsTemplate)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        foreach (var child in transform.Children)
        {
            if (!includeInactive && !child.gameObject.activeSelf)
                continue;
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        GetComponentsInChildren(found, includeInactive);
        return found;
    }

    /// <summary>Appends this object's and its descendants' components of type T to <paramref name="found"/>, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> found, bool includeInactive = false) where T : class
    {
        if (includeInactive || activeInHierarchy || IsTemplate)
            CollectInChildren(found, includeInactive);
    }

    void CollectInChildren<T>(List<T> found, bool includeInactive) where T : class
    {
        foreach (var component in Components)
            if (component is T match && !component.IsDestroyed)
                found.Add(match);
        foreach (var child in transform.Children)
            if (includeInactive || child.gameObject.activeSelf)
                child.gameObject.CollectInChildren(found, includeInactive);
    }

    /// <summary>This object's component of type T, else the nearest ancestor's.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>The first object with the tag in the loaded scenes (active objects only), or null.</summary>
    public static GameObject? FindWithTag(string tag) => World.Require().Scenes.FindWithTag(tag);

    /// <summary>The first active object with the name in the loaded scenes, or null.</summary>
    public static GameObject? Find(string name) => World.Require().Scenes.FindByName(name);

    /// <summary>"Root/Child/Grandchild": the path used in messages.</summary>
    public string HierarchyPath
    {
        get
        {
            var parent = transform.parent;
            return parent is null ? name : parent.gameObject.HierarchyPath + "/" + name;
        }
    }

    internal void MoveToScene(Scene target)
    {
        if (transform.parent is not null)
            throw new InvalidOperationException($"Only top-level objects can move between scenes: '{HierarchyPath}' has a parent.");
        if (_scene == target)
            return;
        _scene?.RemoveRoot(this);
        _scene = target;
        target.AddRoot(this);
    }

    /// <summary>Called by the transform when the object stops or starts being a root.</summary>
    internal void OnRootChanged(Scene? formerScene, bool isRootNow)
    {
        if (isRootNow)
        {
            _scene = formerScene;
            formerScene?.AddRoot(this);
        }
        else
        {
            _scene?.RemoveRoot(this);
            _scene = null;
        }
    }

    /// <summary>Every object of this subtree in hierarchy order (pre-order), this one first.</summary>
    internal void CollectSubtree(List<GameObject> into)
    {
        into.Add(this);
        foreach (var child in transform.Children)
            child.gameObject.CollectSubtree(into);
    }
}
